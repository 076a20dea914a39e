/*
 * Checks TimeLife, which switches its object off or destroys it once a set time has passed since
 * it was enabled. Make returns an inactive object, so the wait begins only when the test, or the
 * EnableDuringFrame helper, activates it. The host then advances game time, real time or single
 * frames, and the clock's TimeScale stands for a pause.
 */
using Twinpath.Engine;
using Twinpath.Engine.Hosting;
using Twinpath.Game.gameplay;

namespace Twinpath.Tests.Effects;

public sealed class TimeLifeTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private TimeLife Make(TimeLife.ACTIVE mode, float seconds, bool unscaled)
    {
        var obj = _host.World.CreateObject("effect");
        // Deactivated before the component is added, so the mode and duration are in place when
        // the object is first enabled.
        obj.SetActive(false);
        var life = obj.AddComponent<TimeLife>();
        life.eActive = mode;
        life.fTimelife = seconds;
        life.bUnscaleTime = unscaled;
        return life;
    }

    [Theory]
    [InlineData(true)] // the pool's usual case: the object has run before and comes back
    [InlineData(false)]
    public void WithUnscaledTimeAnObjectEnabledWhilePausedExpiresAtTheNextFrame(bool usedBefore)
    {
        // Enabled from inside a frame by an earlier component, as effects are taken from their pools during play.
        var enabler = _host.World.CreateObject("board").AddComponent<EnableDuringFrame>();
        var life = Make(TimeLife.ACTIVE.ACTIVE, 1.5f, unscaled: true);
        if (usedBefore)
        {
            life.SceneObject.SetActive(true);
            // 1.6 s outlasts the 1.5 s lifetime, so the object has gone through one full run
            // before it is enabled again.
            _host.RunForGameTime(1.6f);
            Assert.False(life.SceneObject.ActiveSelf);
        }

        _host.World.Clock.TimeScale = 0f;
        enabler.Target = life.SceneObject;
        _host.Step();
        Assert.Null(enabler.Target);
        Assert.True(life.SceneObject.ActiveSelf, "expired in the frame that enabled it");

        _host.Step();

        Assert.False(life.SceneObject.ActiveSelf);
        // The ACTIVE mode only deactivates; the object still exists and can be reused.
        Assert.True(life.SceneObject.Exists());
    }

    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, 1f)]
    [InlineData(false, 0f)]
    public void ALifetimeIsCountedInGameTime(bool unscaled, float timeScale)
    {
        var life = Make(TimeLife.ACTIVE.ACTIVE, 1.5f, unscaled);
        _host.World.Clock.TimeScale = timeScale;
        life.SceneObject.SetActive(true);

        // At scale 0 this real time does not count, so the object lasts another 1.45 game seconds
        // and ends at 1.52. At scale 1 it does count, and 1.45 + 0.07 = 1.52 already exceeds the
        // 1.5 s lifetime.
        _host.RunForRealTime(1.45f);
        Assert.True(life.SceneObject.ActiveSelf);

        _host.World.Clock.TimeScale = 1f;
        _host.RunForGameTime(timeScale == 0f ? 1.45f : 0.07f);
        Assert.Equal(timeScale == 0f, life.SceneObject.ActiveSelf);
        _host.RunForGameTime(0.07f);
        Assert.False(life.SceneObject.ActiveSelf);
    }

    [Fact]
    public void DestroyDeletesTheObjectAtTheEndOfThatFrame()
    {
        var life = Make(TimeLife.ACTIVE.DESTROY, 0.5f, unscaled: false);
        life.SceneObject.SetActive(true);

        _host.RunForGameTime(0.52f);

        Assert.False(life.SceneObject.Exists());
    }

    [Fact]
    public void DeactivatingEarlyCancelsTheWaitAndEnablingAgainStartsAFullOne()
    {
        var life = Make(TimeLife.ACTIVE.ACTIVE, 1f, unscaled: false);
        life.SceneObject.SetActive(true);
        _host.RunForGameTime(0.8f);
        life.SceneObject.SetActive(false);
        // A wait that kept running while inactive would reach 1.3 s here, past the 1 s lifetime.
        _host.RunForGameTime(0.5f);

        life.SceneObject.SetActive(true);
        // Active time now totals 1.7 s, yet only the 0.9 s since the second activation counts;
        // 0.15 s more makes 1.05 and ends it.
        _host.RunForGameTime(0.9f);
        Assert.True(life.SceneObject.ActiveSelf);
        _host.RunForGameTime(0.15f);
        Assert.False(life.SceneObject.ActiveSelf);
    }

    /// <summary>Switches its target on during its own per-frame step, once.</summary>
    private sealed class EnableDuringFrame : Component
    {
        public SceneObject? Target { get; set; }

        public override void Update()
        {
            Target?.SetActive(true);
            // Cleared so that later frames do not switch the object on again after it has expired;
            // the test also reads the null as proof that this step ran.
            Target = null;
        }
    }
}
