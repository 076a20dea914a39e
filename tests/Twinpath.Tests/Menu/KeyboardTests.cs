/*
 * Drives the menu, the popups and a game in play by keyboard alone or with a few clicks, and
 * checks where the focus goes and what Enter and Escape do. Key sends one key and runs the game
 * on, after which the focused button is compared by name or by reference. Where a popup opens or
 * closes, one more step lets the change settle before the focus is read. Menu tests first wait out
 * the loading popup unless it is their subject, and tests of play replace the run with one started
 * in classic mode.
 */
using Twinpath.Engine.Input;
using Twinpath.Engine.UI;
using Twinpath.Game;
using Twinpath.Game.audio;
using Twinpath.Game.board;
using Twinpath.Game.gameplay;
using Twinpath.Game.screens;
using POP_UP = Twinpath.Game.screens.TheUiManager.POP_UP;

namespace Twinpath.Tests.Menu;

public sealed class KeyboardTests : IDisposable
{
    /// <summary>
    /// Not readonly, because tests of play dispose this menu run and put another in its place;
    /// Dispose then clears up whichever is current.
    /// </summary>
    private MenuRun _run = new();

    public void Dispose() => _run.Dispose();

    /// <summary>From classic play, the keys pressed, and the button the focus ends on.</summary>
    public static TheoryData<Key[], string> Walks => new()
    {
        { [], nameof(MainCode_Menu.buPlayClassic) },
        { [Key.Right], nameof(MainCode_Menu.buPlayDynamic) },
        { [Key.Right, Key.Right], nameof(MainCode_Menu.buQuit) }, // the row reaches past the play buttons
        { [Key.Left], nameof(MainCode_Menu.buSetting) },
        { [Key.Up], nameof(MainCode_Menu.buMode_Easy) },
        { [Key.Up, Key.Right, Key.Right], nameof(MainCode_Menu.buMode_Hard) },
        { [Key.Down], nameof(MainCode_Menu.buStats) },
        { [Key.Down, Key.Left], nameof(MainCode_Menu.buHighscore) },
        { [Key.Down, Key.Left, Key.Left], nameof(MainCode_Menu.buSetting) },
        { [Key.Right, Key.Down], nameof(MainCode_Menu.buGPSHighScore) },
        { [Key.Right, Key.Down, Key.Right, Key.Right], nameof(MainCode_Menu.buQuit) },
        { [Key.Up, Key.Up], nameof(MainCode_Menu.buMode_Easy) },
        { [Key.Up, Key.Right, Key.Right, Key.Right], nameof(MainCode_Menu.buLang) },
        { [Key.Up, Key.Right, Key.Down], nameof(MainCode_Menu.buPlayClassic) }, // the play row lies right below, not the shop
        { [Key.Up, Key.Right, Key.Right, Key.Down], nameof(MainCode_Menu.buPlayDynamic) },
        { [Key.Down, Key.Right, Key.Up], nameof(MainCode_Menu.buPlayClassic) },
        { [Key.Tab, Key.Tab], nameof(MainCode_Menu.buMode_Easy) },
        { [Key.ShiftTab], nameof(MainCode_Menu.buLang) },
        { [Key.Tab, Key.ShiftTab], nameof(MainCode_Menu.buPlayClassic) },
        { Enumerable.Repeat(Key.Tab, 13).ToArray(), nameof(MainCode_Menu.buPlayClassic) },
    };

    /// <summary>
    /// xUnit makes a new instance for each row, so every walk starts on classic play. Thirteen Tabs
    /// lead back there, which means the Tab order has 13 stops: a button added to the menu changes
    /// that row. Up from the top row stays where it is.
    /// </summary>
    [Theory]
    [MemberData(nameof(Walks))]
    public void ArrowsAndTabMoveAVisibleFocusOverTheMenuButtons(Key[] keys, string expected)
    {
        _run.WaitOutLoading();
        foreach (var key in keys)
        {
            _run.Key(key);
        }

        var focused = _run.Focus.FOCUSED!;
        Assert.Equal(expected, focused.SceneObject.Name);
        // Single also demands that there is one frame in the whole world, so a frame left behind
        // on an earlier button fails here.
        var ring = _run.Host.World.Objects.Single(o => o.Name == "FocusRing");
        Assert.Same(focused.SceneObject, ring.Parent);
        Assert.True(ring.ActiveInHierarchy);
    }

    [Fact]
    public void AClickedButtonTakesTheFocusAndTheKeysGoOnFromThere()
    {
        _run.WaitOutLoading();

        // A click moves the focus as well as choosing the mode, so Left goes on from hard to
        // normal and not from classic play.
        _run.Press(_run.Menu.buMode_Hard);

        Assert.Same(_run.Menu.buMode_Hard, _run.Focus.FOCUSED);
        _run.Key(Key.Left);
        Assert.Same(_run.Menu.buMode_Normal, _run.Focus.FOCUSED);
    }

    [Fact]
    public void EnterPressesTheFocusedButton()
    {
        _run.WaitOutLoading();
        // Up leads from classic play to easy, and Right from there to normal.
        _run.Key(Key.Up);
        _run.Key(Key.Right);

        _run.Key(Key.Enter);

        Assert.Equal(TheEnumManager.DIFFICUFT.normal, _run.Player.eDificuft);
    }

    [Fact]
    public void APopupTakesTheFocusAndGivesItBackWhenItCloses()
    {
        _run.WaitOutLoading();
        // Down, Left, Left is the walk to the settings button listed in Walks; it matters later,
        // since the focus has to come back to this button.
        _run.Key(Key.Down);
        _run.Key(Key.Left);
        _run.Key(Key.Left);
        _run.Key(Key.Enter);
        _run.Host.Step();
        Assert.True(_run.Ui.isShowing(POP_UP.setting));
        Assert.Equal("buMusic", _run.Focus.FOCUSED!.SceneObject.Name);

        _run.Key(Key.Down);
        Assert.Equal("buFairDeals", _run.Focus.FOCUSED!.SceneObject.Name);
        // Below the fair-deals switch lies another row, and Right moves along it to buHighScore,
        // well away from where the popup's focus began.
        _run.Key(Key.Down);
        _run.Key(Key.Right);
        Assert.Equal("buHighScore", _run.Focus.FOCUSED!.SceneObject.Name);

        _run.Key(Key.Escape);
        _run.Host.Step();

        Assert.False(_run.Ui.isShowing());
        // The menu remembers its own focus while the popup has it, so it returns to settings and
        // not to classic play.
        Assert.Equal(nameof(MainCode_Menu.buSetting), _run.Focus.FOCUSED!.SceneObject.Name);
    }

    [Fact]
    public void EscapeInTheMenuAsksWhetherToQuitAndAgainTakesTheQuestionBack()
    {
        _run.WaitOutLoading();

        _run.Key(Key.Escape);

        Assert.True(_run.Menu.IsAskingToQuit);
        // The focus opens on the refusal, so a hasty second Enter does not quit.
        Assert.Equal(nameof(MainCode_Menu.buQuitNo), _run.Focus.FOCUSED!.SceneObject.Name);
        _run.Key(Key.Escape);
        Assert.False(_run.Menu.IsAskingToQuit);
        Assert.False(_run.Host.World.QuitRequested);
        Assert.Equal(nameof(MainCode_Menu.buPlayClassic), _run.Focus.FOCUSED!.SceneObject.Name);

        _run.Key(Key.Escape);
        // Tab moves from the refusal to the other answer, and Enter there asks the world to quit.
        _run.Key(Key.Tab);
        _run.Key(Key.Enter);

        Assert.True(_run.Host.World.QuitRequested);
    }

    [Fact]
    public void EscapeClosesOnlyTheTopmostPopupThroughItsBackButton()
    {
        _run.WaitOutLoading();
        _run.Press(_run.Menu.buSetting);
        // Settings stays open beneath the tutorial, which gives Escape two popups to choose from.
        _run.Press(_run.Popup(POP_UP.setting).Button("buTutorial"));

        _run.Key(Key.Escape);
        _run.Host.Step();

        Assert.False(_run.Ui.isShowing(POP_UP.tutorial));
        Assert.True(_run.Ui.isShowing(POP_UP.setting));
        // One back-click sound shows that a single back button was pressed, so the Escape was not
        // passed on to settings.
        Assert.Equal(1, _run.Played(TheSoundManager.SOUND.ui_click_back));
        Assert.False(_run.Menu.IsAskingToQuit);
    }

    [Fact]
    public void EscapeSkipsTheLoadingBarAndTheFirstRunTutorialStillFollows()
    {
        Assert.True(_run.Ui.isShowing(POP_UP.loading));

        // Escape here skips the loading and must not also reach the menu, where it would ask about
        // quitting.
        _run.Key(Key.Escape);
        _run.Host.Step();

        Assert.False(_run.Ui.isShowing(POP_UP.loading));
        Assert.False(_run.Menu.IsAskingToQuit);
        // The tutorial of a first run comes a little after the loading ends, so the test lets just
        // over a second pass.
        _run.Host.RunForRealTime(1.1f);
        Assert.True(_run.Ui.isShowing(POP_UP.tutorial));
    }

    [Fact]
    public void EscapePausesAGameInPlayAndResumesIt()
    {
        _run.Dispose();
        _run = new MenuRun(new GameSettings { Play = TheEnumManager.MODE.classic });
        Assert.True(_run.Host.RunUntil(() => MainCode_Gameplay.Instance?.eGamestatus == MainCode_Gameplay.GameStatus.playing, 5f));
        // In play no button has the focus, so the arrows and Enter have nothing to press until a
        // popup opens.
        Assert.Null(_run.Focus.FOCUSED);

        _run.Key(Key.Escape);

        Assert.True(_run.Ui.isShowing(POP_UP.pause));
        // A time scale of 0 stops the game clock, while the popup must still answer keys.
        Assert.Equal(0f, _run.Host.World.Clock.TimeScale);
        Assert.Equal("buBack", _run.Focus.FOCUSED!.SceneObject.Name);

        _run.Key(Key.Escape);
        _run.Host.Step();

        Assert.False(_run.Ui.isShowing());
        Assert.Equal(1f, _run.Host.World.Clock.TimeScale);
        Assert.Null(_run.Focus.FOCUSED);
    }

    [Fact]
    public void ButtonsAPopupShowsAfterItOpensTakeTheFocusAndEnterPressesThem()
    {
        _run.Dispose();
        _run = new MenuRun(new GameSettings { Play = TheEnumManager.MODE.classic });
        Assert.True(_run.Host.RunUntil(() => MainCode_Gameplay.Instance?.eGamestatus == MainCode_Gameplay.GameStatus.playing, 5f));
        var game = MainCode_Gameplay.Instance!;
        // The status is set by hand and the popup opened directly, which reaches the victory
        // screen without playing a level.
        game.eGamestatus = MainCode_Gameplay.GameStatus.winning;
        _run.Ui.ShowPopup(POP_UP.victory);
        _run.Host.Step();
        Assert.Null(_run.Focus.FOCUSED); // the tally runs first, with no button

        // The buttons appear when the tally is over, so the test waits for buContinue to go live,
        // and the step after it lets the focus find the button.
        Assert.True(_run.Host.RunUntil(() => _run.Popup(POP_UP.victory).Button("buContinue").IsLive, 6f));
        _run.Host.Step();
        var focused = _run.Focus.FOCUSED;
        Assert.NotNull(focused);
        Assert.Equal("buContinue", focused.SceneObject.Name); // going on, as the game-over popup starts on replay
        Assert.Contains(focused.Transform.Children, c => c.SceneObject.Name == "FocusRing");

        // Tab must reach a different button, and the test does not fix which one. Its name is kept
        // because the press may end the scene: buMenu leads to the menu, and another button to a
        // new gameplay instance.
        _run.Key(Key.Tab);
        Assert.NotSame(focused, _run.Focus.FOCUSED);
        var pressed = _run.Focus.FOCUSED!.SceneObject.Name;
        _run.Key(Key.Enter);
        Assert.True(_run.Host.RunUntil(() => pressed == "buMenu" ? MainCode_Menu.Instance is not null : MainCode_Gameplay.Instance is { } next && next != game, 3f), $"{pressed} did nothing");
    }

    [Fact]
    public void EscapeThatClosesAGamesServiceScreenDoesNothingElse()
    {
        _run.WaitOutLoading();
        var screen = Game.services.TheGooglePlayServices.Instance!.Screen!;
        screen.ShowLeaderboard([]);
        _run.Key(Key.Escape);
        // The screen closes on the press itself, and that same press must not go on to raise the
        // menu's quit question.
        Assert.False(screen.IsOpen);
        Assert.False(_run.Menu.IsAskingToQuit);

        _run.Dispose();
        _run = new MenuRun(new GameSettings { Play = TheEnumManager.MODE.classic });
        Assert.True(_run.Host.RunUntil(() => MainCode_Gameplay.Instance?.eGamestatus == MainCode_Gameplay.GameStatus.playing, 5f));
        // The new run has its own services and screen; the one fetched above belongs to the
        // disposed run.
        screen = Game.services.TheGooglePlayServices.Instance!.Screen!;
        screen.ShowAchievements([]);
        _run.Key(Key.Escape);
        // A further frame gives the press a chance to show up as a pause, should it have leaked
        // through.
        _run.Host.Step();

        Assert.False(screen.IsOpen);
        Assert.False(_run.Ui.isShowing(), "the same press paused the game too");
    }

    [Fact]
    public void APopupOpenedFromAnotherGivesTheFocusBackToTheButtonThatOpenedIt()
    {
        _run.Dispose();
        _run = new MenuRun(new GameSettings { Play = TheEnumManager.MODE.classic });
        Assert.True(_run.Host.RunUntil(() => MainCode_Gameplay.Instance?.eGamestatus == MainCode_Gameplay.GameStatus.playing, 5f));
        _run.Key(Key.Escape);
        // From buBack, where a pause starts, Down and Right lead to buSetting, so the focus has
        // left its starting place before the second popup opens.
        _run.Key(Key.Down);
        _run.Key(Key.Right);
        Assert.Equal("buSetting", _run.Focus.FOCUSED!.SceneObject.Name);

        _run.Key(Key.Enter);
        _run.Host.Step();
        Assert.True(_run.Ui.isShowing(POP_UP.setting));
        Assert.Equal("buMusic", _run.Focus.FOCUSED!.SceneObject.Name);

        _run.Key(Key.Escape);
        _run.Host.Step();
        Assert.True(_run.Ui.isShowing(POP_UP.pause));
        // Were the pause popup treated as newly opened, the focus would be on buBack; it must be
        // on the button that opened settings.
        Assert.Equal("buSetting", _run.Focus.FOCUSED!.SceneObject.Name);

        _run.Key(Key.Escape); // back to play; a pause opened afresh starts on continue again
        _run.Host.Step();
        _run.Key(Key.Escape);
        Assert.Equal("buBack", _run.Focus.FOCUSED!.SceneObject.Name);
    }

    [Fact]
    public void EscapeDoesNothingOnceTheGameIsNoLongerInPlay()
    {
        _run.Dispose();
        _run = new MenuRun(new GameSettings { Play = TheEnumManager.MODE.classic });
        Assert.True(_run.Host.RunUntil(() => MainCode_Gameplay.Instance?.eGamestatus == MainCode_Gameplay.GameStatus.playing, 5f));
        // Setting the status by hand ends play without a popup, so one that shows after Escape can
        // come from that key alone.
        MainCode_Gameplay.Instance!.eGamestatus = MainCode_Gameplay.GameStatus.gameover;

        _run.Key(Key.Escape);

        Assert.False(_run.Ui.isShowing());
    }

    [Fact]
    public void TheFocusFrameLeavesWithItsSceneAndDoesNotStayOnAPopup()
    {
        _run.Dispose();
        _run = new MenuRun(new GameSettings { Play = TheEnumManager.MODE.classic });
        Assert.True(_run.Host.RunUntil(() => MainCode_Gameplay.Instance?.eGamestatus == MainCode_Gameplay.GameStatus.playing, 5f));
        _run.Key(Key.Escape);
        // The button is kept in a variable so that its children can still be looked at after its
        // scene has gone.
        var back = _run.Popup(POP_UP.pause).Button("buBack");
        Assert.Same(back.SceneObject, _run.Focus.FOCUSED!.SceneObject);
        Assert.Contains(back.Transform.Children, c => c.SceneObject.Name == "FocusRing");

        _run.Press(_run.Popup(POP_UP.pause).Button("buMenu"));
        Assert.True(_run.Host.RunUntil(() => MainCode_Menu.Instance is not null, 2f));
        _run.Host.Step();

        // A destroyed frame may still be listed among the children, so just a living one counts as
        // left behind.
        Assert.DoesNotContain(back.Transform.Children, c => c.SceneObject.Name == "FocusRing" && !c.SceneObject.IsDestroyed);
        // The menu has its own frame again, and exactly one: the old scene's frame did not come
        // along.
        Assert.Single(_run.Host.World.Objects, o => o.Name == "FocusRing" && !o.IsDestroyed);
    }
}
