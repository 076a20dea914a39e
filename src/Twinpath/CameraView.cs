/*
 * Takes a camera's position and zoom once, as plain floats, so that points convert to window
 * pixels and can be tested against the given pixel bounds. The camera is read only in the
 * constructor, so after it moves or zooms a new view is needed.
 */
using System.Numerics;
using Twinpath.Engine.Rendering;

namespace Twinpath.Desktop;

/// <summary>One camera's mapping from world units to window pixels.</summary>
internal readonly struct CameraView
{
    private readonly float _centreX;
    private readonly float _centreY;
    private readonly float _cameraX;
    private readonly float _cameraY;
    private readonly float _left;
    private readonly float _top;
    private readonly float _right;
    private readonly float _bottom;

    public CameraView(Camera camera, RectF viewport, GameArea area, float scale, float left, float top, float right, float bottom)
    {
        PixelsPerUnit = camera.PixelsPerUnit * scale;
        _centreX = area.ScreenX(viewport.X + (viewport.Width * 0.5f));
        _centreY = area.ScreenY(viewport.Y + (viewport.Height * 0.5f));
        var pos = camera.Transform.Position;
        _cameraX = pos.X;
        _cameraY = pos.Y;
        _left = left;
        _top = top;
        _right = right;
        _bottom = bottom;
    }

    public float PixelsPerUnit { get; }

    /// <summary>
    /// Y is subtracted because world Y grows upwards and window Y downwards: at 50 pixels per unit,
    /// a point 2 units above the camera lands 100 pixels above the centre. Z is ignored.
    /// </summary>
    public Vector2 ToScreen(Vector3 world) =>
        new(_centreX + ((world.X - _cameraX) * PixelsPerUnit), _centreY - ((world.Y - _cameraY) * PixelsPerUnit));

    /// <summary>Whether a square of this size around the point may show in the viewport.</summary>
    public bool Overlaps(Vector2 centre, float size) =>
        centre.X + size >= _left && centre.X - size <= _right && centre.Y + size >= _top && centre.Y - size <= _bottom;
}
