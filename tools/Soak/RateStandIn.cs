using System.Numerics;
using Twinpath.Engine;
using Twinpath.Engine.UI;
using Twinpath.Game.gameplay;
using Twinpath.Game.screens;

namespace Twinpath.Soak;

/// <summary>
/// A decline button for a rate offer that has none yet: named as the offer's own would be, it closes the offer as
/// the offer's back button does. Only added when the offer has no decline button of its own.
/// </summary>
public static class RateStandIn
{
    /// <summary>Adds the button when the rate offer lacks one; true when it did.</summary>
    public static bool AddIfMissing(TheUiManager ui)
    {
        ArgumentNullException.ThrowIfNull(ui);
        var offer = ui.LIST_POP_UP[(int)TheUiManager.POP_UP.rate].objPopup;
        if (offer is null || ResultButtons.DeclineNames.Any(name => offer.FindChild(name) is not null))
        {
            return false;
        }

        var button = ui.World.CreateObject(ResultButtons.DeclineNames[0], offer).AddComponent<UiButton>();
        button.Size = new Vector2(200f, 64f);
        button.Transform.Position = new Vector3(640f, 600f, 0f);
        button.AddListener(_ => ui.HidePopup(TheUiManager.POP_UP.rate, 0f));
        return true;
    }
}
