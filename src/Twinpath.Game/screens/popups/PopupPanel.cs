using System.Numerics;
using Twinpath.Engine;
using Twinpath.Engine.UI;

namespace Twinpath.Game.screens;

/// <summary>The panel and title of a popup's frame, as its content builder finds them.</summary>
public static class PopupPanel
{
    public const string PanelName = "Panel";
    public const string TitleName = "Title";

    /// <summary>How far the ribbon's middle sits below the panel's top edge, in design units.</summary>
    public const float RibbonDrop = 6f;

    /// <summary>The popup's panel, sized for its content, with the ribbon and its title kept on its top edge.</summary>
    public static SceneObject Fit(SceneObject popup, Vector2 size)
    {
        ArgumentNullException.ThrowIfNull(popup);
        var panel = popup.FindChild(PanelName) ?? throw new InvalidOperationException($"popup {popup.Name} has no panel");
        panel.GetComponent<UiImage>()!.Size = size;
        if (Title(popup)?.SceneObject.Parent is { } ribbon && ribbon != panel)
        {
            ribbon.Transform.LocalPosition = new Vector3(0f, (-size.Y / 2f) + RibbonDrop, 0f);
        }

        return panel;
    }

    public static UiText? Title(SceneObject popup) => popup.FindChild(TitleName)?.GetComponent<UiText>();
}
