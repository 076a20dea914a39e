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
/// ribbon title, and the appear animation. Each popup's title and content come from its row in the
/// <see cref="PopupCatalog"/>.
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
        foreach (var entry in PopupCatalog.All)
        {
            list.Add(new TheUiManager.PopUp { ePopup = entry.Id, objPopup = BuildPopup(widgets, canvasObject, entry) });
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

    private static SceneObject BuildPopup(PopupWidgets widgets, SceneObject canvas, PopupCatalog.Entry entry)
    {
        var frame = BuildFrame(widgets, canvas, "Popup_" + entry.Id);
        frame.Title.Text = entry.Id.ToString();
        if (entry.TitleText is { } textId)
        {
            frame.Title.SceneObject.AddComponent<LangLabel>().eTextId = textId;
        }

        entry.BuildContent(frame);
        frame.Root.AddComponent<PopupLayer>().ePopup = entry.Id;
        frame.Root.SetActive(false);
        return frame.Root;
    }
}
