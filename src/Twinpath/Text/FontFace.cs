using Raylib_cs;

namespace Twinpath.Desktop;

/// <summary>
/// A loaded font with its glyph metrics copied out once: a direct code point to glyph table and, per glyph,
/// the source rectangle and the quad in font units, so drawing and measuring never search the glyph list.
/// </summary>
internal sealed unsafe class FontFace : IGlyphMetrics
{
    private readonly int[] _glyphOf;
    private readonly int _fallbackGlyph;

    public FontFace(Font font, bool isRaylibDefault)
    {
        Font = font;
        IsRaylibDefault = isRaylibDefault;
        BaseSize = Math.Max(1, font.BaseSize);
        // raylib's own font is drawn with one font unit between letters; TrueType advances already include it.
        Spacing = isRaylibDefault ? 1f : 0f;
        var count = font.GlyphCount;
        Source = new Rectangle[count];
        OffsetX = new float[count];
        OffsetY = new float[count];
        Width = new float[count];
        Height = new float[count];
        Advance = new float[count];
        var maxCodepoint = 0;
        for (var i = 0; i < count; i++)
        {
            maxCodepoint = Math.Max(maxCodepoint, font.Glyphs[i].Value);
        }

        _glyphOf = new int[maxCodepoint + 1];
        Array.Fill(_glyphOf, -1);
        var pad = font.GlyphPadding;
        for (var i = 0; i < count; i++)
        {
            var g = font.Glyphs[i];
            var r = font.Recs[i];
            if (g.Value >= 0 && _glyphOf[g.Value] < 0)
            {
                _glyphOf[g.Value] = i;
            }

            // The same quad raylib's DrawTextCodepoint draws, and the same advance its text functions use.
            Source[i] = new Rectangle(r.X - pad, r.Y - pad, r.Width + (2 * pad), r.Height + (2 * pad));
            OffsetX[i] = g.OffsetX - pad;
            OffsetY[i] = g.OffsetY - pad;
            Width[i] = r.Width + (2 * pad);
            Height[i] = r.Height + (2 * pad);
            Advance[i] = g.AdvanceX == 0 && isRaylibDefault ? r.Width : g.AdvanceX;
        }

        _fallbackGlyph = GlyphOrNone('?');
        if (_fallbackGlyph < 0)
        {
            _fallbackGlyph = 0;
        }
    }

    public Font Font { get; }

    public Texture2D Texture => Font.Texture;

    public bool IsRaylibDefault { get; }

    public int BaseSize { get; }

    /// <summary>Extra space between letters, in font units.</summary>
    public float Spacing { get; }

    public Rectangle[] Source { get; }

    public float[] OffsetX { get; }

    public float[] OffsetY { get; }

    public float[] Width { get; }

    public float[] Height { get; }

    public float[] Advance { get; }

    public float AdvanceOf(int glyph) => Advance[glyph];

    /// <summary>The glyph of a code point; "?" when the font lacks it.</summary>
    public int GlyphOf(int codepoint)
    {
        var g = GlyphOrNone(codepoint);
        return g >= 0 ? g : _fallbackGlyph;
    }

    private int GlyphOrNone(int codepoint) => (uint)codepoint < (uint)_glyphOf.Length ? _glyphOf[codepoint] : -1;
}
