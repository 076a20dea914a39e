/*
 * Drives the shop popup from the menu and from a running game, and checks which icon set the
 * player ends up with. Choose carries out one of the input paths, and AssertMarked then reads the
 * result off both cards, so a test fails if the old card keeps its mark. The in-game tests also
 * follow the choice both ways: from the shop to the tiles and the HUD, and from the HUD back to
 * the shop.
 */
using Twinpath.Engine.Input;
using Twinpath.Engine.Rendering;
using Twinpath.Game.audio;
using Twinpath.Game.screens;
using Twinpath.Tests.Play;
using static Twinpath.Game.TheEnumManager;
using POP_UP = Twinpath.Game.screens.TheUiManager.POP_UP;

namespace Twinpath.Tests.Menu;

/// <summary>The shop's two icon-set cards, chosen by a click, by keys and by the pad, and the mark on the set in use.</summary>
public sealed class ShopTests
{
    /// <summary>
    /// Each string names the test case and is also what Choose switches on. "pad right, A" has no
    /// case label of its own there and is handled by the default branch.
    /// </summary>
    public static TheoryData<string> WaysToChooseFood => ["click", "right, enter", "tab, enter", "pad right, A"];

    [Theory]
    [MemberData(nameof(WaysToChooseFood))]
    public void ChoosingTheOtherCardSwitchesTheSetAndMovesTheMark(string way)
    {
        using var run = new MenuRun();
        run.WaitOutLoading();
        run.Press(run.Menu.buShop);
        var shop = run.Popup(POP_UP.shop).Root.GetComponent<Shop>()!;
        AssertMarked(shop, CARD_TYLE.animal);
        // Counted once the shop is open, so the later comparison measures only the choice itself,
        // which must add exactly one sound.
        var clicks = run.Played(TheSoundManager.SOUND.ui_click_next);

        Choose(run, shop, way);

        Assert.Equal(CARD_TYLE.food, run.Player.eCardTyle);
        AssertMarked(shop, CARD_TYLE.food);
        Assert.Equal(clicks + 1, run.Played(TheSoundManager.SOUND.ui_click_next));
        Assert.True(run.Ui.isShowing(POP_UP.shop), "choosing a set closed the shop");
    }

    [Fact]
    public void ASetChosenInTheShopOverAGameRedrawsTheTilesAndTheHudsSwitch()
    {
        using var run = new PlayRun();
        var tile = run.Level.LIST_BASE_OBJ[0];
        run.Ui.ShowPopup(POP_UP.shop);
        run.Host.RunForRealTime(0.5f);
        var shop = run.Popup<Shop>(POP_UP.shop);

        run.Click(shop.buSetFood!);

        Assert.Same(tile.thisCard!._sprFood, tile.thisSpriteRender.Sprite);
        // The HUD shows only the button that leads to the other set, so the food button is hidden
        // while food is in use.
        Assert.Equal((false, true), (run.Gameplay.buIconChangeFood!.SceneObject.ActiveSelf, run.Gameplay.buIconChangeAnimal!.SceneObject.ActiveSelf));

        run.Click(shop.buSetAnimal!);

        Assert.Same(tile.thisCard._sprite, tile.thisSpriteRender.Sprite);
        Assert.Equal((true, false), (run.Gameplay.buIconChangeFood.SceneObject.ActiveSelf, run.Gameplay.buIconChangeAnimal.SceneObject.ActiveSelf));
        AssertMarked(shop, CARD_TYLE.animal);
    }

    [Fact]
    public void TheShopMarksTheSetTheHudsSwitchChoseSinceItsLastShowing()
    {
        // The shop is shown and closed once before the HUD switch is used, so its second showing
        // has to refresh a mark that is out of date.
        using var run = new PlayRun();
        run.Ui.ShowPopup(POP_UP.shop);
        run.Host.RunForRealTime(0.5f);
        run.Click(run.Popup<Shop>(POP_UP.shop).buBack!);
        run.Host.RunForRealTime(0.5f);

        run.Click(run.Gameplay.buIconChangeFood!);
        run.Ui.ShowPopup(POP_UP.shop);
        run.Host.Step();

        AssertMarked(run.Popup<Shop>(POP_UP.shop), CARD_TYLE.food);
    }

    private static void Choose(MenuRun run, Shop shop, string way)
    {
        switch (way)
        {
            case "click":
                run.Press(shop.buSetFood);
                break;
            case "right, enter":
                // One step to the right reaches the food card only if the focus starts on the
                // animal card.
                Assert.Same(shop.buSetAnimal, run.Focus.FOCUSED);
                run.Key(Key.Right);
                run.Key(Key.Enter);
                break;
            case "tab, enter":
                run.Key(Key.Tab);
                run.Key(Key.Enter);
                break;
            default:
                // Each press gets its own step, so the focus has moved before A acts on it.
                run.Host.Press(PadButton.Right);
                run.Host.Step();
                run.Host.Press(PadButton.A);
                run.Host.Step();
                break;
        }

        run.Host.Step();
    }

    /// <summary>The set's card is framed and tagged, the other card neither.</summary>
    private static void AssertMarked(Shop shop, CARD_TYLE set)
    {
        // Any set other than animal is checked as food.
        var animal = set == CARD_TYLE.animal;
        Assert.Equal((animal, !animal), (shop.objChosenAnimal!.ActiveSelf, shop.objChosenFood!.ActiveSelf));
        Assert.Equal(animal ? Shop.ChosenColor : Color.Clear, Frame(shop.imaAnimal!).Color);
        Assert.Equal(animal ? Color.Clear : Shop.ChosenColor, Frame(shop.imaFood!).Color);
        var tag = animal ? shop.objChosenAnimal : shop.objChosenFood;
        Assert.Equal("Đang dùng", tag.GetComponentInChildren<Twinpath.Engine.UI.UiText>()!.Text);
    }

    /// <summary>
    /// The coloured frame is the image on the plate's parent object, not on the plate itself.
    /// </summary>
    private static Twinpath.Engine.UI.UiImage Frame(Twinpath.Engine.UI.UiImage plate) =>
        plate.SceneObject.Parent!.GetComponent<Twinpath.Engine.UI.UiImage>()!;
}
