/*
 * Turns a text draw command into one textured quad per glyph, taking positions from the layout and
 * metrics from the font face. Draw chooses the passes and colours; DrawGlyphs repeats the same
 * walk over the lines for each pass, shifted by an offset.
 */
using System.Numerics;
using Raylib_cs;
using Twinpath.Engine.UI;

namespace Twinpath.Desktop;

/// <summary>
/// Draws a label glyph by glyph from its laid-out lines, with an optional outline of a few offset copies underneath.
/// </summary>
internal static class TextDrawer
{
    /// <summary>
    /// Diagonals are not normalised, so a width of 2 shifts a corner copy by (2, 2), about 2.83
    /// away, but a side copy by 2.
    /// </summary>
    private static readonly Vector2[] OutlineDirections =
    [
        new(-1f, -1f), new(0f, -1f), new(1f, -1f), new(-1f, 0f), new(1f, 0f), new(-1f, 1f), new(0f, 1f), new(1f, 1f),
    ];

    public static void Draw(in DrawCommand command)
    {
        var layout = command.Text!;
        var face = (FontFace)command.Font!;
        // Outline copies go first so the fill lands on top; each adds a full pass over the glyphs.
        if (command.OutlineWidth > 0f)
        {
            var outline = Colors.ToRaylib(command.OutlineColor);
            foreach (var d in OutlineDirections)
            {
                DrawGlyphs(layout, face, command.Align, command.Box, d * command.OutlineWidth, outline);
            }
        }

        DrawGlyphs(layout, face, command.Align, command.Box, Vector2.Zero, Colors.ToRaylib(command.Color));
    }

    private static void DrawGlyphs(TextLayout layout, FontFace face, TextAlign align, in TextBox box, Vector2 offset, Raylib_cs.Color color)
    {
        var texture = face.Texture;
        var gs = box.GlyphScale;
        for (var line = 0; line < layout.LineCount; line++)
        {
            var x0 = box.LineLeft(layout, line, align) + offset.X;
            var y0 = box.LineTop(layout, line) + offset.Y;
            for (var i = layout.LineStart[line]; i < layout.LineEnd[line]; i++)
            {
                var g = layout.Glyphs[i];
                // A negative index has no quad and would fall outside the face's arrays.
                if (g < 0)
                {
                    continue;
                }

                // Layout positions scale by box.Scale, the face's font-unit metrics by GlyphScale.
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
