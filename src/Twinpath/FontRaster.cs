using Raylib_cs;

namespace Twinpath.Desktop;

/// <summary>
/// The half of loading a font that needs no window: the file read, every glyph rasterised and packed into one
/// sheet. It can run on a worker thread while the window opens; <see cref="Upload"/> then makes the texture.
/// </summary>
internal sealed unsafe class FontRaster
{
    // raylib's own spacing around each glyph of a TrueType sheet.
    private const int GlyphPadding = 4;

    private readonly int _size;
    private readonly int _count;
    private GlyphInfo* _glyphs;
    private Rectangle* _recs;
    private Image _sheet;

    private FontRaster(int size, int count, GlyphInfo* glyphs, Rectangle* recs, Image sheet)
    {
        _size = size;
        _count = count;
        _glyphs = glyphs;
        _recs = recs;
        _sheet = sheet;
    }

    /// <summary>The glyphs of the code points at the pixel size; none when the file is not a readable font.</summary>
    public static FontRaster? Rasterise(string path, int size, int[] codepoints)
    {
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }

        GlyphInfo* glyphs;
        fixed (byte* file = data)
        fixed (int* points = codepoints)
        {
            glyphs = Raylib.LoadFontData(file, data.Length, size, points, codepoints.Length, FontType.Default);
        }

        if (glyphs is null)
        {
            return null;
        }

        Rectangle* recs = null;
        var sheet = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, GlyphPadding, 0);
        for (var i = 0; i < codepoints.Length; i++)
        {
            // Only the sheet is drawn from; the glyphs' own pictures would be kept for nothing.
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }

        return new FontRaster(size, codepoints.Length, glyphs, recs, sheet);
    }

    /// <summary>Makes the font's texture (needs the window's GL context); the font then owns the glyph data.</summary>
    public Font Upload()
    {
        var texture = Raylib.LoadTextureFromImage(_sheet);
        Raylib.UnloadImage(_sheet);
        var font = new Font
        {
            BaseSize = _size,
            GlyphCount = _count,
            GlyphPadding = GlyphPadding,
            Texture = texture,
            Recs = _recs,
            Glyphs = _glyphs,
        };
        _glyphs = null;
        _recs = null;
        _sheet = default;
        return font;
    }
}
