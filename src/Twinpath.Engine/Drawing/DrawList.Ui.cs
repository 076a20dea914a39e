/*
 * Walks a UI tree depth first and turns its live images and labels into draw commands in window
 * pixels. AddNode carries the fade of the groups above down the tree and adds a node's own
 * commands before those of its children. AddImage picks one of three forms: a panel when there is
 * no sprite, nine pieces for a sliced plate shown whole, or a single image. Canvas rectangles go
 * through _area to become pixels, and the tests for nothing to draw come before Add is called.
 */
using Twinpath.Engine.Rendering;
using Twinpath.Engine.UI;

namespace Twinpath.Engine.Drawing;

/// <summary>UI trees: panels, images and labels on the design canvas, mapped into the game area.</summary>
public sealed partial class DrawList
{
    private void AddNode(SceneObject node, bool isRoot, float alpha = 1f)
    {
        var components = node.Components;
        var count = components.Count;
        // This pass finishes before anything is added, so a group fades its node's images and
        // labels even when it is listed after them. Nested groups multiply: 0.5 inside 0.5 gives
        // 0.25. As alpha is passed by value, a group never affects its node's siblings.
        for (var i = 0; i < count; i++)
        {
            if (!isRoot && components[i] is Canvas { IsLive: true })
            {
                return; // a nested canvas draws in its own turn
            }

            if (components[i] is UiGroup { IsLive: true } group)
            {
                alpha *= group.Alpha;
            }
        }

        // Returning here leaves out the children too, since they could only multiply the same
        // zero.
        if (alpha <= 0f)
        {
            return;
        }

        // The comparison is made per node, so children of the hovered button do not brighten with
        // it.
        var hovered = node == _hoveredButton;
        for (var i = 0; i < count; i++)
        {
            var c = components[i];
            if (!c.IsLive)
            {
                continue;
            }

            if (c is UiImage image)
            {
                AddImage(image, alpha, hovered);
            }
            else if (c is UiText text)
            {
                AddText(text, alpha);
            }
        }

        var children = node.Transform.Children;
        var childCount = children.Count;
        for (var i = 0; i < childCount; i++)
        {
            var child = children[i].SceneObject;
            // An inactive child is skipped with everything below it.
            if (child.ActiveSelf)
            {
                AddNode(child, isRoot: false, alpha);
            }
        }
    }

    private void AddImage(UiImage image, float alpha, bool hovered)
    {
        var fill = image.FillAmount;
        var color = image.Color with { A = image.Color.A * alpha };
        if (color.A <= 0f || fill <= 0f)
        {
            return;
        }

        var rect = image.CanvasRect;
        var s = _area.Scale;
        var x = _area.ScreenX(rect.X);
        var y = _area.ScreenY(rect.Y);
        var w = rect.Width * s;
        var h = rect.Height * s;
        if (w < 0.01f || h < 0.01f)
        {
            return;
        }

        // A filled image shows from the left, or from the bottom, cut at a whole pixel: a time bar then changes its
        // drawing only when it loses a pixel, not every frame. Only the pixels the fill covers whole are shown, so a
        // fill of less than a pixel (a clock in its last moment) shows nothing rather than a sliver or a rounded dot.
        if (fill < 1f)
        {
            // At a width of 200 pixels, a fill of 0.503 covers 100.6 pixels, so cut is 100. Fill
            // is then recomputed as 0.5, so that the part of the source shown matches the
            // shortened rectangle.
            var length = image.FillMethod == FillMethod.Horizontal ? w : h;
            var cut = MathF.Min(length, MathF.Floor(length * fill));
            if (cut < 1f)
            {
                return;
            }

            fill = cut / length;
            if (image.FillMethod == FillMethod.Horizontal)
            {
                w = cut;
            }
            else
            {
                // With y pointing down, moving the top by the part cut away keeps the bottom edge
                // in place: a height of 40 cut to 10 moves y down by 30.
                y += h - cut;
                h = cut;
            }
        }

        if (image.Sprite is null)
        {
            ref var panel = ref Add(DrawKind.Panel);
            panel.X = x;
            panel.Y = y;
            panel.Width = w;
            panel.Height = h;
            // A panel has no picture to add over itself, so hovering blends its colour towards
            // white instead, keeping its alpha: a channel of 0.5 becomes 0.65.
            panel.Color = hovered ? Color.Lerp(color, Color.White with { A = color.A }, HoverGlow) : color;
            var scale = image.Transform.LossyScale;
            var radius = image.CornerRadius * s * MathF.Min(MathF.Abs(scale.X), MathF.Abs(scale.Y));
            // A fill cut shorter than its two rounded ends would draw them as a diamond: it shows as a plain sliver.
            var cutShort = fill < 1f && (image.FillMethod == FillMethod.Horizontal ? w : h) < 2f * radius;
            // Roundness is the radius as a share of half the shorter side: a radius of 6 on a 100
            // by 40 panel gives 12 / 40 = 0.3, and a radius of 20 or more gives 1. A radius under
            // half a pixel leaves the corners square.
            panel.Roundness = radius >= 0.5f && !cutShort ? MathF.Min(1f, 2f * radius / MathF.Min(w, h)) : 0f;
            return;
        }

        // Only a full image is sliced; a partly filled one falls through to the single image
        // below, which carries the fill.
        if (image.Slice is { } slice && fill >= 1f)
        {
            var k = image.SliceScale * s * MathF.Min(MathF.Abs(image.Transform.LossyScale.X), MathF.Abs(image.Transform.LossyScale.Y));
            AddSlices(image.Sprite, slice, k, x, y, w, h, color);
            return;
        }

        ref var c = ref Add(DrawKind.Image);
        c.Sprite = image.Sprite;
        // Image commands are placed by their centre, unlike panels. It is taken from the rectangle
        // after the fill cut, so it is the centre of the part that shows.
        c.X = x + (w * 0.5f);
        c.Y = y + (h * 0.5f);
        c.Width = w;
        c.Height = h;
        c.Fill = fill;
        c.FillMethod = image.FillMethod;
        c.Rotation = ScreenRotation.FromTransform(image.Transform.Rotation);
        c.Color = color;
        if (hovered)
        {
            AddGlow(c);
        }
    }

    /// <summary>
    /// A plate in nine pieces: corners of their source size times <paramref name="k"/> pixels (shrunk alike when the
    /// plate is smaller than two corners), edges and middle stretched between them.
    /// </summary>
    private void AddSlices(Sprite sprite, NineSlice slice, float k, float x, float y, float w, float h, Color color)
    {
        var left = slice.Left * k;
        var right = slice.Right * k;
        var top = slice.Top * k;
        var bottom = slice.Bottom * k;
        var fitX = left + right > w ? w / (left + right) : 1f;
        var fitY = top + bottom > h ? h / (top + bottom) : 1f;
        // One factor serves both directions, so corners keep their proportions. With left and
        // right 20 each on a plate 30 wide, fitX is 0.75: both become 15, top and bottom shrink by
        // 0.75 too, and the middle column has no width left.
        var fit = MathF.Min(fitX, fitY);
        left *= fit;
        right *= fit;
        top *= fit;
        bottom *= fit;

        // The cuts in the source use the unscaled margins, so shrinking the corners on screen does
        // not change which part of the picture they show. A left margin of 16 in a source 64 wide
        // gives u1 = 0.25.
        var u1 = slice.Left / slice.SourceWidth;
        var u2 = 1f - (slice.Right / slice.SourceWidth);
        var v1 = slice.Top / slice.SourceHeight;
        var v2 = 1f - (slice.Bottom / slice.SourceHeight);
        AddSliceRow(sprite, x, y, top, left, w - left - right, right, 0f, v1, u1, u2, color);
        AddSliceRow(sprite, x, y + top, h - top - bottom, left, w - left - right, right, v1, v2, u1, u2, color);
        AddSliceRow(sprite, x, y + h - bottom, bottom, left, w - left - right, right, v2, 1f, u1, u2, color);
    }

    private void AddSliceRow(Sprite sprite, float x, float y, float h, float left, float middle, float right, float v0, float v1, float u1, float u2, Color color)
    {
        // Rows and columns squeezed to nothing are dropped, here by height and in AddSlice by
        // width; a plate no taller than its two corners has no middle row.
        if (h < 0.01f)
        {
            return;
        }

        AddSlice(sprite, x, y, left, h, 0f, v0, u1, v1, color);
        AddSlice(sprite, x + left, y, middle, h, u1, v0, u2, v1, color);
        AddSlice(sprite, x + left + middle, y, right, h, u2, v0, 1f, v1, color);
    }

    private void AddSlice(Sprite sprite, float x, float y, float w, float h, float u0, float v0, float u1, float v1, Color color)
    {
        if (w < 0.01f)
        {
            return;
        }

        ref var c = ref Add(DrawKind.Image);
        c.Sprite = sprite;
        c.X = x + (w * 0.5f);
        c.Y = y + (h * 0.5f);
        c.Width = w;
        c.Height = h;
        // The piece is chosen by U0 to V1 alone, so the fill stays at 1 and cuts nothing further.
        c.Fill = 1f;
        c.FillMethod = FillMethod.Horizontal;
        c.Rotation = 0f;
        c.Color = color;
        c.U0 = u0;
        c.V0 = v0;
        c.U1 = u1;
        c.V1 = v1;
    }

    private void AddText(UiText label, float alpha)
    {
        var text = label.Text;
        var color = label.Color with { A = label.Color.A * alpha };
        if (string.IsNullOrEmpty(text) || color.A <= 0f || label.FontSize <= 0f)
        {
            return;
        }

        var font = _fonts.Resolve(label.Font);
        var layout = label.Layout;
        var fontSize = label.FittedFontSize(font);
        // The layout must be brought up to date before the box is made, because the vertical
        // centring below reads its height.
        layout.Update(text, font, fontSize, label.WordWrap, label.Size.X);
        // The layout is measured in the label's own units, and k turns those into window pixels. A
        // scale of zero leaves nothing to draw.
        var k = _area.Scale * MathF.Abs(label.Transform.LossyScale.Y);
        if (k <= 0f)
        {
            return;
        }

        var rect = label.CanvasRect;
        ref var c = ref Add(DrawKind.Text);
        c.Text = layout;
        c.Font = font;
        c.Align = label.Align;
        c.Color = color;
        // The top is the middle of the label's rectangle less half the scaled text height: a
        // middle at 300, a height of 40 and k of 1.5 give 270. The last argument scales from the
        // font's base size: 24 over a base of 32, times k of 2, is 1.5.
        c.Box = new TextBox(
            _area.ScreenX(rect.X),
            _area.ScreenX(rect.X + rect.Width),
            _area.ScreenY(rect.Y + (rect.Height * 0.5f)) - (layout.Height * k * 0.5f),
            k,
            fontSize / font.BaseSize * k);
        if (label.OutlineColor.A > 0f)
        {
            // The text's alpha already holds the group fade, so the outline fades along with its
            // letters.
            c.OutlineColor = label.OutlineColor with { A = label.OutlineColor.A * color.A };
            // The outline grows with the text between 1 and 2 pixels: text 36 pixels high gets
            // 1.5.
            c.OutlineWidth = Math.Clamp(fontSize * k / 24f, 1f, 2f);
        }
    }
}
