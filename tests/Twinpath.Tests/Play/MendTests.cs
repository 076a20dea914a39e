/*
 * Brings the game to awkward moments, such as a board no shuffle can help, a reward arriving
 * during a pair, or a clock running out beside a win, and checks that one consistent outcome
 * follows. Boards are dealt so that a single pair or reward leads to the case, and tunable values
 * such as iMaxReshuffle, fCountTime and CURRENT_HEART are set before the taps that depend on them.
 * Settle then runs the processing out, and played sounds serve as counters of how often something
 * happened.
 */
using Twinpath.Engine;
using Twinpath.Game.board;
using Twinpath.Game.gameplay;
using Twinpath.Game.persistence;
using Twinpath.Game.screens;
using Twinpath.Tests.Board;
using Twinpath.Tests.Persistence;
using static Twinpath.Game.audio.TheSoundManager;
using Status = Twinpath.Game.gameplay.MainCode_Gameplay.GameStatus;

namespace Twinpath.Tests.Play;

/// <summary>The faults a player would hit in the rules as first written, each with the case that shows it.</summary>
public sealed class MendTests : IDisposable
{
    // After the 1-pair only single tiles remain: no shuffle can ever make a move, and no placement can either.
    private const string OnlySinglesAfterFirstPair = "4,1:1 4,4:1 2,2:2 3,3:3 3,2:4 2,3:5";

    private readonly PlayRun _run = new();

    public void Dispose() => _run.Dispose();

    [Fact]
    public void TheReshuffleAfterAStuckBoardEndsEvenWhenNoShuffleCanMakeAMove()
    {
        // A low bound keeps the hopeless search short. It must be set before the pair is tapped,
        // as the reshuffling follows from that.
        _run.Level.iMaxReshuffle = 5;
        var t = _run.Deal(6, 6, OnlySinglesAfterFirstPair);
        var hearts = _run.Gameplay.CURRENT_HEART;

        _run.TapPair(t[0], t[1]);
        _run.Settle(timeout: 10f);

        // The sound comes once more than the bound, here six times for a bound of five, yet the
        // whole round costs a single heart.
        Assert.Equal(5 + 1, _run.Played(SOUND.sfx_new_gameplay));
        Assert.Equal(hearts - 1, _run.Gameplay.CURRENT_HEART);
        Assert.False(_run.Gameplay.objNoMove!.ActiveSelf);
    }

    [Fact]
    public void PastTheBoundASameFacePairIsPlacedSideBySide()
    {
        // With a bound of 0 the random tries are used up at once, so the direct placement has to
        // make the move.
        _run.Level.iMaxReshuffle = 0;
        var t = _run.Deal(6, 6, WholeLevelTests.StuckAfterFirstPair);

        _run.TapPair(t[0], t[1]);
        _run.Settle();

        Assert.False(_run.Level.NoMove());
        Assert.Equal(1, _run.Played(SOUND.sfx_new_gameplay));
        Assert.Equal(BoardLayout.Cells("2,2 3,2 2,3 3,3").Order(), t.Skip(2).Select(x => x.Cell).Order()); // a swap: the same cells stay filled
        var (a, b) = (t[2].Cell, t[3].Cell); // the first face that has two tiles
        // A distance of 1 in columns plus rows means the two cells share an edge, so nothing can
        // stand between the tiles.
        Assert.Equal(1, Math.Abs(a.X - b.X) + Math.Abs(a.Y - b.Y));
        // The swap must update both sides: the cell each tile remembers and the board array that
        // points back to it.
        Assert.Same(t[2], _run.Level.ARRAY_BASE_OBJ[a.X, a.Y]);
        Assert.Same(t[3], _run.Level.ARRAY_BASE_OBJ[b.X, b.Y]);
    }

    [Fact]
    public void ALevelDealtWithoutAMoveIsReshuffledForFreeBeforePlay()
    {
        _run.Deal(6, 6, "2,2:2 3,3:2 3,2:3 2,3:3");
        var hearts = _run.Gameplay.CURRENT_HEART;
        // Confirms that the deal is really stuck; otherwise the call below would have nothing to
        // repair.
        Assert.True(_run.Level.NoMove());

        _run.Level.EnsureMoveAtStart();

        Assert.False(_run.Level.NoMove());
        Assert.Equal(hearts, _run.Gameplay.CURRENT_HEART);
        // Unlike the reshuffle during play, this one costs no heart and makes no sound.
        Assert.Equal(0, _run.Played(SOUND.sfx_new_gameplay));

        // A deal that cannot have a move still ends.
        _run.Deal(6, 6, "2,2:2 3,3:3");
        _run.Level.EnsureMoveAtStart();
        Assert.True(_run.Level.NoMove());
    }

    [Fact]
    public void TheRewardLeavingTilesWithoutAMoveRunsTheMoveCheck()
    {
        // Face 1 holds the four corners; faces 2 and 3 are crossed in the middle. The score of 80
        // is four tiles at 20, so the reward took face 1 and left the stuck block, for which the
        // move check then takes a heart.
        _run.Deal(6, 6, "1,1:1 4,4:1 1,4:1 4,1:1 2,2:2 3,3:2 3,2:3 2,3:3");
        var hearts = _run.Gameplay.CURRENT_HEART;

        _run.Level.RemoveOneOfCardKind();
        _run.Settle();

        Assert.Equal(80, _run.Gameplay.CURRENT_SCORE);
        Assert.Equal(hearts - 1, _run.Gameplay.CURRENT_HEART);
        Assert.False(_run.Level.NoMove());
        Assert.Equal(Status.playing, _run.Status);
    }

    [Fact]
    public void TheRewardWaitsForThePairBeingProcessedInsteadOfTakingItsFace()
    {
        var t = _run.Deal(8, 6, "1,1:1 3,1:1 2,4:2 6,3:2");
        _run.TapPair(t[0], t[1]);
        Assert.True(_run.Level.isProcessing);

        _run.Level.RemoveOneOfCardKind(); // during the path's wait
        // Still inside the pair's path wait of 0.3 s, so neither tile may be gone yet.
        _run.Host.RunForGameTime(0.1f);
        Assert.True(t[0].Exists() && t[1].Exists());
        _run.Settle();
        // The first Settle ends the pair, the second the reward that was held back until then.
        _run.Settle();

        Assert.Equal(40 + 40, _run.Gameplay.CURRENT_SCORE); // the pair once, then face 2 by the reward
        Assert.False(t[2].Exists() || t[3].Exists());
        Assert.Equal(Status.winning, _run.Status);
    }

    [Fact]
    public void TheCountdownEndingDuringTheLastPairGivesGameOverOnly()
    {
        var t = _run.Deal(6, 6, "1,1:1 4,1:1");
        // Shorter than the 0.3 s path wait, so time runs out while the last two tiles are still on
        // the board.
        _run.Gameplay.fCountTime = 0.1f;

        _run.TapPair(t[0], t[1]);
        _run.Settle();
        _run.Host.RunForRealTime(4.5f);

        Assert.Equal(Status.gameover, _run.Status);
        Assert.True(_run.Ui.isShowing(TheUiManager.POP_UP.gameover));
        Assert.False(_run.Ui.isShowing(TheUiManager.POP_UP.victory));
        Assert.Equal(0, _run.Played(SOUND.ui_ting));
        Assert.Equal(0, _run.Played(SOUND.ui_show_popup));
    }

    [Fact]
    public void ALevelWonBeforeTheCountdownEndsStaysWonWhileTheBonusDrainsTheClock()
    {
        var t = _run.Deal(6, 6, "1,1:1 4,1:1");
        _run.Gameplay.fCountTime = 0.9f; // about half a second is left at the win: the clock would run out in the bonus's first wait

        _run.TapPair(t[0], t[1]);
        _run.Settle();
        Assert.Equal(Status.winning, _run.Status);
        // Long enough for the victory popup, which opens about 5 s after the win.
        _run.Host.RunForRealTime(6f);

        Assert.True(_run.Ui.isShowing(TheUiManager.POP_UP.victory));
        Assert.False(_run.Ui.isShowing(TheUiManager.POP_UP.gameover));
        Assert.Equal(0, _run.Played(SOUND.ui_gameover));
        Assert.Equal(Status.winning, _run.Status);
    }

    [Fact]
    public void TheCountdownEndingDuringTheNoMoveWaitEndsTheGameOnce()
    {
        var t = _run.Deal(6, 6, WholeLevelTests.StuckAfterFirstPair);
        _run.Gameplay.CURRENT_HEART = 0;
        // The path wait uses up about 0.3 s, so the clock ends during the no-move wait that
        // follows. With no heart left either, two reasons to end the game meet, and the single
        // game-over sound shows that only one took effect.
        _run.Gameplay.fCountTime = 0.7f;

        _run.TapPair(t[0], t[1]);
        _run.Settle();

        Assert.Equal(Status.gameover, _run.Status);
        Assert.Equal(1, _run.Played(SOUND.ui_gameover));
    }

    [Theory]
    [InlineData(Status.loading)]
    [InlineData(Status.winning)]
    [InlineData(Status.gameover)]
    public void APopupOutsidePlayPausesNothing(Status status)
    {
        // The status is set directly, so the popup is tested in each state without playing up to
        // it.
        _run.Gameplay.eGamestatus = status;

        _run.Ui.ShowPopup(TheUiManager.POP_UP.pause);
        _run.Host.Step();

        Assert.Equal(1f, _run.Host.World.Clock.TimeScale);
        Assert.False(_run.Gameplay.POPUP_IS_SHOWING);
    }

    [Theory]
    [InlineData(0.3f)] // due while the scene loads
    [InlineData(1f)] // due after the load, in the new scene
    public void ADelayedShowThatComesDueDuringOrAfterASceneLoadIsDropped(float delay)
    {
        _run.Ui.ShowPopup(TheUiManager.POP_UP.victory, delay);
        _run.Ui.LoadScene(TheUiManager.SCENE.Gameplay);

        // Runs past the moment the popup was due in both cases, so a show that had merely been
        // postponed by the load would be noticed.
        _run.Host.RunForRealTime(delay + 0.5f);

        Assert.False(_run.Ui.isShowing(TheUiManager.POP_UP.victory));
        Assert.False(_run.Ui.bLoadingScene);
    }

    [Theory]
    [InlineData(1, true, 1)]
    [InlineData(1, false, 0)]
    [InlineData(2, true, 0)]
    public void TheFirstPointsAtLevelOneUnlockTheAchievementOnlyWhenAServiceIsThere(int level, bool service, int expected)
    {
        // Null in the case without a service, which a using declaration accepts; the last
        // assertion then counts 0, and the case shows that scoring works with no service present.
        using var games = service ? new RecordingGamesService() : null;
        _run.Player.iCurrentLevel_Easy = level;

        _run.Gameplay.CURRENT_SCORE = 0;
        _run.Gameplay.CURRENT_SCORE = 40;
        // Points after the first must not unlock it again: 0 to 40 is the one unlock, 40 to 60
        // adds none.
        _run.Gameplay.CURRENT_SCORE = 60;

        Assert.Equal(60, _run.Gameplay.CURRENT_SCORE);
        Assert.Equal(expected, games?.Achievements.Count(a => a == Game.persistence.GPGSIds.achievement_first_score) ?? 0);
    }
}
