namespace Twinpath.Engine.Drawing;

/// <summary>What text layout needs of a font: a glyph per code point and each glyph's advance, in font units.</summary>
public interface IGlyphMetrics
{
    /// <summary>The size in pixels the font's units were made for; a label's font size scales from it.</summary>
    int BaseSize { get; }

    /// <summary>Extra space after every glyph, in font units.</summary>
    float Spacing { get; }

    /// <summary>The glyph of a code point (a fallback glyph when the font lacks it).</summary>
    int GlyphOf(int codepoint);

    float AdvanceOf(int glyph);
}
