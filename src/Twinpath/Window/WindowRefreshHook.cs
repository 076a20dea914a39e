using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Twinpath.Desktop;

/// <summary>
/// Hears when the window's contents were damaged and must be drawn again (an uncovered part of the window, without a
/// compositor keeping it). A still game draws nothing by itself, so without this a window uncovered while nothing
/// moves would keep the hole until the next change. Found like the other GLFW functions, through <see cref="RaylibGlfw"/>.
/// </summary>
internal sealed unsafe class WindowRefreshHook : IDisposable
{
    private const string SetCallback = "glfwSetWindowRefreshCallback";

    // GLFW calls back into a static function; only one window and so one hook exists at a time.
    private static WindowRefreshHook? s_installed;

    private readonly delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, void>, delegate* unmanaged[Cdecl]<nint, void>> _set;
    private readonly nint _window;
    private delegate* unmanaged[Cdecl]<nint, void> _previous;
    private bool _damaged;

    private WindowRefreshHook(nint set, nint window)
    {
        _set = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, void>, delegate* unmanaged[Cdecl]<nint, void>>)set;
        _window = window;
    }

    /// <summary>Installs the hook on the open window; none, with the reason, when this raylib build does not allow it.</summary>
    public static WindowRefreshHook? TryInstall(out string reason)
    {
        if (s_installed is not null)
        {
            reason = "already installed";
            return null;
        }

        if (!RaylibGlfw.TryFindWindowCallbackSetter(SetCallback, out var window, out var set, out reason))
        {
            return null;
        }

        var hook = new WindowRefreshHook(set, window);
        s_installed = hook;
        hook._previous = hook._set(window, &OnRefresh);
        return hook;
    }

    /// <summary>Whether the window was damaged since the last call.</summary>
    public bool TakeDamage()
    {
        var damaged = _damaged;
        _damaged = false;
        return damaged;
    }

    public void Dispose()
    {
        if (s_installed != this)
        {
            return;
        }

        _ = _set(_window, _previous);
        s_installed = null;
    }

    // Runs on the main thread inside raylib's event poll. It must not throw.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnRefresh(nint window)
    {
        if (s_installed is { } hook)
        {
            hook._damaged = true;
            if (hook._previous is not null)
            {
                hook._previous(window);
            }
        }
    }
}
