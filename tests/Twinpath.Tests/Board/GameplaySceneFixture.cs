using Twinpath.Engine.Hosting;
using Twinpath.Game;
using Twinpath.Game.board;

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

    public void Dispose() => Host.Dispose();
}
