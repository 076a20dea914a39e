using System.Numerics;
using Twinpath.Engine;
using Twinpath.Engine.Rendering;
using Twinpath.Engine.UI;
using Twinpath.Game.persistence;
using Twinpath.Game.screens.popups;

namespace Twinpath.Game.screens;

/// <summary>
/// Buttons, labels and pictures of the menu and of the popups it opens, drawn with the UI kit. A button's caption is
/// the first text label under it.
/// </summary>
public static class MenuWidgets
{
    public static readonly Color Ink = Color.White;
    public static readonly Color Outline = Color.FromRgb(0x0B1C24);
    public static readonly Color Warm = Color.FromRgb(0xFFD54A);

    /// <summary>A plate button from the kit with its caption centred on it.</summary>
    public static UiButton Button(World world, SceneObject parent, string name, Vector2 at, Vector2 size, string image, float fontSize = 30f)
    {
        var obj = Place(world, parent, name, at);
        var picture = obj.AddComponent<UiImage>();
        picture.Size = size;
        var art = UiKit.For(world).Get(image);
        picture.Sprite = art.Sprite;

        // Cut like the popups' kit buttons, so rounded corners keep their shape at every size.
        picture.Slice = art.Slice;
        picture.SliceScale = PopupWidgets.ArtScale;
        var button = obj.AddComponent<UiButton>();
        button.Size = size;
        var caption = Label(world, obj, "Label", new Vector2(0f, -4f), new Vector2(size.X - 28f, size.Y - 24f), fontSize);
        caption.Align = TextAlign.Center;
        caption.ShrinkToFit = true;
        return button;
    }

    /// <summary>A round button from the kit with an icon on it (none: the caller draws its own) and, when given, a caption under it.</summary>
    public static UiButton RoundButton(World world, SceneObject parent, string name, Vector2 at, float diameter, string image, string? icon, bool caption = true)
    {
        var obj = Place(world, parent, name, at);
        var picture = obj.AddComponent<UiImage>();
        picture.Size = new Vector2(diameter, diameter);
        picture.Sprite = UiKit.For(world).Sprite(image);
        var button = obj.AddComponent<UiButton>();
        button.Size = picture.Size;
        if (icon is not null)
        {
            Picture(world, obj, "Icon", new Vector2(0f, -3f), new Vector2(diameter * 0.58f, diameter * 0.58f), UiKit.For(world).Sprite(icon));
        }
        if (caption)
        {
            Label(world, obj, "Label", new Vector2(0f, (diameter / 2f) + 20f), new Vector2(Math.Max(diameter + 70f, 170f), 32f), 22f);
        }

        return button;
    }

    public static UiText Label(World world, SceneObject parent, string name, Vector2 at, Vector2 size, float fontSize, TextAlign align = TextAlign.Center)
    {
        var obj = Place(world, parent, name, at);
        var text = obj.AddComponent<UiText>();
        text.Size = size;
        text.FontSize = fontSize;
        text.Color = Ink;
        text.Align = align;
        text.OutlineColor = Outline;
        return text;
    }

    /// <summary>A label of a popup's body: the popups' dark ink straight on the light panel, as the kit's popups write theirs.</summary>
    public static UiText BodyText(World world, SceneObject parent, string name, Vector2 at, Vector2 size, float fontSize, TextAlign align = TextAlign.Center)
    {
        var text = Label(world, parent, name, at, size, fontSize, align);
        text.Color = PopupWidgets.DarkInk;
        text.OutlineColor = Color.Clear;
        return text;
    }

    /// <summary>A picture that lets clicks through to what lies under it.</summary>
    public static UiImage Picture(World world, SceneObject parent, string name, Vector2 at, Vector2 size, Sprite? sprite)
    {
        var image = Place(world, parent, name, at).AddComponent<UiImage>();
        image.Size = size;
        image.Sprite = sprite;
        image.BlocksClicks = false;
        return image;
    }

    /// <summary>The first text label under a button: its caption.</summary>
    public static UiText? Caption(UiButton? button) =>
        button.Exists() ? button.SceneObject.GetComponentInChildren<UiText>(includeInactive: true) : null;

    /// <summary>The picture on a button's own object.</summary>
    public static UiImage? PictureOf(UiButton? button) => button.Exists() ? button.GetComponent<UiImage>() : null;

    /// <summary>A text of the table in the player's language; empty when there is no table.</summary>
    public static string Text(LangData.Text_id id) =>
        persistence.TheDataManager.Instance?.LANG_DATA?.GetText(id)?.text ?? string.Empty;

    public static void SetText(UiText? label, string text)
    {
        if (label.Exists())
        {
            label.Text = text;
        }
    }

    private static SceneObject Place(World world, SceneObject parent, string name, Vector2 at)
    {
        var obj = world.CreateObject(name, parent);
        obj.Transform.LocalPosition = new Vector3(at, 0f);
        return obj;
    }
}
