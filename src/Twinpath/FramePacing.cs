using System.Diagnostics;
using Twinpath.Engine;
using Twinpath.Engine.Drawing;
using Twinpath.Engine.Hosting;
using Twinpath.Engine.Platform;
using Twinpath.Engine.Rendering;

namespace Twinpath.Desktop;

/// <summary>
/// The window's frame timing: while something moves, a frame at the frame rate; while nothing does, a sleep until
/// input, the next change the game names, or <paramref name="wakeAtLeastEvery"/> (the music stream's refill).
/// Each real step is measured here, and the whole of a planned sleep counts as game time.
/// </summary>
internal sealed class FramePacing : IDisposable
{
    private readonly FramePacer _pacer = new();
    private readonly EventWait _wait;
    private readonly CachedFrame _picture = new();
    private readonly bool _direct;
    private readonly PartialPresent? _partial;
    private readonly WindowRefreshHook? _refresh;
    private long _lastFrameAt = Stopwatch.GetTimestamp();
    private FramePlan _plan = new(true, 0);
    private bool _focused = true;
    private bool _minimised;

    /// <summary>Needs the window open: the way a changed frame is shown depends on its GL driver.</summary>
    public FramePacing(ILog log, FrameDrawing drawing)
    {
        _wait = new EventWait(log);
        _direct = drawing == FrameDrawing.Direct;
        _refresh = WindowRefreshHook.TryInstall(out var noRefresh);
        if (_refresh is null)
        {
            log.Warn($"a damaged window is drawn again only at its next change ({noRefresh})");
        }

        if (_direct)
        {
            log.Info("drawing: every changed frame whole (--draw direct)");
            return;
        }

        var reason = "--draw kept";
        _partial = drawing == FrameDrawing.Cached ? PartialPresent.TryCreate(out reason) : null;
        log.Info(_partial is not null
            ? "drawing: changed parts, shown by copying them from the back buffer to the window"
            : $"drawing: changed parts, into a kept picture copied to the window ({reason})");
    }

    /// <summary>Sleeps as the last plan allows, takes in the window's events and gives the next frame's real step and its cap.</summary>
    public (float Step, float MaxStep) WaitForFrame(int fps, double wakeAtLeastEvery, float stallStep)
    {
        // Damage reported by the last frame's own event poll is drawn at once, not after the next sleep.
        var damaged = _refresh?.TakeDamage() == true;
        var planned = damaged ? 0 : _plan.IsMoving ? 1.0 / Math.Max(1, fps) : Math.Min(_plan.WaitSeconds, wakeAtLeastEvery);
        _wait.Wait(planned - Stopwatch.GetElapsedTime(_lastFrameAt).TotalSeconds);
        if (damaged | (_refresh?.TakeDamage() == true))
        {
            _pacer.Invalidate();
        }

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
    /// Draws the frame: only its changed parts, into the back buffer that keeps the picture or into the kept picture
    /// that is then copied out; or, direct, all of it straight to the window. Call after BeginDrawing, then <see cref="Show"/>.
    /// </summary>
    public void Draw(FrameDrawer drawer)
    {
        if (_direct)
        {
            Raylib_cs.Raylib.ClearBackground(Raylib_cs.Color.Black);
            drawer.Replay();
        }
        else if (_partial is null)
        {
            _picture.Draw(drawer, _pacer.Dirty);
        }
        else
        {
            _partial.Draw(drawer, _pacer.Dirty);
        }
    }

    /// <summary>
    /// Shows what <see cref="Draw"/> drew and takes in the window's events: the changed parts copied to the window, or
    /// raylib's end of the frame (the buffers swap).
    /// </summary>
    public void Show()
    {
        if (_partial is null)
        {
            Raylib_cs.Raylib.EndDrawing();
            return;
        }

        if (_partial.Show(_pacer.Dirty))
        {
            _pacer.Invalidate();
            _wait.Wake();
        }
    }

    /// <summary>Ends the current sleep at once (a signal); callable from any thread.</summary>
    public void Wake() => _wait.Wake();

    public void Dispose()
    {
        _wait.Dispose();
        _picture.Dispose();
        _refresh?.Dispose();
    }
}
