/*
 * Checks the path finder's answers and the points it leaves in MafthLine.LIST_PATH, first against
 * hand-written boards and then against TwoTurnOracle on random ones. The tests empty the level
 * grid through BoardLayout and put tiles back by hand; the path tests then ask
 * BoardLayout.Connect, which returns the name of the shape found or "none". LIST_PATH is static
 * and holds what the latest search left, so it is read before the next Connect. The random test
 * also keeps a bool grid, which the oracle, AssertWalkable and Dump read instead of the tiles.
 */
using System.Numerics;
using System.Text;
using Twinpath.Game.board;

namespace Twinpath.Tests.Board;

public sealed class PathFinderTests : IDisposable
{
    private readonly GameplaySceneFixture _game = new();

    public void Dispose() => _game.Dispose();

    private TheLevel Level => _game.Level;

    // On a 6 × 5 grid (inner cells x 1..4, y 1..3). "full" puts a blocker in every inner cell first;
    // then the other tiles, then the pair (first tile first).
    public static TheoryData<string, bool, string, string, string, string, string> PathExamples => new()
    {
        { "only the pair, one turn", false, "", "1,3", "4,1", "Rect", "1,3 1,1 4,1" },
        { "corner blocked, two turns inside", false, "1,1", "1,3", "4,1", "Rect", "1,3 2,3 2,1 4,1" },
        { "case A starts at the left tile", false, "", "4,3", "1,1", "Rect", "1,1 1,3 4,3" },
        { "column blocked, around the left", false, "2,2", "2,1", "2,3", "U", "2,3 1,3 1,1 2,1" },
        { "row blocked, around below", false, "2,2", "1,2", "3,2", "U", "1,2 1,1 3,1 3,2" },
        { "bottom row, through the border", false, "3,1", "2,1", "4,1", "U", "2,1 2,0.2 4,0.2 4,1" },
        { "full, through the top border", true, "", "1,3", "4,3", "U", "1,3 1,3.8 4,3.8 4,3" },
        { "full, through the left border", true, "", "1,1", "1,3", "U", "1,3 0.2,3 0.2,1 1,1" },
        { "full, through the right border", true, "", "4,1", "4,3", "U", "4,3 5,3 5,1 4,1" },
        { "full, no path", true, "", "1,3", "4,1", "none", "" },
        { "adjacent", false, "", "2,2", "3,2", "I", "2,2 3,2" },
        { "adjacent on a full board", true, "", "2,2", "3,2", "I", "2,2 3,2" },
    };

    [Theory]
    [MemberData(nameof(PathExamples))]
    public void PathExamplesPointForPoint(string name, bool full, string others, string first, string second, string check, string path)
    {
        _ = name;
        BoardLayout.Empty(Level, 6, 5);
        var tiles = Level.LIST_BASE_OBJ;
        if (full)
        {
            // One tile object fills every inner cell, so the grid refers to it many times; the
            // pair placed afterwards takes over two of those entries.
            BoardLayout.FillInner(Level, tiles[2]);
        }

        // Tiles 0 and 1 are kept for the pair and tile 2 for the blocker, so the extra obstacles
        // start at 3.
        var n = 3;
        foreach (var cell in BoardLayout.Cells(others))
        {
            BoardLayout.Put(Level, tiles[n++], cell);
        }

        var a = BoardLayout.Put(Level, tiles[0], BoardLayout.Cells(first)[0]);
        var b = BoardLayout.Put(Level, tiles[1], BoardLayout.Cells(second)[0]);

        Assert.Equal(check, BoardLayout.Connect(a, b));
        var runs = new EmptyRuns();
        runs.Refresh(Level.ARRAY_BASE_OBJ);
        // EmptyRuns reads the same grid but answers only whether a connection exists, so it must
        // say yes for I, Rect and U alike and no for none.
        Assert.Equal(check != "none", runs.Connects(a.Cell.X, a.Cell.Y, b.Cell.X, b.Cell.Y));
        var expected = BoardLayout.Points(path);
        Assert.Equal(expected.Length, MafthLine.LIST_PATH.Count);
        for (var i = 0; i < expected.Length; i++)
        {
            Assert.Equal(expected[i].X, MafthLine.LIST_PATH[i].X, 5);
            Assert.Equal(expected[i].Y, MafthLine.LIST_PATH[i].Y, 5);
        }
    }

    [Fact]
    public void LineTestsCoverTheirWholeRangeAndAcceptAnEmptyOne()
    {
        BoardLayout.Empty(Level, 6, 5);
        BoardLayout.Put(Level, Level.LIST_BASE_OBJ[0], (3, 2));

        // The tile at (3, 2) lies in row 2, and the range from 1 to 3 includes its upper end, so
        // the line is blocked; 3 to 3 tests that cell alone.
        Assert.False(MafthLine.CheckLineX(2, 1, 3));
        Assert.False(MafthLine.CheckLineX(2, 3, 3));
        Assert.True(MafthLine.CheckLineX(2, 4, 5));
        // A start above the end makes an empty range, which counts as free even though cell 3
        // itself is occupied; two neighbouring tiles leave just such a range between them.
        Assert.True(MafthLine.CheckLineX(2, 3, 2));
        Assert.False(MafthLine.CheckLineY(3, 0, 4));
        Assert.True(MafthLine.CheckLineY(3, 3, 4));
        Assert.True(MafthLine.CheckLineY(3, 2, 1));
    }

    [Fact]
    public void AgreesWithTheTwoTurnRuleOnRandomBoards()
    {
        var rng = new Random(5_2026);
        var tiles = Level.LIST_BASE_OBJ;
        var (a, b, blocker) = (tiles[0], tiles[1], tiles[2]);
        int compared = 0, connected = 0;
        for (var board = 0; board < 700; board++)
        {
            // Widths run from 3 to 20 and heights from 3 to 12, as the upper bound is exclusive. A
            // 3 × 3 board has one inner cell, so the pair loop below does nothing for it.
            var w = rng.Next(3, 21);
            var h = rng.Next(3, 13);
            var density = rng.NextDouble();
            var occupied = new bool[w, h];
            var cells = new List<(int X, int Y)>();
            for (var x = 1; x < w - 1; x++)
            {
                for (var y = 1; y < h - 1; y++)
                {
                    if (rng.NextDouble() < density)
                    {
                        occupied[x, y] = true;
                        cells.Add((x, y));
                    }
                }
            }

            for (var pair = 0; pair < 30 && cells.Count >= 2; pair++)
            {
                var p = cells[rng.Next(cells.Count)];
                var q = cells[rng.Next(cells.Count)];
                if (p == q)
                {
                    continue;
                }

                // The previous pair wrote tiles a and b into the grid, so the board is rebuilt
                // from the cell list before each new pair.
                BoardLayout.Empty(Level, w, h);
                foreach (var c in cells)
                {
                    Level.ARRAY_BASE_OBJ[c.X, c.Y] = blocker;
                }

                BoardLayout.Put(Level, a, p);
                BoardLayout.Put(Level, b, q);
                var check = BoardLayout.Connect(a, b);
                var truth = TwoTurnOracle.Connects(occupied, p, q);
                Assert.True(truth == (check != "none"), $"{p} to {q}: path finder says {check}, the rule says {truth}\n{Dump(occupied, p, q)}");
                if (truth)
                {
                    AssertWalkable(occupied, p, q, check);
                    connected++;
                }
                else
                {
                    Assert.Empty(MafthLine.LIST_PATH);
                }

                compared++;
            }
        }

        // The boards must exercise both answers in quantity, or the comparison proves little.
        Assert.InRange(connected, compared / 5, compared - (compared / 5));
    }

    /// <summary>The path joins the two cells with axis-parallel segments through empty cells only.</summary>
    private static void AssertWalkable(bool[,] occupied, (int X, int Y) p, (int X, int Y) q, string check)
    {
        var path = MafthLine.LIST_PATH;
        Assert.InRange(path.Count, 2, 4);
        // Rounding brings border points back onto grid cells: on a 6 × 5 board 0.2 becomes 0 and
        // 3.8 becomes 4, the outer row, which is never occupied here.
        var cells = path.Select(v => ((int)MathF.Round(v.X), (int)MathF.Round(v.Y))).ToList();
        if (check == "I")
        {
            Assert.Equal([p, q], [cells[0], cells[^1]]);
        }
        else
        {
            Assert.Equal(Math.Min(p.X, q.X), cells[0].Item1); // corner paths start at the left tile
            // In one column both tiles are leftmost, so the path may start at either; a straight
            // path, above, must run from p to q.
            Assert.True((cells[0], cells[^1]) == (p, q) || (cells[0], cells[^1]) == (q, p));
        }

        for (var i = 0; i + 1 < cells.Count; i++)
        {
            var (x0, y0) = cells[i];
            var (x1, y1) = cells[i + 1];
            // This has to hold before the walk below, which steps by the signs of both differences
            // and could miss its end on a slanted segment.
            Assert.True(x0 == x1 || y0 == y1, "segments are axis-parallel");
            var dx = Math.Sign(x1 - x0);
            var dy = Math.Sign(y1 - y0);
            for (var (x, y) = (x0, y0); (x, y) != (x1, y1); x += dx, y += dy)
            {
                if ((x, y) != p && (x, y) != q)
                {
                    Assert.False(occupied[x, y], $"path crosses occupied cell ({x}, {y})");
                }
            }
        }

        // The walk lets p and q pass anywhere, so corners are checked again without that
        // exception: a path that turned on one of the pair's own cells would fail here.
        foreach (var (x, y) in cells.Skip(1).SkipLast(1))
        {
            Assert.False(occupied[x, y], $"corner ({x}, {y}) is occupied");
        }
    }

    private static string Dump(bool[,] occupied, (int X, int Y) p, (int X, int Y) q)
    {
        var text = new StringBuilder();
        for (var y = occupied.GetLength(1) - 1; y >= 0; y--)
        {
            for (var x = 0; x < occupied.GetLength(0); x++)
            {
                text.Append((x, y) == p ? 'P' : (x, y) == q ? 'Q' : occupied[x, y] ? '#' : '.');
            }

            text.Append('\n');
        }

        return text.ToString();
    }
}
