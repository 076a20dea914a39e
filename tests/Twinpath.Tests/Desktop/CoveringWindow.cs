namespace Twinpath.Tests.Desktop;

/// <summary>
/// A plain X window laid over part of the screen and taken away again: the window under it is damaged there (Xvfb
/// keeps no copy of covered pixels), without its focus or its mapping changing.
/// </summary>
internal sealed class CoveringWindow : IDisposable
{
    private readonly nint _display;
    private readonly ulong _window;

    private CoveringWindow(nint display, ulong window) => (_display, _window) = (display, window);

    public static CoveringWindow Show(string display, int x, int y, int width, int height)
    {
        var connection = Xlib.Open(display);
        var root = Xlib.XDefaultRootWindow(connection);
        var window = Xlib.XCreateSimpleWindow(connection, root, x, y, (uint)width, (uint)height, 0, 0, 0xFF00FF);
        _ = Xlib.XMapRaised(connection, window);
        _ = Xlib.XSync(connection, 0);
        return new CoveringWindow(connection, window);
    }

    /// <summary>Takes the window away, which damages what it covered.</summary>
    public void Dispose()
    {
        _ = Xlib.XDestroyWindow(_display, _window);
        _ = Xlib.XSync(_display, 0);
        _ = Xlib.XCloseDisplay(_display);
    }
}
