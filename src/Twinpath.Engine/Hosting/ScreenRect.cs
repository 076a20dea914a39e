namespace Twinpath.Engine.Hosting;

/// <summary>A rectangle of the desktop in pixels (a monitor, or a window's inside): top-left corner and size.</summary>
public readonly record struct ScreenRect(int X, int Y, int Width, int Height)
{
    public long OverlapArea(ScreenRect other)
    {
        long w = Math.Min(X + (long)Width, other.X + (long)other.Width) - Math.Max(X, other.X);
        long h = Math.Min(Y + (long)Height, other.Y + (long)other.Height) - Math.Max(Y, other.Y);
        return w > 0 && h > 0 ? w * h : 0;
    }
}
