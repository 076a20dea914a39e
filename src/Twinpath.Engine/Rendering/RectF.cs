using System.Numerics;

namespace Twinpath.Engine.Rendering;

/// <summary>An axis-aligned rectangle (x, y is the lower or left-top corner, as the user defines).</summary>
public readonly record struct RectF(float X, float Y, float Width, float Height)
{
    public static RectF Full => new(0f, 0f, 1f, 1f);

    public float Right => X + Width;

    public float Bottom => Y + Height;

    public bool Contains(Vector2 p) => p.X >= X && p.X <= X + Width && p.Y >= Y && p.Y <= Y + Height;
}
