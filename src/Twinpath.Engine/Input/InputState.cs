using System.Numerics;

namespace Twinpath.Engine.Input;

/// <summary>Input queued by the host between frames and read by the world during one frame.</summary>
public sealed class InputState
{
    private readonly List<PointerClick> _clicks = new(8);
    private readonly HashSet<Key> _queuedKeys = [];
    private readonly HashSet<Key> _pressedThisFrame = [];

    public IReadOnlyList<PointerClick> PendingClicks => _clicks;

    /// <summary>Pointer position on the design canvas, if the host knows it.</summary>
    public Vector2 PointerPosition { get; set; }

    public void QueueClick(Vector2 canvasPosition) => _clicks.Add(new PointerClick(canvasPosition, false));

    public void QueueWorldTap(Vector2 worldPosition) => _clicks.Add(new PointerClick(worldPosition, true));

    public void QueueKey(Key key) => _queuedKeys.Add(key);

    /// <summary>True during the frame after the host reported the key press.</summary>
    public bool WasPressed(Key key) => _pressedThisFrame.Contains(key);

    internal void BeginFrame()
    {
        _pressedThisFrame.Clear();
        foreach (var k in _queuedKeys)
        {
            _pressedThisFrame.Add(k);
        }

        _queuedKeys.Clear();
    }

    internal void ClearClicks() => _clicks.Clear();
}
