using System.Numerics;
using Twinpath.Engine.UI;
using Twinpath.Game.screens.popups;

namespace Twinpath.Game.screens;

/// <summary>The tutorial popup's content: one page of text and a close button.</summary>
public static class TutorialPopupBuilder
{
    public static void Build(PopupFrame frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        var world = frame.World;
        var popup = frame.Root;
        var panel = PopupPanel.Fit(popup, new Vector2(1060f, 600f));
        var tutorial = popup.AddComponent<Tutorial>();
        tutorial.txtTitle = PopupPanel.Title(popup);
        var content = MenuWidgets.BodyText(world, panel, "txtContent", new Vector2(0f, 36f), new Vector2(980f, 480f), 22f, TextAlign.Left);
        content.WordWrap = true;
        tutorial.txtContent = content;
        tutorial.buBack = MenuWidgets.RoundButton(world, panel, "buBack", new Vector2(488f, -258f), 64f, "round_red", "icon_close", caption: false);
    }
}
