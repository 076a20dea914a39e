using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Twinpath.Desktop;

/// <summary>
/// When the X connection breaks (the X server went away), Xlib calls its I/O error handler and then ends the
/// process itself; nothing after that call runs. The handler installed here gives the host that one last
/// chance: to log why and to save.
/// </summary>
internal static unsafe class DisplayLoss
{
    private static Action? s_onLost;

    /// <summary>Calls <paramref name="onLost"/> on the thread that found the connection broken, just before Xlib exits.</summary>
    public static void Install(Action onLost)
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libX11.so.6", out var x11)
            || !NativeLibrary.TryGetExport(x11, "XSetIOErrorHandler", out var setHandler))
        {
            return;
        }

        // The library stays loaded for the run: the window library uses the same one.
        s_onLost = onLost;
        _ = ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int>, nint>)setHandler)(&OnIOError);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnIOError(nint display)
    {
        var onLost = Interlocked.Exchange(ref s_onLost, null);
        try
        {
            onLost?.Invoke();
        }
#pragma warning disable CA1031 // The process ends right after this; nothing may escape into Xlib.
        catch (Exception)
#pragma warning restore CA1031
        {
        }

        return 0;
    }
}
