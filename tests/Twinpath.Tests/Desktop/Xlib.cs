/*
 * Binds the libX11 functions that the window helpers call, with Open as the checked way to get a
 * connection. Callers pass the pointer from Open to the other calls and end with XCloseDisplay. C
 * longs and XIDs are declared as 64-bit types, which matches 64-bit Linux only.
 */
using System.Runtime.InteropServices;

namespace Twinpath.Tests.Desktop;

/// <summary>The few Xlib calls the window tests make against their own X server (nothing here changes the program under test).</summary>
internal static partial class Xlib
{
    /// <summary>A connection to the X server of the display; the test fails when there is none.</summary>
    public static nint Open(string display)
    {
        // Xlib reports failure as a null pointer; later calls would crash the test process on it,
        // so the assertion stops here.
        var connection = XOpenDisplay(display);
        Assert.True(connection != 0, $"cannot reach the X server at {display}");
        return connection;
    }

    [LibraryImport("libX11.so.6")]
    public static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6")]
    public static partial ulong XCreateSimpleWindow(nint display, ulong parent, int x, int y, uint width, uint height, uint borderWidth, ulong border, ulong background);

    [LibraryImport("libX11.so.6")]
    public static partial ulong XDefaultRootWindow(nint display);

    [LibraryImport("libX11.so.6")]
    public static partial int XDestroyWindow(nint display, ulong window);

    /// <summary>
    /// Requests wait in a client-side buffer; this sends them without waiting for the server to
    /// handle them.
    /// </summary>
    [LibraryImport("libX11.so.6")]
    public static partial int XFlush(nint display);

    /// <summary>
    /// Takes memory that Xlib handed out, such as the data from XGetWindowProperty, never a managed
    /// or Marshal allocation.
    /// </summary>
    [LibraryImport("libX11.so.6")]
    public static partial int XFree(nint data);

    [LibraryImport("libX11.so.6")]
    public static partial nint XGetImage(nint display, ulong drawable, int x, int y, uint width, uint height, ulong planeMask, int format);

    [LibraryImport("libX11.so.6")]
    public static partial int XGetWindowProperty(
        nint display, ulong window, ulong property, long offset, long length, int delete, ulong type,
        out ulong actualType, out int actualFormat, out ulong count, out ulong bytesAfter, out nint data);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    public static partial ulong XInternAtom(nint display, string name, int onlyIfExists);

    [LibraryImport("libX11.so.6")]
    public static partial int XMapRaised(nint display, ulong window);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    public static partial nint XOpenDisplay(string name);

    /// <summary>
    /// message must span a whole XEvent, 192 bytes on 64-bit, because Xlib takes it as that union.
    /// </summary>
    [LibraryImport("libX11.so.6")]
    public static partial int XSendEvent(nint display, ulong window, int propagate, long eventMask, byte[] message);

    /// <summary>
    /// Unlike XFlush, this also waits until the server has processed the requests; a nonzero
    /// discard drops queued events.
    /// </summary>
    [LibraryImport("libX11.so.6")]
    public static partial int XSync(nint display, int discard);
}
