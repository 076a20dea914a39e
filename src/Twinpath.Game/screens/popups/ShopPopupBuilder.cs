/*
 * Builds the shop's panel in the given frame and connects it to a new Shop. SetCard makes one card
 * per icon set and returns the button, plate and tag, which Shop uses to take the choice and to
 * mark the set in use. Both cards start unmarked; Shop marks the right one whenever it is enabled.
 * Shop writes no text itself, so each label carries a LangLabel with its text id.
 */
using System.Numerics;
using Twinpath.Engine;
using Twinpath.Engine.Rendering;
using Twinpath.Engine.UI;
using Twinpath.Game.persistence;
using Twinpath.Game.screens.popups;

namespace Twinpath.Game.screens;

/// <summary>The shop popup's content: the two icon sets as cards to choose, a note that all of the game is free, and a close button.</summary>
public static class ShopPopupBuilder
{
    /// <summary>
    /// The size of the plate alone; the frame adds its width on every side.
    /// </summary>
    public static readonly Vector2 CardSize = new(200f, 224f);

    // How far the chosen card's frame shows round its plate.
    private const float FrameWidth = 6f;

    public static void Build(PopupFrame frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        var world = frame.World;
        var popup = frame.Root;
        var panel = PopupPanel.Fit(popup, new Vector2(760f, 500f));
        // Shop attaches its listeners in Awake, so the three buttons must be assigned before that
        // runs.
        var shop = popup.AddComponent<Shop>();
        (shop.buSetAnimal, shop.imaAnimal, shop.objChosenAnimal) = SetCard(world, panel, "buSetAnimal", -150f, "set_animal", LangData.Text_id.set_animal);
        (shop.buSetFood, shop.imaFood, shop.objChosenFood) = SetCard(world, panel, "buSetFood", 150f, "set_food", LangData.Text_id.set_food);
        var note = MenuWidgets.BodyText(world, panel, "txtNote", new Vector2(0f, 112f), new Vector2(680f, 90f), 23f);
        note.WordWrap = true;
        note.ShrinkToFit = true;
        note.SceneObject.AddComponent<LangLabel>().eTextId = LangData.Text_id.shop_note;
        var back = MenuWidgets.Button(world, panel, "buBack", new Vector2(0f, 200f), new Vector2(240f, 80f), "button_green");
        MenuWidgets.Caption(back)!.SceneObject.AddComponent<LangLabel>().eTextId = LangData.Text_id.close;
        shop.buBack = back;
    }

    /// <summary>One set's card: a button whose frame lights up while the set is in use, its plate with the preview and the name, and the "chosen" tag.</summary>
    private static (UiButton Button, UiImage Plate, SceneObject Tag) SetCard(World world, SceneObject panel, string name, float x, string image, LangData.Text_id caption)
    {
        // 200 x 224 becomes 212 x 236. The button takes this size too, so a tap on the frame's
        // margin also counts.
        var outer = CardSize + new Vector2(2f * FrameWidth, 2f * FrameWidth);
        var card = world.CreateObject(name, panel);
        card.Transform.LocalPosition = new Vector3(x, -60f, 0f);
        var frame = card.AddComponent<UiImage>();
        frame.Size = outer;
        // Clear hides the frame until Shop colours it. Shop reaches it as the UiImage on the
        // plate's parent, so the plate must stay a direct child of the card.
        frame.Color = Color.Clear;
        // The plate's radius plus the frame's width, 18 + 6 = 24, keeps the border equally thick
        // round the corners.
        frame.CornerRadius = 18f + FrameWidth;
        frame.BlocksClicks = false;
        var button = card.AddComponent<UiButton>();
        button.Size = outer;

        var plate = MenuWidgets.Picture(world, card, "Plate", Vector2.Zero, CardSize, null);
        plate.Color = Shop.CardColor;
        plate.CornerRadius = 18f;
        MenuWidgets.Picture(world, plate.SceneObject, "Preview", new Vector2(0f, -30f), new Vector2(128f, 128f), UiKit.For(world).Sprite(image));
        var label = MenuWidgets.Label(world, plate.SceneObject, "Caption", new Vector2(0f, 54f), new Vector2(190f, 34f), 24f);
        label.SceneObject.AddComponent<LangLabel>().eTextId = caption;

        // Spans y 73 to 107 on the plate, just under the caption, which ends at 71, and inside the
        // plate's lower edge at 112.
        var tag = MenuWidgets.Picture(world, plate.SceneObject, "Chosen", new Vector2(0f, 90f), new Vector2(150f, 34f), null);
        tag.Color = Shop.ChosenColor;
        // Half the tag's height of 34, which makes its ends fully round.
        tag.CornerRadius = 17f;
        var tagText = MenuWidgets.Label(world, tag.SceneObject, "Label", new Vector2(0f, -1f), new Vector2(136f, 28f), 21f);
        tagText.ShrinkToFit = true;
        tagText.SceneObject.AddComponent<LangLabel>().eTextId = LangData.Text_id.shop_chosen;
        // Hidden until Shop.ShowChosen finds this set in use; the label is a child of the tag and
        // so shows and hides with it.
        tag.SceneObject.SetActive(false);
        return (button, plate, tag.SceneObject);
    }
}
