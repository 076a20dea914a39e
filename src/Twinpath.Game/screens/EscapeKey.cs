using Twinpath.Engine;
using Twinpath.Engine.Input;
using Twinpath.Engine.UI;
using Twinpath.Game.audio;
using Twinpath.Game.gameplay;

namespace Twinpath.Game.screens;

/// <summary>
/// Escape takes one step back: it answers "stay" to the quit question, closes the topmost popup through its back
/// button, pauses a game in play, and in the menu asks whether to quit.
/// </summary>
public sealed class EscapeKey : Component
{
    public const string PauseButtonName = "buPause";

    public override void Update()
    {
        for (var n = World.Input.PressCount(Key.Escape); n > 0; n--)
        {
            Press();
        }
    }

    /// <summary>What one press of Escape does now.</summary>
    public void Press()
    {
        // The games service's own screens close on Escape themselves, whether they see the key before this or after.
        if (services.TheGooglePlayServices.Instance?.Screen is { IsOpen: true } or { TookEscape: true })
        {
            return;
        }

        // A house ad covers everything: Escape closes it once it offers its close (or skip) button, and does nothing before.
        if (services.TheAdsManager.Instance?.m_HouseAds is { IsShowing: true } ad)
        {
            ad.SHOWN_CLOSE_BUTTON?.Click();
            return;
        }

        var menu = MainCode_Menu.Instance;
        if (menu.Exists() && menu.IsAskingToQuit)
        {
            menu.buQuitNo?.Click();
            return;
        }

        var ui = TheUiManager.Instance;
        if (ui.Exists() && ui.bLoadingScene)
        {
            return;
        }

        if (TopPopup.Find(ui) is { } popup)
        {
            Close(ui!, popup);
            return;
        }

        if (menu.Exists())
        {
            menu.AskToQuit();
            return;
        }

        var gameplay = MainCode_Gameplay.Instance;
        if (gameplay.Exists() && gameplay.eGamestatus == MainCode_Gameplay.GameStatus.playing && ui.Exists())
        {
            Pause(ui);
        }
    }

    private static void Close(TheUiManager ui, SceneObject popup)
    {
        if (popup.FindChild(TopPopup.BackButtonName)?.GetComponent<UiButton>() is { IsLive: true } back)
        {
            back.Click();
        }
        else if (TopPopup.IdOf(ui, popup) == TheUiManager.POP_UP.loading)
        {
            // Skipping the loading bar ends it as its filling would, tutorial and all.
            ui.HidePopup(TheUiManager.POP_UP.loading, 0.01f);
        }

        // The victory and game-over popups have no way back but their own buttons.
    }

    private void Pause(TheUiManager ui)
    {
        // The on-screen pause button, when the scene has one, so the key does just what a click does.
        if (World.Find(PauseButtonName)?.GetComponent<UiButton>() is { IsLive: true } pause)
        {
            pause.Click();
            return;
        }

        ui.ShowPopup(TheUiManager.POP_UP.pause);
        TheSoundManager.Instance?.PlaySound(TheSoundManager.SOUND.ui_click_next);
    }
}
