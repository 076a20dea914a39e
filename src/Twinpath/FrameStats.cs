using System.Diagnostics;
using System.Globalization;

namespace Twinpath.Desktop;

/// <summary>
/// How much a frame costs: the process's CPU time per frame (every thread, so the software rasteriser's too)
/// and the loop's own busy time (input, game step and draw calls, without the wait for the next frame).
/// </summary>
internal sealed class FrameStats
{
    private readonly Stopwatch _wall = new();
    private TimeSpan _cpuAtStart;
    private long _busyTicks;
    private long _frames;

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

    public string Summary()
    {
        var seconds = _wall.Elapsed.TotalSeconds;
        var frames = Math.Max(1, _frames);
        var cpuMs = (CurrentCpu() - _cpuAtStart).TotalMilliseconds / frames;
        var busyMs = _busyTicks * 1000.0 / Stopwatch.Frequency / frames;
        return string.Create(
            CultureInfo.InvariantCulture,
            $"frames: {_frames} in {seconds:0.0} s ({_frames / Math.Max(seconds, 1e-9):0} fps); average frame CPU time {cpuMs:0.00} ms (all threads), game step and draw calls {busyMs:0.00} ms; managed heap {GC.GetTotalMemory(false) / 1048576.0:0.0} MB");
    }

    private static TimeSpan CurrentCpu()
    {
        using var self = Process.GetCurrentProcess();
        return self.TotalProcessorTime;
    }
}
