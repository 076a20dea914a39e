using System.Runtime.InteropServices;

namespace Twinpath.Tests.Desktop;

/// <summary>
/// What the X server shows in a part of the screen (not what the program drew into its back buffer), read with
/// XGetImage on the root window: a 24-bit Xvfb screen, four bytes a pixel.
/// </summary>
internal static class ScreenCapture
{
    private const int ZPixmap = 2;
    private const ulong AllPlanes = ~0UL;

    /// <summary>The pixels of the box as 0xRRGGBB, rows from the top.</summary>
    public static uint[] Take(string display, int x, int y, int width, int height)
    {
        var connection = Xlib.Open(display);
        try
        {
            var image = Xlib.XGetImage(connection, Xlib.XDefaultRootWindow(connection), x, y, (uint)width, (uint)height, AllPlanes, ZPixmap);
            Assert.True(image != 0, "XGetImage gave nothing");
            try
            {
                // XImage on 64-bit: width, height, xoffset, format (ints), data (pointer at 16), …, bytes_per_line at 44,
                // bits_per_pixel at 48.
                var data = Marshal.ReadIntPtr(image, 16);
                var stride = Marshal.ReadInt32(image, 44);
                Assert.Equal(32, Marshal.ReadInt32(image, 48));
                var pixels = new uint[width * height];
                for (var row = 0; row < height; row++)
                {
                    for (var col = 0; col < width; col++)
                    {
                        pixels[(row * width) + col] = (uint)Marshal.ReadInt32(data, (row * stride) + (col * 4)) & 0xFFFFFFu;
                    }
                }

                return pixels;
            }
            finally
            {
                _ = Xlib.XFree(Marshal.ReadIntPtr(image, 16));
                _ = Xlib.XFree(image);
            }
        }
        finally
        {
            _ = Xlib.XCloseDisplay(connection);
        }
    }
}
