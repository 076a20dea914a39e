/*
 * Follows the fair-deals switch of the settings popup from the press to the preferences file,
 * through a restart and into the board. Both tests open the popup through OpenSettings and turn
 * the switch with simulated input. They then compare its caption and colour, the stored value, and
 * the flag the level takes over when the gameplay scene loads.
 */
using Twinpath.Engine.Input;
using Twinpath.Engine.Storage;
using Twinpath.Game;
using Twinpath.Game.board;
using Twinpath.Game.screens;
using POP_UP = Twinpath.Game.screens.TheUiManager.POP_UP;

namespace Twinpath.Tests.Menu;

public sealed class FairDealSwitchTests : IDisposable
{
    private readonly MenuRun _run = new();

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Reads the file afresh through a new Preferences at each use, so it shows what has reached
    /// the disk and not what the running game holds in memory.
    /// </summary>
    private string? Stored => new Preferences(_run.Host.World.Preferences.FilePath!, _run.Host.Log).GetString(FairDealPreference.PreferenceKey);

    /// <summary>
    /// The loading popup has to be gone before the settings button is pressed, hence the wait
    /// first.
    /// </summary>
    private MenuRun.SceneObjectView OpenSettings()
    {
        _run.WaitOutLoading();
        _run.Press(_run.Menu.buSetting);
        Assert.True(_run.Ui.isShowing(POP_UP.setting));
        return _run.Popup(POP_UP.setting);
    }

    [Fact]
    public void TheSwitchStartsOffAndTurnsByKeysPadAndMouseSavingEachTurnAtOnce()
    {
        var settings = OpenSettings();
        var fair = settings.Button("buFairDeals");
        Assert.Equal("Ván công bằng: Tắt", MenuWidgets.Caption(fair)!.Text);
        Assert.Equal(Setting.Grey, MenuWidgets.PictureOf(fair)!.Color);
        Assert.Equal("", Stored); // nothing stored: a new player

        // The focus opens on the music switch; the fair-deals switch is the row below it.
        _run.Key(Key.Down);
        Assert.Equal("buFairDeals", _run.Focus.FOCUSED!.SceneObject.Name);
        _run.Key(Key.Enter);
        Assert.Equal("Ván công bằng: Bật", MenuWidgets.Caption(fair)!.Text);
        Assert.Equal(Twinpath.Engine.Rendering.Color.White, MenuWidgets.PictureOf(fair)!.Color);
        Assert.Equal("on", Stored);

        // The focus is still on the switch after Enter, so pad A turns the same one back: off, on,
        // off, then on again by the mouse.
        _run.Host.Press(PadButton.A);
        _run.Host.Step();
        Assert.Equal("Ván công bằng: Tắt", MenuWidgets.Caption(fair)!.Text);
        Assert.Equal("off", Stored);

        _run.Press(fair);
        Assert.Equal("on", Stored);
        Assert.True(FairDealPreference.IsOn(_run.Host.World.Preferences));
    }

    [Fact]
    public void TheChoiceOutlivesARestartReachesTheBoardAndAResetErasesIt()
    {
        _run.Press(OpenSettings().Button("buFairDeals"));

        _run.Restart();
        // The restart builds a new menu, so the popup is opened and the button looked up again;
        // the earlier one belongs to the old run.
        var fair = OpenSettings().Button("buFairDeals");
        Assert.Equal("Ván công bằng: Bật", MenuWidgets.Caption(fair)!.Text);
        _run.Host.World.LoadScene(SceneCatalog.Gameplay);
        // The step lets the requested scene come up before TheLevel.Instance is read.
        _run.Host.Step();
        Assert.True(TheLevel.Instance!.isFairDeals);

        // Starting with ResetProgress must erase this preference along with the progress, so the
        // switch is off again.
        _run.Restart(new GameSettings { ResetProgress = true });
        Assert.False(FairDealPreference.IsOn(_run.Host.World.Preferences));
        Assert.Equal("Ván công bằng: Tắt", MenuWidgets.Caption(OpenSettings().Button("buFairDeals"))!.Text);
    }
}
