using Twinpath.Engine.Drawing;

namespace Twinpath.Engine.Hosting;

/// <summary>
/// Decides after each frame whether it needs drawing and when the next frame is due. A frame in which anything
/// happened (its drawing differs from the last one, input came, a timed sequence resumed, objects came or went) is
/// followed by another at the frame rate, so chains of changes and motion play out. A still frame lets the host
/// sleep until the earliest timed wait of the scheduler or the earliest change a live
/// <see cref="IVisibleChangeSource"/> names, or until input, whichever comes first.
/// </summary>
public sealed class FramePacer
{
    private readonly DrawListSnapshot _shown = new();
    private long _resumeCount = -1;
    private int _componentCount = -1;
    private string? _scene;

    /// <summary>Where the last planned frame draws differently from the one before it (all of it at first).</summary>
    public DirtyRegion Dirty { get; } = new();

    /// <summary>Makes the next frame count as changed (the window was resized, uncovered, or its contents lost).</summary>
    public void Invalidate() => _shown.Forget();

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

        // A changed frame counts as moving even when nothing else happened: showing it takes in the window's events
        // (the swap polls them), and input taken in then waits in the world's queue, where no sleep would notice it.
        var happened = changed
            || world.Input.PointerEvents.Count > 0
            || world.Input.KeyPresses.Count > 0
            || world.Input.PadPressCount > 0
            || world.Scheduler.ResumeCount != _resumeCount
            || world.Components.Count != _componentCount
            || !string.Equals(world.CurrentScene, _scene, StringComparison.Ordinal);
        _resumeCount = world.Scheduler.ResumeCount;
        _componentCount = world.Components.Count;
        _scene = world.CurrentScene;
        return new FramePlan(changed, happened ? 0 : SecondsUntilChange(world));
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
