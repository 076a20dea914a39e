using System.Numerics;
using Twinpath.Engine;
using Twinpath.Engine.Rendering;
using Twinpath.Engine.UI;
using Twinpath.Game.persistence;
using Twinpath.Game.screens.popups;

namespace Twinpath.Game.screens;

/// <summary>
/// Builds the popup manager's object: a canvas with the ten popups under it, each hidden. Every popup shares one
/// frame: a dim backdrop over the whole screen that takes the taps meant for the board, the kit panel with the
/// ribbon title, and the appear animation. Each popup's content comes from its own builder.
/// </summary>
public static class PopupCanvasBuilder
{
    public static readonly Vector2 PanelSize = new(640f, 380f);
    public static readonly Color DimColor = Color.FromRgb(0x06121A, 0.62f);

    public static TheUiManager Build(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var root = world.CreateObject("TheUiManager");
        var canvasObject = world.CreateObject("PopupCanvas", root);
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.SortingOrder = TheUiManager.PopupSortingOrder;

        var widgets = new PopupWidgets(world);
        var list = new List<TheUiManager.PopUp>();
        foreach (var id in Enum.GetValues<TheUiManager.POP_UP>())
        {
            list.Add(new TheUiManager.PopUp { ePopup = id, objPopup = BuildPopup(widgets, canvasObject, id) });
        }

        // The list is in place before the manager's creation step counts it.
        var manager = root.AddComponent<TheUiManager>();
        manager.m_CanvasOfPopup = canvas;
        manager.LIST_POP_UP = list;
        manager.iTotalPopup = list.Count;
        root.AddComponent<SaveNotice>();
        return manager;
    }

    /// <summary>The shared frame of one popup, with the content its own builder adds.</summary>
    public static PopupFrame BuildFrame(PopupWidgets widgets, SceneObject canvas, string name)
    {
        ArgumentNullException.ThrowIfNull(widgets);
        ArgumentNullException.ThrowIfNull(canvas);
        var world = canvas.World;
        var popup = world.CreateObject(name, canvas);
        popup.Transform.LocalPosition = new Vector3(Engine.Rendering.Screen.DesignWidth / 2f, Engine.Rendering.Screen.DesignHeight / 2f, 0f);
        var dim = popup.AddComponent<UiImage>();
        dim.Size = new Vector2(Engine.Rendering.Screen.DesignWidth, Engine.Rendering.Screen.DesignHeight);
        dim.Color = DimColor;
        var group = popup.AddComponent<UiGroup>();

        var panel = widgets.Plate(popup, "Panel", Vector2.Zero, PanelSize, "panel");
        var title = widgets.Ribbon(panel.SceneObject, PanelSize.Y, 460f);
        var appear = popup.AddComponent<PopupAppear>();
        appear.Group = group;
        appear.Panel = panel.Transform;
        return new PopupFrame(popup, panel, title, widgets);
    }

    private static SceneObject BuildPopup(PopupWidgets widgets, SceneObject canvas, TheUiManager.POP_UP id)
    {
        var frame = BuildFrame(widgets, canvas, "Popup_" + id);
        frame.Title.Text = id.ToString();
        switch (id)
        {
            case TheUiManager.POP_UP.victory:
                VictoryPopupBuilder.Build(frame);
                break;
            case TheUiManager.POP_UP.gameover:
                GameoverPopupBuilder.Build(frame);
                break;
            case TheUiManager.POP_UP.note:
                NotePopupBuilder.Build(frame);
                break;
            case TheUiManager.POP_UP.highscore:
                HighscorePopupBuilder.Build(frame);
                break;
            case TheUiManager.POP_UP.rate:
                RatePopupBuilder.Build(frame);
                break;
            default:
                if (TitleText(id) is { } textId)
                {
                    frame.Title.SceneObject.AddComponent<LangLabel>().eTextId = textId;
                }

                break;
        }

        BuildContent(frame.Root, id);
        frame.Root.AddComponent<PopupLayer>().ePopup = id;
        frame.Root.SetActive(false);
        return frame.Root;
    }

    /// <summary>The content of the popups whose behaviour sits in the menu's part of the game, each from its own builder.</summary>
    private static void BuildContent(SceneObject popup, TheUiManager.POP_UP id)
    {
        var world = popup.World;
        switch (id)
        {
            case TheUiManager.POP_UP.pause: PausePopupBuilder.Build(world, popup); break;
            case TheUiManager.POP_UP.setting: SettingPopupBuilder.Build(world, popup); break;
            case TheUiManager.POP_UP.tutorial: TutorialPopupBuilder.Build(world, popup); break;
            case TheUiManager.POP_UP.loading: LoadingPopupBuilder.Build(world, popup); break;
            case TheUiManager.POP_UP.shop: ShopPopupBuilder.Build(world, popup); break;
            default: break;
        }
    }

    private static LangData.Text_id? TitleText(TheUiManager.POP_UP id) => id switch
    {
        TheUiManager.POP_UP.setting => LangData.Text_id.setting,
        TheUiManager.POP_UP.pause => LangData.Text_id.pause,
        TheUiManager.POP_UP.victory => LangData.Text_id.victory,
        TheUiManager.POP_UP.gameover => LangData.Text_id.gameover,
        TheUiManager.POP_UP.rate => LangData.Text_id.rate_us,
        TheUiManager.POP_UP.tutorial => LangData.Text_id.tutorial,
        TheUiManager.POP_UP.note => LangData.Text_id.note,
        TheUiManager.POP_UP.loading => LangData.Text_id.loading,
        TheUiManager.POP_UP.highscore => LangData.Text_id.highscore,
        _ => null,
    };
}
