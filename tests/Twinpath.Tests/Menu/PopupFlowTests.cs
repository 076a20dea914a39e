/*
 * Follows the popups of the game from the loading bar through settings, pause, tutorial and high
 * scores, and what they do to music, sound, time and scenes. Menu tests use the run made with the
 * class; tests that need a board call StartAGame, which replaces that run by one started straight
 * into a classic game. Popups are opened by pressing a button or by calling ShowPopup, and an
 * extra frame is often run before their effects are checked. Real time drives the waits that must
 * go on while the game's own time stands still.
 */
using Twinpath.Engine.UI;
using Twinpath.Game;
using Twinpath.Game.audio;
using Twinpath.Game.board;
using Twinpath.Game.gameplay;
using Twinpath.Game.persistence;
using Twinpath.Game.screens;
using POP_UP = Twinpath.Game.screens.TheUiManager.POP_UP;

namespace Twinpath.Tests.Menu;

public sealed class PopupFlowTests : IDisposable
{
    /// <summary>
    /// Not readonly, because StartAGame puts another run in its place; Dispose then closes
    /// whichever run is current.
    /// </summary>
    private MenuRun _run = new();

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Looked up anew at each use, so it belongs to the current run.
    /// </summary>
    private UiImage Bar => _run.Popup(POP_UP.loading).Root.FindChild("imaBar")!.GetComponent<UiImage>()!;

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void TheFirstMenuOfARunOpensTheLoadingBarThenTheTutorialUntilAGameWasStarted(int timesPlayed, bool tutorial)
    {
        // Set while the loading popup is still open, since the count decides later whether the
        // tutorial follows.
        _run.Player.iTimeToPlay = timesPlayed;
        var ui = _run.Ui;
        Assert.True(ui.isShowing(POP_UP.loading));
        Assert.Equal("Đang tải...", _run.Popup(POP_UP.loading).Root.GetComponent<Loading>()!.txtLoading!.Text);

        // The waits add up from the start: 0.9 s, then 2.5, 4.8, 5.2, 5.8 and 6.2 s. The checks
        // sit on both sides of each change: the bar is empty at 0.9 s, about half full at 2.5 s
        // and full at 4.8 s, the popup is gone by 5.2 s, and the tutorial comes between 5.8 and
        // 6.2 s.
        _run.Host.RunForRealTime(0.9f);
        Assert.Equal(0f, Bar.FillAmount);
        _run.Host.RunForRealTime(1.6f); // 2.5 s
        Assert.InRange(Bar.FillAmount, 0.45f, 0.55f);
        _run.Host.RunForRealTime(2.3f); // 4.8 s
        Assert.Equal(1f, Bar.FillAmount);
        Assert.True(ui.isShowing(POP_UP.loading));
        _run.Host.RunForRealTime(0.4f); // 5.2 s
        Assert.False(ui.isShowing(POP_UP.loading));
        _run.Host.RunForRealTime(0.6f); // 5.8 s
        Assert.False(ui.isShowing(POP_UP.tutorial));
        // Counted just before the tutorial is due, so the comparison below sees its sound alone:
        // one more if it opens, the same number if not.
        var sounds = _run.Played(TheSoundManager.SOUND.ui_show_popup);

        _run.Host.RunForRealTime(0.4f); // 6.2 s
        Assert.Equal(tutorial, ui.isShowing(POP_UP.tutorial));
        Assert.Equal(tutorial ? sounds + 1 : sounds, _run.Played(TheSoundManager.SOUND.ui_show_popup));
    }

    [Fact]
    public void WhileTheLoadingBarFillsEveryMenuButtonCanBeClicked()
    {
        var menu = _run.Menu;
        // The panel's rectangle is measured, not the popup's root, because the panel is the part
        // that may cover a button.
        var strip = _run.Popup(POP_UP.loading).Root.FindChild(PopupPanel.PanelName)!.GetComponent<UiImage>()!.CanvasRect;
        UiButton?[] buttons =
        [
            menu.buLang, menu.buShop, menu.buMode_Easy, menu.buMode_Normal, menu.buMode_Hard, menu.buPlayClassic,
            menu.buPlayDynamic, menu.buHighscore, menu.buSetting, menu.buGPSHighScore, menu.buGPSArchievement, menu.buQuit,
        ];
        foreach (var button in buttons)
        {
            var r = button!.CanvasRect;
            // Two rectangles overlap when they do so on both axes. The comparisons are strict, so
            // edges that merely touch do not count.
            var overlaps = r.X < strip.Right && strip.X < r.Right && r.Y < strip.Bottom && strip.Y < r.Bottom;
            Assert.False(overlaps, $"{button.SceneObject.Name} lies under the loading strip");
        }

        _run.Press(menu.buSetting);
        Assert.True(_run.Host.RunUntil(() => _run.Ui.isShowing(POP_UP.setting), 1f));
        // Settings opens beside the loading popup and does not close it.
        Assert.True(_run.Ui.isShowing(POP_UP.loading));
    }

    [Fact]
    public void BackInTheMenuTheLoadingPopupStaysClosedAndTheMusicStartsAgain()
    {
        _run.WaitOutLoading();
        _run.Player.iTimeToPlay = 1;
        _run.Press(_run.Menu.buPlayClassic);
        // Waits for the gameplay scene and also for the end of the scene change, so that the load
        // of the menu below does not run into it.
        Assert.True(_run.Host.RunUntil(() => MainCode_Gameplay.Instance is not null && !_run.Ui.bLoadingScene, 2f));
        var music = MusicManager.Instance!;
        // The music is stopped by hand, so that finding it playing later proves that the return to
        // the menu started it.
        music.Stop();

        _run.Ui.LoadScene(TheUiManager.SCENE.Menu);
        Assert.True(_run.Host.RunUntil(() => MainCode_Menu.Instance is not null, 2f));
        _run.Host.Step();

        Assert.False(_run.Ui.isShowing());
        Assert.True(music.m_audioSource.IsPlaying);
    }

    [Fact]
    public void PauseOverPlayStopsTheMusicAndSettingsOverPauseKeepsTheGameFrozenUntilBack()
    {
        // This comes first because it replaces the run; a popup fetched earlier would belong to
        // the old one.
        StartAGame();
        var pause = _run.Popup(POP_UP.pause);
        var music = MusicManager.Instance!;
        Assert.True(music.m_audioSource.IsPlaying);

        _run.Ui.ShowPopup(POP_UP.pause);
        _run.Host.Step();
        Assert.False(music.m_audioSource.IsPlaying);
        // A time scale of 0 freezes game time, while frames still run and buttons still answer.
        Assert.Equal(0f, _run.Host.World.Clock.TimeScale);
        Assert.Equal(["Tạm dừng", "Tiếp tục", "Chơi lại", "Menu", "Cài đặt", "Hướng dẫn"],
            new[] { PopupPanel.Title(pause.Root)!.Text }.Concat(new[] { "buBack", "buReplay", "buMenu", "buSetting", "buTutorial" }.Select(n => MenuWidgets.Caption(pause.Button(n))!.Text)));

        _run.Press(pause.Button("buSetting"));
        Assert.True(_run.Ui.isShowing(POP_UP.setting));
        _run.Press(_run.Popup(POP_UP.setting).Button("buBack"));
        _run.Host.Step();

        Assert.False(_run.Ui.isShowing(POP_UP.setting));
        Assert.True(_run.Ui.isShowing(POP_UP.pause));
        // Closing settings must not start time or music again, because the pause popup under it
        // still shows. Both resume when pause itself is closed.
        Assert.Equal(0f, _run.Host.World.Clock.TimeScale);
        Assert.False(music.m_audioSource.IsPlaying);

        _run.Press(pause.Button("buBack"));
        _run.Host.Step();

        Assert.False(_run.Ui.isShowing());
        Assert.Equal(1f, _run.Host.World.Clock.TimeScale);
        Assert.True(music.m_audioSource.IsPlaying);
        Assert.False(MainCode_Gameplay.Instance!.POPUP_IS_SHOWING);
    }

    [Theory]
    [InlineData("buMenu", nameof(SceneCatalog.Menu))]
    [InlineData("buReplay", nameof(SceneCatalog.Gameplay))]
    public void PauseLeavesForTheMenuOrAFreshBoard(string button, string scene)
    {
        StartAGame();
        // The old level is kept so that a replay can be told from a board that merely went on.
        var level = TheLevel.Instance;
        _run.Ui.ShowPopup(POP_UP.pause);
        _run.Host.Step();

        _run.Press(_run.Popup(POP_UP.pause).Button(button));

        Assert.False(_run.Ui.isShowing());
        Assert.Equal(1f, _run.Host.World.Clock.TimeScale);
        _run.Host.RunForRealTime(0.5f);
        Assert.Equal(scene, _run.Host.World.CurrentScene);
        Assert.NotSame(level, TheLevel.Instance);
        // Going back to the menu leaves no level, a replay has a new one. NotSame alone would hold
        // in both cases.
        Assert.Equal(scene == SceneCatalog.Gameplay, TheLevel.Instance is not null);
    }

    [Fact]
    public void PauseSwitchesMuteMusicAndSoundAndShowWhichIsOff()
    {
        StartAGame();
        _run.Ui.ShowPopup(POP_UP.pause);
        _run.Host.Step();
        var pause = _run.Popup(POP_UP.pause);
        var music = pause.Button("buMusic");

        // The data folder is new, so both switches start on and one press turns each off.
        _run.Press(music);
        _run.Press(pause.Button("buSound"));

        Assert.True(MusicManager.Instance!.m_audioSource.Mute);
        Assert.True(TheSoundManager.Instance!.Mute);
        Assert.Equal("ui/icons/music_off.png", music.SceneObject.FindChild("Icon")!.GetComponent<UiImage>()!.Sprite!.Path);
        Assert.Equal(Setting.Grey, MenuWidgets.PictureOf(music)!.Color);

        // Only music is switched back, to check that its icon follows in both directions.
        _run.Press(music);

        Assert.False(MusicManager.Instance.m_audioSource.Mute);
        Assert.Equal("ui/icons/music_on.png", music.SceneObject.FindChild("Icon")!.GetComponent<UiImage>()!.Sprite!.Path);
    }

    [Fact]
    public void SettingsSwitchesRefreshTintAndCaptionAtOnceAndTheSoundClickIsAskedForBeforeMuting()
    {
        _run.WaitOutLoading();
        _run.Press(_run.Menu.buSetting);
        var settings = _run.Popup(POP_UP.setting);
        var music = settings.Button("buMusic");
        var sound = settings.Button("buSound");
        Assert.Equal("Nhạc: Bật", MenuWidgets.Caption(music)!.Text);

        _run.Press(music);
        Assert.Equal("Nhạc: Tắt", MenuWidgets.Caption(music)!.Text);
        Assert.Equal(Setting.Grey, MenuWidgets.PictureOf(music)!.Color);
        Assert.True(MusicManager.Instance!.m_audioSource.Mute);

        _run.Press(music);
        Assert.Equal("Nhạc: Bật", MenuWidgets.Caption(music)!.Text);
        Assert.Equal(Twinpath.Engine.Rendering.Color.White, MenuWidgets.PictureOf(music)!.Color);

        // Forgets the sounds played so far, so that the press below leaves exactly one entry: the
        // switch's own click.
        _run.Host.Audio.Clear();
        _run.Press(sound);
        Assert.Equal("Âm thanh: Tắt", MenuWidgets.Caption(sound)!.Text);
        Assert.True(TheSoundManager.Instance!.Mute);
        // The record keeps whether the sound was muted when it was played. The click has to be
        // asked for before the mute takes hold, or the player would not hear it.
        var click = Assert.Single(_run.Host.Audio.Played);
        Assert.False(click.Muted, "the click of the sound switch was muted by the switch it announced");
    }

    [Fact]
    public void SettingsOpensTheLinksThroughTheUrlOpenerAndShowsTheVersion()
    {
        _run.WaitOutLoading();
        _run.Press(_run.Menu.buSetting);
        var settings = _run.Popup(POP_UP.setting);

        _run.Press(settings.Button("buLikeUs"));
        _run.Press(settings.Button("buReport"));

        var info = TheDataManager.Instance!.GAME_INFO!;
        // The opener of the headless host records addresses, and they stand in the order of the
        // presses.
        Assert.Equal(2, _run.Host.Urls.Opened.Count);
        Assert.Equal(info.strLinkLike, _run.Host.Urls.Opened[0]);
        // The subject is percent-encoded, with %3A for the colon and %20 for a space, and reads
        // "Twinpath-vtest: Bug Report". Its "test" is the same version that the label shows.
        Assert.StartsWith("mailto:" + info.strEmailReport + "?subject=Twinpath-vtest%3A%20Bug%20Report", _run.Host.Urls.Opened[1], StringComparison.Ordinal);
        Assert.Equal("Phiên bản test", settings.Root.FindChild("txtVersion")!.GetComponent<UiText>()!.Text);
        Assert.Equal(["Thích chúng tôi", "Báo lỗi", "Hướng dẫn", "Điểm cao"],
            new[] { "buLikeUs", "buReport", "buTutorial", "buHighScore" }.Select(n => MenuWidgets.Caption(settings.Button(n))!.Text));
    }

    [Theory]
    [InlineData("buTutorial", POP_UP.tutorial)]
    [InlineData("buHighScore", POP_UP.highscore)]
    public void SettingsOpensTheTutorialAndTheHighScoresOverItself(string button, POP_UP popup)
    {
        _run.WaitOutLoading();
        _run.Press(_run.Menu.buSetting);

        _run.Press(_run.Popup(POP_UP.setting).Button(button));

        Assert.True(_run.Ui.isShowing(popup));
        Assert.True(_run.Ui.isShowing(POP_UP.setting));
    }

    [Fact]
    public void TheTutorialShowsItsPageInTheLanguageOfTheMomentAndItsBackButtonClosesIt()
    {
        _run.WaitOutLoading();
        // The language is changed in the data after the popups were built, so the texts have to be
        // taken when the tutorial opens.
        _run.Player.eLang = TheEnumManager.LANG.eng;
        _run.Ui.ShowPopup(POP_UP.tutorial);
        var tutorial = _run.Popup(POP_UP.tutorial);
        var page = tutorial.Root.FindChild("txtContent")!.GetComponent<UiText>()!.Text;

        Assert.Equal("How to play", PopupPanel.Title(tutorial.Root)!.Text);
        Assert.StartsWith("Tap two tiles with the same picture", page, StringComparison.Ordinal);

        // ShowPopup was called directly and no frame has run since, unlike after a Press, so one
        // is run before the button is clicked.
        _run.Host.Step();
        _run.Press(tutorial.Button("buBack"));
        _run.Host.Step();

        Assert.False(_run.Ui.isShowing(POP_UP.tutorial));
        Assert.Equal(1, _run.Played(TheSoundManager.SOUND.ui_click_back));
    }

    /// <summary>
    /// Replaces the menu's run by one that boots straight into a classic game, and returns once
    /// play has begun, within 5 s. The old run is disposed without its quit steps and its folder is
    /// deleted; the new one has a folder of its own. Popups, music and player data taken before the
    /// call must not be used after it.
    /// </summary>
    private void StartAGame()
    {
        _run.Dispose();
        _run = new MenuRun(new GameSettings { Play = TheEnumManager.MODE.classic });
        Assert.True(_run.Host.RunUntil(() => MainCode_Gameplay.Instance?.eGamestatus == MainCode_Gameplay.GameStatus.playing, 5f));
    }
}
