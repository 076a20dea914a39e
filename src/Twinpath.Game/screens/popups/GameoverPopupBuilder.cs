using System.Numerics;
using Style = Twinpath.Game.screens.popups.PopupWidgets.Style;

namespace Twinpath.Game.screens.popups;

/// <summary>The game-over popup's content: replay, menu, and the round shop button.</summary>
public static class GameoverPopupBuilder
{
    public static readonly Vector2 PanelSize = new(640f, 340f);

    public static void Build(PopupFrame frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        frame.SetPanelSize(PanelSize);
        var w = frame.Widgets;
        var content = frame.Content;
        var gameover = frame.Root.AddComponent<Gameover>();
        gameover.txtTitle = frame.Title;
        gameover.buReplay = w.Button(content, "buReplay", new Vector2(0f, -30f), Style.Green, "icon_replay", new Vector2(320f, 92f));
        gameover.buMenu = w.Button(content, "buMenu", new Vector2(-80f, 90f), Style.Blue, "icon_home", new Vector2(250f, 84f));
        gameover.buShop = w.RoundButton(content, "buShop", new Vector2(150f, 90f), Style.Red, "icon_shop");
    }
}
