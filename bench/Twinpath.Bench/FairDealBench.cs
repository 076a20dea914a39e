using System.Numerics;
using BenchmarkDotNet.Attributes;
using Twinpath.Engine.Hosting;
using Twinpath.Game;
using Twinpath.Game.board;
using Twinpath.Game.persistence;
using static Twinpath.Game.TheEnumManager;

namespace Twinpath.Bench;

/// <summary>
/// The fair deal's search on a board of the difficulty's size and the level's face count: each call starts from a
/// freely shuffled placement (as a plain deal leaves one) and deals again until a proof or the budget.
/// </summary>
[MemoryDiagnoser]
public class FairDealBench
{
    private HeadlessHost _host = null!;

    [Params(DIFFICUFT.easy, DIFFICUFT.normal, DIFFICUFT.hard)]
    public DIFFICUFT Difficulty { get; set; }

    [Params(1, 30, 100)]
    public int Level { get; set; }

    [Params(GAMEPLAY_MODE.none, GAMEPLAY_MODE.move_up)]
    public GAMEPLAY_MODE Sliding { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = BootAt(Difficulty, Level, Sliding);
    }

    /// <summary>The gameplay scene at that level of that difficulty, its later deals sliding that way.</summary>
    public static HeadlessHost BootAt(DIFFICUFT difficulty, int level, GAMEPLAY_MODE sliding)
    {
        var host = new HeadlessHost(new HeadlessOptions { Seed = 11 });
        TwinpathGame.Boot(host.World, new GameSettings { Play = MODE.classic });
        host.Step();
        var player = TheDataManager.Instance!.THE_DATA_PLAYER;
        player.eDificuft = difficulty;
        player.iCurrentLevel_Easy = level;
        player.iCurrentLevel_Normal = level;
        player.iCurrentLevel_Hard = level;
        host.World.LoadScene(SceneCatalog.Gameplay);
        host.Step();
        player.eGameplayMode = sliding;
        return host;
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Description = "fair deal")]
    public bool FairDeal()
    {
        ShuffleFreely(TheLevel.Instance!, _host.World.Random);
        var level = TheLevel.Instance!;
        level.DealFair();
        return level.bFairProved;
    }

    /// <summary>A uniform placement of the tiles over the inner cells, as an unproved deal leaves them.</summary>
    internal static void ShuffleFreely(TheLevel level, Twinpath.Engine.GameRandom random)
    {
        var grid = level.ARRAY_BASE_OBJ;
        var w = grid.GetLength(0);
        var h = grid.GetLength(1);
        var inner = (w - 2) * (h - 2);
        for (var k = inner - 1; k > 0; k--)
        {
            var j = random.Range(0, k + 1);
            var (ax, ay) = (1 + (k / (h - 2)), 1 + (k % (h - 2)));
            var (bx, by) = (1 + (j / (h - 2)), 1 + (j % (h - 2)));
            var a = grid[ax, ay]!;
            var b = grid[bx, by]!;
            a.thisTran.Position = new Vector3(bx, by, 0f);
            b.thisTran.Position = new Vector3(ax, ay, 0f);
            grid[ax, ay] = b;
            grid[bx, by] = a;
        }
    }
}
