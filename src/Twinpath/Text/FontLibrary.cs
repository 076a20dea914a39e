using Raylib_cs;
using Twinpath.Engine;
using Twinpath.Engine.Platform;
using Twinpath.Engine.Rendering;

namespace Twinpath.Desktop;

/// <summary>
/// Loads each font once, at 64 px with every glyph the texts use, and hands out its <see cref="FontFace"/>.
/// A label without a font uses the default font; a missing font file falls back to raylib's own font.
/// </summary>
internal sealed class FontLibrary : IGlyphSource, IDisposable
{
    public const string DefaultFontPath = "Fonts/BeVietnamPro-SemiBold.ttf";
    private const int LoadSize = 64;
    private const int MissingSlot = -2;

    private readonly AssetStore _assets;
    private readonly ILog _log;
    private readonly List<FontFace> _faces = [];
    private readonly FontHandle _defaultHandle;
    private FontFace? _raylibFont;
    private Task<FontRaster?>? _defaultRaster;

    /// <param name="defaultRaster">The default font already rasterised on a worker thread (see <see cref="RasteriseDefault"/>), if any.</param>
    public FontLibrary(AssetStore assets, ILog log, Task<FontRaster?>? defaultRaster = null)
    {
        _assets = assets;
        _log = log;
        _defaultHandle = assets.GetFont(DefaultFontPath);
        _defaultRaster = defaultRaster;
    }

    /// <summary>Rasterises the default font on a worker thread, before the window or the game is ready.</summary>
    public static Task<FontRaster?> RasteriseDefault(AssetStore assets)
    {
        var path = assets.FullPath(DefaultFontPath);
        return Task.Run(() => FontRaster.Rasterise(path, LoadSize, Codepoints.All));
    }

    public FontFace Resolve(FontHandle? handle)
    {
        handle ??= _defaultHandle;
        if (handle.HostSlot == -1)
        {
            handle.HostSlot = Load(handle);
        }

        if (handle.HostSlot >= 0)
        {
            return _faces[handle.HostSlot];
        }

        return handle == _defaultHandle ? RaylibFont() : Resolve(_defaultHandle);
    }

    IGlyphMetrics IGlyphSource.Resolve(FontHandle? font) => Resolve(font);

    public void Dispose()
    {
        foreach (var face in _faces)
        {
            Raylib.UnloadFont(face.Font);
        }

        _faces.Clear();
    }

    private int Load(FontHandle handle)
    {
        var path = _assets.FullPath(handle.Path);
        if (!File.Exists(path))
        {
            _log.Warn(handle == _defaultHandle
                ? $"missing font: {handle.Path}; using raylib's default font"
                : $"missing font: {handle.Path}; using the default font");
            return MissingSlot;
        }

        var raster = handle == _defaultHandle && _defaultRaster is { } early
            ? early.GetAwaiter().GetResult()
            : FontRaster.Rasterise(path, LoadSize, Codepoints.All);
        if (handle == _defaultHandle)
        {
            _defaultRaster = null;
        }

        if (raster?.Upload() is not { } font || !Raylib.IsFontValid(font) || font.GlyphCount == 0)
        {
            _log.Warn($"unreadable font: {handle.Path}");
            return MissingSlot;
        }

        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        _log.Info($"font {handle.Path}: {font.GlyphCount} glyphs on a {font.Texture.Width} x {font.Texture.Height} sheet, {(font.Texture.Format == PixelFormat.UncompressedGrayscale ? "coverage only" : "grey and alpha")}");
        _faces.Add(new FontFace(font, isRaylibDefault: false));
        return _faces.Count - 1;
    }

    private FontFace RaylibFont() => _raylibFont ??= new FontFace(Premultiplied(Raylib.GetFontDefault()), isRaylibDefault: true);

    /// <summary>raylib's own font, whose sheet is white grey and alpha, with the grey premultiplied as the window blends.</summary>
    private static unsafe Font Premultiplied(Font font)
    {
        var image = Raylib.LoadImageFromTexture(font.Texture);
        if (image.Format == PixelFormat.UncompressedGrayAlpha)
        {
            var greyAlpha = (byte*)image.Data;
            for (long p = 0; p < (long)image.Width * image.Height; p++)
            {
                greyAlpha[2 * p] = (byte)(greyAlpha[2 * p] * greyAlpha[(2 * p) + 1] / 255);
            }

            Raylib.UpdateTexture(font.Texture, image.Data);
        }

        Raylib.UnloadImage(image);
        return font;
    }
}
