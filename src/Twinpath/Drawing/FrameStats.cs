using System.Diagnostics;
using System.Globalization;

namespace Twinpath.Desktop;

/// <summary>
/// How much a frame costs: the process's CPU time per frame (every thread, so the software rasteriser's too)
/// and the loop's own busy time (input, game step and draw calls, without the wait for the next frame).
/// </summary>
internal sealed partial class FrameStats
{
    /// <summary>Drawn frames of the first seconds (the first scene coming in) are left out of the drawing figure.</summary>
    private const double WarmUpSeconds = 2;
    private const int ProcessCpuClock = 2; // CLOCK_PROCESS_CPUTIME_ID

    private readonly Stopwatch _wall = new();
    private long _drawStartNs;
    private long _drawNs;
    private long _drawn;
    private TimeSpan _cpuAtStart;
    private long _busyTicks;
    private long _frames;
    private long _allocatedAtWarm = -1;
    private long _framesAtWarm;
    private long _allocatedAtLastDraw;
    private long _framesAtLastDraw;

    public long Frames => _frames;

    public void Start()
    {
        _cpuAtStart = CurrentCpu();
        _wall.Restart();
    }

    public void AddFrame(long busyTicks)
    {
        _busyTicks += busyTicks;
        _frames++;
    }

    /// <summary>Call before the frame's drawing begins; <see cref="EndDraw"/> once it is on the screen.</summary>
    public void BeginDraw() => _drawStartNs = ProcessCpuNs();

    public void EndDraw()
    {
        if (_wall.Elapsed.TotalSeconds >= WarmUpSeconds)
        {
            _drawNs += ProcessCpuNs() - _drawStartNs;
            _drawn++;

            // The window thread's managed allocation in the frames after the warm-up, drawn or not (the quit steps,
            // which save, come after the last drawn frame and are left out).
            _allocatedAtLastDraw = GC.GetAllocatedBytesForCurrentThread();
            _framesAtLastDraw = _frames;
            if (_allocatedAtWarm < 0)
            {
                (_allocatedAtWarm, _framesAtWarm) = (_allocatedAtLastDraw, _frames);
            }
        }
    }

    public string Summary()
    {
        var seconds = _wall.Elapsed.TotalSeconds;
        var frames = Math.Max(1, _frames);
        var cpuMs = (CurrentCpu() - _cpuAtStart).TotalMilliseconds / frames;
        var busyMs = _busyTicks * 1000.0 / Stopwatch.Frequency / frames;
        return string.Create(
            CultureInfo.InvariantCulture,
            $"frames: {_frames} in {seconds:0.0} s ({_frames / Math.Max(seconds, 1e-9):0} fps); average frame CPU time {cpuMs:0.00} ms (all threads), game step and draw calls {busyMs:0.00} ms; drawing and showing a frame {_drawNs / 1e6 / Math.Max(1, _drawn):0.00} ms CPU over {_drawn} frames after the first {WarmUpSeconds} s; window thread allocated {(_allocatedAtWarm < 0 ? 0 : _allocatedAtLastDraw - _allocatedAtWarm)} B over the {_framesAtLastDraw - _framesAtWarm} frames after them; managed heap {GC.GetTotalMemory(false) / 1048576.0:0.0} MB");
    }

    /// <summary>CPU time of every thread of the process, without allocating (per frame).</summary>
    private static long ProcessCpuNs()
    {
        if (OperatingSystem.IsLinux())
        {
            return ClockGetTime(ProcessCpuClock, out var t) == 0 ? (t.Seconds * 1_000_000_000L) + t.Nanoseconds : 0;
        }

        // Kernel and user time, in 100 ns steps.
        return OperatingSystem.IsWindows() && GetProcessTimes(GetCurrentProcess(), out _, out _, out var kernel, out var user) != 0
            ? (kernel + user) * 100
            : 0;
    }

    [System.Runtime.InteropServices.LibraryImport("kernel32.dll", EntryPoint = "GetCurrentProcess")]
    private static partial nint GetCurrentProcess();

    [System.Runtime.InteropServices.LibraryImport("kernel32.dll", EntryPoint = "GetProcessTimes")]
    private static partial int GetProcessTimes(nint process, out long created, out long exited, out long kernel, out long user);

    [System.Runtime.InteropServices.LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    private static TimeSpan CurrentCpu()
    {
        using var self = Process.GetCurrentProcess();
        return self.TotalProcessorTime;
    }

    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }
}
