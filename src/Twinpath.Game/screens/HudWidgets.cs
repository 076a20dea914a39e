/*
 * Creates the labels, panels and pictures of the display, each as a new child object with one
 * component. Label and Panel start from Node, and Picture starts from Panel, so a changed default
 * reaches the widgets built on it.
 */
using System.Numerics;
using Twinpath.Engine;
using Twinpath.Engine.Rendering;
using Twinpath.Engine.UI;

namespace Twinpath.Game.screens;

/// <summary>The small pieces the gameplay display is made of. None of them but a button takes a click.</summary>
internal static class HudWidgets
{
    public static readonly Color Ink = Color.White;
    public static readonly Color Warm = Color.FromRgb(0xFFD54A);
    public static readonly Color Shade = Color.FromRgb(0x0B1C24);
    public static readonly Color PanelColor = Color.FromRgb(0x0B1C24, 0.62f);

    public static SceneObject Node(World world, SceneObject parent, string name, Vector2 at)
    {
        var obj = world.CreateObject(name, parent);
        // The position is an offset from the parent: with nothing scaled, a label at (0, -11) in a
        // panel at (176, 38) stands at (176, 27), higher up, since y grows downwards.
        obj.Transform.LocalPosition = new Vector3(at, 0f);
        return obj;
    }

    public static UiText Label(World world, SceneObject parent, string name, Vector2 at, Vector2 size, float fontSize, TextAlign align = TextAlign.Center)
    {
        var text = Node(world, parent, name, at).AddComponent<UiText>();
        text.Size = size;
        text.FontSize = fontSize;
        text.Color = Ink;
        text.Align = align;
        text.OutlineColor = Shade;
        return text;
    }

    public static UiImage Panel(World world, SceneObject parent, string name, Vector2 at, Vector2 size, Color color, float cornerRadius = 0f)
    {
        var image = Node(world, parent, name, at).AddComponent<UiImage>();
        image.Size = size;
        image.Color = color;
        image.CornerRadius = cornerRadius;
        // Without this, an icon or badge lying on a button could take the click meant for it.
        image.BlocksClicks = false;
        return image;
    }

    public static UiImage Picture(World world, SceneObject parent, string name, Vector2 at, Vector2 size, Sprite sprite)
    {
        // White is only the starting colour; callers may replace it, as the heart icon does.
        var image = Panel(world, parent, name, at, size, Color.White);
        image.Sprite = sprite;
        return image;
    }
}
