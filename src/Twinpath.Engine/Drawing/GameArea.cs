using System.Numerics;
using Twinpath.Engine.Rendering;

namespace Twinpath.Engine.Drawing;

/// <summary>
/// The largest 16:9 rectangle centred in the window, in whole pixels; the 1280 x 720 design canvas maps linearly
/// onto it, and the bars beside or above it stay black. A window of no size counts as one pixel each way.
/// </summary>
public readonly record struct GameArea(int X, int Y, int Width, int Height)
{
    /// <summary>Window pixels per design unit.</summary>
    public float Scale => Width / Screen.DesignWidth;

    /// <summary>The area of a window exactly the design size: design units are pixels.</summary>
    public static GameArea Design => new(0, 0, (int)Screen.DesignWidth, (int)Screen.DesignHeight);

    public static GameArea ForWindow(int windowWidth, int windowHeight)
    {
        var w = Math.Max(1, windowWidth);
        var h = Math.Max(1, windowHeight);
        if (w * Screen.DesignHeight > h * Screen.DesignWidth)
        {
            var width = Math.Max(1, (int)MathF.Round(h * Screen.Aspect));
            return new GameArea((w - width) / 2, 0, width, h);
        }

        var height = Math.Max(1, (int)MathF.Round(w / Screen.Aspect));
        return new GameArea(0, (h - height) / 2, w, height);
    }

    public bool Contains(Vector2 window) =>
        window.X >= X && window.X < X + Width && window.Y >= Y && window.Y < Y + Height;

    /// <summary>Window pixel to design-canvas point (the pointer mapping).</summary>
    public Vector2 ToCanvas(Vector2 window) => new((window.X - X) / Scale, (window.Y - Y) / Scale);

    public float ScreenX(float canvasX) => X + (canvasX * Scale);

    public float ScreenY(float canvasY) => Y + (canvasY * Scale);
}
