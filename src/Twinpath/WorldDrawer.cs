/*
 * Renders the world's sprites, lines and particles once for each live camera. Draw has Collect
 * fill and sort two arrays, one of cameras and one of renderers, and then hands each camera to
 * DrawCamera. That clips to the camera's viewport, clears it if the camera asks for it and runs
 * through the whole renderer list. The CameraView built there turns world positions into pixels
 * for the three drawing methods and lets sprites and particles outside the view be skipped. The
 * renderer order does not depend on the camera, so one sort serves them all.
 */
using System.Numerics;
using Raylib_cs;
using Twinpath.Engine;
using Twinpath.Engine.Rendering;
using Camera = Twinpath.Engine.Rendering.Camera;

namespace Twinpath.Desktop;

/// <summary>
/// Draws the world through every live camera, in depth order: each camera clears its viewport and draws
/// the live sprites, lines and particles in sorting order, farther first, then in creation order.
/// Lists are kept from frame to frame, so a frame allocates nothing.
/// </summary>
internal sealed class WorldDrawer
{
    /// <summary>
    /// Lower depth draws first, so a camera with a higher depth paints over it. The component index
    /// settles ties, because span sorting is not stable.
    /// </summary>
    private static readonly Comparison<(Camera Camera, int Order)> CameraOrder = static (a, b) =>
        a.Camera.Depth != b.Camera.Depth ? a.Camera.Depth.CompareTo(b.Camera.Depth) : a.Order.CompareTo(b.Order);

    private readonly TextureAtlas _atlas;
    private (Camera Camera, int Order)[] _cameras = new (Camera, int)[4];
    /// <summary>
    /// Grows by doubling and stays at that size, so a new array is needed just when a frame has
    /// more live renderers than any before it.
    /// </summary>
    private RenderItem[] _items = new RenderItem[256];
    private int _cameraCount;
    private int _itemCount;

    public WorldDrawer(TextureAtlas atlas) => _atlas = atlas;

    public void Draw(World world, GameArea area)
    {
        Collect(world);
        for (var i = 0; i < _cameraCount; i++)
        {
            DrawCamera(_cameras[i].Camera, area);
        }

        // Drop references so deleted objects are not kept alive until the next frame.
        Array.Clear(_items, 0, _itemCount);
        Array.Clear(_cameras, 0, _cameraCount);
    }

    private void Collect(World world)
    {
        _cameraCount = 0;
        // Resetting the counts is enough to start afresh; entries at or past a count are not read.
        _itemCount = 0;
        var components = world.Components;
        var count = components.Count;
        for (var i = 0; i < count; i++)
        {
            var c = components[i];
            if (!c.IsLive)
            {
                continue;
            }

            if (c is Renderer r)
            {
                if (_itemCount == _items.Length)
                {
                    Array.Resize(ref _items, _items.Length * 2);
                }

                // The sort keys are read once here and kept beside the renderer, so sorting works
                // on one fixed set of values. The index in the component list stands for creation
                // order.
                _items[_itemCount++] = new RenderItem { Renderer = r, SortingOrder = r.SortingOrder, Depth = r.Transform.Position.Z, CreationOrder = i };
            }
            else if (c is Camera cam)
            {
                if (_cameraCount == _cameras.Length)
                {
                    Array.Resize(ref _cameras, _cameras.Length * 2);
                }

                _cameras[_cameraCount++] = (cam, i);
            }
        }

        _cameras.AsSpan(0, _cameraCount).Sort(CameraOrder);
        _items.AsSpan(0, _itemCount).Sort(RenderItem.DrawOrder);
    }

    private void DrawCamera(Camera camera, GameArea area)
    {
        var vp = camera.CanvasRect;
        var s = area.Scale;
        // The four edges are rounded, not the width and height, so viewports sharing an edge meet
        // on the same pixel: with the edge at 100.4 one ends at 100 and the next starts at 100,
        // without a gap or an overlap.
        var left = MathF.Round(area.ScreenX(vp.X));
        var top = MathF.Round(area.ScreenY(vp.Y));
        var right = MathF.Round(area.ScreenX(vp.X + vp.Width));
        var bottom = MathF.Round(area.ScreenY(vp.Y + vp.Height));
        // A viewport that rounds to no pixels leaves before the scissor starts, so each start
        // keeps its matching end.
        if (right <= left || bottom <= top)
        {
            return;
        }

        // Starting the scissor flushes what was drawn before, so a clear here keeps the drawing order. A clear
        // (limited to the scissor) is much cheaper than a filled rectangle for a software rasteriser.
        Raylib.BeginScissorMode((int)left, (int)top, (int)(right - left), (int)(bottom - top));
        // Without a clear, the camera draws over whatever earlier cameras left in this part of the
        // screen.
        if (camera.ClearsViewport)
        {
            Raylib.ClearBackground(Colors.Opaque(camera.ClearColor));
        }

        var view = new CameraView(camera, vp, area, s, left, top, right, bottom);
        for (var i = 0; i < _itemCount; i++)
        {
            switch (_items[i].Renderer)
            {
                case SpriteRenderer sprite:
                    DrawSprite(sprite, view);
                    break;
                case LineRenderer line:
                    DrawLine(line, view);
                    break;
                case ParticleSystem particles:
                    DrawParticles(particles, view);
                    break;
            }
        }

        Raylib.EndScissorMode();
    }

    private void DrawSprite(SpriteRenderer renderer, in CameraView view)
    {
        var sprite = renderer.Sprite;
        // The atlas lookup comes last, so sprites without a picture or with no opacity do not cost
        // one.
        if (sprite is null || renderer.Color.A <= 0f || !_atlas.TryGet(sprite, out var region))
        {
            return;
        }

        var t = renderer.Transform;
        var scale = t.LossyScale;
        // World size times scale times pixels per unit: size 1.5 at scale 2 and 40 pixels per unit
        // is 120 pixels. A negative scale gives a negative result, handled below.
        var w = renderer.Size.X * scale.X * view.PixelsPerUnit;
        var h = renderer.Size.Y * scale.Y * view.PixelsPerUnit;
        var src = region.Source;
        // raylib mirrors a texture when the source size is negative, while the target size has to
        // be positive. A width of -80 with a 64 pixel source becomes 80 and -64.
        if (w < 0f)
        {
            w = -w;
            src.Width = -src.Width;
        }

        if (h < 0f)
        {
            h = -h;
            src.Height = -src.Height;
        }

        var centre = view.ToScreen(t.Position);
        // Half of width plus height is at least half the diagonal, so this reach covers the sprite
        // at any angle: 30 x 40 gives 35, and its corners lie 25 from the centre.
        if (w < 0.01f || h < 0.01f || !view.Overlaps(centre, (w + h) * 0.5f))
        {
            return;
        }

        // The target is placed by its centre, with half the size as origin. raylib turns clockwise
        // for positive angles, so the sign is flipped to turn the other way.
        Raylib.DrawTexturePro(region.Texture, src, new Rectangle(centre.X, centre.Y, w, h), new Vector2(w * 0.5f, h * 0.5f), -t.Rotation, Colors.ToRaylib(renderer.Color));
    }

    private static void DrawLine(LineRenderer line, in CameraView view)
    {
        var n = line.PositionCount;
        if (n < 2 || line.Color.A <= 0f)
        {
            return;
        }

        // At least one pixel, so a thin line stays visible when zoomed out: 0.01 units at 40
        // pixels per unit would be 0.4.
        var thick = MathF.Max(1f, line.Width * view.PixelsPerUnit);
        var color = Colors.ToRaylib(line.Color);
        // Each end point is carried over as the next start, so a point is converted once; n points
        // give n - 1 segments and n - 2 joints.
        var previous = view.ToScreen(line.GetPosition(0));
        for (var i = 1; i < n; i++)
        {
            var next = view.ToScreen(line.GetPosition(i));
            Raylib.DrawLineEx(previous, next, thick, color);
            if (i < n - 1)
            {
                // A round joint, so corners of the path do not show a notch.
                Raylib.DrawCircleV(next, thick * 0.5f, color);
            }

            previous = next;
        }
    }

    private void DrawParticles(ParticleSystem system, in CameraView view)
    {
        var alive = system.Alive;
        if (alive.Length == 0)
        {
            return;
        }

        // The soft dot is for systems without a sprite of their own. A sprite that the atlas lacks
        // does not fall back to it: the system is then not drawn.
        var region = _atlas.SoftDot;
        if (system.Sprite is not null && !_atlas.TryGet(system.Sprite, out region))
        {
            return;
        }

        // Blending is global raylib state, switched after the early returns so that it is also
        // switched back below.
        if (system.Additive)
        {
            Raylib.BeginBlendMode(BlendMode.Additive);
        }

        foreach (ref readonly var p in alive)
        {
            var size = system.SizeOf(p) * view.PixelsPerUnit;
            if (size < 0.5f || p.Color.A <= 0f)
            {
                continue;
            }

            var centre = view.ToScreen(new Vector3(p.Position, 0f));
            // The full size serves as reach: a square's corners lie about 0.71 of its side from
            // the centre, so a turned particle is covered.
            if (!view.Overlaps(centre, size))
            {
                continue;
            }

            Raylib.DrawTexturePro(region.Texture, region.Source, new Rectangle(centre.X, centre.Y, size, size), new Vector2(size * 0.5f, size * 0.5f), -p.Rotation, Colors.ToRaylib(p.Color));
        }

        // Back to normal alpha blending, or the renderers after this one would be added to the
        // picture as well.
        if (system.Additive)
        {
            Raylib.EndBlendMode();
        }
    }
}
