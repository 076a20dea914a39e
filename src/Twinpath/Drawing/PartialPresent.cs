using System.Runtime.InteropServices;
using Raylib_cs;
using Twinpath.Engine.Drawing;
using Twinpath.Engine.Rendering;

namespace Twinpath.Desktop;

/// <summary>
/// Shows only the changed boxes of the window's back buffer, where the GL driver can copy part of the back buffer to
/// the window (GLX_MESA_copy_sub_buffer, which Mesa's software renderers offer). The back buffer is then never swapped,
/// so it keeps the whole picture between frames by itself: a changed box is redrawn into it and copied out, and no
/// kept picture needs copying to the window, nor a whole window swapping, on every frame.
/// </summary>
internal sealed unsafe class PartialPresent
{
    private const string Extension = "GLX_MESA_copy_sub_buffer";
    private const int SwapsOnNewSize = 2;
    private const int GlRenderer = 0x1F01;

    private readonly delegate* unmanaged[Cdecl]<nint> _currentDisplay;
    private readonly delegate* unmanaged[Cdecl]<nint> _currentDrawable;
    private readonly delegate* unmanaged[Cdecl]<nint, nint, int, int, int, int, void> _copySubBuffer;
    private int _width;
    private int _height;
    private int _swapsLeft;
    private bool _all;

    private PartialPresent(nint currentDisplay, nint currentDrawable, nint copySubBuffer)
    {
        _currentDisplay = (delegate* unmanaged[Cdecl]<nint>)currentDisplay;
        _currentDrawable = (delegate* unmanaged[Cdecl]<nint>)currentDrawable;
        _copySubBuffer = (delegate* unmanaged[Cdecl]<nint, nint, int, int, int, int, void>)copySubBuffer;
    }

    /// <summary>The partial copy of the window's current GL context; none, with the reason, when the driver lacks it.</summary>
    public static PartialPresent? TryCreate(out string reason)
    {
        if (!GlProcs.TryLoad(out var gl, out var lookup) || !NativeLibrary.TryLoad("libX11.so.6", out var x11))
        {
            reason = "no GLX";
            return null;
        }

        if (!NativeLibrary.TryGetExport(gl, "glXGetCurrentDisplay", out var currentDisplay)
            || !NativeLibrary.TryGetExport(gl, "glXGetCurrentDrawable", out var currentDrawable)
            || !NativeLibrary.TryGetExport(gl, "glXQueryExtensionsString", out var queryExtensions)
            || !NativeLibrary.TryGetExport(x11, "XDefaultScreen", out var defaultScreen))
        {
            reason = "the GLX library lacks its usual functions";
            return null;
        }

        var display = ((delegate* unmanaged[Cdecl]<nint>)currentDisplay)();
        if (display == 0 || ((delegate* unmanaged[Cdecl]<nint>)currentDrawable)() == 0)
        {
            reason = "the window's GL context is not a GLX one";
            return null;
        }

        var screen = ((delegate* unmanaged[Cdecl]<nint, int>)defaultScreen)(display);
        var extensions = Marshal.PtrToStringAnsi(((delegate* unmanaged[Cdecl]<nint, int, nint>)queryExtensions)(display, screen)) ?? string.Empty;
        if (!extensions.Split(' ').Contains(Extension))
        {
            reason = $"the GL driver does not offer {Extension}";
            return null;
        }

        var copy = GlProcs.Address(lookup, "glXCopySubBufferMESA");
        var getString = GlProcs.Address(lookup, "glGetString");

        // A graphics card swaps a whole frame for next to nothing, in step with the screen; copying parts of the back
        // buffer pays off where every pixel costs, in a software renderer.
        var renderer = getString == 0 ? string.Empty : Marshal.PtrToStringAnsi(((delegate* unmanaged[Cdecl]<int, nint>)getString)(GlRenderer)) ?? string.Empty;
        if (!IsSoftwareRenderer(renderer))
        {
            reason = $"the renderer \"{renderer}\" is a graphics card's";
            return null;
        }

        if (copy == 0)
        {
            reason = $"{Extension} is named but its function is missing";
            return null;
        }

        reason = string.Empty;
        return new PartialPresent(currentDisplay, currentDrawable, copy);
    }

    /// <summary>Mesa's software rasterisers: "llvmpipe (LLVM 15.0.6, 256 bits)", "softpipe", "swrast".</summary>
    public static bool IsSoftwareRenderer(string renderer) =>
        renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("swrast", StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// Draws the changed parts into the back buffer; all of it on a new window size. Call after BeginDrawing, then
    /// <see cref="Show"/>.
    /// </summary>
    public void Draw(FrameDrawer drawer, DirtyRegion dirty)
    {
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        if (width != _width || height != _height)
        {
            // The driver makes the back buffer anew at the new size only when the buffers swap: the first frames at a
            // new size are drawn whole and swapped, until the back buffer is sure to have its new size.
            (_width, _height) = (width, height);
            _swapsLeft = SwapsOnNewSize;
        }

        _all = dirty.All || _swapsLeft > 0;
        if (_all)
        {
            drawer.Replay(new RectF(0f, 0f, width, height));
            return;
        }

        for (var i = 0; i < dirty.Count; i++)
        {
            drawer.Replay(dirty[i]);
        }
    }

    /// <summary>
    /// Shows what <see cref="Draw"/> drew, by copying the changed boxes to the window, or on a new size by swapping
    /// the buffers; then takes in the window's events. True when the next frame must be drawn whole too.
    /// </summary>
    public bool Show(DirtyRegion dirty)
    {
        if (_swapsLeft > 0)
        {
            Raylib.EndDrawing();
            return --_swapsLeft > 0;
        }

        Rlgl.DrawRenderBatchActive();
        var display = _currentDisplay();
        var drawable = _currentDrawable();
        if (_all)
        {
            _copySubBuffer(display, drawable, 0, 0, _width, _height);
        }
        else
        {
            for (var i = 0; i < dirty.Count; i++)
            {
                CopyBox(display, drawable, dirty[i]);
            }
        }

        Raylib.PollInputEvents();
        return false;
    }

    private void CopyBox(nint display, nint drawable, RectF box)
    {
        var left = Math.Clamp((int)box.X, 0, _width);
        var top = Math.Clamp((int)box.Y, 0, _height);
        var right = Math.Clamp((int)(box.X + box.Width), 0, _width);
        var bottom = Math.Clamp((int)(box.Y + box.Height), 0, _height);
        if (right > left && bottom > top)
        {
            // GLX counts rows from the bottom of the window.
            _copySubBuffer(display, drawable, left, _height - bottom, right - left, bottom - top);
        }
    }
}
