using System.Numerics;
using Twinpath.Engine;
using Twinpath.Engine.UI;
using Twinpath.Game.persistence;
using Twinpath.Game.screens.popups;

namespace Twinpath.Game.screens;

/// <summary>The shop popup's content: the two icon sets, a note that all of the game is free, and a close button.</summary>
public static class ShopPopupBuilder
{
    public static void Build(PopupFrame frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        var world = frame.World;
        var popup = frame.Root;
        var panel = PopupPanel.Fit(popup, new Vector2(760f, 500f));
        SetPreview(world, panel, "SetAnimal", -150f, "set_animal", LangData.Text_id.set_animal);
        SetPreview(world, panel, "SetFood", 150f, "set_food", LangData.Text_id.set_food);
        var note = MenuWidgets.BodyText(world, panel, "txtNote", new Vector2(0f, 104f), new Vector2(680f, 90f), 23f);
        note.WordWrap = true;
        note.SceneObject.AddComponent<LangLabel>().eTextId = LangData.Text_id.shop_note;
        var back = MenuWidgets.Button(world, panel, "buBack", new Vector2(0f, 196f), new Vector2(240f, 80f), "button_green");
        MenuWidgets.Caption(back)!.SceneObject.AddComponent<LangLabel>().eTextId = LangData.Text_id.close;
        popup.AddComponent<Shop>().buBack = back;
    }

    private static void SetPreview(World world, SceneObject panel, string name, float x, string image, LangData.Text_id caption)
    {
        var plate = MenuWidgets.Picture(world, panel, name, new Vector2(x, -66f), new Vector2(200f, 190f), null);
        plate.Color = Engine.Rendering.Color.FromRgb(0x163A47);
        plate.CornerRadius = 18f;
        MenuWidgets.Picture(world, plate.SceneObject, "Preview", new Vector2(0f, -14f), new Vector2(128f, 128f), UiKit.For(world).Sprite(image));
        var label = MenuWidgets.Label(world, plate.SceneObject, "Caption", new Vector2(0f, 72f), new Vector2(190f, 34f), 24f);
        label.SceneObject.AddComponent<LangLabel>().eTextId = caption;
    }
}
