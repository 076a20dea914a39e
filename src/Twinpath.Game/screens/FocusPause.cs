using Twinpath.Engine;
using Twinpath.Engine.Platform;
using Twinpath.Game.gameplay;

namespace Twinpath.Game.screens;

/// <summary>
/// Opens the pause popup when the player looks away during play (the window lost the focus or was minimised), so the
/// countdown stops. It pauses once per time away: a player who closes the popup while still away is left to play.
/// A gamepad pulled out during play pauses the same way, once each time it goes.
/// </summary>
public sealed class FocusPause : Component
{
    private bool _pausedWhileAway;
    private int _padLossesSeen;

    public override void Awake() => _padLossesSeen = WindowState.Of(World).PadLosses;

    public override void Update()
    {
        var window = WindowState.Of(World);
        if (window.PadLosses != _padLossesSeen)
        {
            _padLossesSeen = window.PadLosses;
            TryPause("paused: the gamepad was disconnected");
        }

        if (!window.IsAway)
        {
            _pausedWhileAway = false;
            return;
        }

        if (!_pausedWhileAway && TryPause(window.Minimised ? "paused: the window was minimised" : "paused: the window lost the focus"))
        {
            _pausedWhileAway = true;
        }
    }

    private bool TryPause(string why)
    {
        var gameplay = MainCode_Gameplay.Instance;
        var ui = TheUiManager.Instance;
        if (!gameplay.Exists() || !ui.Exists() || ui.bLoadingScene
            || gameplay.eGamestatus != MainCode_Gameplay.GameStatus.playing || gameplay.POPUP_IS_SHOWING || ui.isShowing())
        {
            return false;
        }

        World.Log.Info(why);
        ui.ShowPopup(TheUiManager.POP_UP.pause);
        return true;
    }
}
