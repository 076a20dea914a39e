using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Twinpath.Game;
using Twinpath.Game.board;
using Twinpath.Tests.Board;

namespace Twinpath.Bench;

/// <summary>
/// The board no-move test: early out on a dealt board, and every group tested on a stuck one; each against the
/// plain pair-by-pair test (every pair through the path finder) as its baseline.
/// </summary>
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class NoMoveBench
{
    private const string Fresh = "fresh";
    private const string Stuck = "stuck";

    private BenchBoard _board = null!;

    [GlobalSetup(Targets = [nameof(FreshBoard), nameof(FreshBoardPairByPair)])]
    public void SetupFresh()
    {
        _board = new BenchBoard();
        BenchBoard.Expect(!BenchBoard.Level.NoMove(), "a move on the dealt board");
        BenchBoard.Expect(!PairByPairNoMove.NoMove(BenchBoard.Level), "a move on the dealt board, pair by pair");
    }

    [GlobalSetup(Targets = [nameof(StuckBoard), nameof(StuckBoardPairByPair)])]
    public void SetupStuck()
    {
        _board = new BenchBoard();
        StuckFaces(BenchBoard.Level);
        BenchBoard.Expect(BenchBoard.Level.NoMove(), "no move on the stuck board");
        BenchBoard.Expect(PairByPairNoMove.NoMove(BenchBoard.Level), "no move on the stuck board, pair by pair");
    }

    [GlobalCleanup]
    public void Cleanup() => _board.Dispose();

    [Benchmark(Description = "NoMove, freshly dealt full board")]
    [BenchmarkCategory(Fresh)]
    public bool FreshBoard() => BenchBoard.Level.NoMove();

    [Benchmark(Baseline = true, Description = "pair by pair, freshly dealt full board")]
    [BenchmarkCategory(Fresh)]
    public bool FreshBoardPairByPair() => PairByPairNoMove.NoMove(BenchBoard.Level);

    [Benchmark(Description = "NoMove, full board with no move left")]
    [BenchmarkCategory(Stuck)]
    public bool StuckBoard() => BenchBoard.Level.NoMove();

    [Benchmark(Baseline = true, Description = "pair by pair, full board with no move left")]
    [BenchmarkCategory(Stuck)]
    public bool StuckBoardPairByPair() => PairByPairNoMove.NoMove(BenchBoard.Level);

    /// <summary>
    /// Re-deals the full board so that no two tiles of a face connect: each tile, in board order, takes the
    /// first face none of whose tiles it can reach. Few faces, so the groups are large and every pair fails.
    /// </summary>
    private static void StuckFaces(TheLevel level)
    {
        var cards = TheSpriteManager.Instance!.CARD_MANAGER;
        var byFace = new List<List<BaseObj>>();
        foreach (var tile in level.LIST_BASE_OBJ)
        {
            var face = 0;
            while (face < byFace.Count && byFace[face].Exists(other => BenchBoard.Connect(other, tile)))
            {
                face++;
            }

            if (face == byFace.Count)
            {
                byFace.Add([]);
            }

            byFace[face].Add(tile);
            tile.SetCard(cards.GetCard((TheEnumManager.CARD_ID)face)!);
        }

        level.GROUP_CARD_MANAGER = new GroupCardManager();
        level.GROUP_CARD_MANAGER.UpdateGroupCard(level.LIST_BASE_OBJ);
        Console.WriteLine($"// stuck board: {level.LIST_BASE_OBJ.Count} tiles in {level.GROUP_CARD_MANAGER.iTOTAL_GROUP} groups");
    }
}
