using System.Numerics;
using Twinpath.Engine;
using Twinpath.Engine.Rendering;
using Twinpath.Engine.UI;
using Twinpath.Game.persistence;

namespace Twinpath.Game.screens.popups;

/// <summary>
/// The popups' shared look, built from the UI kit: panels, the ribbon title, wide buttons with an icon and a label,
/// round icon buttons, and labels. A button's label is the first text label under it and shrinks to fit the
/// button in every language.
/// </summary>
public sealed class PopupWidgets
{
    /// <summary>Design units per pixel of the kit's art (drawn at about 4/3 of its size on the 1280 x 720 canvas).</summary>
    public const float ArtScale = 0.75f;
    public const float ButtonFontSize = 34f;
    public const float LabelFontSize = 34f;
    public const float RoundSize = 84f;
    public static readonly Vector2 ButtonSize = new(250f, 84f);
    public static readonly Color Ink = Color.White;
    public static readonly Color InkOutline = Color.FromRgb(0x123040);
    public static readonly Color DarkInk = Color.FromRgb(0x3A2A1A);

    private const float IconSize = 46f;
    private const float RibbonHeight = 84f;

    // The folded tails at both ends, which a title must not run onto.
    private const float RibbonTailsWidth = 150f;
    private const float Padding = 18f;

    private readonly World _world;

    public PopupWidgets(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        _world = world;
        Kit = UiKit.For(world);
    }

    public enum Style
    {
        Green,
        Blue,
        Red,
        Grey,
    }

    public UiKit Kit { get; }

    /// <summary>The text of the table in the current language; empty when there is none.</summary>
    public static string Text(LangData.Text_id id) => TheDataManager.Instance?.LANG_DATA?.GetText(id)?.text ?? string.Empty;

    /// <summary>The first text label under the button, which is its label.</summary>
    public static UiText? ButtonLabel(UiButton button)
    {
        ArgumentNullException.ThrowIfNull(button);
        return button.SceneObject.GetComponentInChildren<UiText>(includeInactive: true);
    }

    /// <summary>Sets the button's label, if it has one.</summary>
    public static void SetLabel(UiButton? button, string text)
    {
        if (button.Exists() && ButtonLabel(button) is { } label)
        {
            label.Text = text;
        }
    }

    /// <summary>A stretchable plate of the kit ("panel", "panel_inset", "header", ...) that takes the taps it covers.</summary>
    public UiImage Plate(SceneObject parent, string name, Vector2 at, Vector2 size, string kitImage)
    {
        var image = Node(parent, name, at).AddComponent<UiImage>();
        SetArt(image, kitImage);
        image.Size = size;
        return image;
    }

    /// <summary>The header ribbon across the top edge of a panel, with its title label.</summary>
    public UiText Ribbon(SceneObject panel, float panelHeight, float width)
    {
        var ribbon = Plate(panel, "Ribbon", new Vector2(0f, (-panelHeight / 2f) + PopupPanel.RibbonDrop), new Vector2(width, RibbonHeight), "header");
        ribbon.BlocksClicks = false;
        var title = Label(ribbon.SceneObject, "Title", new Vector2(0f, -4f), new Vector2(width - RibbonTailsWidth, 52f), 40f);
        title.ShrinkToFit = true;
        return title;
    }

    /// <summary>Gives the ribbon under that title another width, tails included; the title keeps clear of the tails.</summary>
    public static void SetRibbonWidth(UiText title, float width)
    {
        ArgumentNullException.ThrowIfNull(title);
        if (title.SceneObject.Parent?.GetComponent<UiImage>() is { } ribbon)
        {
            ribbon.Size = new Vector2(width, RibbonHeight);
        }

        title.Size = new Vector2(width - RibbonTailsWidth, title.Size.Y);
    }

    /// <summary>A wide kit button with an optional icon on its left and a label that shrinks to fit.</summary>
    public UiButton Button(SceneObject parent, string name, Vector2 at, Style style, string? icon, Vector2? size = null)
    {
        var s = size ?? ButtonSize;
        var (button, _) = ButtonBase(parent, name, at, s, "button_" + StyleName(style));
        var labelLeft = Padding;
        if (icon is not null)
        {
            Icon(button.SceneObject, "Icon", new Vector2((-s.X / 2f) + Padding + (IconSize / 2f), -3f), IconSize, icon);
            labelLeft += IconSize + 8f;
        }

        var width = s.X - labelLeft - Padding;
        var label = Label(button.SceneObject, "Label", new Vector2((-s.X / 2f) + labelLeft + (width / 2f), -4f), new Vector2(width, s.Y - 34f), ButtonFontSize);
        label.ShrinkToFit = true;
        return button;
    }

    /// <summary>A round kit button showing only an icon.</summary>
    public UiButton RoundButton(SceneObject parent, string name, Vector2 at, Style style, string icon, float size = RoundSize)
    {
        var (button, _) = ButtonBase(parent, name, at, new Vector2(size, size), "round_" + StyleName(style));
        Icon(button.SceneObject, "Icon", new Vector2(0f, -3f), size * 0.52f, icon);
        return button;
    }

    /// <summary>A label in the popups' ink with a dark outline.</summary>
    public UiText Label(SceneObject parent, string name, Vector2 at, Vector2 size, float fontSize, TextAlign align = TextAlign.Center)
    {
        var text = Node(parent, name, at).AddComponent<UiText>();
        text.Size = size;
        text.FontSize = fontSize;
        text.Align = align;
        text.Color = Ink;
        text.OutlineColor = InkOutline;
        return text;
    }

    /// <summary>A label of the popup's body: dark ink straight on the light panel.</summary>
    public UiText BodyText(SceneObject parent, string name, Vector2 at, Vector2 size, float fontSize, TextAlign align = TextAlign.Center)
    {
        var text = Label(parent, name, at, size, fontSize, align);
        text.Color = DarkInk;
        text.OutlineColor = Color.Clear;
        return text;
    }

    /// <summary>An image of the kit that lets taps through.</summary>
    public UiImage Icon(SceneObject parent, string name, Vector2 at, float size, string kitImage)
    {
        var image = Node(parent, name, at).AddComponent<UiImage>();
        var entry = Kit.Get(kitImage);
        image.Sprite = entry.Sprite;
        image.Size = new Vector2(size * entry.Width / Math.Max(entry.Width, entry.Height), size * entry.Height / Math.Max(entry.Width, entry.Height));
        image.BlocksClicks = false;
        return image;
    }

    private static string StyleName(Style style) => style switch
    {
        Style.Green => "green",
        Style.Blue => "blue",
        Style.Red => "red",
        _ => "grey",
    };

    private (UiButton Button, ButtonLook Look) ButtonBase(SceneObject parent, string name, Vector2 at, Vector2 size, string art)
    {
        var obj = Node(parent, name, at);
        var image = obj.AddComponent<UiImage>();
        SetArt(image, art);
        image.Size = size;
        image.BlocksClicks = false;
        var button = obj.AddComponent<UiButton>();
        button.Size = size;
        var look = obj.AddComponent<ButtonLook>();
        look.Button = button;
        look.Image = image;
        look.Normal = image.Sprite;
        look.Pressed = Kit.Get(art + "_pressed").Sprite;
        look.Disabled = Kit.Get(art.StartsWith("round_", StringComparison.Ordinal) ? "round_grey" : "button_grey").Sprite;
        return (button, look);
    }

    private void SetArt(UiImage image, string kitImage)
    {
        var entry = Kit.Get(kitImage);
        image.Sprite = entry.Sprite;
        image.Slice = entry.Slice;
        image.SliceScale = ArtScale;
    }

    private SceneObject Node(SceneObject parent, string name, Vector2 at)
    {
        var obj = _world.CreateObject(name, parent);
        obj.Transform.LocalPosition = new Vector3(at, 0f);
        return obj;
    }
}
