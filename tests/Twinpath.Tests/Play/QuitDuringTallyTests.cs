using POP_UP = Twinpath.Game.screens.TheUiManager.POP_UP;
using Status = Twinpath.Game.gameplay.MainCode_Gameplay.GameStatus;

namespace Twinpath.Tests.Play;

/// <summary>About 9 s pass between clearing the board and the tally's save; quitting in that window keeps the win.</summary>
public sealed class QuitDuringTallyTests
{
    public enum Moment
    {
        BoardJustEmptied,
        BonusWait,
        BonusCounting,
        PopupDelay,
        Tally,
        AfterTheTally,
    }

    /// <summary>The score the level ends with when the tally runs to its end undisturbed.</summary>
    private static int FullScore()
    {
        using var run = Sliding(new PlayRun());
        run.ClearTheBoard();
        Assert.True(run.Host.RunUntil(() => run.Player.iCurrentLevel_Easy == 2, 20f));
        return run.Saved().LIST_HIGHSCORE[0];
    }

    [Theory]
    [InlineData(Moment.BoardJustEmptied)]
    [InlineData(Moment.BonusWait)]
    [InlineData(Moment.BonusCounting)]
    [InlineData(Moment.PopupDelay)]
    [InlineData(Moment.Tally)]
    [InlineData(Moment.AfterTheTally)]
    public void QuittingBeforeTheTallyEndsRecordsTheWonLevelWithItsWholeScoreOnce(Moment moment)
    {
        var expected = FullScore();
        using var run = Sliding(new PlayRun());
        var t = run.Deal(6, 6, "1,1:1 4,1:1");
        run.TapPair(t[0], t[1]);
        Assert.True(run.Host.RunUntil(() => run.Level.LIST_BASE_OBJ.Count == 0, 5f));
        switch (moment)
        {
            case Moment.BoardJustEmptied:
                Assert.Equal(Status.playing, run.Status);
                break;
            case Moment.BonusWait:
                run.Settle();
                run.Host.RunForGameTime(0.5f);
                break;
            case Moment.BonusCounting:
                run.Settle();
                run.Host.RunForGameTime(2.5f);
                break;
            case Moment.PopupDelay:
                run.Settle();
                run.Host.RunForGameTime(4.5f);
                Assert.False(run.Ui.isShowing(POP_UP.victory));
                break;
            case Moment.Tally:
                Assert.True(run.Host.RunUntil(() => run.Ui.isShowing(POP_UP.victory), 10f));
                run.Host.RunForRealTime(2f);
                break;
            case Moment.AfterTheTally:
                Assert.True(run.Host.RunUntil(() => run.Player.iCurrentLevel_Easy == 2, 20f));
                break;
        }

        run.Host.World.NotifyQuit();

        var saved = run.Saved();
        Assert.Equal(2, saved.iCurrentLevel_Easy);
        Assert.Equal([expected, 0], saved.LIST_HIGHSCORE[..2]);
        Assert.True(expected > 40); // the pair and the time bonus
    }

    /// <summary>On a sliding level the board stays empty for the slide's 0.4 s before the level counts as won.</summary>
    private static PlayRun Sliding(PlayRun run)
    {
        run.Player.eGameplayMode = Game.TheEnumManager.GAMEPLAY_MODE.move_left;
        return run;
    }
}
