using Twinpath.Engine;
using Twinpath.Engine.Rendering;
using Twinpath.Game.board;
using Twinpath.Game.gameplay;
using static Twinpath.Game.audio.TheSoundManager;
using static Twinpath.Game.TheEnumManager;
using Status = Twinpath.Game.gameplay.MainCode_Gameplay.GameStatus;

namespace Twinpath.Tests.Play;

public sealed class MatchProcessingTests : IDisposable
{
    // Face 1 joins along row 1; faces 2 and 3 are far apart so the board keeps moves after any one removal.
    private const string OpenBoard = "1,1:1 3,1:1 1,3:2 6,4:2 2,4:3 5,2:3";

    // Faces 2 and 3 crossed in a 2 × 2 block: neither pair can be joined.
    private const string CrossedBlock = "2,2:2 3,3:2 3,2:3 2,3:3";

    private readonly PlayRun _run = new();

    public void Dispose() => _run.Dispose();

    private static Sprite? FrameSprite(FRAME frame) => TheSpriteManager.Instance!.FRAME_MANAGERs.GetFrame(frame)!._sprite;

    public static TheoryData<CARD_PROPERTIES, int, SOUND, TheObjectPoolingManager.POOL> Properties => new()
    {
        { CARD_PROPERTIES.score_20, 40, SOUND.sfx_get20, TheObjectPoolingManager.POOL.effect_eating_card_20 },
        { CARD_PROPERTIES.score_40, 80, SOUND.sfx_get40, TheObjectPoolingManager.POOL.effect_eating_card_40 },
        { CARD_PROPERTIES.score_60, 120, SOUND.sfx_get60, TheObjectPoolingManager.POOL.effect_eating_card_60 },
        { CARD_PROPERTIES.score_100, 200, SOUND.sfx_get100, TheObjectPoolingManager.POOL.effect_eating_card_100 },
    };

    [Theory]
    [MemberData(nameof(Properties))]
    public void APairScoresTwiceItsPropertyWithItsSoundAndEffect(CARD_PROPERTIES property, int points, SOUND sound, TheObjectPoolingManager.POOL pool)
    {
        var t = _run.Deal(8, 6, OpenBoard);
        if (property != CARD_PROPERTIES.score_20)
        {
            t[0].SetProperties(property);
            t[1].SetProperties(property);
        }

        _run.TapPair(t[0], t[1]);
        Assert.Equal(1, _run.Level.thisLineDrawing!.arrayLineRenderder.Count(l => l.PositionCount == 2)); // a straight path: one segment
        _run.Host.RunForGameTime(0.3f);

        Assert.Equal(points, _run.Gameplay.CURRENT_SCORE);
        Assert.Equal(1, _run.Played(sound));
        Assert.Equal(2, _run.ActiveEffects(pool));
        Assert.Equal(2, _run.ActiveEffects(TheObjectPoolingManager.POOL.score_text));
        Assert.All(_run.Level.thisLineDrawing.arrayLineRenderder, l => Assert.Equal(0, l.PositionCount));
        _run.Settle();
        Assert.False(t[0].Exists() || t[1].Exists());
        Assert.Equal(4, _run.Level.LIST_BASE_OBJ.Count);
    }

    [Fact]
    public void TappingTheSelectedTileAgainDropsTheSelectionWithoutProcessing()
    {
        var t = _run.Deal(8, 6, OpenBoard);

        _run.Tap(t[0]);
        Assert.Equal(FrameSprite(FRAME.choose_frame), t[0].thisFrame.Sprite);
        _run.Tap(t[0]);

        Assert.Equal(1, _run.Played(SOUND.sfx_wrong_board));
        Assert.Equal(FrameSprite(FRAME.main_frame), t[0].thisFrame.Sprite);
        Assert.Null(_run.Level.CHOOSING_BOARD_1);
        Assert.Null(_run.Level.CHOOSING_BOARD_2);
        Assert.False(_run.Level.isProcessing);
    }

    [Fact]
    public void DifferentFacesAreRejectedAfterAFifthOfASecondAndTheMoveCheckStillRuns()
    {
        // A stuck board from the start: the rejected pair is followed by the move check, which takes a heart.
        var t = _run.Deal(6, 6, CrossedBlock);
        var hearts = _run.Gameplay.CURRENT_HEART;

        _run.TapPair(t[0], t[2]);
        Assert.Equal(1, _run.Played(SOUND.sfx_wrong_board));
        _run.Host.RunForGameTime(0.15f);
        Assert.Equal(FrameSprite(FRAME.choose_frame), t[0].thisFrame.Sprite);
        _run.Host.RunForGameTime(0.1f);
        Assert.Equal(FrameSprite(FRAME.main_frame), t[0].thisFrame.Sprite);
        Assert.Equal(FrameSprite(FRAME.main_frame), t[2].thisFrame.Sprite);
        _run.Settle();

        Assert.Equal(4, _run.Level.LIST_BASE_OBJ.Count);
        Assert.Equal(0, _run.Gameplay.CURRENT_SCORE);
        Assert.Equal(hearts - 1, _run.Gameplay.CURRENT_HEART);
        Assert.False(_run.Level.NoMove());
    }

    [Fact]
    public void SameFacesWithoutAPathAreRejectedAfterTheCheck()
    {
        var t = _run.Deal(6, 6, WholeLevelTests.StuckAfterFirstPair);

        _run.TapPair(t[2], t[3]);

        Assert.Equal(1, _run.Played(SOUND.sfx_wrong_board));
        _run.Host.RunForGameTime(0.25f);
        Assert.Equal(FrameSprite(FRAME.choose_frame), t[2].thisFrame.Sprite);
        _run.Host.RunForGameTime(0.1f);
        Assert.Equal(FrameSprite(FRAME.main_frame), t[2].thisFrame.Sprite);
        Assert.True(t[2].Exists() && t[3].Exists());
        _run.Settle();
        Assert.Equal(0, _run.Gameplay.CURRENT_SCORE);
    }

    [Fact]
    public void MixedPropertiesOfOneFaceScoreAsTwoPlainTiles()
    {
        var t = _run.Deal(8, 6, OpenBoard);
        t[0].SetProperties(CARD_PROPERTIES.score_100);

        _run.TapPair(t[0], t[1]);
        _run.Host.RunForGameTime(0.3f);

        Assert.Equal(40, _run.Gameplay.CURRENT_SCORE);
        Assert.Equal(1, _run.Played(SOUND.sfx_get20));
        Assert.Equal(0, _run.Played(SOUND.sfx_get100));
    }

    /// <summary>
    /// Two red-badge tiles take their whole face, worth 80 and 20 a tile; one red badge matched with a plain tile of
    /// its face is a plain pair and leaves the other four tiles of the face on the board.
    /// </summary>
    [Theory]
    [InlineData(CARD_PROPERTIES.will_boom, 80 + (20 * 6), 6)]
    [InlineData(CARD_PROPERTIES.score_20, 40, 2)]
    public void AWillBoomPairRemovesItsWholeFaceButOneWillBoomTileOnlyItsPair(CARD_PROPERTIES partner, int score, int removed)
    {
        var t = _run.Deal(8, 6, "1,1:1 2,1:1 4,3:1 6,4:1 3,4:1 5,1:1 2,3:2 6,2:2");
        t[0].SetProperties(CARD_PROPERTIES.will_boom);
        t[1].SetProperties(partner);

        _run.TapPair(t[0], t[1]);
        _run.Host.RunForGameTime(0.3f);

        Assert.Equal(score, _run.Gameplay.CURRENT_SCORE);
        Assert.Equal(8 - removed, _run.Level.LIST_BASE_OBJ.Count);
        Assert.Equal(Enumerable.Range(0, 8).Select(i => i >= removed), t.Select(tile => tile.Exists()));
        _run.Settle();
        Assert.Equal(Status.playing, _run.Status);
    }

    [Fact]
    public void TheLastPairWinsAndNoMoveCheckFollows()
    {
        var t = _run.Deal(6, 6, "1,1:1 4,1:1");

        _run.TapPair(t[0], t[1]);
        _run.Host.RunForGameTime(0.3f);

        Assert.Equal(Status.winning, _run.Status);
        Assert.False(_run.Level.isProcessing);
        Assert.False(_run.Gameplay.objNoMove!.ActiveSelf);
    }

    [Fact]
    public void ASelectedTileRemovedByAnotherOperationCountsAsUnselected()
    {
        var t = _run.Deal(8, 6, OpenBoard);
        _run.Tap(t[2]);
        _run.Level.RemoveOneOfCardKind(t[2].thisCard!._card);
        _run.Host.Step();

        _run.Tap(t[0]);

        Assert.Same(t[0], _run.Level.CHOOSING_BOARD_1);
        Assert.Null(_run.Level.CHOOSING_BOARD_2);
        Assert.False(_run.Level.isProcessing);
    }
}
