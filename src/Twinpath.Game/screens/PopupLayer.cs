using System.Numerics;
using Twinpath.Engine;
using Twinpath.Engine.UI;
using Twinpath.Game.screens.popups;

namespace Twinpath.Game.screens;

/// <summary>
/// A popup on the input stack, at its place among the popups (the newest shown is drawn on top). Its dim backdrop
/// takes the clicks it covers, and it keeps every key from what lies under it, but for the loading bar, which covers
/// nothing: the menu stays usable under it, as a play button pressed then starts the game at once.
/// Back presses the popup's back button; over the loading bar it ends the bar as its filling would. Pause closes
/// the pause popup, as it opened it. The victory and game-over popups have no way back but their own buttons.
/// Left and right turn the pages of a popup that has them (the tutorial), the focus staying where it is.
/// While the victory popup counts its tally, a click anywhere on it or confirm skips to the end of the tally.
/// </summary>
public sealed class PopupLayer : ScreenLayer
{
    public TheUiManager.POP_UP ePopup;

    public override bool IsModal => ePopup != TheUiManager.POP_UP.loading;

    public override bool HasButtons => ePopup != TheUiManager.POP_UP.loading;

    protected override bool OnOwnAction(GameAction action)
    {
        switch (action)
        {
            case GameAction.Back:
                Back();
                return true;
            case GameAction.Pause when ePopup == TheUiManager.POP_UP.pause:
                Back();
                return true;
            case GameAction.Left or GameAction.Right when SceneObject.GetComponent<IPagedPopup>() is { } pages:
                pages.TurnPage(action == GameAction.Right ? 1 : -1);
                return true;
            case GameAction.Confirm:
                return SkipTally();
            default:
                return false;
        }
    }

    public override bool OnPointerHit(UiElement hit, Vector2 canvasPoint) => SkipTally() || base.OnPointerHit(hit, canvasPoint);

    private bool SkipTally() =>
        ePopup == TheUiManager.POP_UP.victory && SceneObject.GetComponent<Victory>() is { } victory && victory.SkipTally();

    private void Back()
    {
        var ui = TheUiManager.Instance;
        if (!ui.Exists() || ui.bLoadingScene)
        {
            return;
        }

        if (SceneObject.FindChild(TopPopup.BackButtonName)?.GetComponent<UiButton>() is { IsLive: true } back)
        {
            back.Click();
        }
        else if (ePopup == TheUiManager.POP_UP.loading)
        {
            ui.HidePopup(TheUiManager.POP_UP.loading, 0.01f);
        }
    }
}
