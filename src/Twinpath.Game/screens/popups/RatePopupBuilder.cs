/*
 * Lays out the rate popup in the frame it is given and hands the title, the question text and both
 * answer buttons to a new Rate, which fills in the words and drives the dialogue.
 */
using System.Numerics;
using Style = Twinpath.Game.screens.popups.PopupWidgets.Style;

namespace Twinpath.Game.screens.popups;

/// <summary>The rate popup's content: the question and the two answers.</summary>
public static class RatePopupBuilder
{
    public static readonly Vector2 PanelSize = new(660f, 360f);

    public static void Build(PopupFrame frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        frame.SetPanelSize(PanelSize);
        var w = frame.Widgets;
        var content = frame.Content;
        var text = w.BodyText(content, "txtContent", new Vector2(0f, -20f), new Vector2(560f, 150f), 34f);
        text.WordWrap = true;
        text.ShrinkToFit = true;
        var rate = frame.Root.AddComponent<Rate>();
        rate.txtTitle = frame.Title;
        rate.txtContent = text;
        // Rate attaches its listeners only once, at its first OnEnable, so both buttons must be
        // set by then.
        rate.buNot = w.Button(content, "buNot", new Vector2(-150f, 110f), Style.Red, "icon_close");
        rate.buYes = w.Button(content, "buYes", new Vector2(150f, 110f), Style.Green, "icon_check");
    }
}
