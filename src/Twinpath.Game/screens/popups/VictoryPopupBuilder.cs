using System.Numerics;
using Twinpath.Engine.UI;
using Twinpath.Game.gameplay;
using Style = Twinpath.Game.screens.popups.PopupWidgets.Style;

namespace Twinpath.Game.screens.popups;

/// <summary>The victory popup's content: four tally lines, the new-best badge, the ray decoration, menu and continue.</summary>
public static class VictoryPopupBuilder
{
    public static readonly Vector2 PanelSize = new(660f, 520f);
    private static readonly Engine.Rendering.Color Star = Engine.Rendering.Color.FromRgb(0xFFD54A);

    public static void Build(PopupFrame frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        frame.SetPanelSize(PanelSize);
        var w = frame.Widgets;
        var content = frame.Content;

        // The ray: a star on each end of the ribbon.
        var ray = frame.World.CreateObject("Ray", frame.Title.SceneObject.Parent!);
        w.Icon(ray, "StarLeft", new Vector2(-270f, -10f), 64f, "icon_star").Color = Star;
        w.Icon(ray, "StarRight", new Vector2(270f, -10f), 64f, "icon_star").Color = Star;
        var lines = w.Plate(content, "Lines", new Vector2(0f, -8f), new Vector2(540f, 280f), "panel_inset");
        lines.BlocksClicks = false;
        lines.Color = Engine.Rendering.Color.White.WithAlpha(0.85f);
        UiText Line(string name, float y)
        {
            var label = w.BodyText(lines.SceneObject, name, new Vector2(-10f, y), new Vector2(440f, 50f), PopupWidgets.LabelFontSize, TextAlign.Left);
            label.ShrinkToFit = true;
            return label;
        }

        var victory = frame.Root.AddComponent<Victory>();
        victory.txtTile = frame.Title;
        victory.txtLevel = Line("Level", -96f);
        victory.txtTime = Line("Time", -32f);
        victory.txtScore = Line("Score", 32f);
        victory.txtBest = Line("Best", 96f);
        // The icon is drawn white; on the light plate it needs the stars' gold to be seen.
        var newBest = w.Icon(lines.SceneObject, "NewBest", new Vector2(220f, 96f), 64f, "icon_trophy");
        newBest.Color = Star;
        victory.objHighscoreIcon = newBest.SceneObject;
        victory.objRay = ray;
        // Continue first: the keyboard's focus starts on the first button, and going on is what most players want.
        victory.buContinue = w.Button(content, "buContinue", new Vector2(150f, 194f), Style.Green, "icon_play");
        victory.buMenu = w.Button(content, "buMenu", new Vector2(-150f, 194f), Style.Blue, "icon_home");
        victory.objTemplateFirework = EffectTemplates.BuildFireworkShot(frame.World, EffectTemplates.Load(frame.World.Assets).firework);
    }
}
