using Twinpath.Engine;
using Twinpath.Game;
using Twinpath.Game.gameplay;
using Twinpath.Game.screens.popups;
using static Twinpath.Game.TheEnumManager;
using POP_UP = Twinpath.Game.screens.TheUiManager.POP_UP;
using Text_id = Twinpath.Game.persistence.LangData.Text_id;

namespace Twinpath.Tests.Play;

/// <summary>The game-over popup names what ended the game, as play ended it, and the score the game ended with.</summary>
public sealed class GameoverReasonTests
{
    [Theory]
    [InlineData(LevelOutcome.out_of_time, LANG.eng, "Out of time!", "Score: ")]
    [InlineData(LevelOutcome.out_of_time, LANG.vie, "Hết giờ!", "Điểm: ")]
    [InlineData(LevelOutcome.stuck_board, LANG.eng, "No moves left and no hearts!", "Score: ")]
    [InlineData(LevelOutcome.stuck_board, LANG.vie, "Hết nước đi mà không còn tim!", "Điểm: ")]
    public void ThePopupSaysWhyTheGameWasLostAndShowsItsScore(LevelOutcome cause, LANG lang, string reason, string scoreLabel)
    {
        using var run = new PlayRun(settings: new GameSettings { Play = MODE.classic, ClockSeconds = 3f });
        run.Player.eLang = lang;
        if (cause == LevelOutcome.out_of_time)
        {
            // One pair scores, then the countdown runs out on the manual clock.
            var t = run.Deal(6, 6, "1,1:1 4,1:1 2,3:2 4,4:2");
            run.TapPair(t[0], t[1]);
            run.Settle();
        }
        else
        {
            // The last heart is gone; removing the 1-pair leaves a board without a move.
            var t = run.Deal(6, 6, WholeLevelTests.StuckAfterFirstPair);
            run.Gameplay.CURRENT_HEART = 0;
            run.TapPair(t[0], t[1]);
        }

        Assert.True(run.Host.RunUntil(() => run.Ui.isShowing(POP_UP.gameover), 5f));
        run.Host.RunForRealTime(PopupAppear.Seconds + 0.05f);

        var score = run.Gameplay.CURRENT_SCORE;
        Assert.True(score > 0);
        Assert.Equal(cause, run.Gameplay.eLostBy);
        var popup = run.Popup<Gameover>(POP_UP.gameover);
        Assert.Equal(reason, popup.txtReason!.Text);
        Assert.Equal(scoreLabel + score, popup.txtScore!.Text);
        Assert.Equal(PlayRun.Text(Text_id.shop), PopupWidgets.ButtonLabel(popup.buShop!)!.Text);
        Assert.Equal(cause == LevelOutcome.out_of_time ? "lost (out of time)" : "lost (stuck board)", LogOutcome(run));
    }

    [Fact]
    public void APairThatGoesAfterTheLossScoresNothingOnTheBoardOrThePopup()
    {
        using var run = new PlayRun(settings: new GameSettings { Play = MODE.classic, ClockSeconds = 1f });
        var t = run.Deal(6, 6, "1,1:1 4,1:1 2,3:2 4,4:2");
        Assert.True(run.Host.RunUntil(() => run.Gameplay.fCountTime < 0.15f, 2f));

        // The pair is tapped as the clock runs out; it goes after the loss and scores nothing, on the board too.
        run.TapPair(t[0], t[1]);
        Assert.True(run.Host.RunUntil(() => run.Ui.isShowing(POP_UP.gameover), 3f));
        run.Host.RunForRealTime(PopupAppear.Seconds + 0.05f);

        Assert.False(t[0].Exists());
        Assert.Equal(0, run.Gameplay.iScoreWhenLost);
        Assert.Equal(0, run.Gameplay.CURRENT_SCORE);
        Assert.Equal(PlayRun.Text(Text_id.score) + ": 0", run.Popup<Gameover>(POP_UP.gameover).txtScore!.Text);
    }

    private static string LogOutcome(PlayRun run)
    {
        var line = LevelResult.Of(run.Gameplay)!.ToLogLine();
        return line[(line.IndexOf(": ", StringComparison.Ordinal) + 2)..line.IndexOf(", score", StringComparison.Ordinal)];
    }
}
