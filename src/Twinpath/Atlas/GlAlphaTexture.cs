using Raylib_cs;

namespace Twinpath.Desktop;

/// <summary>
/// A texture of one byte per pixel that samples as white with that byte for alpha: a font sheet in half the memory of
/// raylib's grey-and-alpha sheet, whose grey is white everywhere. raylib's upload of a one-channel picture gives grey
/// with full alpha; the channels are then swizzled (OpenGL 3.3) so that red becomes every channel: white with that
/// alpha, premultiplied, as the window blends (see <see cref="Colors"/>).
/// </summary>
internal static unsafe class GlAlphaTexture
{
    private const int Texture2D = 0x0DE1;
    private const int SwizzleR = 0x8E42;
    private const int SwizzleG = 0x8E43;
    private const int SwizzleB = 0x8E44;
    private const int SwizzleA = 0x8E45;
    private const int Red = 0x1903;

    /// <summary>The texture; none when the GL cannot swizzle (the caller uploads grey and alpha then).</summary>
    public static Texture2D? Upload(byte* alpha, int width, int height)
    {
        if (!GlProcs.TryLoad(out _, out var lookup))
        {
            return null;
        }

        var bind = (delegate* unmanaged[Cdecl]<int, uint, void>)GlProcs.Address(lookup, "glBindTexture");
        var parameter = (delegate* unmanaged[Cdecl]<int, int, int, void>)GlProcs.Address(lookup, "glTexParameteri");
        var getError = (delegate* unmanaged[Cdecl]<int>)GlProcs.Address(lookup, "glGetError");
        if (bind is null || parameter is null || getError is null)
        {
            return null;
        }

        // Errors left by earlier calls are not this upload's.
        while (getError() != 0)
        {
        }

        var id = Rlgl.LoadTexture(alpha, width, height, PixelFormat.UncompressedGrayscale, 1);
        if (id == 0)
        {
            return null;
        }

        bind(Texture2D, id);
        parameter(Texture2D, SwizzleR, Red);
        parameter(Texture2D, SwizzleG, Red);
        parameter(Texture2D, SwizzleB, Red);
        parameter(Texture2D, SwizzleA, Red);
        bind(Texture2D, 0);
        if (getError() != 0)
        {
            Rlgl.UnloadTexture(id);
            return null;
        }

        return new Texture2D { Id = id, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
    }
}
