using Twinpath.Engine.Rendering;

namespace Twinpath.Engine.Drawing;

/// <summary>
/// The parts of the window a frame must draw again, in whole window pixels: a few rectangles, or all of it. Boxes that
/// overlap merge; past <see cref="MaxRectangles"/> everything merges into one box.
/// </summary>
public sealed class DirtyRegion
{
    public const int MaxRectangles = 8;
    private readonly RectF[] _rects = new RectF[MaxRectangles + 1];

    public bool All { get; private set; }

    public int Count { get; private set; }

    public bool IsEmpty => !All && Count == 0;

    public RectF this[int index] => _rects[index];

    public void Clear()
    {
        All = false;
        Count = 0;
    }

    public void MarkAll()
    {
        All = true;
        Count = 0;
    }

    /// <summary>Adds a box (any fractions), grown to whole pixels.</summary>
    public void Add(float left, float top, float right, float bottom)
    {
        if (All || !(right > left) || !(bottom > top))
        {
            return;
        }

        var box = new RectF(MathF.Floor(left), MathF.Floor(top), MathF.Ceiling(right) - MathF.Floor(left), MathF.Ceiling(bottom) - MathF.Floor(top));
        for (var i = 0; i < Count; i++)
        {
            if (Overlap(_rects[i], box))
            {
                box = Union(_rects[i], box);
                _rects[i] = _rects[--Count];
                i = -1; // the grown box may now meet others
            }
        }

        _rects[Count++] = box;
        if (Count > MaxRectangles)
        {
            var all = _rects[0];
            for (var i = 1; i < Count; i++)
            {
                all = Union(all, _rects[i]);
            }

            _rects[0] = all;
            Count = 1;
        }
    }

    private static bool Overlap(RectF a, RectF b) =>
        a.X <= b.X + b.Width && b.X <= a.X + a.Width && a.Y <= b.Y + b.Height && b.Y <= a.Y + a.Height;

    private static RectF Union(RectF a, RectF b)
    {
        var left = MathF.Min(a.X, b.X);
        var top = MathF.Min(a.Y, b.Y);
        return new RectF(left, top, MathF.Max(a.X + a.Width, b.X + b.Width) - left, MathF.Max(a.Y + a.Height, b.Y + b.Height) - top);
    }
}
