using BenchmarkDotNet.Attributes;
using Twinpath.Game.board;

namespace Twinpath.Bench;

/// <summary>The board no-move test: early out on a dealt board, and every group tested on a stuck one.</summary>
[MemoryDiagnoser]
public class NoMoveBench
{
    private BenchBoard _board = null!;

    [GlobalSetup(Target = nameof(FreshBoard))]
    public void SetupFresh()
    {
        _board = new BenchBoard();
        BenchBoard.Expect(!BenchBoard.Level.NoMove(), "a move on the dealt board");
    }

    [GlobalSetup(Target = nameof(StuckBoard))]
    public void SetupStuck()
    {
        _board = new BenchBoard();
        StuckFaces(BenchBoard.Level);
        BenchBoard.Expect(BenchBoard.Level.NoMove(), "no move on the stuck board");
    }

    [GlobalCleanup]
    public void Cleanup() => _board.Dispose();

    [Benchmark(Description = "NoMove, freshly dealt full board")]
    public bool FreshBoard() => BenchBoard.Level.NoMove();

    [Benchmark(Description = "NoMove, full board with no move left")]
    public bool StuckBoard() => BenchBoard.Level.NoMove();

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
