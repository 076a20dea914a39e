using System.Numerics;
using Twinpath.Engine.Rendering;
using Twinpath.Engine.UI;
using Twinpath.Game.screens.popups;

namespace Twinpath.Game.screens;

/// <summary>
/// The loading popup's content: the caption and the bar side by side on a slim strip, without the ribbon, in the gap
/// between the play buttons and the menu's bottom row. It dims nothing and stops no click outside its strip: the whole
/// menu stays usable while it fills, and a play button pressed then starts the game at once.
/// </summary>
public static class LoadingPopupBuilder
{
    public static readonly Vector2 BarSize = new(360f, 24f);
    public static readonly Vector2 PanelSize = new(600f, 62f);

    /// <summary>Where the strip's middle sits below the screen's: under the play buttons, over the bottom row.</summary>
    public const float PanelDrop = 137f;

    private const float CaptionWidth = 180f;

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
        frame.Title.SceneObject.Parent?.SetActive(false); // the ribbon: a strip this slim has no room for it
        var loading = popup.AddComponent<Loading>();
        var left = -PanelSize.X / 2f;
        loading.txtLoading = MenuWidgets.BodyText(world, panel, "txtLoading", new Vector2(left + 20f + (CaptionWidth / 2f), 0f), new Vector2(CaptionWidth, 40f), 26f);
        var barAt = new Vector2((PanelSize.X / 2f) - 24f - (BarSize.X / 2f), 0f);
        var back = MenuWidgets.Picture(world, panel, "BarBack", barAt, BarSize + new Vector2(8f, 8f), null);
        back.Color = Color.FromRgb(0x0B1C24);
        back.CornerRadius = 16f;
        var bar = MenuWidgets.Picture(world, panel, "imaBar", barAt, BarSize, null);
        bar.Color = MenuWidgets.Warm;
        bar.CornerRadius = 12f;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0f;
        loading.imaBar = bar;
    }
}
