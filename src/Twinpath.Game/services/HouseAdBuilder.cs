/*
 * Assembles the objects behind HouseAdScreen and stores references to them in its public fields;
 * it runs no ad itself. Build checks the tips' icons, creates the screen component, copies the
 * timings and tips into it, and then has BuildBanner and BuildFullScreen fill in the rest. Both
 * parts end inactive, and the screen's Show methods later turn them on. The random source is not
 * set here: until SetRandom is called, the screen picks the first tip.
 */
using System.Numerics;
using Twinpath.Engine;
using Twinpath.Engine.Rendering;
using Twinpath.Engine.UI;
using Twinpath.Game.persistence;
using Twinpath.Game.screens;
using Twinpath.Game.screens.popups;
using Style = Twinpath.Game.screens.popups.PopupWidgets.Style;

namespace Twinpath.Game.services;

/// <summary>Builds the house ads' canvas: an overlay above every camera and the popups, with the banner and the full-screen ad, both hidden.</summary>
public static class HouseAdBuilder
{
    /// <summary>
    /// Corner items are placed from this size, but the icon, body, bar and skip button use fixed
    /// offsets, so a new size means checking those.
    /// </summary>
    public static readonly Vector2 PanelSize = new(820f, 470f);
    public static readonly Vector2 BannerSize = new(760f, 86f);
    public static readonly Color DimColor = Color.FromRgb(0x06121A, 0.86f);
    public static readonly Color BarBack = Color.FromRgb(0x123040, 0.9f);
    public static readonly Color BarFill = Color.FromRgb(0x5FD35F);

    public static HouseAdScreen Build(SceneObject parent, AdsSettings settings)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(settings);
        var world = parent.World;
        var canvasObject = world.CreateObject("HouseAdCanvas", parent);
        canvasObject.AddComponent<Canvas>().SortingOrder = HouseAdScreen.SortingOrder;
        var w = new PopupWidgets(world);
        foreach (var tip in settings.tips)
        {
            // Checked up front because HouseAdScreen.SetIcon silently keeps the previous picture
            // when the kit lacks an icon; a bad name in the settings stops the build instead.
            if (!w.Kit.Has(tip.icon))
            {
                throw ConfigurationException.For(AdsSettings.AssetFile, $"the tip {tip.text} names no UI kit image \"{tip.icon}\"");
            }
        }

        // The screen attaches its click handler only in its first OnEnable, so buClose and buSkip
        // have to be assigned by then.
        var screen = canvasObject.AddComponent<HouseAdScreen>();
        // At 0 the close button is offered at once, since the first countdown update already finds
        // nothing left.
        screen.fInterstitialCloseAfter = settings.houseAds.interstitialCloseAfter;
        // The progress bar and the tip changes divide by this, so it has to be above zero.
        screen.fVideoSeconds = settings.houseAds.videoSeconds;
        // A list of its own, so changes to it leave the settings' list alone.
        screen.LIST_TIP = [.. settings.tips];
        BuildBanner(world, w, canvasObject, screen);
        BuildFullScreen(world, w, canvasObject, screen);
        return screen;
    }

    private static void BuildBanner(World world, PopupWidgets w, SceneObject canvas, HouseAdScreen screen)
    {
        var banner = world.CreateObject("Banner", canvas);
        // Half the height plus 4 leaves a margin of 4 to the canvas edge: 43 + 4 = 47.
        banner.Transform.LocalPosition = new Vector3(Screen.DesignWidth / 2f, (BannerSize.Y / 2f) + 4f, 0f);
        var plate = w.Plate(banner, "Plate", Vector2.Zero, BannerSize, "panel_inset");
        var iconPlate = w.Icon(plate.SceneObject, "IconPlate", new Vector2((-BannerSize.X / 2f) + 48f, 0f), 66f, "round_blue");
        // The star stays only until a tip brings its own icon, which is scaled so that its longer
        // side matches the longer side set here.
        screen.imaBannerIcon = w.Icon(iconPlate.SceneObject, "Icon", new Vector2(0f, -2f), 38f, "icon_star");
        var tag = w.BodyText(plate.SceneObject, "Tag", new Vector2((BannerSize.X / 2f) - 50f, -26f), new Vector2(80f, 24f), 18f);
        tag.SceneObject.AddComponent<LangLabel>().eTextId = LangData.Text_id.ad_label;
        // The 540 wide text spans x -270 to 270, between the icon plate ending at -299 and the tag
        // starting at 290.
        var text = w.BodyText(plate.SceneObject, "txtBanner", new Vector2(0f, 4f), new Vector2(BannerSize.X - 220f, 66f), 24f);
        text.WordWrap = true;
        text.ShrinkToFit = true;
        screen.objBanner = banner;
        screen.txtBanner = text;
        banner.SetActive(false);
    }

    private static void BuildFullScreen(World world, PopupWidgets w, SceneObject canvas, HouseAdScreen screen)
    {
        var root = world.CreateObject("FullScreenAd", canvas);
        root.Transform.LocalPosition = new Vector3(Screen.DesignWidth / 2f, Screen.DesignHeight / 2f, 0f);
        var dim = root.AddComponent<UiImage>();
        dim.Size = new Vector2(Screen.DesignWidth, Screen.DesignHeight);
        dim.Color = DimColor;

        var panel = w.Plate(root, "Panel", Vector2.Zero, PanelSize, "panel");
        var content = panel.SceneObject;
        screen.txtTitle = w.Ribbon(content, PanelSize.Y, 520f);
        screen.txtTag = w.BodyText(content, "Tag", new Vector2((-PanelSize.X / 2f) + 82f, (-PanelSize.Y / 2f) + 62f), new Vector2(110f, 28f), 22f, TextAlign.Left);
        screen.txtTag.ShrinkToFit = true;
        var plate = w.Icon(content, "IconPlate", new Vector2(-250f, -10f), 200f, "round_blue");
        screen.imaIconPlate = plate;
        // A child of the plate, so it moves along when the screen scales and sways the plate.
        screen.imaIcon = w.Icon(plate.SceneObject, "Icon", new Vector2(0f, -5f), 112f, "icon_star");
        var body = w.BodyText(content, "txtBody", new Vector2(110f, -16f), new Vector2(470f, 230f), 32f);
        body.WordWrap = true;
        body.ShrinkToFit = true;
        screen.txtBody = body;
        // Shares its place with the skip button below. They do not meet, as only the interstitial
        // shows the countdown and only the video the button.
        screen.txtCountdown = w.BodyText(content, "txtCountdown", new Vector2(0f, 170f), new Vector2(400f, 40f), 28f);

        var bar = world.CreateObject("Progress", content);
        bar.Transform.LocalPosition = new Vector3(0f, 128f, 0f);
        var back = bar.AddComponent<UiImage>();
        back.Size = new Vector2(640f, 26f);
        back.Color = BarBack;
        back.CornerRadius = 13f;
        back.BlocksClicks = false;
        var fillObject = world.CreateObject("Fill", bar);
        var fill = fillObject.AddComponent<UiImage>();
        // Smaller than its 640 by 26 back, which leaves a border of 4 all round. Progress changes
        // FillAmount, not this size.
        fill.Size = new Vector2(632f, 18f);
        fill.Color = BarFill;
        fill.CornerRadius = 9f;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        fill.BlocksClicks = false;
        screen.objProgress = bar;
        screen.imaProgress = fill;

        screen.buSkip = w.Button(content, "buSkip", new Vector2(0f, 188f), Style.Blue, HouseAdScreen.SkipIcon, new Vector2(240f, 76f));
        // Depends on the button having a child named "Icon"; without one the field is null and the
        // swap from skip to close icon is passed over.
        screen.imaSkipIcon = screen.buSkip.SceneObject.FindChild("Icon")?.GetComponent<UiImage>();
        // Sits on the panel's top right corner and is offered for interstitials only; a video ends
        // through buSkip.
        screen.buClose = w.RoundButton(content, "buClose", new Vector2((PanelSize.X / 2f) - 30f, (-PanelSize.Y / 2f) + 30f), Style.Red, "icon_close", 72f);
        screen.objFullScreen = root;
        // Hidden last, once everything is in place; HouseAdScreen.Open turns it on.
        root.SetActive(false);
    }
}
