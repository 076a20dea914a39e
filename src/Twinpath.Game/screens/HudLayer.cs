using System.Numerics;
using Twinpath.Engine;
using Twinpath.Engine.UI;
using Twinpath.Game.audio;
using Twinpath.Game.gameplay;

namespace Twinpath.Game.screens;

/// <summary>
/// The display over the board on the input stack: each support action presses its round button, as a click on it
/// would, and back pauses a game in play. The directions and confirm go on to the board. It offers no buttons to the
/// focus and is not modal.
/// </summary>
public sealed class HudLayer : ScreenLayer
{
    private readonly List<(GameAction Action, UiButton Button)> _bindings = [];

    public override bool IsModal => false;

    public override bool HasButtons => false;

    public void Bind(GameAction _action, UiButton _button)
    {
        ArgumentNullException.ThrowIfNull(_button);
        _bindings.Add((_action, _button));
    }

    /// <summary>
    /// One press clicks one button: the first reachable one bound to the action. Two buttons may share an action when
    /// only one of them shows at a time (the icon-set switches); the one a click brings out waits for the next press.
    /// </summary>
    protected override bool OnOwnAction(GameAction action)
    {
        if (action == GameAction.Back)
        {
            return Pause();
        }

        var bound = false;
        for (var i = 0; i < _bindings.Count; i++)
        {
            if (_bindings[i].Action != action)
            {
                continue;
            }

            bound = true;
            if (IsReachable(_bindings[i].Button))
            {
                _bindings[i].Button.Click();
                return true;
            }
        }

        return bound;
    }

    /// <summary>Whether a click on the button's centre would land on it.</summary>
    public bool IsReachable(UiButton _button)
    {
        if (!_button.Exists() || !_button.IsLive)
        {
            return false;
        }

        var centre = _button.Transform.Position;
        return UiHitTester.FindTarget(World, new Vector2(centre.X, centre.Y)) == _button;
    }

    private bool Pause()
    {
        var gameplay = MainCode_Gameplay.Instance;
        var ui = TheUiManager.Instance;
        if (!gameplay.Exists() || gameplay.eGamestatus != MainCode_Gameplay.GameStatus.playing || !ui.Exists() || ui.bLoadingScene)
        {
            return false;
        }

        // The on-screen pause button, when the display has one, so the key does just what a click does.
        if (gameplay.buPause is { IsLive: true } pause)
        {
            pause.Click();
            return true;
        }

        ui.ShowPopup(TheUiManager.POP_UP.pause);
        TheSoundManager.Instance?.PlaySound(TheSoundManager.SOUND.ui_click_next);
        return true;
    }
}
