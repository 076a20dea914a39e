using System.Runtime.InteropServices;

namespace Twinpath.Desktop;

/// <summary>
/// Whether a window can be opened at all. raylib's InitWindow does not stop when its window library
/// fails to start (no display): it carries on and crashes. On Linux its window library talks to X11,
/// so the same X11 library is asked first whether the display answers.
/// </summary>
internal static unsafe class DisplayProbe
{
    public static bool CanOpenWindow(out string reason)
    {
        reason = string.Empty;
        if (!OperatingSystem.IsLinux())
        {
            return true;
        }

        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            reason = "no display: DISPLAY is not set";
            return false;
        }

        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
        {
            reason = "no display: the X11 library (libX11.so.6) is not installed";
            return false;
        }

        try
        {
            var open = (delegate* unmanaged<byte*, nint>)NativeLibrary.GetExport(x11, "XOpenDisplay");
            var close = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
            var display = open(null);
            if (display == 0)
            {
                reason = $"no display: the X server at DISPLAY={Environment.GetEnvironmentVariable("DISPLAY")} does not answer";
                return false;
            }

            close(display);
            return true;
        }
        finally
        {
            NativeLibrary.Free(x11);
        }
    }
}
