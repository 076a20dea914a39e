/*
 * Keeps frame pictures in a list filled at construction, which GetFrame searches by kind.
 */
using Twinpath.Engine.Rendering;

namespace Twinpath.Game.board;

/// <summary>The frame catalog: one frame picture per <see cref="TheEnumManager.FRAME"/>.</summary>
public sealed class FrameManager
{
    /// <summary>
    /// Copies the sequence, not its Frame objects.
    /// </summary>
    public FrameManager(IEnumerable<Frame> frames) => LIST_FRAME = [.. frames];

    public List<Frame> LIST_FRAME { get; }

    /// <summary>
    /// Scans in list order, so the first of duplicate entries wins; null when none matches.
    /// </summary>
    public Frame? GetFrame(TheEnumManager.FRAME _frame)
    {
        foreach (var f in LIST_FRAME)
        {
            if (f._Frame == _frame)
            {
                return f;
            }
        }

        return null;
    }

    public void Init()
    {
    }

    public sealed class Frame
    {
        public TheEnumManager.FRAME _Frame;
        public Sprite? _sprite;
    }
}
