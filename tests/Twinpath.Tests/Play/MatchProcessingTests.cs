/*
 * Plays single pairs on small dealt boards and checks what the level does with them: scoring,
 * refusal, the shake, whole-face removal and the win. A test deals tiles, taps them through
 * PlayRun, advances game time to a chosen moment of the processing and reads the level, the sounds
 * and the effects. Dealt tiles come back in the order of the board string, so t[0] and t[1] are
 * its first two entries. Settle comes last where the processing must have finished, because
 * sprites and sounds change before that.
 */
using System.Numerics;
using Twinpath.Engine;
using Twinpath.Engine.Input;
using Twinpath.Engine.Rendering;
using Twinpath.Game.board;
using Twinpath.Game;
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

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so score, hearts and played
    /// sounds start fresh and Dispose ends that case's game.
    /// </summary>
    private readonly PlayRun _run = new();

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Reads the sprite from the running game's manager, so it works only once _run has booted.
    /// Comparing a tile's sprite with it tells whether the tile is framed as chosen or plain.
    /// </summary>
    private static Sprite? FrameSprite(FRAME frame) => TheSpriteManager.Instance!.FRAME_MANAGERs.GetFrame(frame)!._sprite;

    /// <summary>
    /// The points are for the pair, twice the value of one tile: 2 × 20 = 40 up to 2 × 100 = 200.
    /// </summary>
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
        // The score_20 row leaves the tiles as dealt, so it also proves that a plain tile has this
        // value without being given it.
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
        // Score, sound and effects are there as soon as the path wait ends, but the tiles are
        // checked only after processing is done. Six were dealt and two removed, which leaves
        // four.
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

        // Dropping a selection plays the same sound as a refused pair, so the empty slots and the
        // idle level below are what tell the two apart.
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

        // Entries 0 and 2 of the crossed block are a face 2 and a face 3.
        _run.TapPair(t[0], t[2]);
        Assert.Equal(1, _run.Played(SOUND.sfx_wrong_board));
        // The two runs bracket the refusal: at 0.15 s the tile still has its chosen frame, at 0.25
        // s it is plain again.
        _run.Host.RunForGameTime(0.15f);
        Assert.Equal(FrameSprite(FRAME.choose_frame), t[0].thisFrame.Sprite);
        _run.Host.RunForGameTime(0.1f);
        Assert.Equal(FrameSprite(FRAME.main_frame), t[0].thisFrame.Sprite);
        Assert.Equal(FrameSprite(FRAME.main_frame), t[2].thisFrame.Sprite);
        _run.Settle();

        Assert.Equal(4, _run.Level.LIST_BASE_OBJ.Count);
        Assert.Equal(0, _run.Gameplay.CURRENT_SCORE);
        // The heart pays for the reshuffle, after which the board has a move again although no
        // tile was removed.
        Assert.Equal(hearts - 1, _run.Gameplay.CURRENT_HEART);
        Assert.False(_run.Level.NoMove());
    }

    [Fact]
    public void SameFacesWithoutAPathAreRejectedAfterTheCheck()
    {
        var t = _run.Deal(6, 6, WholeLevelTests.StuckAfterFirstPair);

        _run.TapPair(t[2], t[3]);

        Assert.Equal(1, _run.Played(SOUND.sfx_wrong_board));
        // This refusal takes longer than the one for different faces: the chosen frame is still
        // there at 0.25 s and gone by 0.35 s.
        _run.Host.RunForGameTime(0.25f);
        Assert.Equal(FrameSprite(FRAME.choose_frame), t[2].thisFrame.Sprite);
        _run.Host.RunForGameTime(0.1f);
        Assert.Equal(FrameSprite(FRAME.main_frame), t[2].thisFrame.Sprite);
        Assert.True(t[2].Exists() && t[3].Exists());
        _run.Settle();
        Assert.Equal(0, _run.Gameplay.CURRENT_SCORE);
    }

    /// <summary>
    /// What interrupts the shake once it has been seen moving. Nothing has no case in the switch
    /// and simply lets the shake run out.
    /// </summary>
    public enum DuringShake
    {
        Nothing,
        Pause,
        Shuffle,
        TileRemoved,
        SceneLeft,
    }

    /// <summary>
    /// A pair that cannot go shakes both its tiles beside its sound and frames: their pictures swing a few pixels
    /// side to side for a quarter of a second while the tiles keep their positions, cells and tap areas, and each
    /// picture ends exactly where it stood, whatever comes during the shake: a pause (which holds it), a shuffle,
    /// the removal of one of the tiles, or leaving the scene.
    /// </summary>
    [Theory]
    [InlineData(false, DuringShake.Nothing)]
    [InlineData(true, DuringShake.Nothing)]
    [InlineData(false, DuringShake.Pause)]
    [InlineData(false, DuringShake.Shuffle)]
    [InlineData(false, DuringShake.TileRemoved)]
    [InlineData(false, DuringShake.SceneLeft)]
    public void ARefusedPairShakesBothTilesAndLeavesEachInItsPlace(bool sameFacesWithoutPath, DuringShake during)
    {
        var t = sameFacesWithoutPath ? _run.Deal(6, 6, WholeLevelTests.StuckAfterFirstPair) : _run.Deal(8, 6, OpenBoard);
        var pair = sameFacesWithoutPath ? new[] { t[2], t[3] } : new[] { t[0], t[2] };
        // Local positions of the tile's child pictures. The shake moves these and not the tile's
        // own transform, so picture and place can be checked separately.
        static Vector3[] Layers(BaseObj tile) => tile.Transform.Children.Select(c => c.LocalPosition).ToArray();
        var rest = pair.Select(Layers).ToArray();
        var places = pair.Select(p => (p.Transform.Position, p.Cell)).ToArray();
        // The largest sideways distance of any picture of either tile from its rest position.
        // Taking the absolute value makes left and right swings count alike.
        float Swing() => pair.Select((p, i) => Layers(p).Zip(rest[i], (now, was) => MathF.Abs(now.X - was.X)).Max()).Max();

        _run.TapPair(pair[0], pair[1]);
        var widest = 0f;
        // A side-to-side swing passes through its rest position, so one reading could miss it; the
        // widest of six frames is kept. In each frame the tile must also keep its place, its tap
        // area and its entry in the board array.
        for (var frame = 0; frame < 6; frame++)
        {
            _run.Host.Step();
            widest = MathF.Max(widest, Swing());
            Assert.Equal(places, pair.Select(p => (p.Transform.Position, p.Cell)));
            Assert.All(pair, p => Assert.True(p.HitTest(new Vector2(p.Cell.X, p.Cell.Y)) && p.Board!.ARRAY_BASE_OBJ[p.Cell.X, p.Cell.Y] == p));
        }

        // The lower bound proves that the pictures really moved, the upper one that they stayed
        // within the shake's amplitude.
        Assert.InRange(widest, 0.03f, TileShake.fAmplitude);
        switch (during)
        {
            case DuringShake.Pause:
                _run.Host.Press(Key.P);
                _run.Host.Step();
                // Taken after the frame that opens the pause, then compared after half a second of
                // real time: the pictures must stand still off their rest position while the shake
                // still counts as running.
                var held = pair.Select(Layers).ToArray();
                _run.Host.RunForRealTime(0.5f);
                Assert.Equal(held, pair.Select(Layers));
                Assert.True(pair[0].thisShake.IsShaking);
                _run.Host.Press(Key.Escape);
                // The rest of the shake needs running game time, so the popup must be gone before
                // the common checks below.
                Assert.True(_run.Host.RunUntil(() => !_run.Gameplay.POPUP_IS_SHOWING, 2f));
                break;
            case DuringShake.Shuffle:
                _run.Host.Press(Key.S);
                _run.Host.Step();
                Assert.Equal(2, _run.Level.SUPPORT.SHUFFLE);
                break;
            case DuringShake.TileRemoved:
                // Takes the face of the first tile only. On this board that is face 1, so t[0]
                // goes while t[2], a face 2, stays and must finish its shake alone.
                _run.Level.RemoveOneOfCardKind(pair[0].thisCard!._card);
                break;
            case DuringShake.SceneLeft:
                _run.Host.World.LoadScene(SceneCatalog.Gameplay);
                break;
        }

        // A full duration on top of the frames already played, so the shake must be over wherever
        // it was interrupted.
        _run.Host.RunForGameTime(TileShake.fDuration);
        // The load destroys the old tiles, so there are no pictures to compare; what matters is
        // that the new scene is in play.
        if (during == DuringShake.SceneLeft)
        {
            Assert.False(pair[0].Exists() || pair[1].Exists());
            Assert.Equal(Status.playing, _run.Status);
            return;
        }

        var left = pair.Where(p => p.Exists()).ToList();
        Assert.Equal(during == DuringShake.TileRemoved ? 1 : 2, left.Count);
        Assert.All(left, p => Assert.False(p.thisShake.IsShaking));
        // Looks up each survivor's own index, since the positions in the two lists differ once a
        // tile is gone: with pair[0] removed, left[0] is pair[1].
        Assert.Equal(left.Select(p => rest[Array.IndexOf(pair, p)]), left.Select(Layers));
        // A shuffle may give tiles new cells, so only the other cases compare places. Cell and
        // board array must agree in every case.
        if (during != DuringShake.Shuffle)
        {
            Assert.Equal(left.Select(p => places[Array.IndexOf(pair, p)]), left.Select(p => (p.Transform.Position, p.Cell)));
        }

        Assert.All(left, p => Assert.Same(p, p.Board!.ARRAY_BASE_OBJ[p.Cell.X, p.Cell.Y]));
        _run.Settle();
    }

    [Fact]
    public void MixedPropertiesOfOneFaceScoreAsTwoPlainTiles()
    {
        var t = _run.Deal(8, 6, OpenBoard);
        // Only one tile gets the higher value, and it is ignored: the pair scores 20 + 20 = 40,
        // not 100 + 20.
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
        // Entries 0 to 5 are face 1, entries 6 and 7 face 2. Two red badges score 80 + 6 × 20 =
        // 200 and leave two tiles; a plain partner gives 40 and leaves six.
        var t = _run.Deal(8, 6, "1,1:1 2,1:1 4,3:1 6,4:1 3,4:1 5,1:1 2,3:2 6,2:2");
        t[0].SetProperties(CARD_PROPERTIES.will_boom);
        t[1].SetProperties(partner);

        _run.TapPair(t[0], t[1]);
        _run.Host.RunForGameTime(0.3f);

        Assert.Equal(score, _run.Gameplay.CURRENT_SCORE);
        Assert.Equal(8 - removed, _run.Level.LIST_BASE_OBJ.Count);
        // Tile i must survive exactly when i >= removed. This checks which tiles went and not only
        // how many: the tapped pair for 2, all of face 1 for 6.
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
        // Read without Settle: the win ends the processing as soon as the path wait is over.
        Assert.False(_run.Level.isProcessing);
        Assert.False(_run.Gameplay.objNoMove!.ActiveSelf);
    }

    [Fact]
    public void ASelectedTileRemovedByAnotherOperationCountsAsUnselected()
    {
        var t = _run.Deal(8, 6, OpenBoard);
        _run.Tap(t[2]);
        _run.Level.RemoveOneOfCardKind(t[2].thisCard!._card);
        // One frame lets the removal take effect before the next tap.
        _run.Host.Step();

        _run.Tap(t[0]);

        // The new tap must start a fresh selection. Were the removed tile still counted, t[0]
        // would become the second half of a pair.
        Assert.Same(t[0], _run.Level.CHOOSING_BOARD_1);
        Assert.Null(_run.Level.CHOOSING_BOARD_2);
        Assert.False(_run.Level.isProcessing);
    }
}
