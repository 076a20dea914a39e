/*
 * Assembles the game-over popup's widgets on a ready popup frame and hands them to a Gameover
 * component added to the frame's root. Only places, sizes and looks are decided here:
 * Gameover.OnEnable fills in the texts and captions, and Gameover.SetButton tells the buttons
 * apart by the fields set here.
 */
using System.Numerics;
using Style = Twinpath.Game.screens.popups.PopupWidgets.Style;

namespace Twinpath.Game.screens.popups;

/// <summary>The game-over popup's content: why the game was lost and its score, then replay, menu and the shop.</summary>
public static class GameoverPopupBuilder
{
    public static readonly Vector2 PanelSize = new(640f, 460f);

    public static void Build(PopupFrame frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        frame.SetPanelSize(PanelSize);
        var w = frame.Widgets;
        var content = frame.Content;
        var gameover = frame.Root.AddComponent<Gameover>();
        gameover.txtTitle = frame.Title;
        var lines = w.Plate(content, "Lines", new Vector2(0f, -88f), new Vector2(520f, 128f), "panel_inset");
        lines.BlocksClicks = false;
        lines.Color = Engine.Rendering.Color.White.WithAlpha(0.85f);
        // Y grows downwards, so the reason sits above the score, 28 units either side of the
        // plate's middle.
        gameover.txtReason = w.BodyText(lines.SceneObject, "Reason", new Vector2(0f, -28f), new Vector2(480f, 48f), PopupWidgets.LabelFontSize);
        gameover.txtReason.ShrinkToFit = true;
        gameover.txtScore = w.BodyText(lines.SceneObject, "Score", new Vector2(0f, 28f), new Vector2(480f, 48f), PopupWidgets.LabelFontSize);
        gameover.txtScore.ShrinkToFit = true;
        gameover.buReplay = w.Button(content, "buReplay", new Vector2(0f, 50f), Style.Green, "icon_replay", new Vector2(320f, 92f));
        // Menu and shop share a row: 250 wide and centred at -135 and 135, they leave a gap of 20.
        gameover.buMenu = w.Button(content, "buMenu", new Vector2(-135f, 158f), Style.Blue, "icon_home", new Vector2(250f, 84f));
        gameover.buShop = w.Button(content, "buShop", new Vector2(135f, 158f), Style.Red, "icon_shop", new Vector2(250f, 84f));
    }
}
