using System.Runtime.InteropServices;

namespace Twinpath.Desktop;

/// <summary>
/// Gives the C heap's free memory back to the system. The pictures are decoded on worker threads, each with a heap
/// of its own, and a freed picture stays counted as the process's memory until the heap is trimmed.
/// </summary>
internal static partial class NativeHeap
{
    // mallopt's parameter number for the size from which a block gets its own mapping.
    private const int MmapThreshold = -3;

    // Pictures, pages and the driver's textures are megabytes each. glibc raises the threshold to the size of each
    // mapped block freed, so after the first decoded picture is let go the next ones land in the heaps, which keep
    // their high-water mark. With the threshold held, each such block goes back to the system when freed.
    private const int LargeBlock = 1 << 20;

    private static bool s_unavailable;

    /// <summary>Holds the size from which the C heap maps a block of its own at 1 MiB; call before other threads start.</summary>
    public static void KeepLargeBlocksMapped() => CallGlibc(static () => MallOpt(MmapThreshold, LargeBlock));

    public static void Trim() => CallGlibc(static () => MallocTrim(0));

    private static void CallGlibc(Func<int> call)
    {
        if (s_unavailable || !OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            _ = call();
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            s_unavailable = true; // not glibc: nothing to tune or trim this way
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int MallOpt(int parameter, int value);

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
