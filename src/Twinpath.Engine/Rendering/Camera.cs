using System.Numerics;

namespace Twinpath.Engine.Rendering;

/// <summary>
/// An orthographic camera. <see cref="OrthographicSize"/> is half the visible height in world units;
/// <see cref="Viewport"/> is a normalised rectangle of the 16:9 game area, origin bottom-left.
/// </summary>
public sealed class Camera : Component
{
    public float OrthographicSize { get; set; } = 5f;

    public RectF Viewport { get; set; } = RectF.Full;

    public Color ClearColor { get; set; } = Color.Black;

    /// <summary>Cameras draw in increasing depth order; a later camera draws over an earlier one.</summary>
    public float Depth { get; set; }

    /// <summary>When false the camera draws over what is already there instead of clearing its viewport.</summary>
    public bool ClearsViewport { get; set; } = true;

    /// <summary>
    /// One bit per layer the camera draws (and converts taps for); every layer by default. A camera with mask 0
    /// only clears its viewport, like a black background behind a narrowed main camera.
    /// </summary>
    public int CullingMask { get; set; } = EveryLayer;

    public const int EveryLayer = -1;

    public bool Sees(int layer) => (CullingMask & (1 << layer)) != 0;

    /// <summary>Whether this camera is drawn after the other one: by depth, then by creation.</summary>
    public bool IsDrawnAfter(Camera other)
    {
        ArgumentNullException.ThrowIfNull(other);
        return Depth != other.Depth ? Depth > other.Depth : CreationIndex > other.CreationIndex;
    }

    public float HalfWidth => OrthographicSize * (Viewport.Width * Screen.DesignWidth) / (Viewport.Height * Screen.DesignHeight);

    /// <summary>Viewport rectangle in design-canvas units (origin top-left, y down).</summary>
    public RectF CanvasRect => new(
        Viewport.X * Screen.DesignWidth,
        (1f - Viewport.Y - Viewport.Height) * Screen.DesignHeight,
        Viewport.Width * Screen.DesignWidth,
        Viewport.Height * Screen.DesignHeight);

    /// <summary>World point to design-canvas point.</summary>
    public Vector2 WorldToCanvas(Vector3 world)
    {
        var pos = Transform.Position;
        var rect = CanvasRect;
        var lu = ((world.X - pos.X) / HalfWidth * 0.5f) + 0.5f;
        var lv = ((world.Y - pos.Y) / OrthographicSize * 0.5f) + 0.5f;
        return new Vector2(rect.X + (lu * rect.Width), rect.Y + ((1f - lv) * rect.Height));
    }

    /// <summary>Design-canvas units per world unit.</summary>
    public float PixelsPerUnit => CanvasRect.Height / (2f * OrthographicSize);

    public bool TryCanvasToWorld(Vector2 canvas, out Vector2 world)
    {
        var rect = CanvasRect;
        if (!rect.Contains(canvas))
        {
            world = default;
            return false;
        }

        var lu = (canvas.X - rect.X) / rect.Width;
        var lv = 1f - ((canvas.Y - rect.Y) / rect.Height);
        var pos = Transform.Position;
        world = new Vector2(pos.X + (((lu * 2f) - 1f) * HalfWidth), pos.Y + (((lv * 2f) - 1f) * OrthographicSize));
        return true;
    }

    /// <summary>
    /// Converts through the topmost live camera whose viewport holds the point and whose mask sees a layer with a
    /// tap target on it; <paramref name="cullingMask"/> is that camera's mask, so the tap reaches only what it shows.
    /// </summary>
    public static bool TryCanvasToWorld(World world, Vector2 canvas, out Vector2 worldPoint, out int cullingMask)
    {
        ArgumentNullException.ThrowIfNull(world);
        var targets = world.ComponentsOf<Input.ITapTarget>();
        var tapLayers = 0;
        for (var i = 0; i < targets.Count; i++)
        {
            var target = targets.ComponentAt(i);
            if (target.IsLive)
            {
                tapLayers |= target.SceneObject.LayerBit;
            }
        }

        Camera? best = null;
        var cameras = world.ComponentsOf<Camera>();
        for (var i = 0; i < cameras.Count; i++)
        {
            var cam = cameras[i];
            if (cam.IsLive && (cam.CullingMask & tapLayers) != 0
                && cam.CanvasRect.Contains(canvas) && (best is null || cam.IsDrawnAfter(best)))
            {
                best = cam;
            }
        }

        if (best is null)
        {
            worldPoint = default;
            cullingMask = 0;
            return false;
        }

        cullingMask = best.CullingMask;
        return best.TryCanvasToWorld(canvas, out worldPoint);
    }
}
