/*
 * Sizes the frame's panel for the settings, places the buttons and the version line on it, and
 * hands them to a new Setting, which supplies the texts and answers the taps.
 */
using System.Numerics;
using Twinpath.Game.screens.popups;

namespace Twinpath.Game.screens;

/// <summary>The settings popup's content: music, sound and fair-deals switches, tutorial, high scores, the two links and the version.</summary>
public static class SettingPopupBuilder
{
    public static void Build(PopupFrame frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        var world = frame.World;
        var popup = frame.Root;
        var panel = PopupPanel.Fit(popup, new Vector2(700f, 570f));
        var size = new Vector2(290f, 80f);
        // Setting finds its captions and attaches its listeners in Awake, so the buttons below
        // must be assigned before that runs.
        var setting = popup.AddComponent<Setting>();
        setting.txtTitle = PopupPanel.Title(popup);
        // Positions are centres, with y growing downwards. Rows lie 94 apart, leaving 14 between
        // buttons 80 high; two 290-wide buttons at x -155 and 155 span -300 to 300, the width of
        // the fair-deals button.
        setting.buMusic = MenuWidgets.Button(world, panel, "buMusic", new Vector2(-155f, -143f), size, "button_blue", 26f);
        setting.buSound = MenuWidgets.Button(world, panel, "buSound", new Vector2(155f, -143f), size, "button_blue", 26f);
        setting.buFairDeals = MenuWidgets.Button(world, panel, "buFairDeals", new Vector2(0f, -49f), new Vector2(600f, 80f), "button_blue", 26f);
        setting.buTutorial = MenuWidgets.Button(world, panel, "buTutorial", new Vector2(-155f, 45f), size, "button_blue", 26f);
        setting.buHighScore = MenuWidgets.Button(world, panel, "buHighScore", new Vector2(155f, 45f), size, "button_blue", 26f);
        setting.buLikeUs = MenuWidgets.Button(world, panel, "buLikeUs", new Vector2(-155f, 139f), size, "button_green", 26f);
        setting.buReport = MenuWidgets.Button(world, panel, "buReport", new Vector2(155f, 139f), size, "button_green", 26f);
        setting.txtVersion = MenuWidgets.BodyText(world, panel, "txtVersion", new Vector2(0f, 225f), new Vector2(600f, 30f), 22f);
        // Sits in the panel's top right corner: 350 - 32 = 318 across and -285 + 32 = -253 up.
        setting.buBack = MenuWidgets.RoundButton(world, panel, "buBack", new Vector2(318f, -253f), 64f, "round_red", "icon_close", caption: false);
    }
}
