using System.Runtime.CompilerServices;
using Twinpath.Engine.Hosting;
using Twinpath.Game;
using Twinpath.Game.board;
using Twinpath.Game.gameplay;
using Twinpath.Game.screens;

namespace Twinpath.Tests.Play;

public sealed class SceneReleaseTests
{
    /// <summary>
    /// Back in the menu after a finished game, nothing keeps the gameplay scene: neither the slots of its deleted
    /// controllers nor the level watch's note of the game it reported last.
    /// </summary>
    [Fact]
    public void AFinishedGameIsLetGoOnceTheMenuHasLoaded()
    {
        using var host = new HeadlessHost(new HeadlessOptions { Seed = 3 });
        TwinpathGame.Boot(host.World, new GameSettings { Play = TheEnumManager.MODE.classic });
        host.Step();
        var game = FinishAndWatch(host);

        host.World.LoadScene(SceneCatalog.Menu);
        host.RunForRealTime(0.5f);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.False(game.IsAlive);
        Assert.NotNull(MainCode_Menu.Instance);
    }

    /// <summary>Ends the game in play by its clock and runs on until the level watch has reported it; the game, weakly held.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference FinishAndWatch(HeadlessHost host)
    {
        var game = MainCode_Gameplay.Instance!;
        game.fCountTime = 0.1f;
        Assert.True(host.RunUntil(() => LevelWatch.Instance!.FINISHED_LEVELS == 1, 10f));
        return new WeakReference(game.SceneObject);
    }
}
