/*
 * Checks that shuffling moves tiles between the occupied cells without breaking the links between
 * grid, tile list, faces and groups. The main test prepares a board with a gap and a selected
 * tile, takes a snapshot through Board, shuffles, and compares a second snapshot with the first.
 * The other test replays shuffles in separate games to show that the result depends on the seed.
 */
using System.Numerics;
using Twinpath.Engine;
using Twinpath.Game;
using Twinpath.Game.board;
using Twinpath.Game.gameplay;

namespace Twinpath.Tests.Board;

public sealed class ShuffleTests : IDisposable
{
    private readonly GameplaySceneFixture _game = new();

    public void Dispose() => _game.Dispose();

    private TheLevel Level => _game.Level;

    /// <summary>
    /// Lists the occupied cells column by column with their faces. The fixed scan order lets two
    /// snapshots be compared directly, and each call also asserts that every tile's own cell
    /// matches its place in the grid.
    /// </summary>
    private List<(int X, int Y, TheEnumManager.CARD_ID Face)> Board()
    {
        var cells = new List<(int, int, TheEnumManager.CARD_ID)>();
        for (var x = 0; x < (int)Level.CURRENT_MAP.X; x++)
        {
            for (var y = 0; y < (int)Level.CURRENT_MAP.Y; y++)
            {
                var tile = Level.ARRAY_BASE_OBJ[x, y];
                if (tile.Exists())
                {
                    Assert.Equal((x, y), tile.Cell); // the grid and the tiles agree
                    cells.Add((x, y, tile.thisCard!._card));
                }
            }
        }

        return cells;
    }

    [Fact]
    public void ShuffleMovesTilesAroundButKeepsGridTilesAndFacesInAgreement()
    {
        var removed = Level.ARRAY_BASE_OBJ[2, 2]!;
        removed.Destroy();
        // A destroyed tile holds its cell until the frame ends, so the gap exists only after this
        // step.
        _game.Host.Step();

        // A pending first selection: tapped, so it wears the selection frame, and held by the board controller.
        var selected = Level.ARRAY_BASE_OBJ[1, 1]!;
        _game.Host.Tap(selected.POS);
        _game.Host.Step();
        Assert.Same(FrameSprite(TheEnumManager.FRAME.choose_frame), selected.thisFrame.Sprite);
        Level.CHOOSING_BOARD_1 = selected;
        var before = Board();
        // Copies the list, so that a reordering of the level's own list by the shuffle would show
        // up.
        var tiles = Level.LIST_BASE_OBJ.ToList();
        var faces = tiles.Select(t => t.thisCard).ToList();
        var groups = Level.GROUP_CARD_MANAGER;

        Level.RandomMixMap();

        Assert.Equal(0.04f, EffectCamera.Instance!.shakeDuration);
        var after = Board();
        Assert.Equal(before.Select(c => (c.X, c.Y)), after.Select(c => (c.X, c.Y))); // the same cells hold tiles
        Assert.Equal(before.Select(c => c.Face).Order(), after.Select(c => c.Face).Order());
        Assert.NotEqual(before, after);
        Assert.False(Level.ARRAY_BASE_OBJ[2, 2].Exists()); // the gap stays a gap
        Assert.Equal(tiles, Level.LIST_BASE_OBJ);
        // Each tile keeps its face and its place in the list, so the shuffle has to change
        // positions and not swap faces between tiles.
        Assert.Equal(faces, tiles.Select(t => t.thisCard));
        Assert.Equal(tiles.Count, after.Count); // every tile in exactly one cell
        Assert.All(tiles, t => Assert.Same(t, Level.ARRAY_BASE_OBJ[t.Cell.X, t.Cell.Y]));
        // Dealt tiles have a depth that depends on their row; a shuffle leaves them all at depth
        // 0.
        Assert.All(tiles, t => Assert.Equal(0f, t.thisTran.Position.Z));
        Assert.Same(groups, Level.GROUP_CARD_MANAGER);

        // The selection stays the same tile, wherever it now stands, and loses its frame.
        Assert.Same(selected, Level.CHOOSING_BOARD_1);
        Assert.Contains(selected, Level.LIST_BASE_OBJ);
        Assert.Same(selected, Level.ARRAY_BASE_OBJ[selected.Cell.X, selected.Cell.Y]);
        Assert.Same(FrameSprite(TheEnumManager.FRAME.main_frame), selected.thisFrame.Sprite);
        Assert.NotSame(FrameSprite(TheEnumManager.FRAME.main_frame), FrameSprite(TheEnumManager.FRAME.choose_frame));
    }

    private static Twinpath.Engine.Rendering.Sprite? FrameSprite(TheEnumManager.FRAME frame) =>
        TheSpriteManager.Instance!.FRAME_MANAGERs.GetFrame(frame)!._sprite;

    [Fact]
    public void ShuffleDrawsOnlyFromTheSeededSource()
    {
        // The fixture is disposed again when the test ends, so its Dispose has to accept a second
        // call.
        _game.Dispose(); // controllers register statically: one live scene at a time
        static List<Vector2> Shuffled(int seed)
        {
            using var game = new GameplaySceneFixture(seed);
            game.Level.RandomMixMap();
            // The positions are copied into a new list before the using declaration disposes the
            // game, which also clears the way for the next one.
            return [.. game.Level.LIST_BASE_OBJ.Select(t => t.POS)];
        }

        Assert.Equal(Shuffled(3), Shuffled(3));
        Assert.NotEqual(Shuffled(3), Shuffled(4));
    }
}
