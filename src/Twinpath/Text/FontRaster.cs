using Raylib_cs;

namespace Twinpath.Desktop;

/// <summary>
/// The half of loading a font that needs no window: the file read, every glyph rasterised and packed into one
/// sheet. It can run on a worker thread while the window opens; <see cref="Upload"/> then makes the texture. The sheet
/// is kept as coverage alone (one byte a pixel, white being implied) and without the empty rows raylib's square
/// sheet leaves below the last glyphs.
/// </summary>
internal sealed unsafe class FontRaster
{
    // raylib's own spacing around each glyph of a TrueType sheet.
    private const int GlyphPadding = 4;

    private readonly int _size;
    private readonly int _count;
    private readonly int _width;
    private readonly int _height;
    private GlyphInfo* _glyphs;
    private Rectangle* _recs;
    private byte* _coverage;

    private FontRaster(int size, int count, GlyphInfo* glyphs, Rectangle* recs, byte* coverage, int width, int height)
    {
        _size = size;
        _count = count;
        _glyphs = glyphs;
        _recs = recs;
        _coverage = coverage;
        _width = width;
        _height = height;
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

        // raylib's sheet is grey (always white) and alpha; only the alpha is kept, down to the last glyph's row.
        if (sheet.Format != PixelFormat.UncompressedGrayAlpha)
        {
            Raylib.ImageFormat(ref sheet, PixelFormat.UncompressedGrayAlpha);
        }

        var used = 0;
        for (var i = 0; i < codepoints.Length; i++)
        {
            used = Math.Max(used, (int)MathF.Ceiling(recs[i].Y + recs[i].Height) + GlyphPadding);
        }

        var height = Math.Clamp(used, 1, sheet.Height);
        var coverage = (byte*)Raylib.MemAlloc((uint)(sheet.Width * height));
        var greyAlpha = (byte*)sheet.Data;
        for (long p = 0; p < (long)sheet.Width * height; p++)
        {
            coverage[p] = greyAlpha[(2 * p) + 1];
        }

        var width = sheet.Width;
        Raylib.UnloadImage(sheet);
        return new FontRaster(size, codepoints.Length, glyphs, recs, coverage, width, height);
    }

    /// <summary>Makes the font's texture (needs the window's GL context); the font then owns the glyph data.</summary>
    public Font Upload()
    {
        var texture = GlAlphaTexture.Upload(_coverage, _width, _height) ?? UploadGreyAlpha();
        Raylib.MemFree(_coverage);
        _coverage = null;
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
        return font;
    }

    /// <summary>raylib's own sheet format, where the GL cannot swizzle: the coverage as grey (white, premultiplied) and as alpha.</summary>
    private Texture2D UploadGreyAlpha()
    {
        var pixels = (long)_width * _height;
        var image = new Image { Width = _width, Height = _height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha, Data = Raylib.MemAlloc((uint)(pixels * 2)) };
        var greyAlpha = (byte*)image.Data;
        for (long p = 0; p < pixels; p++)
        {
            greyAlpha[2 * p] = _coverage[p]; // white, premultiplied by the coverage
            greyAlpha[(2 * p) + 1] = _coverage[p];
        }

        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        return texture;
    }
}
