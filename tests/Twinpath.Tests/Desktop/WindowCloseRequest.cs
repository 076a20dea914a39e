using System.Buffers.Binary;
namespace Twinpath.Tests.Desktop;

/// <summary>
/// Asks a window to close the way a window manager's close button does: a WM_DELETE_WINDOW client message.
/// xdotool has no such command (its windowclose destroys the window under the program).
/// </summary>
internal static class WindowCloseRequest
{
    private const int ClientMessage = 33;

    public static void Send(string display, ulong window)
    {
        var connection = Xlib.Open(display);
        try
        {
            // XClientMessageEvent on 64-bit: type, serial, send_event, display, window, message_type, format, data.l[5].
            var message = new byte[192];
            BinaryPrimitives.WriteInt32LittleEndian(message.AsSpan(0), ClientMessage);
            BinaryPrimitives.WriteUInt64LittleEndian(message.AsSpan(32), window);
            BinaryPrimitives.WriteUInt64LittleEndian(message.AsSpan(40), Xlib.XInternAtom(connection, "WM_PROTOCOLS", 0));
            BinaryPrimitives.WriteInt32LittleEndian(message.AsSpan(48), 32);
            BinaryPrimitives.WriteUInt64LittleEndian(message.AsSpan(56), Xlib.XInternAtom(connection, "WM_DELETE_WINDOW", 0));
            Assert.True(Xlib.XSendEvent(connection, window, 0, 0, message) != 0, "XSendEvent failed");
            _ = Xlib.XFlush(connection);
        }
        finally
        {
            _ = Xlib.XCloseDisplay(connection);
        }
    }
}
