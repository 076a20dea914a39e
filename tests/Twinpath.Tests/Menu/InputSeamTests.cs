/*
 * Checks which part of the screen gets a key or click when several lie over each other: a
 * games-service screen over the menu, the loading popup over the play buttons, and the pause popup
 * over the board. Each test sets up the layers, sends input through the simulated host and then
 * looks at both sides, that the front layer reacted or stayed and that the one behind kept its
 * state. StartPlaying swaps the menu run for one already in classic play.
 */
using System.Numerics;
using Twinpath.Engine.Input;
using Twinpath.Engine.UI;
using Twinpath.Game;
using Twinpath.Game.board;
using Twinpath.Game.gameplay;
using Twinpath.Game.screens;
using POP_UP = Twinpath.Game.screens.TheUiManager.POP_UP;

namespace Twinpath.Tests.Menu;

/// <summary>Where one screen part lies over another: what the one in front takes, the one behind never sees.</summary>
public sealed class InputSeamTests : IDisposable
{
    private MenuRun _run = new();

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Disposes the current run before replacing it and returns once the game is in play, because
    /// keys sent earlier would meet another state.
    /// </summary>
    private void StartPlaying()
    {
        _run.Dispose();
        _run = new MenuRun(new GameSettings { Play = TheEnumManager.MODE.classic });
        Assert.True(_run.Host.RunUntil(() => MainCode_Gameplay.Instance?.eGamestatus == MainCode_Gameplay.GameStatus.playing, 5f));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void KeysAndClicksNeverReachTheMenuUnderAGamesServiceScreen(bool leaderboard)
    {
        _run.WaitOutLoading();
        var screen = Game.services.TheGooglePlayServices.Instance!.Screen!;
        if (leaderboard)
        {
            screen.ShowLeaderboard([]);
        }
        else
        {
            screen.ShowAchievements([]);
        }

        // The menu's focus would go from classic play to dynamic play and press it.
        foreach (var key in new[] { Key.Down, Key.Right, Key.Tab, Key.ShiftTab, Key.H })
        {
            _run.Key(key);
        }

        // A click where a play button lies under the screen's dim backdrop.
        var play = _run.Menu.buPlayDynamic!.CanvasRect;
        // Ten units in from the corner lies inside the button, so the click would start dynamic
        // play if the backdrop let it through.
        _run.Host.Click(new Vector2(play.X + 10f, play.Y + 10f));
        // A scene change is not immediate; the wait gives a leaked key or click time to show
        // before the checks.
        _run.Host.RunForRealTime(0.6f);

        Assert.Equal(SceneCatalog.Menu, _run.Host.World.CurrentScene);
        Assert.False(_run.Ui.bLoadingScene);
        Assert.True(screen.IsOpen);
        // Tab and the arrows were taken by the screen, whose focus is still on its close button.
        Assert.Same(screen.CloseButton, _run.Focus.FOCUSED);

        _run.Key(Key.Enter); // on its own close button
        _run.Host.RunForRealTime(0.6f);
        Assert.False(screen.IsOpen);
        Assert.Equal(SceneCatalog.Menu, _run.Host.World.CurrentScene);
    }

    [Fact]
    public void EnterWhileTheLoadingPopupShowsPressesTheFocusedPlayButton()
    {
        // The loading is not waited out here: the popup is showing, yet the menu behind it keeps
        // the focus and takes the keys.
        Assert.True(_run.Ui.isShowing(POP_UP.loading));
        Assert.Same(_run.Menu.buPlayClassic, _run.Focus.FOCUSED);

        _run.Key(Key.Right);
        Assert.Same(_run.Menu.buPlayDynamic, _run.Focus.FOCUSED);
        _run.Key(Key.Enter);

        Assert.Equal(TheEnumManager.MODE.dynamic, _run.Player.eMode);
        Assert.True(_run.Host.RunUntil(() => TheLevel.Instance is not null, 2f));
    }

    [Fact]
    public void PausePressedAgainClosesThePausePopupAsEscapeDoes()
    {
        StartPlaying();

        _run.Key(Key.P);
        Assert.True(_run.Ui.isShowing(POP_UP.pause));

        _run.Key(Key.P);
        // The popup closes on the press but is gone a frame later, hence the step.
        _run.Host.Step();
        Assert.False(_run.Ui.isShowing());
        // Pausing stops the game clock, so a scale of 1 shows that play really goes on.
        Assert.Equal(1f, _run.Host.World.Clock.TimeScale);

        // Under another popup opened from the pause popup, P leaves both alone.
        _run.Key(Key.P);
        _run.Press(_run.Popup(POP_UP.pause).Button("buSetting"));
        // The settings popup now lies on top; P acts on a pause popup that is itself in front, so
        // both stay open.
        _run.Key(Key.P);
        _run.Host.Step();
        Assert.True(_run.Ui.isShowing(POP_UP.setting));
        Assert.True(_run.Ui.isShowing(POP_UP.pause));
    }

    [Fact]
    public void SupportKeysDoNothingUnderThePausePopup()
    {
        StartPlaying();
        var support = TheLevel.Instance!.SUPPORT;
        var hints = support.HINTS;

        _run.Key(Key.Escape);
        _run.Key(Key.H);
        _run.Key(Key.S);
        _run.Host.Step();

        // H would have used up a hint in play, so an unchanged count shows that the key stopped at
        // the popup.
        Assert.Equal(hints, support.HINTS);
        Assert.True(_run.Ui.isShowing(POP_UP.pause));
    }
}
