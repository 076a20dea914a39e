using Twinpath.Engine.Drawing;

namespace Twinpath.Engine.Hosting;

/// <summary>
/// Decides after each frame whether it needs drawing and when the next frame is due. A frame in which anything
/// happened (input came, a timed sequence resumed, objects came, went, showed or hid, the scene changed) or that
/// changed while things were moving is followed by another at the frame rate, so chains of changes and motion play
/// out. A still frame lets the host sleep until the earliest timed wait of the scheduler or the earliest change a
/// live <see cref="IVisibleChangeSource"/> names, or until input, whichever comes first. So does a frame that woke
/// from such a sleep and changed with nothing else happening: the change was the one a source named (the countdown's
/// next second), and a source whose change goes on names the next frame itself; no frame is run only to find all
/// still again.
/// </summary>
public sealed class FramePacer
{
    private readonly DrawListSnapshot _shown = new();
    private long _resumeCount = -1;
    private int _componentCount = -1;
    private long _liveChanges = -1;
    private string? _scene;
    private bool _moving = true;

    /// <summary>Where the last planned frame draws differently from the one before it (all of it at first).</summary>
    public DirtyRegion Dirty { get; } = new();

    /// <summary>Makes the next frame count as changed (the window was resized, uncovered, or its contents lost).</summary>
    public void Invalidate() => _shown.Forget();

    /// <summary>Makes the next frame come at the frame rate, and count as one that follows motion.</summary>
    public void KeepMoving() => _moving = true;

    /// <summary>Call after the frame ran and its drawing was built.</summary>
    public FramePlan Plan(World world, DrawList list)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(list);
        var changed = !_shown.Matches(list);
        if (changed)
        {
            _shown.Diff(list, Dirty);
            _shown.Take(list);
        }
        else
        {
            Dirty.Clear();
        }

        // Input taken in while a frame is shown waits in the world's queue, where no sleep would notice it: the loop
        // looks there after showing (FrameLoop).
        var happened = world.Input.PointerEvents.Count > 0
            || world.Input.KeyPresses.Count > 0
            || world.Input.PadPressCount > 0
            || world.Scheduler.ResumeCount != _resumeCount
            || world.Components.Count != _componentCount
            || world.LiveChanges != _liveChanges
            || !string.Equals(world.CurrentScene, _scene, StringComparison.Ordinal);
        _resumeCount = world.Scheduler.ResumeCount;
        _componentCount = world.Components.Count;
        _liveChanges = world.LiveChanges;
        _scene = world.CurrentScene;

        // A change that follows motion or the pointer (a button lit under it) may go on; one that came after a
        // sleep, with nothing but time passing, is what a source named, and the sources say when the next comes.
        var until = happened || (changed && (_moving || world.Input.PointerUsed)) ? 0 : SecondsUntilChange(world);
        _moving = until <= 0;
        return new FramePlan(changed, until);
    }

    /// <summary>The earliest change scheduled in the world, in real seconds; 0 when something needs every frame.</summary>
    public static double SecondsUntilChange(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var soonest = world.Scheduler.SecondsUntilNextResume();
        var sources = world.ComponentsOf<IVisibleChangeSource>();
        for (var i = 0; i < sources.Count && soonest > 0; i++)
        {
            var c = sources.ComponentAt(i);
            if (c.IsLive && c.HasStarted)
            {
                var seconds = sources[i].SecondsUntilVisibleChange();
                soonest = seconds > 0 ? Math.Min(soonest, seconds) : 0; // NaN counts as now
            }
        }

        return soonest;
    }
}
