/*
 * Fetches a window property over a short-lived X connection of its own and copies it into a
 * managed array. An unknown name, a failed call, an absent property or items of another width all
 * give an empty array.
 */
using System.Runtime.InteropServices;

namespace Twinpath.Tests.Desktop;

/// <summary>Reads a window's property of 32-bit items (which Xlib hands over as C longs), e.g. _NET_WM_ICON.</summary>
internal static class WindowProperty
{
    private const ulong AnyPropertyType = 0;

    public static long[] Read(string display, ulong window, string name)
    {
        var connection = Xlib.Open(display);
        try
        {
            // The 1 asks only for an existing atom, so a name unknown to the server yields 0 and
            // is not created.
            var atom = Xlib.XInternAtom(connection, name, 1);
            if (atom == 0)
            {
                return [];
            }

            // The length counts 32-bit units, so up to 1,048,576 items are requested; the 0 after
            // it keeps the property in place.
            var status = Xlib.XGetWindowProperty(connection, window, atom, 0, 1 << 20, 0, AnyPropertyType, out _, out var format, out var count, out _, out var data);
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
                // Xlib allocated this buffer, so it is released here even when its content was
                // rejected.
                if (data != 0)
                {
                    _ = Xlib.XFree(data);
                }
            }
        }
        finally
        {
            _ = Xlib.XCloseDisplay(connection);
        }
    }
}
