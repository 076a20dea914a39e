/*
 * Sizes the loading popup's panel, builds the progress bar on it and connects caption and bar to a
 * new Loading component, which drives them from then on.
 */
using System.Numerics;
using Twinpath.Engine;
using Twinpath.Engine.Rendering;
using Twinpath.Engine.UI;

namespace Twinpath.Game.screens;

/// <summary>The loading popup's content: the caption (its title) and the bar.</summary>
public static class LoadingPopupBuilder
{
    public static readonly Vector2 BarSize = new(480f, 30f);

    public static void Build(World world, SceneObject popup)
    {
        ArgumentNullException.ThrowIfNull(world);
        var panel = PopupPanel.Fit(popup, new Vector2(600f, 250f));
        var loading = popup.AddComponent<Loading>();
        loading.txtLoading = PopupPanel.Title(popup);
        // The backing is 8 units larger each way, leaving a 4-unit rim around the bar; its radius
        // of 19 is likewise the bar's 15 plus 4.
        var back = MenuWidgets.Picture(world, panel, "BarBack", new Vector2(0f, 36f), BarSize + new Vector2(8f, 8f), null);
        back.Color = Color.FromRgb(0x0B1C24);
        back.CornerRadius = 19f;
        var bar = MenuWidgets.Picture(world, panel, "imaBar", new Vector2(0f, 36f), BarSize, null);
        bar.Color = MenuWidgets.Warm;
        bar.CornerRadius = 15f;
        bar.FillMethod = FillMethod.Horizontal;
        // Stays empty until Loading.Update writes the elapsed share.
        bar.FillAmount = 0f;
        loading.imaBar = bar;
    }
}
