using System.Numerics;
using Raylib_cs;
using Twinpath.Engine.Drawing;
using Twinpath.Engine.Rendering;

namespace Twinpath.Desktop;

/// <summary>
/// Keeps the window's picture in a texture of its own and redraws only the parts of it that changed, then copies it
/// to the window. A software rasteriser pays for every pixel it fills, so a countdown that ticks costs its own box and
/// one copy instead of the whole board and every layer under it. A new window size starts the picture over.
/// </summary>
internal sealed class CachedFrame : IDisposable
{
    private RenderTexture2D _picture;
    private int _width;
    private int _height;

    /// <summary>Redraws the dirty parts of the kept picture from the drawer's current list and shows it; call between BeginDrawing and EndDrawing.</summary>
    public void Draw(FrameDrawer drawer, DirtyRegion dirty)
    {
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        var all = dirty.All;
        if (width != _width || height != _height)
        {
            Unload();
            _picture = Raylib.LoadRenderTexture(width, height);
            (_width, _height) = (width, height);
            all = true;
        }

        Raylib.BeginTextureMode(_picture);
        if (all)
        {
            drawer.Replay(new RectF(0f, 0f, width, height));
        }
        else
        {
            for (var i = 0; i < dirty.Count; i++)
            {
                drawer.Replay(dirty[i]);
            }
        }

        Raylib.EndTextureMode();

        // A plain copy, without blending: the picture's alpha is not the window's business, and the rasteriser then
        // need not read the window's pixels.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.DrawTextureRec(_picture.Texture, new Rectangle(0f, 0f, width, -height), Vector2.Zero, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    public void Dispose() => Unload();

    private void Unload()
    {
        if (_width > 0)
        {
            Raylib.UnloadRenderTexture(_picture);
        }

        (_width, _height) = (0, 0);
    }
}
