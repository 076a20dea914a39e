using System.Runtime.InteropServices;
using Raylib_cs;
using Twinpath.Engine.Platform;

namespace Twinpath.Desktop;

/// <summary>
/// Keeps raylib's window size equal to the window's real client area on Windows. raylib lays the frame out, sets the
/// GL viewport and reads the screenshot for the size it asked for, and learns another size only from a change the
/// window reports. Windows shrinks a window whose frame would not fit the screen while the window is being made,
/// before raylib listens: a 1280 x 720 window on a 1280 x 720 screen got a client area some rows shorter, and the
/// picture was drawn for rows it did not have (cut at the top, black below the real ones in the screenshot).
/// </summary>
internal static partial class ClientArea
{
    /// <summary>Larger than any screen: a window may then be as large as its player asks, frame or not.</summary>
    private const int NoCap = 32767;

    private static bool s_unavailable;
    private static (int Width, int Height) s_tried;

    /// <summary>
    /// Lifts the system's own cap on the window's size (the screen's size, frame included), so that the size the
    /// window asks for next is the client area it gets. Call once the window is open, before it is sized.
    /// </summary>
    public static void LiftSizeCap()
    {
        if (OperatingSystem.IsWindows())
        {
            Raylib.SetWindowMaxSize(NoCap, NoCap);
        }
    }

    /// <summary>
    /// Makes raylib take the window's real client area when the two differ. A minimised window, whose client area is
    /// empty, is left as it is.
    /// </summary>
    public static void Sync(ILog? log = null)
    {
        if (!TryMeasure(out var width, out var height) || width < 1 || height < 2)
        {
            return;
        }

        var (rayWidth, rayHeight) = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (width == rayWidth && height == rayHeight)
        {
            s_tried = default;
            return;
        }

        if (s_tried == (width, height))
        {
            return; // tried already: a window that will not follow is not pushed every frame
        }

        // raylib hears a size only when the window reports a change: one row less first, then the real size, both
        // within what the window already has, so neither is shrunk again.
        s_tried = (width, height);
        log?.Info($"window: client area {width}x{height}, raylib had {rayWidth}x{rayHeight}; taking the client area");
        Raylib.SetWindowSize(width, height - 1);
        Raylib.SetWindowSize(width, height);
    }

    /// <summary>The window's client area as the system has it; false where it is not measured here (off Windows).</summary>
    private static unsafe bool TryMeasure(out int width, out int height)
    {
        (width, height) = (0, 0);
        if (s_unavailable || !OperatingSystem.IsWindows())
        {
            return false;
        }

        var window = (nint)Raylib.GetWindowHandle();
        Rect client;
        try
        {
            if (window == 0 || GetClientRect(window, &client) == 0)
            {
                return false;
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            s_unavailable = true;
            return false;
        }

        (width, height) = (client.Right - client.Left, client.Bottom - client.Top);
        return true;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct Rect
    {
        public int Left;
        public int Top;
        public int Right;
        public int Bottom;
    }

    [LibraryImport("user32.dll", EntryPoint = "GetClientRect")]
    private static unsafe partial int GetClientRect(nint window, Rect* rect);
}
