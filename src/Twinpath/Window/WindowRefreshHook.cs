using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Twinpath.Desktop;

/// <summary>
/// Hears when the window's contents were damaged and must be drawn again (an uncovered part of the window, without a
/// compositor keeping it). A still game draws nothing by itself, so without this a window uncovered while nothing
/// moves would keep the hole until the next change. Found like the other GLFW functions, through <see cref="RaylibGlfw"/>.
/// </summary>
internal sealed unsafe class WindowRefreshHook : GlfwWindowHook<WindowRefreshHook>
{
    private const string SetCallback = "glfwSetWindowRefreshCallback";

    private bool _damaged;

    private WindowRefreshHook()
    {
    }

    /// <summary>Installs the hook on the open window; none, with the reason, when this raylib build does not allow it.</summary>
    public static WindowRefreshHook? TryInstall(out string reason)
    {
        delegate* unmanaged[Cdecl]<nint, void> callback = &OnRefresh;
        return TryInstall(SetCallback, static () => new WindowRefreshHook(), (nint)callback, out reason);
    }

    /// <summary>Whether the window was damaged since the last call.</summary>
    public bool TakeDamage()
    {
        var damaged = _damaged;
        _damaged = false;
        return damaged;
    }

    // Runs on the main thread inside raylib's event poll. It must not throw.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnRefresh(nint window)
    {
        if (Installed is { } hook)
        {
            hook._damaged = true;
            var previous = (delegate* unmanaged[Cdecl]<nint, void>)hook.Previous;
            if (previous is not null)
            {
                previous(window);
            }
        }
    }
}
