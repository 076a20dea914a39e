using Twinpath.Engine.Rendering;

namespace Twinpath.Engine.Drawing;

/// <summary>
/// A monospaced stand-in font for the headless host: every code point is its own glyph and every glyph is
/// <see cref="Advance"/> font units wide. Text layout runs on it exactly as on a real font.
/// </summary>
public sealed class FixedGlyphMetrics(float advance = 10f, int baseSize = 20) : IGlyphMetrics, IGlyphSource
{
    public float Advance { get; } = advance;

    public int BaseSize { get; } = baseSize;

    public float Spacing => 0f;

    public int GlyphOf(int codepoint) => codepoint;

    public float AdvanceOf(int glyph) => Advance;

    public IGlyphMetrics Resolve(FontHandle? font) => this;
}
