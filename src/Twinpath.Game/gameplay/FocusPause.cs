using Twinpath.Engine;
using Twinpath.Engine.Platform;
using Twinpath.Game.screens;

namespace Twinpath.Game.gameplay;

/// <summary>
/// Opens the pause popup when the player looks away during play (the window lost the focus or was minimised), so the
/// countdown stops. It pauses once per time away: a player who closes the popup while still away is left to play.
/// </summary>
public sealed class FocusPause : Component
{
    private bool _pausedWhileAway;

    public override void Update()
    {
        var window = WindowState.Of(World);
        if (!window.IsAway)
        {
            _pausedWhileAway = false;
            return;
        }

        var gameplay = MainCode_Gameplay.Instance;
        var ui = TheUiManager.Instance;
        if (_pausedWhileAway || !gameplay.Exists() || !ui.Exists() || ui.bLoadingScene
            || gameplay.eGamestatus != MainCode_Gameplay.GameStatus.playing || gameplay.POPUP_IS_SHOWING || ui.isShowing())
        {
            return;
        }

        _pausedWhileAway = true;
        World.Log.Info(window.Minimised ? "paused: the window was minimised" : "paused: the window lost the focus");
        ui.ShowPopup(TheUiManager.POP_UP.pause);
    }
}
