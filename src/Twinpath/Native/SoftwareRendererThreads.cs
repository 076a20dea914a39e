using System.Globalization;
using System.Runtime.InteropServices;

namespace Twinpath.Desktop;

/// <summary>
/// How many threads Mesa's software renderer (llvmpipe) rasterises with. Left to itself it starts one per core and
/// wakes them all for every drawn frame, however small the changed part; the game's frames are small enough that the
/// wake-ups cost more than the extra threads save. llvmpipe reads <c>LP_NUM_THREADS</c> when the GL context is made;
/// a graphics card's driver never reads it, so setting it leaves such a driver as it is. A value the user set is kept.
/// </summary>
internal static partial class SoftwareRendererThreads
{
    public const string Variable = "LP_NUM_THREADS";

    /// <summary>
    /// The thread count for the game's load: measured while animating, frame CPU falls steeply from one thread per
    /// core to 2 and hardly more to 1, while a second thread keeps whole-window frames (a new size, the effect
    /// preview) as quick to show as with many.
    /// </summary>
    public const int ForTheGame = 2;

    /// <summary>What was done, for the log; none before <see cref="Choose"/>.</summary>
    public static string? Note { get; private set; }

    /// <summary>Sets the thread count unless the user did; call before any other thread starts (setenv is not safe beside a reader).</summary>
    public static void Choose()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        if (Environment.GetEnvironmentVariable(Variable) is { } own)
        {
            Note = $"software renderer threads: {Variable}={own}, as set";
            return;
        }

        var value = ForTheGame.ToString(CultureInfo.InvariantCulture);
        try
        {
            // The runtime keeps its own copy of the environment; the driver reads the C library's.
            if (SetEnv(Variable, value, 0) == 0)
            {
                Note = $"software renderer threads: {Variable}={value} (used only by Mesa's software renderer)";
            }
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            // not glibc: the driver keeps its own choice
        }
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);
}
