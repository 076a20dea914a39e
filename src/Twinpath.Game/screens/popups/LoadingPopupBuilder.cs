using System.Numerics;
using Twinpath.Engine.Rendering;
using Twinpath.Engine.UI;
using Twinpath.Game.screens.popups;

namespace Twinpath.Game.screens;

/// <summary>
/// The loading popup's content: the caption (its title) and the bar, on a low panel under the play buttons. It dims
/// nothing and stops no click outside its panel: the menu stays usable while it fills, and a play button pressed
/// then starts the game at once.
/// </summary>
public static class LoadingPopupBuilder
{
    public static readonly Vector2 BarSize = new(480f, 30f);
    public static readonly Vector2 PanelSize = new(560f, 150f);

    /// <summary>Where the panel's middle sits below the screen's, clear of the play buttons.</summary>
    public const float PanelDrop = 250f;

    public static void Build(PopupFrame frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        var world = frame.World;
        var popup = frame.Root;
        var dim = popup.GetComponent<UiImage>()!;
        dim.Color = Color.Clear;
        dim.BlocksClicks = false;
        var panel = PopupPanel.Fit(popup, PanelSize);
        panel.Transform.LocalPosition = new Vector3(0f, PanelDrop, 0f);
        var loading = popup.AddComponent<Loading>();
        loading.txtLoading = PopupPanel.Title(popup);
        var back = MenuWidgets.Picture(world, panel, "BarBack", new Vector2(0f, 22f), BarSize + new Vector2(8f, 8f), null);
        back.Color = Color.FromRgb(0x0B1C24);
        back.CornerRadius = 19f;
        var bar = MenuWidgets.Picture(world, panel, "imaBar", new Vector2(0f, 22f), BarSize, null);
        bar.Color = MenuWidgets.Warm;
        bar.CornerRadius = 15f;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0f;
        loading.imaBar = bar;
    }
}
