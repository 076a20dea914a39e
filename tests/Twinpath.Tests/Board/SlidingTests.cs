/*
 * Checks how UpdateGameplay slides tiles towards one side of the board, in the direction stored in
 * the player data. The constructor empties the dealt board to a 6 by 6 grid, and each test then
 * puts tiles from LIST_BASE_OBJ into chosen cells, sets Mode and slides. Results are read from
 * both the tiles' cells and the grid, which must agree. Fixed examples cover single lines, a
 * random board covers many lines at once, and the last test covers a tile removed in the same
 * frame.
 */
using Twinpath.Engine;
using Twinpath.Game.board;
using Twinpath.Game.persistence;
using static Twinpath.Game.TheEnumManager;

namespace Twinpath.Tests.Board;

public sealed class SlidingTests : IDisposable
{
    private readonly GameplaySceneFixture _game = new();

    /// <summary>
    /// The fixture field is initialised before this body runs, so a level is already loaded when
    /// its board is emptied.
    /// </summary>
    public SlidingTests() => BoardLayout.Empty(Level, 6, 6); // inner cells 1..4 both ways

    public void Dispose() => _game.Dispose();

    private TheLevel Level => _game.Level;

    private static GAMEPLAY_MODE Mode
    {
        set => TheDataManager.Instance!.THE_DATA_PLAYER.eGameplayMode = value;
    }

    /// <summary>
    /// Cells are written as x,y, and the tile at each starting cell must end at the cell in the
    /// same place of the second list. Up means towards higher y: 2,1 and 2,3 become 2,3 and 2,4. A
    /// full line stays put, and so does everything under none or the cast value 7.
    /// </summary>
    public static TheoryData<GAMEPLAY_MODE, string, string> Lines => new()
    {
        { GAMEPLAY_MODE.move_up, "2,1 2,3", "2,3 2,4" },
        { GAMEPLAY_MODE.move_down, "2,4 2,2", "2,2 2,1" },
        { GAMEPLAY_MODE.move_left, "4,2 2,2", "2,2 1,2" },
        { GAMEPLAY_MODE.move_right, "1,2 3,2", "3,2 4,2" },
        { GAMEPLAY_MODE.move_up, "3,1 3,2 3,3 3,4", "3,1 3,2 3,3 3,4" },
        { GAMEPLAY_MODE.move_left, "1,4 2,4 4,4", "1,4 2,4 3,4" },
        { GAMEPLAY_MODE.none, "2,1 2,3", "2,1 2,3" },
        { (GAMEPLAY_MODE)7, "2,1 2,3", "2,1 2,3" },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void TilesPackAgainstTheSideInTheirOrder(GAMEPLAY_MODE mode, string from, string to)
    {
        var cells = BoardLayout.Cells(from);
        // Each tile gets a depth of 0.2 times its row, which is never 0 here, so a moved tile can
        // be told from one left alone.
        var tiles = cells.Select((c, i) => BoardLayout.Put(Level, Level.LIST_BASE_OBJ[i], c, 0.2f * c.Y)).ToList();
        Mode = mode;

        Level.UpdateGameplay();

        var expected = BoardLayout.Cells(to);
        for (var i = 0; i < tiles.Count; i++)
        {
            Assert.Equal(expected[i], tiles[i].Cell);
            Assert.Same(tiles[i], Level.ARRAY_BASE_OBJ[expected[i].X, expected[i].Y]);
            // A tile that stays keeps its depth, while one that moves is put at depth 0.
            Assert.Equal(expected[i] == cells[i] ? 0.2f * cells[i].Y : 0f, tiles[i].thisTran.Position.Z, 5);
        }

        var occupied = 0;
        foreach (var t in Level.ARRAY_BASE_OBJ)
        {
            occupied += t.Exists() ? 1 : 0;
        }

        Assert.Equal(tiles.Count, occupied); // vacated cells no longer refer to a tile
    }

    [Theory]
    [InlineData(GAMEPLAY_MODE.move_up)]
    [InlineData(GAMEPLAY_MODE.move_down)]
    [InlineData(GAMEPLAY_MODE.move_left)]
    [InlineData(GAMEPLAY_MODE.move_right)]
    public void EveryLineOfARandomBoardEndsContiguousAndInOrder(GAMEPLAY_MODE mode)
    {
        // Seeding with the direction gives each case its own board, the same on every run.
        var rng = new Random((int)mode);
        BoardLayout.Empty(Level, 9, 8);
        var placed = 0;
        for (var x = 1; x <= 7; x++)
        {
            for (var y = 1; y <= 6; y++)
            {
                if (rng.Next(2) == 0)
                {
                    // Tiles are taken from the list in turn, so the dealt level must have at least
                    // as many as there are cells filled.
                    BoardLayout.Put(Level, Level.LIST_BASE_OBJ[placed++], (x, y));
                }
            }
        }

        var vertical = mode is GAMEPLAY_MODE.move_up or GAMEPLAY_MODE.move_down;
        var towardsHigh = mode is GAMEPLAY_MODE.move_up or GAMEPLAY_MODE.move_right;
        // A 9 by 8 grid has 7 by 6 inner cells: 7 columns of 6 when sliding vertically, 6 rows of
        // 7 otherwise.
        var lines = vertical ? 7 : 6;
        var length = vertical ? 6 : 7;
        // ToList reads the lines now; left lazy, the query would run after the slide and compare
        // the result with itself.
        var before = Enumerable.Range(1, lines).Select(l => LineTiles(l)).ToList();
        Mode = mode;

        Level.UpdateGameplay();

        for (var l = 1; l <= lines; l++)
        {
            var tiles = before[l - 1];
            for (var i = 0; i < tiles.Count; i++)
            {
                // Two tiles in a column of 6 end at 6 - 2 + 1 = 5 and 6 when moving up, and at 1
                // and 2 when moving down.
                var pos = towardsHigh ? length - tiles.Count + 1 + i : 1 + i;
                Assert.Equal(vertical ? (l, pos) : (pos, l), tiles[i].Cell);
            }

            // Reading the line again must give the same tiles in the same order, so no vacated
            // cell may still refer to one.
            Assert.Equal(tiles, LineTiles(l));
        }

        List<BaseObj> LineTiles(int line)
        {
            var list = new List<BaseObj>();
            for (var i = 1; i <= length; i++)
            {
                var tile = vertical ? Level.ARRAY_BASE_OBJ[line, i] : Level.ARRAY_BASE_OBJ[i, line];
                if (tile.Exists())
                {
                    list.Add(tile);
                }
            }

            return list;
        }
    }

    [Fact]
    public void ATileRemovedThisFrameStillHoldsItsCell()
    {
        var bottom = BoardLayout.Put(Level, Level.LIST_BASE_OBJ[0], (2, 1));
        var top = BoardLayout.Put(Level, Level.LIST_BASE_OBJ[1], (2, 2));
        Mode = GAMEPLAY_MODE.move_down;
        bottom.Destroy();

        Level.UpdateGameplay();
        // The destroyed tile still fills 2,1 until the frame ends, so the tile above cannot drop.
        // After the step the cell is free, and the next slide moves it down.
        Assert.Equal((2, 2), top.Cell);

        _game.Host.Step();
        Level.UpdateGameplay();
        Assert.Equal((2, 1), top.Cell);
    }
}
