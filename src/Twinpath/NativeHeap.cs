using System.Runtime.InteropServices;

namespace Twinpath.Desktop;

/// <summary>
/// Gives the C heap's free memory back to the system. The pictures are decoded on worker threads, each with a heap
/// of its own, and a freed picture stays counted as the process's memory until the heap is trimmed.
/// </summary>
internal static partial class NativeHeap
{
    private static bool s_unavailable;

    public static void Trim()
    {
        if (s_unavailable || !OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            _ = MallocTrim(0);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            s_unavailable = true; // not glibc: nothing to trim this way
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
