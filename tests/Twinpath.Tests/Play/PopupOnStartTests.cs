/*
 * Starts the game with a popup named in its settings and checks which popup opens and what state
 * the level behind it is in. Boot with a name goes through the command-line parser and hands the
 * parsed settings to the other Boot, which starts a headless host and runs it briefly. The tests
 * then read the game's shared instances, so the host has to stay undisposed until the checks are
 * done.
 */
using Twinpath.Engine.Hosting;
using Twinpath.Game;
using Twinpath.Game.gameplay;
using Twinpath.Game.screens;
using Twinpath.Game.screens.popups;
using GameStatus = Twinpath.Game.gameplay.MainCode_Gameplay.GameStatus;
using POP_UP = Twinpath.Game.screens.TheUiManager.POP_UP;
using Text_id = Twinpath.Game.persistence.LangData.Text_id;

namespace Twinpath.Tests.Play;

public sealed class PopupOnStartTests
{
    [Theory]
    [InlineData("victory", POP_UP.victory)]
    [InlineData("highscore", POP_UP.highscore)]
    [InlineData("gameover-moves", POP_UP.gameover)]
    [InlineData("gameover-", null)]
    [InlineData("Victory", null)] // names as the popups are named
    [InlineData("11", null)]
    [InlineData("1", null)] // a popup's number is not its name
    public void TheOptionOpensTheNamedPopupOverTheFirstLevelAndAnyOtherNameIsRefused(string name, POP_UP? shown)
    {
        if (shown is null)
        {
            // The parser yields no options at all for a bad name, which is why the name Boot
            // cannot be used for these rows.
            Assert.Null(LaunchOptions.Parse(["--show-popup", name]).Options);
        }

        // Settings that come other than from the command line are not checked there: the game warns and opens nothing.
        using var host = shown is null ? Boot(new GameSettings { ShowPopup = name }) : Boot(name);

        var ui = TheUiManager.Instance!;
        Assert.Equal(shown is not null, ui.isShowing());
        if (shown is { } popup)
        {
            Assert.True(ui.isShowing(popup));
        }
        else
        {
            // Exactly one warning that quotes the name, so the refusal is neither silent nor
            // repeated.
            Assert.Single(host.Log.Lines, l => l.StartsWith($"warn: --show-popup: no popup named \"{name}\"", StringComparison.Ordinal));
        }
    }

    /// <summary>
    /// The level is put in the matching end state first; a popup that is no result leaves it in
    /// play.
    /// </summary>
    [Theory]
    [InlineData("victory", GameStatus.winning)]
    [InlineData("gameover", GameStatus.gameover)]
    [InlineData("pause", GameStatus.playing)]
    public void TheResultPopupsOpenOverALevelThatEndedSoAndTheOthersOverOneInPlay(string name, GameStatus status)
    {
        using var host = Boot(name);

        Assert.Equal(status, MainCode_Gameplay.Instance!.eGamestatus);
    }

    [Theory]
    [InlineData("gameover", LevelOutcome.out_of_time, Text_id.gameover_time_up, "0:00")]
    [InlineData("gameover-moves", LevelOutcome.stuck_board, Text_id.gameover_no_moves, "4:59")]
    public void TheGameOverPopupOpensOverALevelLostForItsNamesCause(string name, LevelOutcome cause, Text_id reason, string clock)
    {
        using var host = Boot(name);

        var gameplay = MainCode_Gameplay.Instance!;
        Assert.Equal(cause, gameplay.eLostBy);
        Assert.Equal(PlayRun.Text(reason), TheUiManager.Instance!.LIST_POP_UP[(int)POP_UP.gameover].objPopup!.GetComponent<Gameover>()!.txtReason!.Text);
        Assert.Equal(clock, gameplay.txtTimeCount!.Text);
        // Both sides are conditions, so each row checks two ways: the bar is empty when time ran
        // out, and must not be empty for the stuck board. The two lines below work alike.
        Assert.Equal(cause == LevelOutcome.out_of_time, gameplay.imaTimeBar!.FillAmount == 0f);
        Assert.Equal(cause == LevelOutcome.out_of_time, gameplay.fCountTime == 0f);
        Assert.Equal(cause == LevelOutcome.stuck_board, gameplay.CURRENT_HEART == 0);
    }

    [Fact]
    public void TheNotePopupOpensWithTheNoticeThatProgressCannotBeSavedAndWhere()
    {
        using var host = Boot("note");

        var note = TheUiManager.Instance!.LIST_POP_UP[(int)POP_UP.note].objPopup!.GetComponent<Note>()!;
        // The notice and the data folder are joined by a line break, so the player sees where
        // saving failed.
        Assert.Equal(PlayRun.Text(Text_id.save_failed) + "\n" + host.DataFolder, note.txtContent!.Text);
        Assert.False(note.buDone!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The name must be one the parser accepts; for another, Options is null and this throws.
    /// </summary>
    private static HeadlessHost Boot(string name) => Boot(LaunchOptions.Parse(["--show-popup", name]).Options!.Game);

    private static HeadlessHost Boot(GameSettings settings)
    {
        var host = new HeadlessHost();
        TwinpathGame.Boot(host.World, settings);
        // Gives the opening popup real time to appear before a test looks; the caller owns the
        // returned host and disposes it.
        host.RunForRealTime(0.6f);
        return host;
    }
}
