/*
 * Checks how a tile appears, moves, is removed, changes its look and answers taps on the board of
 * a running gameplay scene. Each test takes tiles from the Level's grid, acts on them through
 * their own methods, the event bus or a simulated tap, and steps the host where the result needs a
 * frame or game time to pass. A removal reaches the list at once but the grid only with the next
 * step, so both are read. The event bus and the managers are reached through static members, so
 * handlers are removed, and the picture setting put back, in finally blocks.
 */
using System.Numerics;
using Twinpath.Engine;
using Twinpath.Game.board;
using Twinpath.Game.gameplay;
using Twinpath.Game.persistence;
using static Twinpath.Game.TheEnumManager;

namespace Twinpath.Tests.Board;

public sealed class TileTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of this class for each test case, so a case may destroy tiles or
    /// change the game status without spoiling the board of the next one.
    /// </summary>
    private readonly GameplaySceneFixture _game = new();

    public void Dispose() => _game.Dispose();

    private TheLevel Level => _game.Level;

    [Fact]
    public void TilesFillEveryInnerCellAndPopUpWithinHalfASecond()
    {
        var w = (int)Level.CURRENT_MAP.X;
        var h = (int)Level.CURRENT_MAP.Y;
        // The outer ring of cells holds no tile: a 9 by 9 map would give 7 * 7 = 49 tiles.
        Assert.Equal((w - 2) * (h - 2), Level.LIST_BASE_OBJ.Count);
        for (var x = 0; x < w; x++)
        {
            for (var y = 0; y < h; y++)
            {
                var inner = x > 0 && y > 0 && x < w - 1 && y < h - 1;
                Assert.Equal(inner, Level.ARRAY_BASE_OBJ[x, y].Exists());
            }
        }

        Assert.All(Level.LIST_BASE_OBJ, t => Assert.True(t.ALIVE));
        // Read before any game time is run: at least one tile must still be at scale zero, or the
        // growth to full size below would prove nothing.
        Assert.Contains(Level.LIST_BASE_OBJ, t => t.thisTran.LocalScale == Vector3.Zero);
        _game.Host.RunForGameTime(1f);
        Assert.All(Level.LIST_BASE_OBJ, t => Assert.Equal(Vector3.One, t.thisTran.LocalScale));
    }

    [Fact]
    public void CellIsThePositionTruncatedAndMoveToKeepsTheGridInStep()
    {
        var tile = Level.ARRAY_BASE_OBJ[1, 1]!;
        Assert.Equal((1, 1), tile.Cell);
        Assert.Equal(0.2f, tile.thisTran.Position.Z, 4);

        // The target cell is emptied first, and a frame has to pass before the grid reports the
        // destroyed tile as gone.
        Level.ARRAY_BASE_OBJ[2, 1]!.Destroy();
        _game.Host.Step();
        tile.MoveTo(new Vector2(2, 1));

        // One MoveTo must change both cells, the one left and the one entered, and it also brings
        // Z from 0.2 down to 0.
        Assert.False(Level.ARRAY_BASE_OBJ[1, 1].Exists());
        Assert.Same(tile, Level.ARRAY_BASE_OBJ[2, 1]);
        Assert.Equal(0f, tile.thisTran.Position.Z);

        // Truncation puts 2.999 in cell 2, where rounding would give 3.
        tile.thisTran.Position = new Vector3(2.999f, 1f, 0f);
        Assert.Equal((2, 1), tile.Cell);
    }

    [Fact]
    public void RemovedTileStaysInItsCellUntilTheEndOfTheFrame()
    {
        var tile = Level.ARRAY_BASE_OBJ[3, 2]!;
        var count = Level.LIST_BASE_OBJ.Count;
        var destroyedPosts = 0;
        void Count(BaseObj b) => destroyedPosts++;
        // The removal in the finally block finds this handler because two delegates made from the
        // same method and target are equal.
        TheEventManager.OnDestroyCard += Count;
        try
        {
            tile.Destroy();
            tile.Destroy(); // a second removal in the same frame posts again; the list ignores it

            Assert.Equal(2, destroyedPosts);
            Assert.Equal(count - 1, Level.LIST_BASE_OBJ.Count);
            // The list has already dropped the tile here, so until the step the two collections
            // disagree about it.
            Assert.True(Level.ARRAY_BASE_OBJ[3, 2].Exists());
            _game.Host.Step();
            Assert.False(Level.ARRAY_BASE_OBJ[3, 2].Exists());
            Assert.NotNull(Level.ARRAY_BASE_OBJ[3, 2]); // the entry was never cleared
        }
        finally
        {
            TheEventManager.OnDestroyCard -= Count;
        }
    }

    [Fact]
    public void IconChangeRedrawsOrdinaryTilesButNotTheBoom()
    {
        var ordinary = Level.ARRAY_BASE_OBJ[1, 1]!;
        var boom = Level.ARRAY_BASE_OBJ[1, 2]!;
        boom.SetProperties(CARD_PROPERTIES.boom);
        // Taken after SetProperties, so the picture compared below is the boom's and not that of
        // the tile's earlier card.
        var boomPicture = boom.thisSpriteRender.Sprite;
        Assert.Same(TheSpriteManager.Instance!.CARD_MANAGER.GetCard(CARD_ID.boom), boom.thisCard);

        TheDataManager.Instance!.THE_DATA_PLAYER.eCardTyle = CARD_TYLE.food;
        try
        {
            TheEventManager.PostGameEvent_OnChangeIcon();
            Assert.Same(ordinary.thisCard!._sprFood, ordinary.thisSpriteRender.Sprite);
            Assert.Same(boomPicture, boom.thisSpriteRender.Sprite);
        }
        finally
        {
            TheDataManager.Instance!.THE_DATA_PLAYER.eCardTyle = CARD_TYLE.animal;
        }
    }

    /// <summary>
    /// A score_20 tile gets no badge and keeps its face as it was; the other two get a badge, with
    /// the face raised by 0.1 and shrunk to 0.8 of its size.
    /// </summary>
    [Theory]
    [InlineData(CARD_PROPERTIES.score_20, false)]
    [InlineData(CARD_PROPERTIES.score_40, true)]
    [InlineData(CARD_PROPERTIES.will_boom, true)]
    public void SpecialPropertyShowsItsBadgeAndMakesRoomForIt(CARD_PROPERTIES property, bool makesRoom)
    {
        var tile = Level.ARRAY_BASE_OBJ[2, 2]!;
        var face = tile.thisSpriteRender.Transform;
        var before = face.LocalPosition;

        tile.SetProperties(property);

        Assert.Equal(property, tile.eCardProperties);
        Assert.Equal(makesRoom, tile.thisRenderProperties.Sprite is not null);
        Assert.Equal(makesRoom ? before + new Vector3(0, 0.1f, 0) : before, face.LocalPosition);
        Assert.Equal(makesRoom ? new Vector3(0.8f) : Vector3.One, face.LocalScale);
    }

    /// <summary>
    /// The first row is the one that posts; each other row differs from it in a single condition,
    /// so a failure points to the check that was lost.
    /// </summary>
    [Theory]
    [InlineData(false, MainCode_Gameplay.GameStatus.playing, false, true)]
    [InlineData(true, MainCode_Gameplay.GameStatus.playing, false, false)]
    [InlineData(false, MainCode_Gameplay.GameStatus.winning, false, false)]
    [InlineData(false, MainCode_Gameplay.GameStatus.loading, false, false)]
    [InlineData(false, MainCode_Gameplay.GameStatus.playing, true, false)]
    public void TapPostsOnlyWhilePlayingFreely(bool processing, MainCode_Gameplay.GameStatus status, bool popup, bool posts)
    {
        var gameplay = MainCode_Gameplay.Instance!;
        Level.isProcessing = processing;
        gameplay.eGamestatus = status;
        gameplay.POPUP_IS_SHOWING = popup;
        var tile = Level.ARRAY_BASE_OBJ[2, 3]!;
        var heard = new List<BaseObj>();
        TheEventManager.OnClickedCard += heard.Add;
        try
        {
            // Cells are one unit apart, so an offset of 0.4 on each axis stays within the half
            // unit around the tile's position.
            _game.Host.Tap(tile.POS + new Vector2(0.4f, -0.4f)); // anywhere inside the cell
            _game.Host.Step();
        }
        finally
        {
            TheEventManager.OnClickedCard -= heard.Add;
        }

        // Comparing the whole list also catches a tap that is posted twice or by a neighbouring
        // tile.
        Assert.Equal(posts ? [tile] : [], heard);
    }

    [Fact]
    public void TapAndRemovalGoToTheTilesOwnBoardAndStillReachTheBus()
    {
        // A second board in the same world: the registered one stays the first.
        var other = _game.Host.World.CreateObject("OtherLevel").AddComponent<TheLevel>();
        // The template has to be in place before the step, after which the second board has its
        // tiles.
        other._templateBaseObject = Level._templateBaseObject;
        _game.Host.Step();
        Assert.NotSame(other, TheLevel.Instance);
        Level.isProcessing = true; // were the tap to reach the registered board, nothing would be picked
        var tile = other.ARRAY_BASE_OBJ[2, 2]!;
        var tapped = new List<BaseObj>();
        var removed = new List<BaseObj>();
        TheEventManager.OnClickedCard += tapped.Add;
        TheEventManager.OnDestroyCard += removed.Add;
        try
        {
            tile.OnTap();
            Assert.Same(tile, other.CHOOSING_BOARD_1);
            Assert.Null(Level.CHOOSING_BOARD_1);

            var count = other.LIST_BASE_OBJ.Count;
            tile.Destroy();
            Assert.Equal(count - 1, other.LIST_BASE_OBJ.Count);
            Assert.DoesNotContain(tile, other.LIST_BASE_OBJ);
        }
        finally
        {
            TheEventManager.OnClickedCard -= tapped.Add;
            TheEventManager.OnDestroyCard -= removed.Add;
        }

        Assert.Equal([tile], tapped);
        Assert.Equal([tile], removed);
    }

    [Fact]
    public void AfterTheSceneIsLeftNoTileHearsEventsAnyMore()
    {
        var tile = Level.ARRAY_BASE_OBJ[1, 1]!;
        tile.SetFrame(FRAME.choose_frame);
        var chosen = tile.thisFrame.Sprite;
        _game.Host.World.LoadScene("Gameplay");
        _game.Host.Step();

        // The variable still refers to the old tile after its scene is gone, so its frame can be
        // compared: a handler left on the bus would show as a changed sprite.
        TheEventManager.PostGameEvent_OnResetCardColor();

        Assert.False(tile.Exists());
        Assert.Same(chosen, tile.thisFrame.Sprite);
    }
}
