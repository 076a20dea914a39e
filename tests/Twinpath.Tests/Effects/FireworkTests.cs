/*
 * Runs the effect manager's firework in a headless gameplay scene, checking that one manager
 * outlives a scene reload and that its bursts vary in colour, surround the camera and die out.
 * Each test has its own fixture, which must have set TheEffectManager.instance before the body
 * runs. PlayFirework is called directly, and the particle systems are read at once or after game
 * time has run.
 */
using Twinpath.Engine.Rendering;
using Twinpath.Game;
using Twinpath.Game.gameplay;
using Twinpath.Game.screens;
using Twinpath.Tests.Board;

namespace Twinpath.Tests.Effects;

public sealed class FireworkTests : IDisposable
{
    private readonly GameplaySceneFixture _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void ALaterSceneDeletesItsCopyAndTheFirstManagerKeepsPlayingItsBursts()
    {
        var first = TheEffectManager.instance!;
        _game.Host.World.LoadScene(SceneCatalog.Gameplay);
        _game.Host.Step();
        _game.Host.Step();

        Assert.Same(first, TheEffectManager.instance);
        Assert.Single(_game.Host.World.Objects, o => o.Name == "TheEffectManager");
        // Drops the sounds recorded so far, so the single clip asserted below can only come from
        // PlayFirework.
        _game.Host.Audio.Clear();

        first.PlayFirework();

        Assert.True(first.ListParticleSysytem.Length >= 3);
        Assert.All(first.ListParticleSysytem, p => Assert.True(p.AliveCount > 0));
        Assert.Equal("sfxFirework", Assert.Single(_game.Host.Audio.Played).ClipName);
    }

    [Fact]
    public void TheFireworkIsSeveralColouredBurstsAroundTheCentreOfTheView()
    {
        var manager = TheEffectManager.instance!;
        var camera = _game.Host.World.Find(TheEffectManager.MainCameraName)!.Transform.Position;

        manager.PlayFirework();

        var colours = manager.ListParticleSysytem.Select(p => p.ColorB).Distinct().Count();
        Assert.True(colours >= 4, $"{colours} colours");
        var centres = manager.ListParticleSysytem.Select(p => p.Transform.Position).ToList();
        // The average may be 1.5 units off the camera, while a single burst may lie up to 8 away.
        Assert.True(centres.Average(c => c.X) is var x && Math.Abs(x - camera.X) < 1.5f, $"bursts centred at x {x}, view at {camera.X}");
        Assert.All(centres, c => Assert.True(Math.Abs(c.X - camera.X) < 8f && Math.Abs(c.Y - camera.Y) < 4.5f, $"burst at {c} is outside the view"));

        _game.Host.RunForGameTime(2f);
        Assert.All(manager.ListParticleSysytem, p => Assert.Equal(0, p.AliveCount));
    }
}
