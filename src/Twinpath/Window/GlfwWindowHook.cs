namespace Twinpath.Desktop;

/// <summary>
/// A hook that takes over one of GLFW's callbacks of the open window while it lives. The function that sets the
/// callback is found through <see cref="RaylibGlfw"/>; the callback it hands back (raylib's own) is kept in
/// <see cref="Previous"/>, for the hook to call on, and set again on dispose.
/// </summary>
internal abstract unsafe class GlfwWindowHook<THook> : IDisposable
    where THook : GlfwWindowHook<THook>
{
    // Every GLFW callback setter takes the window and the new callback and returns the old one: all pointers.
    private delegate* unmanaged[Cdecl]<nint, nint, nint> _set;
    private nint _window;

    /// <summary>
    /// The installed hook of this kind. GLFW calls back into a static function; only one window and so one hook of
    /// each kind exists at a time.
    /// </summary>
    protected static THook? Installed { get; private set; }

    /// <summary>The callback this hook replaced; zero when there was none.</summary>
    protected nint Previous { get; private set; }

    public void Dispose()
    {
        if (Installed != this)
        {
            return;
        }

        _ = _set(_window, Previous);
        Installed = null;
    }

    /// <summary>
    /// Makes a hook and sets <paramref name="callback"/> through the GLFW function <paramref name="setCallback"/>;
    /// none, with the reason, when this raylib build does not allow it.
    /// </summary>
    protected static THook? TryInstall(string setCallback, Func<THook> create, nint callback, out string reason)
    {
        if (Installed is not null)
        {
            reason = "already installed";
            return null;
        }

        if (!RaylibGlfw.TryFindWindowCallbackSetter(setCallback, out var window, out var set, out reason))
        {
            return null;
        }

        var hook = create();
        hook._set = (delegate* unmanaged[Cdecl]<nint, nint, nint>)set;
        hook._window = window;
        Installed = hook;
        hook.Previous = hook._set(window, callback);
        return hook;
    }
}
