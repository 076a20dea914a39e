/*
 * Plays a run to a loss on the clock, or opens the high-score popup directly, then clicks the
 * popups' own buttons and checks music, sounds, scene and clock. Each test works on its own
 * PlayRun, because xUnit builds a new instance of the class per test and disposes it afterwards.
 * The game-over tests go through LoseByTime first, since the popup must be showing before its
 * buttons can be clicked.
 */
using Twinpath.Engine;
using Twinpath.Game;
using Twinpath.Game.audio;
using Twinpath.Game.board;
using Twinpath.Game.gameplay;
using Twinpath.Game.screens;
using Twinpath.Game.screens.popups;
using static Twinpath.Game.audio.TheSoundManager;
using POP_UP = Twinpath.Game.screens.TheUiManager.POP_UP;
using Text_id = Twinpath.Game.persistence.LangData.Text_id;

namespace Twinpath.Tests.Play;

public sealed class GameoverAndHighscoreTests : IDisposable
{
    private readonly PlayRun _run = new();

    public void Dispose() => _run.Dispose();

    private Gameover Gameover => _run.Popup<Gameover>(POP_UP.gameover);

    private Highscore Highscore => _run.Popup<Highscore>(POP_UP.highscore);

    private void LoseByTime()
    {
        // With 0.2 s left the countdown itself ends the game, well inside the 3 s limit below.
        _run.Gameplay.fCountTime = 0.2f;
        Assert.True(_run.Host.RunUntil(() => _run.Ui.isShowing(POP_UP.gameover), 3f));
        // Runs just past the popup's appearance, so the clicks that follow meet it fully shown.
        _run.Host.RunForRealTime(PopupAppear.Seconds + 0.05f);
    }

    [Fact]
    public void GameOverStopsTheMusicAndReplayStartsTheSameLevelAgainWithMusic()
    {
        var posted = 0;
        // The event is static, so the handler is taken off again below; left on, it would outlive
        // this test's run.
        TheEventManager.OnGameOver += Count;
        LoseByTime();
        TheEventManager.OnGameOver -= Count;

        Assert.Equal(1, posted);
        Assert.False(MusicManager.Instance!.m_audioSource.IsPlaying);
        Assert.Equal(PlayRun.Text(Text_id.gameover), Gameover.txtTitle!.Text);
        Assert.Equal(PlayRun.Text(Text_id.replay), PopupWidgets.ButtonLabel(Gameover.buReplay!)!.Text);
        Assert.Equal(PlayRun.Text(Text_id.menu), PopupWidgets.ButtonLabel(Gameover.buMenu!)!.Text);
        // Kept to prove that replay builds a new gameplay object instead of resetting this one.
        var before = _run.Gameplay;

        _run.Click(Gameover.buReplay!);
        // Checked before any more time runs: the click itself starts the music, not the level that
        // loads afterwards.
        Assert.True(MusicManager.Instance.m_audioSource.IsPlaying);
        Assert.Equal(1, _run.Played(SOUND.ui_click_next));
        _run.Host.RunForRealTime(0.5f);

        Assert.NotSame(before, _run.Gameplay);
        Assert.Equal(1, _run.Gameplay.CURRENT_LEVEL);
        Assert.Equal(MainCode_Gameplay.GameStatus.playing, _run.Status);
        Assert.False(_run.Ui.isShowing());

        void Count() => posted++;
    }

    [Fact]
    public void TheShopOpensOverTheGameOverPopupWhichStaysBelowIt()
    {
        LoseByTime();

        _run.Click(Gameover.buShop!);

        Assert.True(_run.Ui.isShowing(POP_UP.shop));
        Assert.True(_run.Ui.isShowing(POP_UP.gameover));
        // The last child of the popup canvas is the topmost, so the shop lies over the game-over
        // popup.
        Assert.Same(_run.Ui.LIST_POP_UP[(int)POP_UP.shop].objPopup!.Transform, _run.Ui.m_CanvasOfPopup!.Transform.Children[^1]);
        Assert.Equal(1, _run.Played(SOUND.ui_click_next));
        Assert.Equal("Gameplay", _run.Host.World.CurrentScene);
    }

    [Fact]
    public void MenuFromGameOverStartsTheMusicAndAsksForTheMenu()
    {
        // The menu scene must be registered before the click that loads it; the persistent
        // managers are enough to check the scene's name.
        _run.Host.World.RegisterScene("Menu", PersistentManagers.AddTo);
        LoseByTime();

        _run.Click(Gameover.buMenu!);
        Assert.True(MusicManager.Instance!.m_audioSource.IsPlaying);
        _run.Host.RunForRealTime(0.5f);

        Assert.Equal("Menu", _run.Host.World.CurrentScene);
    }

    /// <summary>
    /// A score of zero or below, such as -5, is listed as a blank rule but still keeps its numbered
    /// place.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1200, 800, 0 }, "1.    1200\n2.    800\n3.    ____________ \n")]
    [InlineData(new[] { 0, -5, 0 }, "1.    ____________ \n2.    ____________ \n3.    ____________ \n")]
    [InlineData(new[] { 9, 8, 7, 6, 5, 4, 3, 2, 1, 1000 }, "1.    9\n2.    8\n3.    7\n")] // the stored order; entries 9 and 10 are not listed
    public void TheHighScoreListShowsTheFirstEightEntriesAsStored(int[] table, string firstLines)
    {
        // Overwrites only the first entries; with a table of three, places 4 to 10 keep what the
        // player already had.
        Array.Copy(table, _run.Player.LIST_HIGHSCORE, table.Length);

        _run.Ui.ShowPopup(POP_UP.highscore);

        var lines = Highscore.txtContent!.Text.Split('\n');
        Assert.Equal(9, lines.Length); // eight lines, each ended by a line feed
        Assert.StartsWith(firstLines, Highscore.txtContent.Text, StringComparison.Ordinal);
        Assert.Equal(Highscore.strContent, Highscore.txtContent.Text);
        // In the ten-entry table the eighth value is 2, so the 1 and the larger 1000 behind it
        // stay off the list.
        Assert.Equal(table.Length > 8 ? "8.    2" : "8.    ____________ ", lines[7]);
        Assert.Equal(PlayRun.Text(Text_id.highscore), Highscore.txtTitle!.Text);
    }

    [Fact]
    public void BackClosesTheHighScoreListAndPlayResumes()
    {
        _run.Ui.ShowPopup(POP_UP.highscore);
        _run.Host.RunForRealTime(PopupAppear.Seconds + 0.05f);
        // The open popup halts game time, which is why the waits here run on real time.
        Assert.Equal(0f, _run.Host.World.Clock.TimeScale);

        _run.Click(Highscore.buBack!);
        _run.Host.RunForRealTime(0.05f);

        Assert.False(_run.Ui.isShowing(POP_UP.highscore));
        Assert.Equal(1, _run.Played(SOUND.ui_click_back));
        Assert.Equal(1f, _run.Host.World.Clock.TimeScale);
    }
}
