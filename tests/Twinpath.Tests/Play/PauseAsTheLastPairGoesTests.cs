using Twinpath.Engine.Input;
using Twinpath.Engine.Platform;
using Twinpath.Game;
using Twinpath.Game.board;
using Twinpath.Game.screens;
using POP_UP = Twinpath.Game.screens.TheUiManager.POP_UP;
using Status = Twinpath.Game.gameplay.MainCode_Gameplay.GameStatus;

namespace Twinpath.Tests.Play;

/// <summary>
/// A pause that opens in the very frame the last pair's path wait runs out: the popup opens while the game is in play,
/// then the board empties under it. On a sliding level the board then waits, empty, for the slide; otherwise the
/// level is already won and its bonus stands still with the clock.
/// </summary>
public sealed class PauseAsTheLastPairGoesTests
{
    public enum PauseBy
    {
        Button,
        Key,
        FocusLoss,
    }

    [Theory]
    [InlineData(PauseBy.Button)]
    [InlineData(PauseBy.Key)]
    [InlineData(PauseBy.FocusLoss)]
    public void ContinueLetsTheBonusRunAndTheVictoryCome(PauseBy by)
    {
        var expected = FullScore(sliding: false);
        using var run = new PlayRun();
        PauseAsTheBoardEmpties(run, by, sliding: false);
        Assert.Equal(Status.winning, run.Status);
        WindowState.Of(run.Host.World).Report(focused: true, minimised: false);

        run.Host.RunForRealTime(0.5f);
        run.Click(run.Popup<Pause>(POP_UP.pause).buBack!);
        Assert.True(run.Host.RunUntil(() => !run.Ui.isShowing(POP_UP.pause), 1f));

        Assert.Equal(1f, run.Host.World.Clock.TimeScale);
        Assert.False(run.Gameplay.POPUP_IS_SHOWING);
        Assert.True(run.Host.RunUntil(() => run.Ui.isShowing(POP_UP.victory), 10f));
        Assert.True(run.Host.RunUntil(() => run.Player.iCurrentLevel_Easy == 2, 20f));
        Assert.Equal(expected, run.Saved().LIST_HIGHSCORE[0]);
    }

    /// <summary>Leaving for the menu from that pause keeps the level won, as quitting then would.</summary>
    [Theory]
    [InlineData(PauseBy.Button, false)]
    [InlineData(PauseBy.Key, false)]
    [InlineData(PauseBy.FocusLoss, false)]
    [InlineData(PauseBy.Button, true)]
    public void TheMenuButtonKeepsTheWonLevelWithItsWholeScoreOnce(PauseBy by, bool sliding)
    {
        var expected = FullScore(sliding);
        using var run = new PlayRun();
        PauseAsTheBoardEmpties(run, by, sliding);
        Assert.Equal(sliding ? Status.playing : Status.winning, run.Status);

        run.Host.RunForRealTime(0.5f);
        run.Click(run.Popup<Pause>(POP_UP.pause).buMenu!);
        Assert.True(run.Host.RunUntil(() => MainCode_Menu.Instance is not null, 2f));

        Assert.Equal(2, run.Player.iCurrentLevel_Easy);
        var saved = run.Saved();
        Assert.Equal(2, saved.iCurrentLevel_Easy);
        Assert.Equal([expected, 0], saved.LIST_HIGHSCORE[..2]);
        Assert.True(expected > 40); // the pair and the time bonus
    }

    /// <summary>The score the level ends with when nothing interrupts it.</summary>
    private static int FullScore(bool sliding)
    {
        using var run = new PlayRun();
        Slide(run, sliding);
        run.ClearTheBoard();
        Assert.True(run.Host.RunUntil(() => run.Player.iCurrentLevel_Easy == 2, 20f));
        return run.Saved().LIST_HIGHSCORE[0];
    }

    private static void Slide(PlayRun run, bool sliding) =>
        run.Player.eGameplayMode = sliding ? TheEnumManager.GAMEPLAY_MODE.move_left : TheEnumManager.GAMEPLAY_MODE.none;

    /// <summary>Taps the last pair and pauses in the frame its 0.3 s path wait runs out.</summary>
    private static void PauseAsTheBoardEmpties(PlayRun run, PauseBy by, bool sliding)
    {
        Slide(run, sliding);
        var window = WindowState.Of(run.Host.World);
        window.Report(focused: true, minimised: false);
        var t = run.Deal(6, 6, "1,1:1 4,1:1");
        run.TapPair(t[0], t[1]);

        var clock = run.Host.World.Clock;
        var pathEnds = clock.GameTime + 0.3f;
        while (clock.GameTime + run.Host.Options.FrameStep < pathEnds)
        {
            run.Host.Step();
        }

        Assert.Equal(2, run.Level.LIST_BASE_OBJ.Count);
        switch (by)
        {
            case PauseBy.Button:
                var r = run.Gameplay.buPause!.CanvasRect;
                run.Host.Click(new System.Numerics.Vector2(r.X + (r.Width / 2f), r.Y + (r.Height / 2f)));
                break;
            case PauseBy.Key:
                run.Host.Press(Key.P);
                break;
            case PauseBy.FocusLoss:
                window.Report(focused: false, minimised: false);
                break;
        }

        run.Host.Step();
        Assert.True(run.Ui.isShowing(POP_UP.pause));
        Assert.Empty(run.Level.LIST_BASE_OBJ);
        Assert.Equal(0f, clock.TimeScale);
    }
}
