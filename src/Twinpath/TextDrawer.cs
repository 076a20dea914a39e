/*
 * Turns a label into textured quads on each call to Draw. The label's cached TextLayout is rebuilt
 * if stale, then its design-unit measures are scaled into a TextBox in window pixels. DrawGlyphs
 * walks that layout once per outline copy and once more for the fill, which comes last so that it
 * covers the copies.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using Twinpath.Engine.UI;

namespace Twinpath.Desktop;

/// <summary>
/// Draws labels glyph by glyph from their cached layout: aligned in the label's rectangle, the block of lines
/// centred vertically, with an optional outline of a few offset copies underneath.
/// </summary>
internal sealed class TextDrawer
{
    private static readonly Vector2[] OutlineDirections =
    [
        new(-1f, -1f), new(0f, -1f), new(1f, -1f), new(-1f, 0f), new(1f, 0f), new(-1f, 1f), new(0f, 1f), new(1f, 1f),
    ];

    private readonly FontLibrary _fonts;
    /// <summary>
    /// Keyed by label instance and held weakly, so a layout can be collected along with its label.
    /// </summary>
    private readonly ConditionalWeakTable<UiText, TextLayout> _layouts = [];

    public TextDrawer(FontLibrary fonts) => _fonts = fonts;

    public void Draw(UiText label, GameArea area)
    {
        var text = label.Text;
        if (string.IsNullOrEmpty(text) || label.Color.A <= 0f || label.FontSize <= 0f)
        {
            return;
        }

        var face = _fonts.Resolve(label.Font);
        if (!_layouts.TryGetValue(label, out var layout))
        {
            layout = new TextLayout();
            _layouts.Add(label, layout);
        }

        // Text is compared by reference, so an equal but newly created string causes a rebuild
        // too.
        if (!layout.Matches(text, face, label.FontSize, label.WordWrap, label.Size.X))
        {
            layout.Build(text, face, label.FontSize, label.WordWrap, label.Size.X);
        }

        // Abs keeps a vertically mirrored label upright and visible; a scale of zero draws
        // nothing.
        var k = area.Scale * MathF.Abs(label.Transform.LossyScale.Y);
        if (k <= 0f)
        {
            return;
        }

        var rect = label.CanvasRect;
        // Centres the block: two lines at font size 20 are 20 + 24 = 44 units high, so at k = 1.5
        // the top lies 33 pixels above the rectangle's middle.
        var box = new TextBox(
            area.ScreenX(rect.X),
            area.ScreenX(rect.X + rect.Width),
            area.ScreenY(rect.Y + (rect.Height * 0.5f)) - (layout.Height * k * 0.5f),
            k,
            label.FontSize / face.BaseSize * k);
        if (label.OutlineColor.A > 0f)
        {
            var outline = Colors.ToRaylib(label.OutlineColor with { A = label.OutlineColor.A * label.Color.A });
            // One pixel up to a 24-pixel font, two from 48; 30 pixels give 1.25.
            var width = Math.Clamp(label.FontSize * k / 24f, 1f, 2f);
            foreach (var d in OutlineDirections)
            {
                DrawGlyphs(layout, face, label.Align, box, d * width, outline);
            }
        }

        DrawGlyphs(layout, face, label.Align, box, Vector2.Zero, Colors.ToRaylib(label.Color));
    }

    private static void DrawGlyphs(TextLayout layout, FontFace face, TextAlign align, in TextBox box, Vector2 offset, Raylib_cs.Color color)
    {
        var texture = face.Texture;
        var gs = box.GlyphScale;
        for (var line = 0; line < layout.LineCount; line++)
        {
            var width = layout.LineWidth[line] * box.Scale;
            var x0 = align switch
            {
                TextAlign.Left => box.Left,
                TextAlign.Right => box.Right - width,
                _ => ((box.Left + box.Right) * 0.5f) - (width * 0.5f),
            };
            // Rounded before the offset is added, so that fractional outline widths stay equal on
            // both sides of the fill.
            x0 = MathF.Round(x0) + offset.X;
            var y0 = MathF.Round(box.Top + (line * layout.LineStep * box.Scale)) + offset.Y;
            for (var i = layout.LineStart[line]; i < layout.LineEnd[line]; i++)
            {
                var g = layout.Glyphs[i];
                // A space has no glyph index to look up in the face's arrays.
                if (g < 0)
                {
                    continue;
                }

                var dst = new Rectangle(
                    x0 + (layout.X[i] * box.Scale) + (face.OffsetX[g] * gs),
                    y0 + (face.OffsetY[g] * gs),
                    face.Width[g] * gs,
                    face.Height[g] * gs);
                Raylib.DrawTexturePro(texture, face.Source[g], dst, Vector2.Zero, 0f, color);
            }
        }
    }
}
