using System.Numerics;
using Twinpath.Engine;
using Twinpath.Engine.Rendering;
using Twinpath.Engine.UI;

namespace Twinpath.Game.screens;

/// <summary>
/// Builds the popup manager's object: a canvas with the ten popups under it, each hidden. For now a popup is a
/// dimmed backdrop that takes the taps over the board, a panel and its title; the content comes with each popup's own
/// behaviour.
/// </summary>
public static class PopupCanvasBuilder
{
    public static readonly Vector2 PanelSize = new(640f, 380f);

    public static TheUiManager Build(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var root = world.CreateObject("TheUiManager");
        var canvasObject = world.CreateObject("PopupCanvas", root);
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.SortingOrder = TheUiManager.PopupSortingOrder;

        var list = new List<TheUiManager.PopUp>();
        foreach (var id in Enum.GetValues<TheUiManager.POP_UP>())
        {
            list.Add(new TheUiManager.PopUp { ePopup = id, objPopup = BuildPopup(world, canvasObject, id) });
        }

        // The list is in place before the manager's creation step counts it.
        var manager = root.AddComponent<TheUiManager>();
        manager.m_CanvasOfPopup = canvas;
        manager.LIST_POP_UP = list;
        manager.iTotalPopup = list.Count;
        return manager;
    }

    private static SceneObject BuildPopup(World world, SceneObject canvas, TheUiManager.POP_UP id)
    {
        var popup = world.CreateObject("Popup_" + id, canvas);
        popup.Transform.LocalPosition = new Vector3(Engine.Rendering.Screen.DesignWidth / 2f, Engine.Rendering.Screen.DesignHeight / 2f, 0f);
        var dim = popup.AddComponent<UiImage>();
        dim.Size = new Vector2(Engine.Rendering.Screen.DesignWidth, Engine.Rendering.Screen.DesignHeight);
        dim.Color = Color.Black.WithAlpha(0.55f);

        var panel = world.CreateObject("Panel", popup).AddComponent<UiImage>();
        panel.Size = PanelSize;
        panel.Color = Color.FromRgb(0x1F4E5F);
        panel.CornerRadius = 24f;

        var titleObject = world.CreateObject("Title", panel.SceneObject);
        titleObject.Transform.LocalPosition = new Vector3(0f, -(PanelSize.Y / 2f) + 48f, 0f);
        var title = titleObject.AddComponent<UiText>();
        title.Size = new Vector2(PanelSize.X - 40f, 56f);
        title.FontSize = 44f;
        title.Text = id.ToString();
        if (TitleText(id) is { } textId)
        {
            titleObject.AddComponent<LangLabel>().eTextId = textId;
        }

        BuildContent(world, popup, id);
        popup.SetActive(false);
        return popup;
    }

    /// <summary>Each popup's content comes from its own builder.</summary>
    private static void BuildContent(World world, SceneObject popup, TheUiManager.POP_UP id)
    {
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
