using System.Numerics;
using Twinpath.Engine;
using Twinpath.Engine.Rendering;
using Twinpath.Engine.UI;
using Twinpath.Game.gameplay;
using Twinpath.Game.screens.popups;
using static Twinpath.Game.screens.HudWidgets;

namespace Twinpath.Game.screens;

/// <summary>
/// The display's round buttons, each with the key that presses it (the first one the binding table gives its action)
/// shown on a small cap: pause at the top left, the icon-set switch at the top right, and down the right edge
/// shuffle, hint, extra time and the remove-one-face item. A counted item carries its icon (child 0), the video badge (child 1, the offer badge)
/// and a plate with its count (child 2, whose text is the label).
/// </summary>
internal static class HudButtonsBuilder
{
    public const float ButtonSize = 56f;
    public const float ColumnX = 1246f;
    private const float IconSize = 34f;
    private const float CornerOffset = 19f;

    public static void Build(World world, SceneObject canvas, UiKit kit, MainCode_Gameplay gameplay)
    {
        var shortcuts = canvas.AddComponent<HudLayer>();
        gameplay.buPause = Round(world, canvas, kit, shortcuts, "buPause", new Vector2(40f, HudBuilder.BarY), "round_red", "icon_pause", GameAction.Pause);

        var food = Round(world, canvas, kit, shortcuts, "buIconChangeFood", new Vector2(ColumnX, HudBuilder.BarY), "round_green", "set_food", GameAction.IconSet);
        var animal = Round(world, canvas, kit, shortcuts, "buIconChangeAnimal", new Vector2(ColumnX, HudBuilder.BarY), "round_green", "set_animal", GameAction.IconSet);
        gameplay.buIconChangeFood = food;
        gameplay.buIconChangeAnimal = animal;

        gameplay.buRandomMix = Counted(world, canvas, kit, shortcuts, "buRandomMix", 300f, "icon_shuffle", GameAction.Shuffle);
        gameplay.buHind = Counted(world, canvas, kit, shortcuts, "buHind", 390f, "icon_hint", GameAction.Hint);
        gameplay.buMoreTime = Counted(world, canvas, kit, shortcuts, "buMoreTime", 480f, "icon_extra_time", GameAction.ExtraTime);
        gameplay.buRemoveCard = Round(world, canvas, kit, shortcuts, "buRemoveCard", new Vector2(ColumnX, 570f), "round_green", "icon_video", GameAction.RemoveFace);
    }

    private static UiButton Counted(World world, SceneObject canvas, UiKit kit, HudLayer shortcuts, string name, float y, string icon, GameAction key)
    {
        var button = Round(world, canvas, kit, shortcuts, name, new Vector2(ColumnX, y), "round_blue", icon, key, withKeyCap: false);
        var obj = button.SceneObject;
        var offer = Picture(world, obj, "Offer", new Vector2(CornerOffset, CornerOffset), new Vector2(24f, 24f), HudKitImages.Sprite(kit, "icon_video"));
        offer.Color = Color.Clear;
        var plate = Picture(world, obj, "Count", new Vector2(CornerOffset, -CornerOffset), new Vector2(28f, 28f), HudKitImages.Sprite(kit, "badge_count"));
        Label(world, plate.SceneObject, "Label", new Vector2(0f, -1f), new Vector2(28f, 24f), 18f);
        KeyCap(world, obj, key);
        return button;
    }

    private static UiButton Round(World world, SceneObject canvas, UiKit kit, HudLayer shortcuts, string name, Vector2 at, string plate, string icon, GameAction key, bool withKeyCap = true)
    {
        var obj = Node(world, canvas, name, at);
        var image = obj.AddComponent<UiImage>();
        image.Size = new Vector2(ButtonSize, ButtonSize);
        var button = obj.AddComponent<UiButton>();
        button.Size = image.Size;
        var iconImage = Picture(world, obj, "Icon", new Vector2(0f, -2f), new Vector2(IconSize, IconSize), HudKitImages.Sprite(kit, icon));
        obj.AddComponent<ButtonPressLook>().Bind(button, image, HudKitImages.Sprite(kit, plate), HudKitImages.Sprite(kit, plate + "_pressed"), iconImage.SceneObject, 3f);
        shortcuts.Bind(key, button);
        if (withKeyCap)
        {
            KeyCap(world, obj, key);
        }

        return button;
    }

    /// <summary>The key that presses the button, on a small dark cap at its lower left; none without a key.</summary>
    private static void KeyCap(World world, SceneObject button, GameAction action)
    {
        var keys = world.Input.Bindings.KeysOf((int)action);
        if (keys.Count == 0)
        {
            return;
        }

        var cap = Panel(world, button, "Key", new Vector2(-CornerOffset, CornerOffset), new Vector2(22f, 22f), Shade.WithAlpha(0.85f), 6f);
        var letter = Label(world, cap.SceneObject, "KeyText", new Vector2(0f, -1f), new Vector2(22f, 20f), 15f);
        letter.Text = keys[0].ToString();
        letter.OutlineColor = Color.Clear;
    }
}
