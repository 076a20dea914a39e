/*
 * Steps a headless world by hand to check sequences, delayed calls and the clock. xUnit builds the
 * class anew for each test, so a clock or object changed in one never reaches another. All but the
 * slow-frame test hang their work on a Probe component, then advance single frames or a span of
 * game or real time before they assert.
 */
using Twinpath.Engine;
using Twinpath.Engine.Hosting;
using Twinpath.Engine.Sequences;

namespace Twinpath.Tests.Engine;

public sealed class TimeTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void SequenceEndsWhenItsOwnerIsDeactivated()
    {
        var owner = _host.World.CreateObject("owner").AddComponent<Probe>();
        var ticks = 0;
        var sequence = owner.StartSequence(Forever(() => ticks++));
        _host.Step();
        _host.Step();
        var before = ticks;

        owner.SceneObject.SetActive(false);
        // Turning the owner on again tells an ended sequence from a paused one, which would tick
        // on during the next second.
        owner.SceneObject.SetActive(true);
        _host.RunForGameTime(1f);

        // Without this a sequence that never ticked would pass the equality below as 0 == 0.
        Assert.True(before >= 2);
        Assert.Equal(before, ticks);
        Assert.False(sequence.IsRunning);
    }

    [Fact]
    public void GameTimeWaitsStandStillAtTimeScaleZeroWhileRealTimeWaitsRun()
    {
        var owner = _host.World.CreateObject("owner").AddComponent<Probe>();
        var gameDone = false;
        var realDone = false;
        owner.StartSequence(After(Wait.Seconds(0.5f), () => gameDone = true));
        owner.StartSequence(After(Wait.RealSeconds(0.5f), () => realDone = true));

        _host.World.Clock.TimeScale = 0f;
        _host.RunForRealTime(1f);
        Assert.True(realDone);
        Assert.False(gameDone);

        _host.World.Clock.TimeScale = 1f;
        // The full 0.5 s is still owed, since no game time passed at scale 0.
        _host.RunForGameTime(0.51f);
        Assert.True(gameDone);
    }

    [Fact]
    public void DelayedCallRunsOnceAfterItsSpanOfGameTime()
    {
        var owner = _host.World.CreateObject("owner").AddComponent<Probe>();
        var calls = 0;
        owner.Invoke(() => calls++, 0.3f);

        _host.RunForGameTime(0.25f);
        Assert.Equal(0, calls);
        // Game time reaches 0.25 + 0.1 = 0.35 s, past the 0.3 s delay.
        _host.RunForGameTime(0.1f);
        Assert.Equal(1, calls);
        _host.RunForGameTime(1f);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void StopAllEndsOnlyTheOwnersSequences()
    {
        var a = _host.World.CreateObject("a").AddComponent<Probe>();
        var b = _host.World.CreateObject("b").AddComponent<Probe>();
        var sa = a.StartSequence(Forever(() => { }));
        var sb = b.StartSequence(Forever(() => { }));

        a.StopAllSequences();
        _host.Step();

        Assert.False(sa.IsRunning);
        Assert.True(sb.IsRunning);
    }

    [Fact]
    public void SlowFrameIsCappedSoItCannotDumpSecondsIntoTheGame()
    {
        _host.Step(5f);
        Assert.Equal(_host.World.Clock.MaxStep, _host.World.Clock.UnscaledDeltaTime);
    }

    private static IEnumerator<Wait> Forever(Action tick)
    {
        while (true)
        {
            tick();
            yield return Wait.NextFrame;
        }
    }

    /// <summary>
    /// The first advance only hands out the wait; the action runs when the scheduler resumes the
    /// iterator.
    /// </summary>
    private static IEnumerator<Wait> After(Wait wait, Action then)
    {
        yield return wait;
        then();
    }
}
