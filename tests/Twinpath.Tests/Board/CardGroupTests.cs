using System.Numerics;
using Twinpath.Engine;
using Twinpath.Game.board;
using Twinpath.Game.gameplay;
using static Twinpath.Game.TheEnumManager;

namespace Twinpath.Tests.Board;

public sealed class CardGroupTests : IDisposable
{
    private readonly GameplaySceneFixture _game = new();

    public void Dispose() => _game.Dispose();

    private TheLevel Level => _game.Level;

    private static FRAME FrameOf(BaseObj tile)
    {
        foreach (var frame in Enum.GetValues<FRAME>())
        {
            if (TheSpriteManager.Instance!.FRAME_MANAGERs.GetFrame(frame)!._sprite == tile.thisFrame.Sprite)
            {
                return frame;
            }
        }

        throw new InvalidOperationException("unknown frame");
    }

    [Fact]
    public void GroupsFollowFirstAppearanceAndKeepBoardOrder()
    {
        var tiles = BoardLayout.Deal(Level, 6, 5, "1,1:7 1,2:3 1,3:7 2,1:5 2,2:3 2,3:7");
        var groups = Level.GROUP_CARD_MANAGER;

        Assert.Equal([CARD_ID.id7, CARD_ID.id3, CARD_ID.id5], groups.LIST_GROUP_CARD.Select(g => g.eCard));
        Assert.Equal([tiles[0], tiles[2], tiles[5]], groups.GetGroup(CARD_ID.id7)!.LIST_CARD);
        Assert.True(groups.CheckContainCard(CARD_ID.id5));
        Assert.False(groups.CheckContainCard(CARD_ID.id9));
        Assert.Null(groups.GetGroup(CARD_ID.id9));

        Assert.Equal(3, groups.iTOTAL_GROUP);
        groups.LIST_GROUP_CARD.Add(new GroupCardManager.GroupCard { eCard = CARD_ID.id9 });
        Assert.Equal(3, groups.iTOTAL_GROUP); // fixed at its first read
    }

    [Fact]
    public void TheOnlyLivePairIsTheMoveAndTheHint()
    {
        var tiles = BoardLayout.Deal(Level, 6, 5, "2,2:1 3,2:1 1,1:2 4,3:3");

        Assert.False(Level.NoMove());
        Level.Hind();

        Assert.Equal([FRAME.hind_frame, FRAME.hind_frame, FRAME.main_frame, FRAME.main_frame], tiles.Select(FrameOf));
        Assert.Equal(0.02f, EffectCamera.Instance!.shakeDuration);
    }

    [Fact]
    public void WithoutAConnectablePairThereIsNoMoveAndTheHintOnlyResetsFrames()
    {
        // Full 4 × 3 inner board; the two 1s sit at opposite corners, every other face once.
        var tiles = BoardLayout.Deal(Level, 6, 5, "1,3:1 4,1:1 1,1:2 1,2:3 2,1:4 2,2:5 2,3:6 3,1:7 3,2:8 3,3:9 4,2:10 4,3:11");
        tiles[5].SetFrame(FRAME.choose_frame);

        Assert.True(Level.NoMove());
        Level.Hind();

        Assert.All(tiles, t => Assert.Equal(FRAME.main_frame, FrameOf(t)));
        Assert.All(Level.GROUP_CARD_MANAGER.LIST_GROUP_CARD, g => Assert.False(g.bHindIsReady));
    }

    [Fact]
    public void HintIsTheFirstPairInGroupOrderAndASecondHintShowsItAgain()
    {
        // A full 5 × 3 inner board. Face 4 appears first, so its group is tested first: its first tile
        // (3,2) is walled in, so the hint is its next pair, (2,3)-(4,3) over the top border. Face 5's
        // adjacent pair comes later in group order.
        var tiles = BoardLayout.Deal(
            Level,
            7,
            5,
            "3,2:4 2,3:4 4,3:4 1,1:5 2,1:5 1,2:6 1,3:7 3,1:8 3,3:9 4,1:10 4,2:11 5,1:12 5,2:13 5,3:14 2,2:15");
        var expected = tiles.Select((_, i) => i is 1 or 2 ? FRAME.hind_frame : FRAME.main_frame).ToList();

        Level.Hind();
        Assert.Equal(expected, tiles.Select(FrameOf));
        var group = Level.GROUP_CARD_MANAGER.GetGroup(CARD_ID.id4)!;
        Assert.False(group.bHindIsReady); // shown, so no longer pending
        Assert.Equal(3, group.iTotalCard);

        tiles[1].SetFrame(FRAME.main_frame);
        Level.Hind();
        Assert.Equal(expected, tiles.Select(FrameOf));
    }

    [Fact]
    public void RemovedTilesTakePartUntilTheirFrameEndsThenTheGroupAnswersNoMove()
    {
        var tiles = BoardLayout.Deal(Level, 6, 5, "2,2:1 3,2:1 1,1:2 4,3:2");
        var faceOne = Level.GROUP_CARD_MANAGER.GetGroup(CARD_ID.id1)!;

        var eating = TheObjectPoolingManager.Instance!.GetObjectPooling(TheObjectPoolingManager.POOL.effect_eating_card_20)!;
        faceOne.Destroy(CARD_PROPERTIES.score_20);
        var shown = eating.LIST_POOL.Where(e => e.ActiveSelf).Select(e => e.Transform.Position).ToList();
        Assert.Equal([new Vector3(2, 2, 0), new Vector3(3, 2, 0)], shown); // one eating effect per tile
        Assert.Equal(2, faceOne.GetNumberOfAliveCard());
        Assert.False(faceOne.NoMove()); // still on the board for the rest of this frame
        Assert.DoesNotContain(tiles[0], Level.LIST_BASE_OBJ);

        _game.Host.Step();
        Assert.Equal(0, faceOne.GetNumberOfAliveCard());
        Assert.Equal(2, faceOne.LIST_CARD.Count);
        Assert.True(faceOne.NoMove());
        Assert.False(Level.NoMove()); // face 2's pair joins around the empty board

        foreach (var t in tiles)
        {
            t.Destroy();
        }

        _game.Host.Step();
        Assert.All(tiles, t => Assert.False(t.Exists()));
        Assert.True(Level.NoMove());
        Level.Hind(); // nothing to show, nothing to fail on
    }

    /// <summary>Each live tile that joins at least one other counts once, whatever the number of its partners.</summary>
    [Theory]
    [InlineData(6, 5, "2,2:1 3,2:1 1,1:2 4,3:3", 2)]
    [InlineData(6, 5, "1,1:1 2,1:1 3,1:1 4,3:2", 3)] // three of a face, each joining both others
    [InlineData(6, 5, "1,3:1 4,1:1 1,1:2 1,2:3 2,1:4 2,2:5 2,3:6 3,1:7 3,2:8 3,3:9 4,2:10 4,3:11", 0)]
    [InlineData(7, 5, "3,2:4 2,3:4 4,3:4 1,1:5 2,1:5 1,2:6 1,3:7 3,1:8 3,3:9 4,1:10 4,2:11 5,1:12 5,2:13 5,3:14 2,2:15", 4)] // 3,2 walled in
    public void JoinableTilesAreTheLiveTilesWithAPartner(int w, int h, string board, int joinable)
    {
        BoardLayout.Deal(Level, w, h, board);
        var noMove = Level.NoMove();
        var hints = Level.GROUP_CARD_MANAGER.LIST_GROUP_CARD.Select(g => (g.bHindIsReady, g.objHind1, g.objHind2)).ToList();

        Assert.Equal(joinable, Level.CountJoinableTiles());
        Assert.Equal(hints, Level.GROUP_CARD_MANAGER.LIST_GROUP_CARD.Select(g => (g.bHindIsReady, g.objHind1, g.objHind2)));
        Assert.Equal(joinable == 0, noMove);
    }
}
