using System.Numerics;
using Twinpath.Engine;
using Twinpath.Engine.UI;

namespace Twinpath.Game.screens;

/// <summary>The panel and title of a popup's frame, as its content builder finds them.</summary>
public static class PopupPanel
{
    public const string PanelName = "Panel";
    public const string TitleName = "Title";

    /// <summary>The popup's panel, sized for its content, with the title kept at its top.</summary>
    public static SceneObject Fit(SceneObject popup, Vector2 size)
    {
        ArgumentNullException.ThrowIfNull(popup);
        var panel = popup.FindChild(PanelName) ?? throw new InvalidOperationException($"popup {popup.Name} has no panel");
        panel.GetComponent<UiImage>()!.Size = size;
        if (Title(popup) is { } title)
        {
            title.Size = new Vector2(size.X - 40f, title.Size.Y);
            title.Transform.LocalPosition = new Vector3(0f, -(size.Y / 2f) + 48f, 0f);
        }

        return panel;
    }

    public static UiText? Title(SceneObject popup) => popup.FindChild(TitleName)?.GetComponent<UiText>();
}
