using Twinpath.Engine.Drawing;

namespace Twinpath.Engine.Hosting;

/// <summary>
/// The frame loop of every host: wait until the next frame is due, poll, run the world's frame, work out its drawing,
/// let the <see cref="FramePacer"/> tell whether it changed, and show it only then. While something moves frames come
/// at the world's frame rate; while nothing does the platform sleeps until input, the next change the world names,
/// or the platform's own <see cref="IFramePlatform.LongestSleep"/>.
/// </summary>
public sealed class FrameLoop
{
    /// <summary>The frame rate of a world that names none (0 or less): the usual 60, not "as fast as possible".</summary>
    public const int DefaultFrameRate = 60;

    private readonly World _world;
    private readonly IFramePlatform _platform;
    private readonly FramePacer _pacer = new();
    private FramePlan _plan = new(true, 0);
    private bool _focused = true;
    private bool _minimised;

    public FrameLoop(World world, IFramePlatform platform)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(platform);
        _world = world;
        _platform = platform;
    }

    /// <summary>How many frames ran.</summary>
    public long Frames { get; private set; }

    /// <summary>Runs frames until the platform names a reason to quit after a frame it showed; gives the reason.</summary>
    public string Run()
    {
        while (true)
        {
            if (RunFrame() is { } reason)
            {
                return reason;
            }
        }
    }

    /// <summary>One frame; the reason to quit when it was the last.</summary>
    public string? RunFrame()
    {
        var frame = Frames++;
        var fps = _world.Clock.TargetFrameRate > 0 ? _world.Clock.TargetFrameRate : DefaultFrameRate;
        var due = _plan.IsMoving ? 1.0 / fps : Math.Min(_plan.WaitSeconds, _platform.LongestSleep);
        var wake = _platform.Wait(due, _world.Clock.MaxStep);
        if (wake.ContentsLost)
        {
            _pacer.Invalidate();
        }

        var window = _platform.Poll(_world);
        _world.RunFrame(wake.Step, wake.MaxStep);
        var quit = _platform.AfterFrame(_world, frame);
        var last = quit is not null;
        var drawn = Plan(window, _platform.Build(_world, window.Area), last);
        if (drawn && _platform.Present(_pacer.Dirty, last))
        {
            _pacer.Invalidate();
            KeepMoving();
        }

        if (_world.Input.HasQueued)
        {
            KeepMoving(); // taken in while the frame was shown: no sleep would notice it in the world's queue
        }

        if (frame == 0)
        {
            _platform.FirstFrameDone(drawn);
        }

        // A minimised window shows no last frame (no screenshot of it either): it goes on until it shows again.
        return drawn ? quit : null;
    }

    private void KeepMoving()
    {
        _pacer.KeepMoving();
        _plan = _plan with { WaitSeconds = 0 };
    }

    /// <summary>Plans the next wait; whether this frame is to be drawn.</summary>
    private bool Plan(FrameWindow window, DrawList? list, bool last)
    {
        if (list is null)
        {
            _plan = new FramePlan(false, 0);
            return false;
        }

        if (window.Focused != _focused || (_minimised && !window.Minimised))
        {
            // A window that comes back to the front, or up from the task bar, may have lost its contents.
            _pacer.Invalidate();
        }

        (_focused, _minimised) = (window.Focused, window.Minimised);
        _plan = _pacer.Plan(_world, list);
        return !window.Minimised && (_plan.Draw || last);
    }
}
