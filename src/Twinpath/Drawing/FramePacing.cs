using System.Diagnostics;
using Twinpath.Engine.Drawing;
using Twinpath.Engine.Hosting;
using Twinpath.Engine.Platform;

namespace Twinpath.Desktop;

/// <summary>
/// The window's side of the frame timing and drawing: it sleeps as long as the frame loop plans (or until an event
/// comes), measures each real step, and draws the changed parts the loop's pacer names.
/// </summary>
internal sealed class FramePacing : IDisposable
{
    private readonly EventWait _wait;
    private readonly CachedFrame _picture = new();
    private readonly bool _direct;
    private readonly PartialPresent? _partial;
    private readonly WindowRefreshHook? _refresh;
    private long _lastFrameAt = Stopwatch.GetTimestamp();
    private bool _started;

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

    /// <summary>
    /// Sleeps until <paramref name="seconds"/> after the last frame began or an event comes, takes in the window's
    /// events and gives the next frame's real step and its cap. The first frame comes at once, with no step.
    /// </summary>
    public FrameWake WaitForFrame(double seconds, float stallStep)
    {
        if (!_started)
        {
            _started = true;
            return new FrameWake(0f, 0f);
        }

        // Damage reported by the last frame's own event poll is drawn at once, not after the next sleep.
        var damaged = _refresh?.TakeDamage() == true;
        var planned = damaged ? 0 : seconds;
        _wait.Wait(planned - Stopwatch.GetElapsedTime(_lastFrameAt).TotalSeconds);
        damaged |= _refresh?.TakeDamage() == true;
        var now = Stopwatch.GetTimestamp();
        var step = (float)Stopwatch.GetElapsedTime(_lastFrameAt, now).TotalSeconds;
        _lastFrameAt = now;
        return new FrameWake(step, new FramePlan(false, planned).MaxStep(stallStep), damaged);
    }

    /// <summary>
    /// Draws the frame: only its changed parts, into the back buffer that keeps the picture or into the kept picture
    /// that is then copied out; or, direct, all of it straight to the window. Call after BeginDrawing, then <see cref="Show"/>.
    /// </summary>
    public void Draw(FrameDrawer drawer, DirtyRegion dirty)
    {
        if (_direct)
        {
            Raylib_cs.Raylib.ClearBackground(Raylib_cs.Color.Black);
            drawer.Replay();
        }
        else if (_partial is null)
        {
            _picture.Draw(drawer, dirty);
        }
        else
        {
            _partial.Draw(drawer, dirty);
        }
    }

    /// <summary>
    /// Shows what <see cref="Draw"/> drew and takes in the window's events: the changed parts copied to the window, or
    /// raylib's end of the frame (the buffers swap). True when the window may not show all of it: draw the next frame whole.
    /// </summary>
    public bool Show(DirtyRegion dirty)
    {
        if (_partial is null)
        {
            Raylib_cs.Raylib.EndDrawing();
            return false;
        }

        if (_partial.Show(dirty))
        {
            _wait.Wake();
            return true;
        }

        return false;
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
