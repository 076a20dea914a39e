/*
 * Lays out the note popup on a given frame and hands its widgets to a Note component on the
 * frame's root. The message comes later, from Note.SetNote or Note.SetNotice, which also switch
 * the accept button on or off.
 */
using System.Numerics;
using Style = Twinpath.Game.screens.popups.PopupWidgets.Style;

namespace Twinpath.Game.screens.popups;

/// <summary>The note popup's content: its message, the accept button and the round close button.</summary>
public static class NotePopupBuilder
{
    public static readonly Vector2 PanelSize = new(660f, 360f);

    public static void Build(PopupFrame frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        frame.SetPanelSize(PanelSize);
        var w = frame.Widgets;
        var content = frame.Content;
        var text = w.BodyText(content, "txtContent", new Vector2(0f, -10f), new Vector2(560f, 170f), 30f);
        text.WordWrap = true;
        text.ShrinkToFit = true;
        var note = frame.Root.AddComponent<Note>();
        note.txtTitle = frame.Title;
        note.txtContent = text;
        note.buDone = w.Button(content, "buDone", new Vector2(0f, 120f), Style.Green, "icon_video", new Vector2(300f, 84f));
        // Works out to (300, -150), 30 units in from the panel's top right corner on both axes.
        note.buBack = w.RoundButton(content, "buBack", new Vector2((PanelSize.X / 2f) - 30f, (-PanelSize.Y / 2f) + 30f), Style.Red, "icon_close", 72f);
    }
}
