/*
 * Drives a full game through PlayRun and checks the two ways of aiming at a tile: the keyboard
 * cursor and the pointer's hover target. Input goes in through the host and takes effect as frames
 * are stepped, so checks follow a Step, and a tap made with Enter or Space needs one more frame to
 * reach its tile. Press and Walk build key sequences on top of that, and AssertDrawnAround
 * compares the cursor's two line layers with a cell. The run is created per test instance and
 * disposed after it, so no cursor state carries over.
 */
using System.Numerics;
using Twinpath.Engine.Input;
using Twinpath.Engine.Rendering;
using Twinpath.Game.board;
using POP_UP = Twinpath.Game.screens.TheUiManager.POP_UP;

namespace Twinpath.Tests.Play;

/// <summary>The board from the keyboard (the cursor) and under the mouse (the hovered tile), on the seeded 10 x 6 board.</summary>
public sealed class BoardInputTests : IDisposable
{
    private readonly PlayRun _run = new();

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Looked up in the world on each use, so it follows whatever cursor the current scene holds.
    /// </summary>
    private BoardCursor Cursor => _run.Host.World.FindComponent<BoardCursor>()!;

    private Camera MainCamera => _run.Host.World.Find("Main Camera")!.GetComponent<Camera>()!;

    [Fact]
    public void ArrowKeysAndEnterAloneRemoveAPair()
    {
        // A group with bHindIsReady set names two tiles that can be paired at once, which spares
        // the test from working out a legal pair on the seeded board. First throws if no group is
        // ready.
        var group = _run.Level.GROUP_CARD_MANAGER.LIST_GROUP_CARD.First(g => g.bHindIsReady);
        var (first, second) = (group.objHind1!, group.objHind2!);
        var tiles = _run.Level.LIST_BASE_OBJ.Count;

        // The first arrow only reveals the cursor, so it is spent here, before the walk to the
        // first tile.
        Press(Key.Up);
        Assert.True(Cursor.IS_VISIBLE);
        Walk(first.Cell);
        Press(Key.Enter);
        _run.Host.Step(); // the tap reaches the tile in the frame after the key
        Assert.Same(first, _run.Level.CHOOSING_BOARD_1);
        Walk(second.Cell);
        Press(Key.Space);
        _run.Host.Step();
        Assert.True(_run.Level.isProcessing);
        // The second tap only starts the processing; the tiles are counted after Settle, when they
        // have left the board.
        _run.Settle();

        Assert.Equal(tiles - 2, _run.Level.LIST_BASE_OBJ.Count);
        Assert.DoesNotContain(first, _run.Level.LIST_BASE_OBJ);
        Assert.DoesNotContain(second, _run.Level.LIST_BASE_OBJ);
    }

    [Fact]
    public void TheCursorShowsOnTheFirstArrowStaysOnTheInnerCellsAndHidesOnMouseUse()
    {
        Assert.False(Cursor.IS_VISIBLE);
        Assert.Equal(0, Cursor.line.PositionCount);

        Press(Key.Left); // shows where it is, at first the middle of the board
        Assert.Equal((5, 3), Cursor.CELL);
        AssertDrawnAround(Cursor.CELL);

        // The keys run round the edge from (5, 3), each leg starting where the last one ended.
        // Twelve presses are more than the longest leg needs, 9 cells from column 1 to column 10,
        // so the surplus shows that the cursor stops at the inner cells instead of leaving them or
        // wrapping round.
        foreach (var (key, cell) in new[] { (Key.Left, (1, 3)), (Key.Down, (1, 1)), (Key.Right, (10, 1)), (Key.Up, (10, 6)) })
        {
            for (var i = 0; i < 12; i++)
            {
                _run.Host.Press(key);
            }

            _run.Host.Step();
            Assert.Equal(cell, Cursor.CELL);
        }

        AssertDrawnAround((10, 6));
        _run.Host.PointAt(new Vector2(100f, 600f));
        _run.Host.Step();
        Assert.False(Cursor.IS_VISIBLE);
        Assert.Equal(0, Cursor.line.PositionCount);
        Assert.Equal(0, Cursor.lineOutline.PositionCount);
        Press(Key.Enter); // a hidden cursor taps nothing, though a tile is in its cell
        _run.Host.Step();
        Assert.NotNull(_run.Level.ARRAY_BASE_OBJ[10, 6]);
        Assert.Null(_run.Level.CHOOSING_BOARD_1);

        Press(Key.Down); // shows again where it was, without moving
        Assert.Equal((10, 6), Cursor.CELL);
        _run.Host.Click(new Vector2(20f, 700f)); // a click off the board hides it too
        _run.Host.Step();
        Assert.False(Cursor.IS_VISIBLE);
    }

    [Fact]
    public void WhileAPopupShowsTheKeysLeaveTheCursorAlone()
    {
        // Reveals the cursor at (5, 3) without moving it. With a visible cursor, the two arrows
        // after the popup opens would lead to (6, 4) if they were still obeyed.
        Press(Key.Right);
        var cell = Cursor.CELL;
        _run.Ui.ShowPopup(POP_UP.pause);

        Press(Key.Right);
        Press(Key.Up);

        Assert.Equal(cell, Cursor.CELL);
    }

    [Fact]
    public void ATileLightsUpUnderThePointerOnlyWhileATapOnItWouldCount()
    {
        var group = _run.Level.GROUP_CARD_MANAGER.LIST_GROUP_CARD.First(g => g.bHindIsReady);
        var (first, second) = (group.objHind1!, group.objHind2!);
        var hover = _run.Host.World.Hover;
        // PointAt takes canvas coordinates while tiles live in world space, so the main camera
        // converts the position.
        _run.Host.PointAt(MainCamera.WorldToCanvas(first.Transform.Position));
        _run.Host.Step();
        Assert.Same(first, hover.Target);
        Assert.False(hover.WantsHandCursor);

        _run.TapPair(first, second); // processing the pair
        Assert.True(_run.Level.isProcessing);
        Assert.Null(hover.Target);
        _run.Settle();

        // Picked only after Settle, because the first pair is gone by then and the list holds the
        // tiles that remain.
        var other = _run.Level.LIST_BASE_OBJ[0];
        _run.Host.PointAt(MainCamera.WorldToCanvas(other.Transform.Position));
        _run.Host.Step();
        Assert.Same(other, hover.Target);
        _run.Ui.ShowPopup(POP_UP.pause);
        _run.Host.Step();
        Assert.Null(hover.Target);
    }

    private void Press(Key key)
    {
        _run.Host.Press(key);
        _run.Host.Step();
    }

    /// <summary>One arrow press per cell, across and then up or down.</summary>
    private void Walk((int X, int Y) to)
    {
        // The cell is read again after each press, so a press that merely reveals the cursor costs
        // one extra round. The target must be an inner cell and no popup may be showing; otherwise
        // the cursor cannot arrive and the loop does not end.
        while (Cursor.CELL.X != to.X)
        {
            Press(Cursor.CELL.X < to.X ? Key.Right : Key.Left);
        }

        while (Cursor.CELL.Y != to.Y)
        {
            Press(Cursor.CELL.Y < to.Y ? Key.Up : Key.Down);
        }
    }

    private void AssertDrawnAround((int X, int Y) cell)
    {
        foreach (var layer in new[] { Cursor.line, Cursor.lineOutline })
        {
            // The outline is judged by its extent, not by its point order: the smallest and
            // largest coordinates must lie HalfSide from the cell's centre, to four decimals. Cell
            // numbers serve directly as world coordinates here. The check for points comes first
            // because Min throws on an empty sequence.
            var points = Enumerable.Range(0, layer.PositionCount).Select(layer.GetPosition).ToList();
            Assert.NotEmpty(points);
            Assert.Equal(cell.X - BoardCursor.HalfSide, points.Min(p => p.X), 4);
            Assert.Equal(cell.X + BoardCursor.HalfSide, points.Max(p => p.X), 4);
            Assert.Equal(cell.Y - BoardCursor.HalfSide, points.Min(p => p.Y), 4);
            Assert.Equal(cell.Y + BoardCursor.HalfSide, points.Max(p => p.Y), 4);
        }
    }
}
