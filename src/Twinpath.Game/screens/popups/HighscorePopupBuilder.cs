using System.Numerics;
using Twinpath.Engine.UI;
using Style = Twinpath.Game.screens.popups.PopupWidgets.Style;

namespace Twinpath.Game.screens.popups;

/// <summary>The high-score popup's content: the list on an inset plate, the way to the statistics under it and the round back button.</summary>
public static class HighscorePopupBuilder
{
    public static readonly Vector2 PanelSize = new(520f, 580f);

    // The panel is narrow for the usual ribbon: this one ends short of the close button in the corner.
    private const float RibbonWidth = 360f;

    public static void Build(PopupFrame frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        frame.SetPanelSize(PanelSize);
        frame.SetRibbonWidth(RibbonWidth);
        var w = frame.Widgets;
        var content = frame.Content;
        var inset = w.Plate(content, "List", new Vector2(0f, -12f), new Vector2(400f, 380f), "panel_inset");
        inset.BlocksClicks = false;
        var list = w.BodyText(inset.SceneObject, "txtContent", new Vector2(10f, 0f), new Vector2(300f, 344f), 34f, TextAlign.Left);
        list.ShrinkToFit = true;
        var highscore = frame.Root.AddComponent<Highscore>();
        highscore.txtTitle = frame.Title;
        highscore.txtContent = list;
        highscore.buBack = w.RoundButton(content, "buBack", new Vector2((PanelSize.X / 2f) - 30f, (-PanelSize.Y / 2f) + 30f), Style.Red, "icon_close", 72f);
        highscore.buStats = StatsButton(w, content);
    }

    /// <summary>The wide button under the list that opens the statistics, the bars icon on its left as the kit's icons sit.</summary>
    private static UiButton StatsButton(PopupWidgets w, Engine.SceneObject content)
    {
        var size = new Vector2(300f, 72f);
        var button = w.Button(content, "buStats", new Vector2(0f, 228f), Style.Blue, null, size);
        var icon = button.SceneObject.World.CreateObject("IconPlace", button.SceneObject);
        icon.Transform.LocalPosition = new System.Numerics.Vector3((-size.X / 2f) + 18f + 20f, 0f, 0f);
        StatsIcon.AddTo(icon, 36f);
        var label = PopupWidgets.ButtonLabel(button)!;
        label.Transform.LocalPosition = new System.Numerics.Vector3(26f, -4f, 0f);
        label.Size = new Vector2(size.X - 100f, label.Size.Y);
        return button;
    }
}
