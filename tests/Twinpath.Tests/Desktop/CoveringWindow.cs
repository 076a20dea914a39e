using System.Runtime.InteropServices;

namespace Twinpath.Tests.Desktop;

/// <summary>
/// A plain X window laid over part of the screen and taken away again: the window under it is damaged there (Xvfb
/// keeps no copy of covered pixels), without its focus or its mapping changing.
/// </summary>
internal sealed partial class CoveringWindow : IDisposable
{
    private readonly nint _display;
    private readonly ulong _window;

    private CoveringWindow(nint display, ulong window) => (_display, _window) = (display, window);

    public static CoveringWindow Show(string display, int x, int y, int width, int height)
    {
        var connection = XOpenDisplay(display);
        Assert.True(connection != 0, $"cannot reach the X server at {display}");
        var root = XDefaultRootWindow(connection);
        var window = XCreateSimpleWindow(connection, root, x, y, (uint)width, (uint)height, 0, 0, 0xFF00FF);
        _ = XMapRaised(connection, window);
        _ = XSync(connection, 0);
        return new CoveringWindow(connection, window);
    }

    /// <summary>Takes the window away, which damages what it covered.</summary>
    public void Dispose()
    {
        _ = XDestroyWindow(_display, _window);
        _ = XSync(_display, 0);
        _ = XCloseDisplay(_display);
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial ulong XDefaultRootWindow(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial ulong XCreateSimpleWindow(nint display, ulong parent, int x, int y, uint width, uint height, uint borderWidth, ulong border, ulong background);

    [LibraryImport("libX11.so.6")]
    private static partial int XMapRaised(nint display, ulong window);

    [LibraryImport("libX11.so.6")]
    private static partial int XDestroyWindow(nint display, ulong window);

    [LibraryImport("libX11.so.6")]
    private static partial int XSync(nint display, int discard);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
