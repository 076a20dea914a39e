using System.Runtime.InteropServices;

namespace Twinpath.Tests.Desktop;

/// <summary>Reads a window's property of 32-bit items (which Xlib hands over as C longs), e.g. _NET_WM_ICON.</summary>
internal static partial class WindowProperty
{
    private const ulong AnyPropertyType = 0;

    public static long[] Read(string display, ulong window, string name)
    {
        var connection = XOpenDisplay(display);
        Assert.True(connection != 0, $"cannot reach the X server at {display}");
        try
        {
            var atom = XInternAtom(connection, name, 1);
            if (atom == 0)
            {
                return [];
            }

            var status = XGetWindowProperty(connection, window, atom, 0, 1 << 20, 0, AnyPropertyType, out _, out var format, out var count, out _, out var data);
            try
            {
                if (status != 0 || data == 0 || format != 32)
                {
                    return [];
                }

                var items = new long[(int)count];
                Marshal.Copy(data, items, 0, items.Length);
                return items;
            }
            finally
            {
                if (data != 0)
                {
                    _ = XFree(data);
                }
            }
        }
        finally
        {
            _ = XCloseDisplay(connection);
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial ulong XInternAtom(nint display, string name, int onlyIfExists);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetWindowProperty(
        nint display, ulong window, ulong property, long offset, long length, int delete, ulong type,
        out ulong actualType, out int actualFormat, out ulong count, out ulong bytesAfter, out nint data);

    [LibraryImport("libX11.so.6")]
    private static partial int XFree(nint data);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
