/*
 * Plays levels through to a win, a loss or a paused state and checks score, clock, sounds and
 * popups along the way. Each test gets its own PlayRun, since xUnit makes a new instance of the
 * class per test and calls Dispose after it. A test uses the board the run opened with or deals a
 * small one, acts by taps or direct calls, then advances the host. Game time and real time are
 * advanced by separate calls because a paused clock stops only the first. The moment of each check
 * matters: many sit just before and just after a timed change.
 */
using Twinpath.Engine;
using Twinpath.Game.board;
using Twinpath.Game.gameplay;
using Twinpath.Game.screens;
using static Twinpath.Game.audio.TheSoundManager;
using static Twinpath.Game.TheEnumManager;
using Status = Twinpath.Game.gameplay.MainCode_Gameplay.GameStatus;

namespace Twinpath.Tests.Play;

public sealed class WholeLevelTests : IDisposable
{
    private readonly PlayRun _run = new();

    /// <summary>The 1-pair joins along column 4; the crossed block that remains has no move.</summary>
    public const string StuckAfterFirstPair = "4,1:1 4,4:1 2,2:2 3,3:2 3,2:3 2,3:3";

    public void Dispose() => _run.Dispose();

    [Fact]
    public void ALevelClearedThroughTapsIsWonWithItsTimeBonusAndTheVictoryPopup()
    {
        var removed = 0;
        var scoreBefore = 0;
        while (_run.Level.LIST_BASE_OBJ.Count > 0)
        {
            // Overwritten on each pass, so after the loop it holds the score just before the last
            // pair, and the check for 40 more points concerns that pair alone.
            scoreBefore = _run.Gameplay.CURRENT_SCORE;
            Assert.True(_run.TapHintPair(), "the move check leaves a move on every board still in play");
            _run.Settle();
            removed++;
        }

        Assert.Equal(30, removed); // the easy board holds 60 tiles
        Assert.Equal(Status.winning, _run.Status);
        var points = _run.Gameplay.CURRENT_SCORE;
        Assert.True(points >= scoreBefore + 40);
        var left = _run.Gameplay.fCountTime;
        Assert.InRange(left, _run.Gameplay.fOriginalTime - 60f, _run.Gameplay.fOriginalTime);
        // The cast drops the fraction: with 100 seconds left, 100 × 20 / 30 is 66.67, so a step is
        // worth 66 points and the thirty steps add 1980.
        var stepScore = (int)(left * 20f / 30f);

        // By the end of this stretch all thirty bonus steps must have been paid, each with its
        // ui_ting, and the remaining time and the bar must have run down to zero.
        _run.Host.RunForGameTime(1f + 3.05f);

        Assert.Equal(points + (30 * stepScore), _run.Gameplay.CURRENT_SCORE);
        Assert.Equal(0f, _run.Gameplay.fCountTime, 3);
        Assert.Equal(0f, _run.Gameplay.imaTimeBar!.FillAmount, 3);
        Assert.Equal("+" + stepScore, _run.Gameplay.txtEffectBonusScore!.Text);
        Assert.Equal(30, _run.Played(SOUND.ui_ting));
        Assert.False(_run.Ui.isShowing(TheUiManager.POP_UP.victory));

        // The victory popup is still absent when the bonus ends and is waited for in real time, so
        // the check above and the one below enclose its opening.
        _run.Host.RunForRealTime(1.05f);

        Assert.True(_run.Ui.isShowing(TheUiManager.POP_UP.victory));
        Assert.False(_run.Ui.isShowing(TheUiManager.POP_UP.gameover));
        Assert.Equal(1f, _run.Host.World.Clock.TimeScale); // a popup opened after play does not freeze anything
    }

    [Fact]
    public void RunningOutOfTimeEndsTheGameAtOnceWithoutCostingAHeart()
    {
        var hearts = _run.Gameplay.CURRENT_HEART;
        _run.Gameplay.fCountTime = 0.5f;

        // Half a second is left on the countdown, so the two-second limit is reached only if the
        // status never leaves playing.
        Assert.True(_run.Host.RunUntil(() => _run.Status != Status.playing, 2f));

        Assert.Equal(Status.gameover, _run.Status);
        Assert.Equal("0:00", _run.Gameplay.txtTimeCount!.Text);
        Assert.Equal(0f, _run.Gameplay.imaTimeBar!.FillAmount);
        Assert.Equal(hearts, _run.Gameplay.CURRENT_HEART);
        Assert.Equal(1, _run.Played(SOUND.ui_gameover));
        // 0.9 and then 0.2 seconds place the opening of the popup between 0.9 and 1.1 real seconds
        // after the end of play.
        _run.Host.RunForRealTime(0.9f);
        Assert.False(_run.Ui.isShowing(TheUiManager.POP_UP.gameover));
        _run.Host.RunForRealTime(0.2f);
        Assert.True(_run.Ui.isShowing(TheUiManager.POP_UP.gameover));
        Assert.False(_run.Ui.isShowing(TheUiManager.POP_UP.victory));
    }

    [Fact]
    public void AStuckBoardWithNoHeartLeftEndsTheGameAfterTheNoMoveNotice()
    {
        // Removing the 1-pair leaves faces 2 and 3 crossed in a 2 × 2 block, where no path of three segments joins
        // either pair.
        var t = _run.Deal(6, 6, StuckAfterFirstPair);
        // The count must be zero before the tap, because the removal it starts leads to the stuck
        // board that ends the game.
        _run.Gameplay.CURRENT_HEART = 0;

        _run.TapPair(t[0], t[1]);
        // After 0.55 seconds the notice is up while the level still counts as playing; the game
        // over comes only within the further 0.8 seconds below.
        _run.Host.RunForGameTime(0.3f + 0.2f + 0.05f);

        Assert.True(_run.Gameplay.objNoMove!.ActiveSelf);
        Assert.Equal(Status.playing, _run.Status);
        _run.Host.RunForGameTime(0.8f);

        Assert.Equal(Status.gameover, _run.Status);
        Assert.False(_run.Level.isProcessing);
        Assert.Equal(0, _run.Gameplay.CURRENT_HEART);
        _run.Host.RunForRealTime(1.05f);
        Assert.True(_run.Ui.isShowing(TheUiManager.POP_UP.gameover));
    }

    [Fact]
    public void ABoomPairScoresEightyThenTakesOutAPairOfTheFirstFaceWithTwoLiveTiles()
    {
        var t = _run.Deal(8, 6, "1,1:1 1,2:1 3,3:2 6,4:2 5,1:3 6,1:3");
        t[0].SetProperties(CARD_PROPERTIES.boom);
        t[1].SetProperties(CARD_PROPERTIES.boom);
        // The two tiles became boom cards after the deal, so the groups are built again from the
        // changed list before the tap.
        _run.Level.GROUP_CARD_MANAGER = new GroupCardManager();
        _run.Level.GROUP_CARD_MANAGER.UpdateGroupCard(_run.Level.LIST_BASE_OBJ);

        _run.TapPair(t[0], t[1]);
        _run.Host.RunForGameTime(0.3f);
        Assert.Equal(80, _run.Gameplay.CURRENT_SCORE);
        Assert.Equal(1, _run.Played(SOUND.sfx_boom));
        // Only the tapped pair has gone from the six tiles; the boom takes its second pair during
        // the next half second, which raises 80 points to 120.
        Assert.Equal(4, _run.Level.LIST_BASE_OBJ.Count);

        _run.Host.RunForGameTime(0.5f);

        // The face-2 pair is taken although nothing joins it; the face-3 pair stays.
        Assert.Equal(120, _run.Gameplay.CURRENT_SCORE);
        Assert.False(t[2].Exists());
        Assert.False(t[3].Exists());
        Assert.True(t[4].Exists() && t[5].Exists());
        _run.Settle();
        Assert.Equal(Status.playing, _run.Status);

        // The two tiles of face 3 lie side by side, so an ordinary tap can finish the board and
        // show that play went on normally after the boom.
        _run.TapPair(t[4], t[5]);
        _run.Settle();
        Assert.Equal(Status.winning, _run.Status);
    }

    [Fact]
    public void TheRemoveOneKindRewardClearsAFaceAndAnEmptiedBoardIsWon()
    {
        var t = _run.Deal(8, 6, "1,1:1 3,3:1 5,2:1 6,4:1 2,4:2 4,1:2");

        // Face 1 has four tiles and face 2 has two, so this first call must score 4 × 20 = 80 and
        // leave two tiles.
        _run.Level.RemoveOneOfCardKind();
        _run.Host.Step();

        // Every tile of the face: 20 points, one score text and two eating effects (the group's pass and the tile's own).
        Assert.Equal(80, _run.Gameplay.CURRENT_SCORE);
        Assert.Equal(8, _run.ActiveEffects(TheObjectPoolingManager.POOL.effect_eating_card_20));
        Assert.Equal(4, _run.ActiveEffects(TheObjectPoolingManager.POOL.score_text));
        Assert.Equal(1, _run.Played(SOUND.sfx_get20));
        Assert.All(t.Take(4), tile => Assert.False(tile.Exists()));
        Assert.Equal(2, _run.Level.LIST_BASE_OBJ.Count);
        _run.Settle();
        Assert.Equal(Status.playing, _run.Status);

        // The second call finds only face 2: 80 + 2 × 20 = 120, and the emptied board is won
        // without a single tap.
        _run.Level.RemoveOneOfCardKind();
        _run.Settle();

        Assert.Equal(120, _run.Gameplay.CURRENT_SCORE);
        Assert.Equal(Status.winning, _run.Status);
    }

    [Fact]
    public void OnASlidingLevelTheTilesPackTowardsTheSideAfterARemoval()
    {
        _run.Player.eGameplayMode = GAMEPLAY_MODE.move_left;
        // Each entry is column, row and face, and the returned tiles follow the order of the text:
        // "5,1:2" is the third entry, so t[2] starts in cell (5, 1).
        var t = _run.Deal(8, 5, "2,1:1 4,1:1 5,1:2 6,1:3 6,3:2 6,2:3");

        _run.TapPair(t[0], t[1]);
        _run.Host.RunForGameTime(0.3f + 0.3f);
        Assert.Equal((5, 1), t[2].Cell);

        // At 0.6 seconds the tile has not moved; by 0.75 it has. Row 1 keeps its order, so columns
        // 5 and 6 become 1 and 2, while the lone tiles of rows 2 and 3 go to column 1.
        _run.Host.RunForGameTime(0.15f);

        Assert.Equal((1, 1), t[2].Cell);
        Assert.Equal((2, 1), t[3].Cell);
        Assert.Equal((1, 3), t[4].Cell);
        Assert.Equal((1, 2), t[5].Cell);
        Assert.Equal(1, _run.Played(SOUND.sfx_new_gameplay));
        _run.Settle();
        Assert.Equal(Status.playing, _run.Status);
    }

    [Fact]
    public void ThePausePopupFreezesTheCountdownTheBarAndThePlayedTimeUntilItCloses()
    {
        _run.Host.RunForGameTime(1f);
        _run.Ui.ShowPopup(TheUiManager.POP_UP.pause);
        // One frame passes before the readings are taken, so they are values from after the popup
        // opened and can be compared for exact equality later.
        _run.Host.Step();
        var count = _run.Gameplay.fCountTime;
        var bar = _run.Gameplay.imaTimeBar!.FillAmount;
        var played = _run.Gameplay.fTotalTimeToplay;

        _run.Host.RunForRealTime(3f);

        Assert.Equal(0f, _run.Host.World.Clock.TimeScale);
        Assert.True(_run.Gameplay.POPUP_IS_SHOWING);
        Assert.Equal(count, _run.Gameplay.fCountTime);
        Assert.Equal(bar, _run.Gameplay.imaTimeBar.FillAmount);
        Assert.Equal(played, _run.Gameplay.fTotalTimeToplay);

        _run.Ui.HidePopup(TheUiManager.POP_UP.pause, 0.01f);
        // Game time stands still while the popup is up, so its closing has to be waited for in
        // real time before a game second can be run.
        _run.Host.RunForRealTime(0.05f);
        _run.Host.RunForGameTime(1f);

        Assert.Equal(1f, _run.Host.World.Clock.TimeScale);
        Assert.False(_run.Gameplay.POPUP_IS_SHOWING);
        // One game second is run, and the range allows for the frames around it; the three paused
        // seconds would fall far outside.
        Assert.InRange(count - _run.Gameplay.fCountTime, 0.95f, 1.1f);
        Assert.InRange(_run.Gameplay.fTotalTimeToplay - played, 0.95f, 1.1f);
    }
}
