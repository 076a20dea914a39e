/*
 * Paints the canvases found live in a world as raylib calls clipped to the game area. Draw gathers
 * them into an array kept between frames, sorts it and starts a recursive walk at each canvas's
 * scene object. DrawNode handles one object and then its children, passing images to DrawImage and
 * texts to the TextDrawer. DrawImage turns canvas units into screen pixels, shortens partly filled
 * images with Cut and draws a flat or a textured rectangle.
 */
using System.Numerics;
using Raylib_cs;
using Twinpath.Engine;
using Twinpath.Engine.UI;

namespace Twinpath.Desktop;

/// <summary>
/// Draws the UI over the world, inside the game area: live canvases by sorting order, then creation order;
/// each tree depth-first, a widget before its children, children in order.
/// </summary>
internal sealed class UiDrawer
{
    /// <summary>
    /// Span sorting is not stable, so the component index decides between equal sorting orders;
    /// without it such canvases could swap places from frame to frame.
    /// </summary>
    private static readonly Comparison<(Canvas Canvas, int Order)> CanvasOrder = static (a, b) =>
        a.Canvas.SortingOrder != b.Canvas.SortingOrder ? a.Canvas.SortingOrder.CompareTo(b.Canvas.SortingOrder) : a.Order.CompareTo(b.Order);

    private readonly TextureAtlas _atlas;
    private readonly TextDrawer _text;
    /// <summary>
    /// Doubles when full and is reused; just the first _canvasCount entries mean anything.
    /// </summary>
    private (Canvas Canvas, int Order)[] _canvases = new (Canvas, int)[8];
    private int _canvasCount;

    public UiDrawer(TextureAtlas atlas, TextDrawer text)
    {
        _atlas = atlas;
        _text = text;
    }

    public void Draw(World world, GameArea area)
    {
        _canvasCount = 0;
        var components = world.Components;
        var count = components.Count;
        for (var i = 0; i < count; i++)
        {
            if (components[i] is Canvas { IsLive: true } canvas)
            {
                if (_canvasCount == _canvases.Length)
                {
                    Array.Resize(ref _canvases, _canvases.Length * 2);
                }

                _canvases[_canvasCount++] = (canvas, i);
            }
        }

        if (_canvasCount == 0)
        {
            return;
        }

        // Sorts the filled part alone: the slots behind it hold a null Canvas, which the
        // comparison would dereference.
        _canvases.AsSpan(0, _canvasCount).Sort(CanvasOrder);
        Raylib.BeginScissorMode(area.X, area.Y, area.Width, area.Height);
        for (var i = 0; i < _canvasCount; i++)
        {
            DrawNode(_canvases[i].Canvas.SceneObject, area, isRoot: true);
        }

        Raylib.EndScissorMode();
        // Lets go of the canvases, so the array does not keep a removed one in memory.
        Array.Clear(_canvases, 0, _canvasCount);
    }

    private void DrawNode(SceneObject node, GameArea area, bool isRoot)
    {
        var components = node.Components;
        var count = components.Count;
        // The root carries the very canvas being drawn, so this test would end its walk at once. A
        // nested canvas that is not live does not stop the walk.
        if (!isRoot)
        {
            for (var i = 0; i < count; i++)
            {
                if (components[i] is Canvas { IsLive: true })
                {
                    return; // a nested canvas draws in its own turn
                }
            }
        }

        for (var i = 0; i < count; i++)
        {
            var c = components[i];
            if (!c.IsLive)
            {
                continue;
            }

            if (c is UiImage image)
            {
                DrawImage(image, area);
            }
            else if (c is UiText text)
            {
                _text.Draw(text, area);
            }
        }

        var children = node.Transform.Children;
        var childCount = children.Count;
        for (var i = 0; i < childCount; i++)
        {
            var child = children[i].SceneObject;
            // An inactive child takes its whole subtree out of the walk.
            if (child.ActiveSelf)
            {
                DrawNode(child, area, isRoot: false);
            }
        }
    }

    private void DrawImage(UiImage image, GameArea area)
    {
        var fill = image.FillAmount;
        if (image.Color.A <= 0f || fill <= 0f)
        {
            return;
        }

        var rect = image.CanvasRect;
        var s = area.Scale;
        var dst = new Rectangle(area.ScreenX(rect.X), area.ScreenY(rect.Y), rect.Width * s, rect.Height * s);
        // Drops zero and negative sizes too, so the shorter side divided by further down is above
        // zero.
        if (dst.Width < 0.01f || dst.Height < 0.01f)
        {
            return;
        }

        var color = Colors.ToRaylib(image.Color);
        if (image.Sprite is null)
        {
            Cut(ref dst, image.FillMethod, fill);
            var scale = image.Transform.LossyScale;
            var radius = image.CornerRadius * s * MathF.Min(MathF.Abs(scale.X), MathF.Abs(scale.Y));
            if (radius >= 0.5f)
            {
                // raylib wants the radius as a share of half the shorter side: radius 10 on 100 x
                // 40 gives 2 * 10 / 40 = 0.5. The cap of 1 makes fully round ends.
                var roundness = MathF.Min(1f, 2f * radius / MathF.Min(dst.Width, dst.Height));
                Raylib.DrawRectangleRounded(dst, roundness, 0, color);
            }
            else
            {
                Raylib.DrawRectangleRec(dst, color);
            }

            return;
        }

        if (!_atlas.TryGet(image.Sprite, out var region))
        {
            return;
        }

        var src = region.Source;
        // Both rectangles lose the same share, so the picture is cropped and not squeezed: at fill
        // 0.25 a 64 pixel wide source gives 16 pixels to a 200 pixel target cut to 50.
        if (fill < 1f)
        {
            Cut(ref dst, image.FillMethod, fill);
            Cut(ref src, image.FillMethod, fill);
        }

        var rotation = image.Transform.Rotation;
        if (rotation == 0f)
        {
            Raylib.DrawTexturePro(region.Texture, src, dst, Vector2.Zero, 0f, color);
            return;
        }

        // raylib places the origin point at the rectangle's position and turns around it. Moving
        // the position by half the size and passing that half as origin keeps the place and turns
        // about the middle.
        var half = new Vector2(dst.Width * 0.5f, dst.Height * 0.5f);
        Raylib.DrawTexturePro(region.Texture, src, new Rectangle(dst.X + half.X, dst.Y + half.Y, dst.Width, dst.Height), half, rotation, color);
    }

    /// <summary>Keeps the shown part of a filled image: from the left, or from the bottom.</summary>
    private static void Cut(ref Rectangle r, FillMethod method, float fill)
    {
        if (fill >= 1f)
        {
            return;
        }

        if (method == FillMethod.Horizontal)
        {
            r.Width *= fill;
        }
        else
        {
            // Screen Y grows downwards, so the top edge moves and the bottom stays: Y 10, height
            // 40 and fill 0.25 give Y 40, height 10, still ending at 50.
            r.Y += r.Height * (1f - fill);
            r.Height *= fill;
        }
    }
}
