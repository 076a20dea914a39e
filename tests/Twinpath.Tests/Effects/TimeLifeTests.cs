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
        obj.SetActive(false);
        var life = obj.AddComponent<TimeLife>();
        life.eActive = mode;
        life.fTimelife = seconds;
        life.bUnscaleTime = unscaled;
        return life;
    }

    [Fact]
    public void WithUnscaledTimeAnObjectEnabledWhilePausedExpiresAtTheNextFrame()
    {
        var life = Make(TimeLife.ACTIVE.ACTIVE, 1.5f, unscaled: true);
        _host.World.Clock.TimeScale = 0f;

        life.SceneObject.SetActive(true);
        _host.Step();

        Assert.False(life.SceneObject.ActiveSelf);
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
        _host.RunForGameTime(0.5f);

        life.SceneObject.SetActive(true);
        _host.RunForGameTime(0.9f);
        Assert.True(life.SceneObject.ActiveSelf);
        _host.RunForGameTime(0.15f);
        Assert.False(life.SceneObject.ActiveSelf);
    }
}
