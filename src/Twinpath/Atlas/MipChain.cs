using System.Runtime.CompilerServices;

namespace Twinpath.Desktop;

/// <summary>A picture followed in memory by each smaller mip level, down to 1 × 1: its sizes and how it is made.</summary>
internal static unsafe class MipChain
{
    /// <summary>A full chain down to 1×1, as OpenGL wants it complete; the sizes halve as raylib's upload expects.</summary>
    public static int LevelCount(int width, int height)
    {
        var levels = 1;
        while (width > 1 || height > 1)
        {
            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
            levels++;
        }

        return levels;
    }

    public static long Pixels(int width, int height, int levels)
    {
        long total = 0;
        for (var i = 0; i < levels; i++)
        {
            total += (long)width * height;
            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
        }

        return total;
    }

    /// <summary>
    /// Each level is the 2×2 average of the one before, weighted by alpha so that the colour of a transparent
    /// pixel never darkens an edge; where all four are transparent the bled colour is kept for the next level.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Build(uint* chain, int width, int height, int levels)
    {
        var src = chain;
        for (var level = 1; level < levels; level++)
        {
            var dst = src + ((long)width * height);
            int w = Math.Max(1, width / 2), h = Math.Max(1, height / 2);
            var (from, to, fromWidth, fromHeight) = ((nint)src, (nint)dst, width, height);
            Parallel.For(0, h, y => HalveRow((uint*)from, fromWidth, fromHeight, (uint*)to, w, y));

            src = dst;
            width = w;
            height = h;
        }
    }

    /// <summary>Row <paramref name="y"/> of the next smaller level: each pixel the average of four.</summary>
    private static void HalveRow(uint* src, int width, int height, uint* dst, int w, int y)
    {
        var row0 = src + ((long)Math.Min(2 * y, height - 1) * width);
        var row1 = src + ((long)Math.Min((2 * y) + 1, height - 1) * width);
        var line = dst + ((long)y * w);
        for (var x = 0; x < w; x++)
        {
            int x0 = Math.Min(2 * x, width - 1), x1 = Math.Min((2 * x) + 1, width - 1);
            line[x] = Average(row0[x0], row0[x1], row1[x0], row1[x1]);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static uint Average(uint p, uint q, uint r, uint s)
    {
        uint ap = p >> 24, aq = q >> 24, ar = r >> 24, @as = s >> 24;
        var alpha = ap + aq + ar + @as;
        if (alpha == 0)
        {
            // Only the bled colour of invisible pixels: each channel is quartered before the sum, so none carries
            // into the next, and the lost low bits never show.
            return ((((p >> 2) & 0x3F3F3F) + ((q >> 2) & 0x3F3F3F) + ((r >> 2) & 0x3F3F3F) + ((s >> 2) & 0x3F3F3F)) & 0x00FFFFFFu);
        }

        var red = ((p & 0xFF) * ap) + ((q & 0xFF) * aq) + ((r & 0xFF) * ar) + ((s & 0xFF) * @as);
        var green = (((p >> 8) & 0xFF) * ap) + (((q >> 8) & 0xFF) * aq) + (((r >> 8) & 0xFF) * ar) + (((s >> 8) & 0xFF) * @as);
        var blue = (((p >> 16) & 0xFF) * ap) + (((q >> 16) & 0xFF) * aq) + (((r >> 16) & 0xFF) * ar) + (((s >> 16) & 0xFF) * @as);
        var half = alpha / 2;
        return ((red + half) / alpha) | (((green + half) / alpha) << 8) | (((blue + half) / alpha) << 16) | (((alpha + 2) / 4) << 24);
    }
}
