using System.Numerics;
using Twinpath.Engine.UI;
using Twinpath.Game.screens.popups;

namespace Twinpath.Game.screens;

/// <summary>
/// The tutorial popup's content: the page's drawing on the left and its text on the right, the turning buttons with
/// the page number under them, and the close button in the corner.
/// </summary>
public static class TutorialPopupBuilder
{
    private const float PageRowY = 246f;

    public static void Build(PopupFrame frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        var world = frame.World;
        var popup = frame.Root;
        var w = frame.Widgets;
        var panel = PopupPanel.Fit(popup, new Vector2(1060f, 600f));
        var tutorial = popup.AddComponent<Tutorial>();
        tutorial.txtTitle = PopupPanel.Title(popup);
        tutorial.objPictures = TutorialPictures.Build(w, panel, new Vector2(-265f, -14f));
        var content = MenuWidgets.BodyText(world, panel, "txtContent", new Vector2(258f, -14f), new Vector2(470f, 400f), 25f, TextAlign.Left);
        content.WordWrap = true;
        content.ShrinkToFit = true;
        tutorial.txtContent = content;

        // Next comes first, so the keys start on it: Enter reads on through the book.
        tutorial.buNext = w.RoundButton(panel, "buNext", new Vector2(440f, PageRowY), PopupWidgets.Style.Green, "icon_arrow_right", 76f);
        tutorial.imaNext = tutorial.buNext.SceneObject.FindChild("Icon")?.GetComponent<UiImage>();
        tutorial.sprNext = w.Kit.Sprite("icon_arrow_right");
        tutorial.sprDone = w.Kit.Sprite("icon_check");
        tutorial.buPrevious = w.RoundButton(panel, "buPrevious", new Vector2(-440f, PageRowY), PopupWidgets.Style.Blue, "icon_arrow_left", 76f);
        tutorial.txtPage = MenuWidgets.BodyText(world, panel, "txtPage", new Vector2(0f, PageRowY - 4f), new Vector2(200f, 44f), 30f);
        tutorial.buBack = MenuWidgets.RoundButton(world, panel, "buBack", new Vector2(488f, -258f), 64f, "round_red", "icon_close", caption: false);
    }
}
