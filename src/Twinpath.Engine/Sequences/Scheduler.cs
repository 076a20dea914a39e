namespace Twinpath.Engine.Sequences;

/// <summary>Runs the timed sequences and delayed calls of one world, each in its own time domain.</summary>
public sealed class Scheduler
{
    private readonly List<Sequence> _running = [];
    private readonly GameClock _clock;
    private readonly Predicate<Sequence> _isFinished = s => !s.IsRunning;

    internal Scheduler(GameClock clock) => _clock = clock;

    public int RunningCount
    {
        get
        {
            var n = 0;
            foreach (var s in _running)
            {
                if (s.IsRunning)
                {
                    n++;
                }
            }

            return n;
        }
    }

    /// <summary>How many times a sequence or delayed call has resumed so far (a frame that resumed one was not still).</summary>
    public long ResumeCount { get; private set; }

    /// <summary>
    /// Real seconds until the earliest timed wait runs out (a game-time wait never does while time stands still);
    /// 0 when some sequence waits for the next frame or polls a condition, which needs every frame.
    /// </summary>
    public double SecondsUntilNextResume()
    {
        var soonest = double.PositiveInfinity;
        foreach (var s in _running)
        {
            if (!s.IsRunning)
            {
                continue;
            }

            var wait = s.Current.Kind switch
            {
                WaitKind.GameSeconds => _clock.TimeScale > 0f ? (s.ResumeAt - _clock.GameTime) / _clock.TimeScale : double.PositiveInfinity,
                WaitKind.RealSeconds => s.ResumeAt - _clock.RealTime,
                _ => 0,
            };
            soonest = Math.Min(soonest, Math.Max(0, wait));
        }

        return soonest;
    }

    public Sequence Start(Component owner, IEnumerator<Wait> steps)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(steps);
        var sequence = new Sequence(owner, steps, null);
        if (!owner.SceneObject.ActiveInHierarchy || owner.SceneObject.IsDestroyed)
        {
            // An inactive object cannot own time; the sequence never runs.
            sequence.Stop();
            return sequence;
        }

        if (Advance(sequence))
        {
            _running.Add(sequence);
        }

        return sequence;
    }

    public Sequence Delay(Component owner, Action action, float seconds, bool realTime)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(action);
        var sequence = new Sequence(owner, null, action);
        if (!owner.SceneObject.ActiveInHierarchy || owner.SceneObject.IsDestroyed)
        {
            sequence.Stop();
            return sequence;
        }

        Arm(sequence, realTime ? Wait.RealSeconds(seconds) : Wait.Seconds(seconds));
        _running.Add(sequence);
        return sequence;
    }

    public void StopAll(Component owner)
    {
        foreach (var s in _running)
        {
            if (s.Owner == owner)
            {
                s.Stop();
            }
        }
    }

    /// <summary>Resumes every sequence whose wait has run out. Sequences started during this pass wait for the next frame.</summary>
    internal void Tick()
    {
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var s = _running[i];
            if (!s.IsRunning || !IsReady(s))
            {
                continue;
            }

            ResumeCount++;
            if (s.Callback is not null)
            {
                s.Stop();
                s.Callback();
            }
            else if (!Advance(s))
            {
                s.Stop();
            }
        }

        _running.RemoveAll(_isFinished);
    }

    private bool IsReady(Sequence s) => s.Current.Kind switch
    {
        WaitKind.NextFrame => _clock.FrameCount > s.StartedFrame,
        WaitKind.GameSeconds => _clock.GameTime >= s.ResumeAt,
        WaitKind.RealSeconds => _clock.RealTime >= s.ResumeAt,
        WaitKind.Until => s.Current.Condition!(),
        _ => true,
    };

    /// <summary>Runs the sequence up to its next wait; false when it has ended.</summary>
    private bool Advance(Sequence s)
    {
        var steps = s.Steps!;
        if (!steps.MoveNext() || !s.IsRunning)
        {
            return false;
        }

        Arm(s, steps.Current);
        return true;
    }

    private void Arm(Sequence s, Wait wait)
    {
        s.Current = wait;
        s.StartedFrame = _clock.FrameCount;
        s.ResumeAt = wait.Kind switch
        {
            WaitKind.GameSeconds => _clock.GameTime + wait.Duration,
            WaitKind.RealSeconds => _clock.RealTime + wait.Duration,
            _ => 0,
        };
    }
}
