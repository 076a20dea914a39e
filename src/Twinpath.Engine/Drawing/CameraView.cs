/*
 * Fixes in its constructor how one camera's part of the canvas lands in the window. DrawList
 * builds one for a camera's pass and skips the pass when IsEmpty. Otherwise the renderer steps
 * turn positions into pixels with ToScreen, then test the result with Overlaps.
 */
using System.Numerics;
using Twinpath.Engine.Rendering;

namespace Twinpath.Engine.Drawing;

/// <summary>One camera's mapping from world units to window pixels, and its viewport in whole pixels.</summary>
internal readonly struct CameraView
{
    private readonly float _centreX;
    private readonly float _centreY;
    private readonly float _cameraX;
    private readonly float _cameraY;

    public CameraView(Camera camera, GameArea area)
    {
        var vp = camera.CanvasRect;
        PixelsPerUnit = camera.PixelsPerUnit * area.Scale;
        Left = MathF.Round(area.ScreenX(vp.X));
        Top = MathF.Round(area.ScreenY(vp.Y));
        // Rounded from its own position, not as Left plus a rounded width, so two viewports that
        // share a canvas edge meet on the same pixel.
        Right = MathF.Round(area.ScreenX(vp.X + vp.Width));
        Bottom = MathF.Round(area.ScreenY(vp.Y + vp.Height));
        _centreX = area.ScreenX(vp.X + (vp.Width * 0.5f));
        _centreY = area.ScreenY(vp.Y + (vp.Height * 0.5f));
        var pos = camera.Transform.Position;
        _cameraX = pos.X;
        _cameraY = pos.Y;
    }

    public float PixelsPerUnit { get; }

    public float Left { get; }

    public float Top { get; }

    public float Right { get; }

    public float Bottom { get; }

    public bool IsEmpty => Right <= Left || Bottom <= Top;

    /// <summary>
    /// World y grows upwards and window y downwards, hence the minus: at 50 pixels per unit, a
    /// point 2 units above the camera lands 100 pixels above the centre.
    /// </summary>
    public Vector2 ToScreen(Vector3 world) =>
        new(_centreX + ((world.X - _cameraX) * PixelsPerUnit), _centreY - ((world.Y - _cameraY) * PixelsPerUnit));

    /// <summary>Whether a square of this size around the point may show in the viewport.</summary>
    public bool Overlaps(Vector2 centre, float size) =>
        centre.X + size >= Left && centre.X - size <= Right && centre.Y + size >= Top && centre.Y - size <= Bottom;
}
