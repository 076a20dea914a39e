using System.Diagnostics;
using Twinpath.Engine;
using Twinpath.Engine.Drawing;
using Twinpath.Engine.Hosting;
using Twinpath.Engine.Platform;

namespace Twinpath.Desktop;

/// <summary>
/// The window's frame timing: while something moves, a frame at the frame rate; while nothing does, a sleep until
/// input, the next change the game names, or <paramref name="wakeAtLeastEvery"/> (the music stream's refill).
/// Each real step is measured here, and the whole of a planned sleep counts as game time.
/// </summary>
internal sealed class FramePacing(ILog log) : IDisposable
{
    private readonly FramePacer _pacer = new();
    private readonly EventWait _wait = new(log);
    private readonly CachedFrame _picture = new();
    private long _lastFrameAt = Stopwatch.GetTimestamp();
    private FramePlan _plan = new(true, 0);
    private bool _focused = true;
    private bool _minimised;

    /// <summary>Sleeps as the last plan allows, takes in the window's events and gives the next frame's real step and its cap.</summary>
    public (float Step, float MaxStep) WaitForFrame(int fps, double wakeAtLeastEvery, float stallStep)
    {
        var planned = _plan.IsMoving ? 1.0 / Math.Max(1, fps) : Math.Min(_plan.WaitSeconds, wakeAtLeastEvery);
        _wait.Wait(planned - Stopwatch.GetElapsedTime(_lastFrameAt).TotalSeconds);
        var now = Stopwatch.GetTimestamp();
        var step = (float)Stopwatch.GetElapsedTime(_lastFrameAt, now).TotalSeconds;
        _lastFrameAt = now;
        return (step, new FramePlan(false, planned).MaxStep(stallStep));
    }

    /// <summary>After the frame ran: whether to draw it, and how long the next wait may be.</summary>
    public bool AfterFrame(World world, DrawList list, bool focused, bool minimised)
    {
        if (focused != _focused || (_minimised && !minimised))
        {
            // A window that comes back to the front, or up from the task bar, may have lost its contents.
            _pacer.Invalidate();
        }

        (_focused, _minimised) = (focused, minimised);

        _plan = _pacer.Plan(world, list);
        return _plan.Draw;
    }

    /// <summary>
    /// Draws the frame: only its changed parts into the kept picture, which is then shown; or, direct, all of it
    /// straight to the window. Call between BeginDrawing and EndDrawing.
    /// </summary>
    public void Draw(FrameDrawer drawer, bool direct)
    {
        if (direct)
        {
            Raylib_cs.Raylib.ClearBackground(Raylib_cs.Color.Black);
            drawer.Replay();
        }
        else
        {
            _picture.Draw(drawer, _pacer.Dirty);
        }
    }

    /// <summary>Ends the current sleep at once (a signal); callable from any thread.</summary>
    public void Wake() => _wait.Wake();

    public void Dispose()
    {
        _wait.Dispose();
        _picture.Dispose();
    }
}
