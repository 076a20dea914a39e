using Twinpath.Engine;
using Twinpath.Engine.Hosting;
using Twinpath.Engine.Input;
using Twinpath.Engine.Sequences;
using Twinpath.Game.screens;
using Twinpath.Tests.Engine;
using Twinpath.Tests.Play;

namespace Twinpath.Tests.Hosting;

/// <summary>The window sleeps while nothing moves; these drive the game as the window does, by the pacer's plans.</summary>
public sealed class FramePacerTests : IDisposable
{
    private const float BarDesignWidth = 204f;

    /// <summary>Game seconds a change may come before the frame that shows it: a frame at 60 Hz.</summary>
    private const double MaxLate = 1.01 / 60;
    private readonly PlayRun _run = new();
    private readonly FramePacer _pacer = new();

    public void Dispose() => _run.Dispose();

    private World World => _run.Host.World;

    /// <summary>
    /// With only the countdown running the game sleeps from one change to the next: no shown second and no pixel of
    /// the time bar is skipped, each one is drawn in the frame it appears, no frame runs only to find all still again,
    /// and the countdown ends where one stepped every frame ends.
    /// </summary>
    [Fact]
    public void CountdownSleepsFromOneShownSecondOrBarPixelToTheNext()
    {
        var plan = Settle();
        var startReal = World.Clock.RealTime;
        var (text, pixel) = Shown();
        var frames = 0;
        var resumes = World.Scheduler.ResumeCount;
        var followsResume = false;
        while (World.Clock.RealTime - startReal < 12)
        {
            plan = Frame(plan);
            frames++;
            var (nextText, nextPixel) = Shown();
            Assert.True(Seconds(text) - Seconds(nextText) <= 1, $"{text} to {nextText}");
            Assert.True(pixel - nextPixel <= 1, $"bar {pixel} to {nextPixel} px");
            Assert.Equal(nextText != text || nextPixel != pixel, plan.Draw);
            // Timed sequences of the level's start may wake the game and be followed; nothing else runs a still frame.
            var resumed = World.Scheduler.ResumeCount != resumes;
            Assert.True(plan.Draw || resumed || followsResume, $"a frame at {World.Clock.RealTime:0.000} s only found all still");
            (followsResume, resumes) = (resumed, World.Scheduler.ResumeCount);
            if (nextPixel != pixel)
            {
                var pixelsPast = nextPixel - (_run.Gameplay.imaTimeBar!.FillAmount * BarDesignWidth);
                Assert.True(pixelsPast / BarDesignWidth * _run.Gameplay.fOriginalTime < MaxLate, "a bar pixel shown late");
            }

            if (nextText != text)
            {
                Assert.True(Seconds(nextText) + 1 - _run.Gameplay.fCountTime < MaxLate, "a second shown late");
            }

            (text, pixel) = (nextText, nextPixel);
        }

        Assert.InRange(frames, 12, 12 * 3);
        using var reference = new PlayRun();
        var clock = reference.Host.World.Clock;
        while (clock.RealTime + (1 / 60.0) < World.Clock.RealTime)
        {
            reference.Host.Step(1 / 60f);
        }

        reference.Host.Step((float)(World.Clock.RealTime - clock.RealTime));
        Assert.Equal(clock.GameTime, World.Clock.GameTime, 3);
        Assert.Equal(reference.Gameplay.fCountTime, _run.Gameplay.fCountTime, 2);
    }

    /// <summary>Telling a frame's changes and its dirty boxes allocates nothing once the storage has grown.</summary>
    [Fact]
    public void PlanningAFrameAllocatesNothing()
    {
        var plan = Settle();
        long planning = 0;
        var drawn = 0;
        for (var i = 0; i < 200; i++)
        {
            World.RunFrame(1 / 60f);
            var list = _run.Host.Draw();
            var before = GC.GetAllocatedBytesForCurrentThread();
            plan = _pacer.Plan(World, list);
            planning += i >= 100 ? GC.GetAllocatedBytesForCurrentThread() - before : 0;
            drawn += i >= 100 && plan.Draw ? 1 : 0;
        }

        Assert.True(drawn > 0, "no frame changed, so no difference was worked out");
        Assert.Equal(0, planning);
    }

    /// <summary>A popup freezes play: the game sleeps until input comes, and the frame with the input is followed by more.</summary>
    [Fact]
    public void PausedGameSleepsUntilInput()
    {
        World.Input.QueueKey(Key.P);
        var plan = Settle();
        Assert.True(_run.Ui.isShowing(TheUiManager.POP_UP.pause));
        Assert.Equal(double.PositiveInfinity, plan.WaitSeconds);

        World.Input.QueueClick(new System.Numerics.Vector2(5f, 700f));
        Assert.True(Frame(plan).IsMoving);
    }

    /// <summary>A timed wait counts in real seconds: a game-time one slows with the time scale and stands still at 0.</summary>
    [Theory]
    [InlineData(WaitKind.GameSeconds, 1f, 2.0)]
    [InlineData(WaitKind.GameSeconds, 0.5f, 4.0)]
    [InlineData(WaitKind.GameSeconds, 0f, double.PositiveInfinity)]
    [InlineData(WaitKind.RealSeconds, 0f, 2.0)]
    [InlineData(WaitKind.NextFrame, 1f, 0.0)]
    [InlineData(WaitKind.Until, 1f, 0.0)]
    public void SchedulerNamesItsEarliestResumeInRealSeconds(WaitKind kind, float timeScale, double expected)
    {
        using var host = new HeadlessHost();
        var owner = host.World.CreateObject("owner").AddComponent<Probe>();
        host.Step();
        host.World.Clock.TimeScale = timeScale;
        owner.StartSequence(Waiting(kind switch
        {
            WaitKind.GameSeconds => Wait.Seconds(2f),
            WaitKind.RealSeconds => Wait.RealSeconds(2f),
            WaitKind.Until => Wait.Until(() => false),
            _ => Wait.NextFrame,
        }));
        owner.Invoke(() => { }, 10f);

        Assert.Equal(expected, host.World.Scheduler.SecondsUntilNextResume(), 4);
    }

    /// <summary>A planned sleep counts whole as game time; a stall beyond it counts only as far as any stall does.</summary>
    [Theory]
    [InlineData(0.0, 5f, 0.1)]
    [InlineData(0.75, 0.75f, 0.75)]
    [InlineData(0.75, 5f, 0.85)]
    [InlineData(double.PositiveInfinity, 600f, 600)]
    public void SleepCountsAsGameTime(double planned, float elapsed, double counted)
    {
        using var host = new HeadlessHost();
        host.World.RunFrame(elapsed, new FramePlan(false, planned).MaxStep(host.World.Clock.MaxStep));
        Assert.Equal(counted, host.World.Clock.GameTime, 4);
    }

    private static IEnumerator<Wait> Waiting(Wait wait)
    {
        yield return wait;
    }

    private static int Seconds(string clock)
    {
        var parts = clock.Split(':');
        return (int.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture) * 60) + int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture);
    }

    private (string Text, int Pixel) Shown() =>
        (_run.Gameplay.txtTimeCount!.Text, (int)MathF.Ceiling(_run.Gameplay.imaTimeBar!.FillAmount * BarDesignWidth));

    /// <summary>One frame as the window runs it: sleep as planned (a frame's time while moving), step by the sleep, plan.</summary>
    private FramePlan Frame(FramePlan plan)
    {
        World.RunFrame(plan.IsMoving ? 1 / 60f : (float)plan.WaitSeconds, plan.MaxStep(World.Clock.MaxStep));
        return _pacer.Plan(World, _run.Host.Draw());
    }

    private FramePlan Settle()
    {
        var plan = new FramePlan(true, 0);
        for (var i = 0; i < 600 && plan.IsMoving; i++)
        {
            plan = Frame(plan);
        }

        Assert.False(plan.IsMoving, "the game never came to rest");
        return plan;
    }
}
