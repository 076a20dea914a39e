using Twinpath.Engine.Hosting;
using Twinpath.Game;
using Twinpath.Game.board;
using Twinpath.Game.persistence;

namespace Twinpath.Tests.Board;

/// <summary>A headless run of the game on its gameplay scene, with the real catalogs and tile template.</summary>
public sealed class GameplaySceneFixture : IDisposable
{
    public GameplaySceneFixture(int seed = 7, bool drawEveryFrame = false)
    {
        Host = new HeadlessHost(new HeadlessOptions { Seed = seed, DrawEveryFrame = drawEveryFrame });
        TwinpathGame.Boot(Host.World, new GameSettings { Play = TheEnumManager.MODE.classic });
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public TheLevel Level => TheLevel.Instance!;

    /// <summary>Deals that level of that difficulty and mode afresh, as the gameplay scene does when it is loaded.</summary>
    public TheLevel LoadLevel(TheEnumManager.DIFFICUFT difficulty, TheEnumManager.MODE mode, int level)
    {
        var player = TheDataManager.Instance!.THE_DATA_PLAYER;
        player.eDificuft = difficulty;
        player.eMode = mode;
        player.iCurrentLevel_Easy = level;
        player.iCurrentLevel_Normal = level;
        player.iCurrentLevel_Hard = level;
        Host.World.LoadScene(SceneCatalog.Gameplay);
        Host.Step();
        return Level;
    }

    public void Dispose() => Host.Dispose();
}
