/*
 * Builds a one-line description of the screen for the soak's "stuck" failure. Describe collects
 * short parts from the world and the game's singletons and joins them with commas, for example
 * "scene none, no popup, time scale 1". A run can stall in any scene, so each singleton is checked
 * before it is read and its part left out if it is absent.
 */
using System.Globalization;
using Twinpath.Engine;
using Twinpath.Game.board;
using Twinpath.Game.gameplay;
using Twinpath.Game.screens;

namespace Twinpath.Soak;

/// <summary>What the screen shows, in a few words: for a report of a run that stopped getting on.</summary>
internal static class ScreenState
{
    public static string Describe(World world)
    {
        var parts = new List<string> { "scene " + (world.CurrentScene ?? "none") };
        var game = MainCode_Gameplay.Instance;
        if (game.Exists())
        {
            parts.Add("status " + game.eGamestatus);
            parts.Add(string.Create(CultureInfo.InvariantCulture, $"{game.fCountTime:0.0} s left"));
            var level = TheLevel.Instance;
            if (level.Exists())
            {
                parts.Add(string.Create(CultureInfo.InvariantCulture, $"{level.LIST_BASE_OBJ.Count} tiles{(level.isProcessing ? ", a pair in process" : string.Empty)}"));
            }
        }

        var ui = TheUiManager.Instance;
        // Without a UI manager the list is empty and reads as "no popup".
        var showing = ui.Exists() ? Enum.GetValues<TheUiManager.POP_UP>().Where(ui.isShowing).ToList() : [];
        parts.Add(showing.Count == 0 ? "no popup" : "popups " + string.Join("+", showing));
        if (ui.Exists() && TopPopup.Find(ui) is { } top && TopPopup.IdOf(ui, top) is { } id)
        {
            parts.Add("on top: " + id + (HasCloseButton(top) ? string.Empty : " (no button to decline it)"));
        }

        // Listed apart from the popups, since the ad is held by the ads manager; whether its close
        // button shows tells if the soak had anything to click.
        if (Game.services.TheAdsManager.Instance?.m_HouseAds is { IsShowing: true } ad)
        {
            parts.Add("a full-screen ad (" + ad.eShowing + (ad.SHOWN_CLOSE_BUTTON is null ? ", no close button yet)" : ", its close button shows)"));
        }

        parts.Add(string.Create(CultureInfo.InvariantCulture, $"time scale {world.Clock.TimeScale}"));
        return string.Join(", ", parts);
    }

    /// <summary>
    /// A button counts only while active in the hierarchy. Continue and replay count too, so a
    /// result popup offering one of them is not flagged.
    /// </summary>
    private static bool HasCloseButton(SceneObject popup) =>
        ResultButtons.DeclineNames.Any(name => popup.FindChild(name) is { ActiveInHierarchy: true })
        || popup.FindChild(ResultButtons.Continue) is { ActiveInHierarchy: true }
        || popup.FindChild(ResultButtons.Replay) is { ActiveInHierarchy: true };
}
