using Twinpath.Engine.UI;

namespace Twinpath.Engine.Drawing;

/// <summary>Where a label's lines go in the window: its left and right edge, the top of its first line, and its scales.</summary>
/// <param name="Scale">Window pixels per design unit of the label.</param>
/// <param name="GlyphScale">Window pixels per font unit.</param>
public readonly record struct TextBox(float Left, float Right, float Top, float Scale, float GlyphScale)
{
    /// <summary>The left edge of a line, on a whole pixel so glyphs stay sharp.</summary>
    public float LineLeft(TextLayout layout, int line, TextAlign align)
    {
        ArgumentNullException.ThrowIfNull(layout);
        var width = layout.LineWidth[line] * Scale;
        var x = align switch
        {
            TextAlign.Left => Left,
            TextAlign.Right => Right - width,
            _ => ((Left + Right) * 0.5f) - (width * 0.5f),
        };
        return MathF.Round(x);
    }

    /// <summary>The top of a line, on a whole pixel.</summary>
    public float LineTop(TextLayout layout, int line)
    {
        ArgumentNullException.ThrowIfNull(layout);
        return MathF.Round(Top + (line * layout.LineStep * Scale));
    }
}
