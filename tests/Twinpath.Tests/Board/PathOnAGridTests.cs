/*
 * Runs the path checks and line tests on grids built by hand and passed in as arguments, with no
 * level loaded. The constructor makes three tiles from the template: the first two serve as the
 * pair to join, and the third fills every other occupied cell. The examples come from
 * PathFinderTests, so the same cases and expected paths hold for a caller's grid.
 */
using System.Numerics;
using Twinpath.Engine.Hosting;
using Twinpath.Game.board;

namespace Twinpath.Tests.Board;

/// <summary>The path finder asked about a grid of its caller's, in a world that holds no board.</summary>
public sealed class PathOnAGridTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<BaseObj> _tiles = [];

    public PathOnAGridTests()
    {
        var template = TileTemplate.Build(_host.World);
        for (var i = 0; i < 3; i++)
        {
            _tiles.Add(_host.World.Instantiate(template).GetComponent<BaseObj>()!);
        }
    }

    public void Dispose() => _host.Dispose();

    [Theory]
    [MemberData(nameof(PathFinderTests.PathExamples), MemberType = typeof(PathFinderTests))]
    public void FindsTheSamePathsOnAHandMadeGrid(string name, bool full, string others, string first, string second, string check, string path)
    {
        _ = name;
        // Without a level instance, the checks can only get their answer from the grid passed to
        // them.
        Assert.Null(TheLevel.Instance);
        var grid = new BaseObj?[6, 5];
        if (full)
        {
            // Fills the inner 4 by 3 cells and leaves the outer ring free, so that paths can still
            // run around the block.
            for (var x = 1; x < 5; x++)
            {
                for (var y = 1; y < 4; y++)
                {
                    grid[x, y] = _tiles[2];
                }
            }
        }

        foreach (var (x, y) in BoardLayout.Cells(others))
        {
            grid[x, y] = _tiles[2];
        }

        // The pair is placed last, so it replaces any filler tile already in its cells.
        var a = Put(grid, _tiles[0], BoardLayout.Cells(first)[0]);
        var b = Put(grid, _tiles[1], BoardLayout.Cells(second)[0]);

        // The order matters: the first check that succeeds names the shape and ends the chain, so
        // LIST_PATH is compared as that check left it.
        var found = MafthLine.CheckTyle_I(grid, a, b) ? "I"
            : MafthLine.CheckRect(grid, a, b) ? "Rect"
            : MafthLine.CheckTyle_U(grid, a, b) ? "U"
            : "none";

        Assert.Equal(check, found);
        Assert.Equal(BoardLayout.Points(path), MafthLine.LIST_PATH, (p, q) => Vector2.Distance(p, q) < 1e-5f);
    }

    [Fact]
    public void LineTestsReadTheGivenGrid()
    {
        var grid = new BaseObj?[6, 5];
        grid[3, 2] = _tiles[0];

        // The tile is at column 3, row 2. Going from 1 to 3 is blocked because it stands on the
        // last cell, while going from 3 to 2 below is clear although it stands on the first.
        Assert.False(MafthLine.CheckLineX(grid, 2, 1, 3));
        Assert.True(MafthLine.CheckLineX(grid, 2, 4, 5));
        Assert.True(MafthLine.CheckLineX(grid, 2, 3, 2));
        Assert.False(MafthLine.CheckLineY(grid, 3, 0, 4));
        Assert.True(MafthLine.CheckLineY(grid, 3, 3, 4));
    }

    private static BaseObj Put(BaseObj?[,] grid, BaseObj tile, (int X, int Y) cell)
    {
        // Position and grid entry are set together, because the checks receive tiles and not
        // coordinates, and the two must agree.
        tile.thisTran.Position = new Vector3(cell.X, cell.Y, 0f);
        grid[cell.X, cell.Y] = tile;
        return tile;
    }
}
