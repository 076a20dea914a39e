/*
 * Checks the victory popup from its first line to its buttons: the timed tally, the recording of
 * score and level, the fireworks, the rate popup on top and the two ways out. Some tests clear the
 * board and wait for the popup, which gives a real score. Others set the status to winning and
 * show the popup directly, so that score, best or game count can be chosen freely; the status has
 * to be set before the popup is shown. The tally is timed in real seconds, so the checks depend on
 * the sum of the waits before them.
 */
using Twinpath.Engine;
using Twinpath.Game.board;
using Twinpath.Game.gameplay;
using Twinpath.Game.screens;
using Twinpath.Game.screens.popups;
using Twinpath.Tests.Persistence;
using static Twinpath.Game.audio.TheSoundManager;
using static Twinpath.Game.TheEnumManager;
using POP_UP = Twinpath.Game.screens.TheUiManager.POP_UP;
using Text_id = Twinpath.Game.persistence.LangData.Text_id;

namespace Twinpath.Tests.Play;

public sealed class VictoryPopupTests : IDisposable
{
    private readonly PlayRun _run = new();

    public void Dispose() => _run.Dispose();

    private Victory Victory => _run.Popup<Victory>(POP_UP.victory);

    /// <summary>
    /// Builds the expected text of a tally line from the same language table as the game, so the
    /// tests hold no wording of their own.
    /// </summary>
    private static string Line(Text_id label, object value) => PlayRun.Text(label) + ": " + value;

    /// <summary>
    /// The waits add up to 1.02, 1.52, 2.02, 2.52, 3.02 and 4.04 s after the popup. The extra 0.02
    /// s carries through, so each check falls just after its step: level, time, score, old best,
    /// new best icon, closing. Changing one wait shifts all later checks.
    /// </summary>
    [Fact]
    public void AWonLevelIsTalliedLineByLineThenRecordedAdvancedAndSaved()
    {
        _run.Player.iCurrentLevel_Easy = 3;
        _run.Player.LIST_HIGHSCORE[0] = 500;
        _run.ClearTheBoard();
        Assert.True(_run.Host.RunUntil(() => _run.Ui.isShowing(POP_UP.victory), 10f));
        // Read only once the popup shows, when the time bonus has been counted in. It must exceed
        // the 500 set above, or the new best steps below would not happen.
        var score = _run.Gameplay._score;
        Assert.True(score > 500);
        var v = Victory;

        Assert.Equal(PlayRun.Text(Text_id.victory), v.txtTile!.Text);
        Assert.Equal(PlayRun.Text(Text_id.ccontinue), PopupWidgets.ButtonLabel(v.buContinue!)!.Text);
        Assert.Equal(PlayRun.Text(Text_id.menu), PopupWidgets.ButtonLabel(v.buMenu!)!.Text);
        Assert.False(v.buContinue!.SceneObject.ActiveSelf || v.buMenu!.SceneObject.ActiveSelf);
        Assert.Equal("", v.txtLevel!.Text);

        _run.Host.RunForRealTime(1.02f);
        Assert.Equal(Line(Text_id.level, 3), v.txtLevel.Text);
        Assert.Equal("", v.txtTime!.Text);
        _run.Host.RunForRealTime(0.5f);
        Assert.Equal(Line(Text_id.time, _run.Gameplay.GetStringTotalTimeToPlay()), v.txtTime.Text);
        _run.Host.RunForRealTime(0.5f);
        Assert.Equal(Line(Text_id.score, score), v.txtScore!.Text);
        _run.Host.RunForRealTime(0.5f);
        Assert.Equal(Line(Text_id.best, 500), v.txtBest!.Text); // the best before this game
        Assert.False(v.objHighscoreIcon!.ActiveSelf);
        _run.Host.RunForRealTime(0.5f);
        Assert.True(v.objHighscoreIcon.ActiveSelf);
        Assert.Equal(1, _run.Played(SOUND.ui_get_highscore));
        Assert.Equal(3, _run.Player.iCurrentLevel_Easy); // not yet advanced
        Assert.False(v.buContinue.SceneObject.ActiveSelf);

        _run.Host.RunForRealTime(1.02f); // a new best: the buttons come 4 s after the popup
        Assert.Equal(Line(Text_id.best, score), v.txtBest.Text);
        Assert.True(v.buContinue.SceneObject.ActiveSelf && v.buMenu.SceneObject.ActiveSelf);
        Assert.Equal(4, _run.Player.iCurrentLevel_Easy);
        Assert.Equal(1, _run.Played(SOUND.ui_victory));
        Assert.True(TheEffectManager.instance!.ListParticleSysytem[0].AliveCount > 0);
        var saved = _run.Saved();
        Assert.Equal(4, saved.iCurrentLevel_Easy);
        // The new score goes in at the top and moves the old best of 500 down to second place.
        Assert.Equal([score, 500], saved.LIST_HIGHSCORE[..2]);
        Assert.Equal(score, saved.iGpsBestScore);
        Assert.False(_run.Ui.isShowing(POP_UP.rate)); // the first game of the run is game 1
    }

    /// <summary>
    /// The popup is shown without playing a level, so the tally works with exactly the given best
    /// and score.
    /// </summary>
    [Theory]
    [InlineData(500, 500, false)] // equal to the best is not a new best; the table keeps one 500
    [InlineData(500, 0, false)] // a score of 0 is never recorded
    [InlineData(0, 320, true)] // the first win ever: the best line shows 0, then the score
    [InlineData(900, 320, false)]
    public void OnlyAScoreAboveTheBestIsANewBestAndOnlyAScoreAboveZeroIsRecorded(int best, int score, bool newBest)
    {
        _run.Player.LIST_HIGHSCORE[0] = best;
        _run.Gameplay._score = score;
        _run.Gameplay.eGamestatus = MainCode_Gameplay.GameStatus.winning;

        _run.Ui.ShowPopup(POP_UP.victory);
        _run.Host.RunForRealTime(2.52f);
        Assert.Equal(Line(Text_id.best, best), Victory.txtBest!.Text);
        _run.Host.RunForRealTime(0.5f);

        // At 3.02 s the buttons are out only without a new best, which adds one more second; the
        // next wait reaches 4.04 s, past both closing times.
        Assert.Equal(!newBest, Victory.buContinue!.SceneObject.ActiveSelf); // at 3 s, or at 4 s after a new best
        Assert.Equal(newBest, Victory.objHighscoreIcon!.ActiveSelf);
        _run.Host.RunForRealTime(1.02f);
        Assert.True(Victory.buContinue.SceneObject.ActiveSelf);
        Assert.Equal(newBest ? 1 : 0, _run.Played(SOUND.ui_get_highscore));
        Assert.Equal(Line(Text_id.best, Math.Max(best, score)), Victory.txtBest.Text);
        // The expected first two places: best 500 with score 500 or 0 gives [500, 0], best 0 with
        // score 320 gives [320, 0], and best 900 with score 320 gives [900, 320].
        int[] table = score > 0 && score != best ? [Math.Max(best, score), Math.Min(best, score)] : [best, 0];
        Assert.Equal(table, _run.Saved().LIST_HIGHSCORE[..2]);
    }

    /// <summary>
    /// The count of games is set by hand. Zero must not open the rate popup although it divides by
    /// four. The first check at 2.9 s lies before the closing step, the second at 4.1 s after it,
    /// with or without a new best.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, false)]
    [InlineData(4, true)]
    [InlineData(5, false)]
    [InlineData(8, true)]
    [InlineData(12, true)]
    public void EveryFourthGameTheRatePopupOpensOverTheVictoryAtItsClosingStep(int games, bool rate)
    {
        _run.Player.iTimeToPlay = games;
        _run.Gameplay.eGamestatus = MainCode_Gameplay.GameStatus.winning;

        _run.Ui.ShowPopup(POP_UP.victory);
        _run.Host.RunForRealTime(2.9f);
        Assert.False(_run.Ui.isShowing(POP_UP.rate));
        _run.Host.RunForRealTime(1.2f);

        Assert.Equal(rate, _run.Ui.isShowing(POP_UP.rate));
        Assert.True(_run.Ui.isShowing(POP_UP.victory));
        if (rate)
        {
            // Being the last child of the popup canvas is what places the offer over the victory
            // popup.
            Assert.Same(_run.Ui.LIST_POP_UP[(int)POP_UP.rate].objPopup!.Transform, _run.Ui.m_CanvasOfPopup!.Transform.Children[^1]);
        }
    }

    [Fact]
    public void FireworksGoOffAroundTheViewUntilThePopupIsHiddenWhichStopsTheTallyAndRemovesTheLastOne()
    {
        var wins = 0;
        // The handler is taken off right after ShowPopup, so the win has to be raised within that
        // call, not in a later step. The event is reached through the type itself, so a handler
        // left on it would outlive this test.
        TheEventManager.OnGameWin += CountWin;
        _run.Gameplay.eGamestatus = MainCode_Gameplay.GameStatus.winning;
        _run.Ui.ShowPopup(POP_UP.victory);
        TheEventManager.OnGameWin -= CountWin;
        Assert.Equal(1, wins);
        _run.Host.RunForRealTime(3.02f);
        var camera = _run.Host.World.Find("Main Camera")!.Transform.Position;

        var shots = Fireworks();
        Assert.Single(shots); // the first at once
        // Then one every 0.5 to 1.5 s: every shot seen during 3 s counts, also one that has already burnt out.
        var seen = new HashSet<SceneObject>(shots);
        var until = _run.Host.World.Clock.GameTime + 3f;
        while (_run.Host.World.Clock.GameTime < until)
        {
            _run.Host.Step();
            seen.UnionWith(Fireworks());
        }

        // With gaps of 0.5 to 1.5 s, 3 s bring two to six more shots; with the first one that
        // makes 3 to 7.
        Assert.InRange(seen.Count, 3, 7);
        Assert.All(seen, s => Assert.True(Math.Abs(s.Transform.Position.X - camera.X) <= 5f && Math.Abs(s.Transform.Position.Y - camera.Y) <= 5f));
        // Kept before hiding, so that this very object can be checked for removal afterwards.
        var last = Victory.objEffectFirework!;

        _run.Ui.HideAll();
        _run.Host.Step();
        Assert.False(last.Exists());
        _run.Host.RunForGameTime(2f);
        Assert.Empty(Fireworks()); // no new ones, and the earlier ones end by themselves

        void CountWin() => wins++;
    }

    /// <summary>
    /// Leaves out templates and objects already removed, so only fireworks now in the scene are
    /// counted.
    /// </summary>
    private List<SceneObject> Fireworks() => _run.Host.World.Objects.Where(o => o.Name == "Firework" && !o.IsTemplate && o.Exists()).ToList();

    /// <summary>
    /// A value matching none of the three counters must not stop the tally: the level line shows
    /// -1, the counters stay at 1, and the buttons still come, so the player can leave the popup.
    /// </summary>
    [Fact]
    public void AnUnknownDifficultyShowsLevelMinusOneAndAdvancesNoCounter()
    {
        _run.Player.eDificuft = (DIFFICUFT)7;
        _run.Gameplay.eGamestatus = MainCode_Gameplay.GameStatus.winning;

        _run.Ui.ShowPopup(POP_UP.victory);
        _run.Host.RunForRealTime(4.2f);

        Assert.Equal(Line(Text_id.level, -1), Victory.txtLevel!.Text);
        Assert.Equal((1, 1, 1), (_run.Player.iCurrentLevel_Easy, _run.Player.iCurrentLevel_Normal, _run.Player.iCurrentLevel_Hard));
        Assert.True(Victory.buContinue!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ContinueLoadsTheNextLevel()
    {
        _run.ClearTheBoard();
        // Waits until the button is visible together with its popup; the button's own flag alone
        // would not tell whether the popup is open.
        Assert.True(_run.Host.RunUntil(() => Victory.buContinue!.SceneObject.ActiveInHierarchy, 15f));
        var before = _run.Gameplay;
        // Empties the list of played sounds, so the count after the click covers that click alone.
        _run.Host.Audio.Clear();

        _run.Click(Victory.buContinue!);
        Assert.Equal(1, _run.Played(SOUND.ui_click_next));
        Assert.False(_run.Ui.isShowing(POP_UP.victory)); // a scene load hides every popup
        _run.Host.RunForRealTime(0.5f);

        // A different controller instance shows that the scene was loaded anew, not that the old
        // game was carried on.
        Assert.NotSame(before, _run.Gameplay);
        Assert.Equal(2, _run.Gameplay.CURRENT_LEVEL);
        Assert.Equal(MainCode_Gameplay.GameStatus.playing, _run.Status);
        Assert.Equal(1f, _run.Host.World.Clock.TimeScale);
    }

    [Fact]
    public void MenuLoadsTheMenuScene()
    {
        _run.ClearTheBoard();
        Assert.True(_run.Host.RunUntil(() => Victory.buMenu!.SceneObject.ActiveInHierarchy, 15f));

        _run.Click(Victory.buMenu!);
        _run.Host.RunForRealTime(0.5f);

        Assert.Equal(1, _run.Played(SOUND.ui_click_next));
        Assert.Equal("Menu", _run.Host.World.CurrentScene);
    }
}
