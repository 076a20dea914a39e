using Twinpath.Game.board;
using static Twinpath.Game.TheEnumManager;

namespace Twinpath.Tests.Board;

/// <summary>
/// The solver on small boards drawn as rows of letters, top row first ('/' between rows); '.' is empty, 'X' the boom
/// face, and a lower-case letter a tile whose pair clears its face.
/// </summary>
[Collection(AllocationCounting.Name)]
public sealed class BoardSolverTests
{
    private const int Boom = (int)CARD_ID.boom;

    private readonly BoardSolver _solver = new();

    /// <summary>The inner rows, top first, inside a one-cell empty border; 'X' is the boom face.</summary>
    private static (int[] Cells, int W, int H) Board(params string[] rows)
    {
        var w = rows[0].Length + 2;
        var h = rows.Length + 2;
        var cells = new int[w * h];
        for (var r = 0; r < rows.Length; r++)
        {
            for (var c = 0; c < rows[r].Length; c++)
            {
                var ch = rows[r][c];
                if (ch == '.')
                {
                    continue;
                }

                var face = ch == 'X' ? Boom : char.ToUpperInvariant(ch) - 'A';
                cells[((c + 1) * h) + (h - 2 - r)] = BoardSolver.Code(face, char.IsLower(ch));
            }
        }

        return (cells, w, h);
    }

    private bool Solve((int[] Cells, int W, int H) board, int budget = 10_000, GAMEPLAY_MODE mode = GAMEPLAY_MODE.none)
    {
        var rank = new int[BoardSolver.MaxFaces];
        BoardSolver.RankByFirstAppearance(board.Cells, rank);
        return _solver.Solve(board.Cells, board.W, board.H, mode, rank, Boom, budget);
    }

    [Theory]
    [InlineData("AB/BA")] // each pair blocks the other's corners and every way round
    [InlineData("AB/BA/CC")] // the pair below frees no way round
    public void ADeadlockIsProvedDeadNotRunOut(string rows)
    {
        Assert.False(Solve(Board(rows.Split('/'))));
        Assert.False(_solver.RanOut);
    }

    [Theory]
    [InlineData("AB/BA/AA")]
    [InlineData("ABBA/CDDC/EFFE")]
    public void AClearableBoardGetsAnOrderThatEmptiesIt(string rows)
    {
        var board = Board(rows.Split('/'));
        Assert.True(Solve(board));
        var cells = (int[])board.Cells.Clone();
        var runs = new EmptyRuns();
        for (var i = 0; i < _solver.SolutionLength; i++)
        {
            var (a, b) = _solver.SolutionPair(i);
            runs.Refresh(cells, board.W, board.H);
            Assert.True(cells[a] != 0 && cells[a] == cells[b], $"pair {i} is not two tiles of one face");
            Assert.True(runs.Connects(a / board.H, a % board.H, b / board.H, b % board.H), $"pair {i} does not connect");
            cells[a] = 0;
            cells[b] = 0;
        }

        Assert.All(cells, c => Assert.Equal(0, c));
    }

    [Fact]
    public void TheBudgetStopsTheSearchAndSaysSo()
    {
        Assert.False(Solve(Board("ABBA", "CDDC"), budget: 1));
        Assert.True(_solver.RanOut);
    }

    [Fact]
    public void APairOfFaceClearingTilesTakesTheWholeFaceAtOnce()
    {
        Assert.True(Solve(Board("aaAA")));
        Assert.Equal(1, _solver.SolutionLength);
        Assert.True(Solve(Board("aAAA")));
        Assert.Equal(2, _solver.SolutionLength); // one flagged tile with a plain one is a plain pair
    }

    [Fact]
    public void ABoomPairWaitsUntilItsRandomPairIsNoLongerAChoice()
    {
        // A comes first in group order with four tiles: a boom pair now would take two of them at random.
        var board = Board("AAAA", "XX..");
        Assert.True(Solve(board));
        var cells = (int[])board.Cells.Clone();
        for (var i = 0; i < _solver.SolutionLength; i++)
        {
            var (a, b) = _solver.SolutionPair(i);
            if (cells[a] == BoardSolver.Code(Boom, false))
            {
                Assert.True(cells.Count(c => c == BoardSolver.Code(0, false)) <= 2, $"boom pair taken at step {i} with four A left");
            }

            cells[a] = 0;
            cells[b] = 0;
        }
    }

    [Fact]
    public void ASecondSolveOfTheSameSizeAllocatesNothing()
    {
        var board = Board("ABCDEF", "FEDCBA", "ABCDEF", "FEDCBA");
        Assert.True(Solve(board));
        var rank = new int[BoardSolver.MaxFaces];
        BoardSolver.RankByFirstAppearance(board.Cells, rank);
        var before = GC.GetAllocatedBytesForCurrentThread();
        var proved = _solver.Solve(board.Cells, board.W, board.H, GAMEPLAY_MODE.move_left, rank, Boom, 10_000);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(proved);
        Assert.Equal(0, allocated);
    }
}
