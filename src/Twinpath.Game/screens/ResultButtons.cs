using Twinpath.Engine;
using Twinpath.Engine.UI;
using Twinpath.Game.gameplay;

namespace Twinpath.Game.screens;

/// <summary>
/// The buttons that end a level's result popup, found by their names: continue on the victory popup, replay on the
/// game-over popup. The victory popup shows its buttons only once its tally has advanced the level and saved, so a
/// visible button means the level is finished.
/// </summary>
public static class ResultButtons
{
    public const string Continue = "buContinue";
    public const string Replay = "buReplay";

    /// <summary>Buttons that close a popup drawn over a result popup, such as the rate offer after a win.</summary>
    public static readonly string[] DeclineNames = ["buNot", "buBack"];

    /// <summary>The button that leads on from the ended game, once it shows; none while the level is not finished.</summary>
    public static UiButton? ForFinishedLevel(MainCode_Gameplay? _game)
    {
        if (!_game.Exists())
        {
            return null;
        }

        return _game.eGamestatus switch
        {
            MainCode_Gameplay.GameStatus.winning => Visible(TheUiManager.POP_UP.victory, Continue),
            MainCode_Gameplay.GameStatus.gameover => Visible(TheUiManager.POP_UP.gameover, Replay),
            _ => null,
        };
    }

    /// <summary>The named button under a showing popup, when it is on screen and takes clicks.</summary>
    public static UiButton? Visible(TheUiManager.POP_UP _popup, string _name)
    {
        var ui = TheUiManager.Instance;
        if (!ui.Exists() || !ui.isShowing(_popup))
        {
            return null;
        }

        var index = (int)_popup;
        var root = index < ui.LIST_POP_UP.Count ? ui.LIST_POP_UP[index]?.objPopup : null;
        var found = root?.FindChild(_name);
        if (found is null || !found.ActiveInHierarchy)
        {
            return null;
        }

        var button = found.GetComponent<UiButton>() ?? found.GetComponentInChildren<UiButton>();
        return button is { IsLive: true, Interactable: true } ? button : null;
    }

    /// <summary>A decline button of a showing popup other than the given one, or none.</summary>
    public static UiButton? DeclineOver(TheUiManager.POP_UP _under)
    {
        var ui = TheUiManager.Instance;
        if (!ui.Exists())
        {
            return null;
        }

        for (var i = ui.LIST_POP_UP.Count - 1; i >= 0; i--)
        {
            var popup = (TheUiManager.POP_UP)i;
            if (popup == _under)
            {
                continue;
            }

            foreach (var name in DeclineNames)
            {
                if (Visible(popup, name) is { } button)
                {
                    return button;
                }
            }
        }

        return null;
    }
}
