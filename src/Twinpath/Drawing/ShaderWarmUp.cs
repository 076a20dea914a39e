using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Twinpath.Engine.Platform;

namespace Twinpath.Desktop;

/// <summary>
/// Draws once, invisibly, in every way the game's frames draw (<see cref="FrameDrawer"/>: one blending, premultiplied
/// alpha): an atlas page and the font sheet. A software GL driver (llvmpipe) compiles a shader for each such
/// combination the first time it is drawn; done here, on the window thread as soon as the window opens (the workers
/// may still be composing the atlas), that work is not left for a later frame. The stand-in textures match the real ones
/// in what the driver tells apart: format, channel order, filter, and sides that are not powers of two
/// (<see cref="AtlasPages"/> keeps every page so). Every texel is transparent, so the back buffer keeps its pixels.
/// </summary>
internal static unsafe class ShaderWarmUp
{
    // Like the pages: neither side a power of two. Like the font sheet (2048 wide, cut below its last glyph): only the width.
    private const int PageSide = 24;
    private const int SheetWidth = 32;
    private const int SheetHeight = 24;

    public static void Run(ILog log)
    {
        var started = Stopwatch.GetTimestamp();
        var clear = new uint[PageSide * PageSide];
        Texture2D page, sheet;
        fixed (uint* pixels = clear)
        {
            page = GlTextureStorage.TryCreate()?.Upload(pixels, PageSide, PageSide, 1)
                ?? Raylib.LoadTextureFromImage(new Image { Data = pixels, Width = PageSide, Height = PageSide, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
            sheet = GlAlphaTexture.Upload((byte*)pixels, SheetWidth, SheetHeight) ?? default;
        }

        Raylib.SetTextureFilter(page, TextureFilter.Bilinear);
        Raylib.SetTextureFilter(sheet, TextureFilter.Bilinear);
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Draw(page);
        if (sheet.Id != 0)
        {
            Draw(sheet);
        }

        Raylib.UnloadTexture(page);
        if (sheet.Id != 0)
        {
            Raylib.UnloadTexture(sheet);
        }

        log.Info($"shaders warmed up in {Stopwatch.GetElapsedTime(started).TotalMilliseconds:0} ms");
    }

    private static void Draw(Texture2D texture)
    {
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), new Rectangle(0, 0, 1, 1), Vector2.Zero, 0f, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
    }
}
