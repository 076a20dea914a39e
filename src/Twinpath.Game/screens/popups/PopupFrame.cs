using System.Numerics;
using Twinpath.Engine;
using Twinpath.Engine.UI;

namespace Twinpath.Game.screens.popups;

/// <summary>
/// What every popup is built on: its root object (active while it shows) with the dim backdrop, the panel in the
/// middle with the ribbon title, and the widget factory for the content.
/// </summary>
public sealed class PopupFrame(SceneObject root, UiImage panel, UiText title, PopupWidgets widgets)
{
    public SceneObject Root { get; } = root;

    public UiImage Panel { get; } = panel;

    public SceneObject Content => Panel.SceneObject;

    public UiText Title { get; } = title;

    public PopupWidgets Widgets { get; } = widgets;

    public World World => Root.World;

    public Vector2 PanelSize => Panel.Size;

    /// <summary>Gives the panel another size; the ribbon stays on its top edge.</summary>
    public void SetPanelSize(Vector2 size) => PopupPanel.Fit(Root, size);

    /// <summary>Gives the ribbon another width, tails included, e.g. to leave a corner button clear of it.</summary>
    public void SetRibbonWidth(float width) => PopupWidgets.SetRibbonWidth(Title, width);
}
