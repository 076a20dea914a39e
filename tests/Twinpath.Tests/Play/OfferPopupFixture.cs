using System.Numerics;
using Twinpath.Engine.UI;
using Twinpath.Game.screens;

namespace Twinpath.Tests.Play;

/// <summary>
/// A decline button on the rate offer, which can be opened over the result popups: its dimmed backdrop takes every
/// click outside the button, and the button closes the offer. Its clicks are counted.
/// </summary>
internal sealed class OfferPopupFixture
{
    public const string Decline = "buNot";

    public OfferPopupFixture(TheUiManager ui)
    {
        var offer = ui.LIST_POP_UP[(int)TheUiManager.POP_UP.rate].objPopup!;
        var button = ui.World.CreateObject(Decline, offer).AddComponent<UiButton>();
        button.Size = new Vector2(200f, 64f);
        button.Transform.Position = new Vector3(640f, 600f, 0f);
        button.AddListener(_ =>
        {
            Clicks++;
            offer.SetActive(false);
        });
    }

    public int Clicks { get; private set; }
}
