/*
 * Sets up the benchmarks' shared board: the constructor boots the game on a seeded headless host,
 * picks the difficulty with the largest map, loads the gameplay scene and steps the host before it
 * reads the level's size. Level and Connect are static and work through the game's own static
 * state, while the host belongs to the instance and ends with Dispose.
 */
using Twinpath.Engine.Hosting;
using Twinpath.Game;
using Twinpath.Game.board;
using Twinpath.Game.persistence;
using Twinpath.Game.screens;

namespace Twinpath.Bench;

/// <summary>The gameplay scene on the headless host, with the level built on the largest configured board.</summary>
public sealed class BenchBoard : IDisposable
{
    public BenchBoard(int seed = 11)
    {
        Host = new HeadlessHost(new HeadlessOptions { Seed = seed });
        TwinpathGame.Boot(Host.World);
        var data = TheDataManager.Instance!;
        var player = data.THE_DATA_PLAYER;
        var largest = player.eDificuft;
        var largestArea = 0f;
        foreach (var difficulty in Enum.GetValues<TheEnumManager.DIFFICUFT>())
        {
            // GetMap takes no argument, so the difficulty is switched on the player data before
            // each call.
            player.eDificuft = difficulty;
            var map = data.GAME_CONFIG.GetMap();
            // Strictly greater, so of two maps with equal area the first one listed stays chosen.
            if (map.X * map.Y > largestArea)
            {
                largestArea = map.X * map.Y;
                largest = difficulty;
            }
        }

        // The loop leaves the last difficulty set, so the winner is put back before the scene
        // loads.
        player.eDificuft = largest;
        Host.World.LoadScene(SceneCatalog.Gameplay);
        Host.Step();
        W = (int)Level.CURRENT_MAP.X;
        H = (int)Level.CURRENT_MAP.Y;
    }

    public HeadlessHost Host { get; }

    public static TheLevel Level => TheLevel.Instance!;

    public int W { get; }

    public int H { get; }

    public BaseObj At(int x, int y) => Level.ARRAY_BASE_OBJ[x, y]!;

    /// <summary>The three checks in the order pair matching runs them.</summary>
    public static bool Connect(BaseObj a, BaseObj b) =>
        MafthLine.CheckTyle_I(a, b) || MafthLine.CheckRect(a, b) || MafthLine.CheckTyle_U(a, b);

    public static void Expect(bool condition, string what)
    {
        if (!condition)
        {
            throw new InvalidOperationException("Bench set-up: expected " + what);
        }
    }

    public void Dispose() => Host.Dispose();
}
