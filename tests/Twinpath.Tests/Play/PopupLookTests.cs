/*
 * Checks what is drawn for popups and buttons: the slicing of a plate, the fade and growth of a
 * popup, and when a button shows its pressed picture. The test framework builds the class anew for
 * each test, so _run is a fresh level each time; the plate test uses a bare host of its own
 * instead. The button tests move the pointer, click or hold, then run real time past the moment a
 * press stays visible, because a popup freezes the game clock.
 */
using System.Numerics;
using Twinpath.Engine.Drawing;
using Twinpath.Engine.Hosting;
using Twinpath.Engine.UI;
using Twinpath.Game.screens.popups;
using Twinpath.Tests.Drawing;
using POP_UP = Twinpath.Game.screens.TheUiManager.POP_UP;

namespace Twinpath.Tests.Play;

public sealed class PopupLookTests : IDisposable
{
    private readonly PlayRun _run = new();

    public void Dispose() => _run.Dispose();

    [Fact]
    public void APlateIsDrawnInNinePiecesWhoseCornersKeepTheirSize()
    {
        using var host = new HeadlessHost();
        var canvas = DrawingScene.Canvas(host.World, "canvas", 0);
        var plate = DrawingScene.Image(canvas, "plate", new Vector2(300f, 200f), new Vector2(400f, 100f));
        // As the expected pieces show, the borders are 40 left, 20 top, 40 right and 30 bottom, in
        // a picture of 200 by 100.
        plate.Slice = new NineSlice(40f, 20f, 40f, 30f, 200f, 100f);
        plate.SliceScale = 0.5f;

        // This window gives two pixels per canvas unit, which is where the factor 2 in the
        // expected sizes comes from.
        var pieces = host.Draw(GameArea.ForWindow(2560, 1440)).Commands.ToArray().Where(c => c.Kind == DrawKind.Image).ToArray();

        Assert.Equal(9, pieces.Length);
        float[] widths = [40f, 720f, 40f], heights = [20f, 150f, 30f]; // 40 x 0.5 x 2 px; the middle takes the rest of 800 x 200
        // Texture fractions come from the unscaled borders: 40 / 200 = 0.2 and 1 - 40 / 200 = 0.8
        // across, 20 / 100 = 0.2 and 1 - 30 / 100 = 0.7 down. SliceScale changes the drawn size
        // only.
        float[] u = [0f, 0.2f, 0.8f, 1f], v = [0f, 0.2f, 0.7f, 1f];
        for (var i = 0; i < 9; i++)
        {
            // Pieces come row by row from the top left, so piece 5 is row 1, column 2, the right
            // edge.
            var (row, col) = (i / 3, i % 3);
            var c = pieces[i];
            Assert.Equal((widths[col], heights[row]), (c.Width, c.Height));
            Assert.Equal((u[col], v[row], u[col + 1], v[row + 1]), (c.U0, c.V0, c.U1, c.V1));
        }

        Assert.Equal(200f + 20f, pieces[0].X); // the top-left corner at the plate's corner: (300 - 200) x 2 px, plus half its width
        Assert.Equal(300f + 10f, pieces[0].Y);

        plate.Size = new Vector2(30f, 100f); // narrower than its two corners: they shrink alike and nothing is left between
        pieces = host.Draw().Commands.ToArray().Where(c => c.Kind == DrawKind.Image).ToArray();
        // V0 of 0 picks the top row. Its corners would take 40 x 0.5 = 20 each, 40 in all, but
        // must share the 30 there are.
        Assert.Equal(30f, pieces.Where(c => c.V0 == 0f).Sum(c => c.Width), 3);
        // A piece that starts at U 0.2 would be from the middle column, which has no width left.
        Assert.DoesNotContain(pieces, c => c.U0 == 0.2f);
    }

    [Fact]
    public void APopupFadesAndGrowsInWithinAFifthOfASecondOfRealTimeWhilePlayIsFrozen()
    {
        var root = _run.Ui.LIST_POP_UP[(int)POP_UP.pause].objPopup!;
        var group = root.GetComponent<UiGroup>()!;
        var panel = root.FindChild("Panel")!.Transform;

        _run.Ui.ShowPopup(POP_UP.pause);
        Assert.Equal(0f, _run.Host.World.Clock.TimeScale);
        // Read before any frame has run, so this is the state ShowPopup itself leaves behind.
        Assert.Equal(0f, group.Alpha);
        Assert.Equal(PopupAppear.StartScale, panel.LocalScale.X, 3);
        var title = "Text " + PlayRun.Text(Game.persistence.LangData.Text_id.pause);
        // At alpha 0 the title must be missing from the drawn output, not merely be transparent in
        // it.
        Assert.DoesNotContain(title, DrawingScene.Describe(_run.Host.Draw()));

        _run.Host.RunForRealTime(PopupAppear.Seconds / 2f);
        Assert.InRange(group.Alpha, 0.5f, 1f);
        // The upper bound above 1 leaves room for a growth that overshoots before it settles.
        Assert.InRange(panel.LocalScale.X, 0.9f, 1.1f);
        _run.Host.RunForRealTime(PopupAppear.Seconds);

        Assert.Equal(1f, group.Alpha);
        Assert.Equal(1f, panel.LocalScale.X);
        Assert.Contains(title, DrawingScene.Describe(_run.Host.Draw()));
        // Single also fails if a second panel as wide as the canvas is drawn, so the board is
        // darkened just once.
        var dim = _run.Host.Draw().Commands.ToArray().Single(c => c.Kind == DrawKind.Panel && c.Width == 1280f);
        Assert.Equal(Game.screens.PopupCanvasBuilder.DimColor, dim.Color); // the board darkened behind it
    }

    [Fact]
    public void AHudButtonClickedInOneFrameDropsItsPressedPictureOnceItsMomentIsOver()
    {
        var button = _run.Gameplay.buPause!;
        var look = button.SceneObject.GetComponent<Game.screens.ButtonPressLook>()!;
        // The pointer stays over the button to the end, so hovering alone must not keep the
        // pressed picture.
        _run.Host.PointAt(Middle(button));

        _run.Click(button); // press and release land in the same frame
        Assert.True(look.IsPressed);
        _run.Host.RunForRealTime(Game.screens.ButtonPressLook.MinimumSeconds + 0.05f);

        Assert.False(look.IsPressed, "the pressed picture stays as if the pointer were still down");
        Assert.False(_run.Host.World.Hover.IsPointerDown);
    }

    [Fact]
    public void AKitButtonClickedInOneFrameShowsNoPressWhenThePointerComesBackOverIt()
    {
        _run.Gameplay.eGamestatus = Game.gameplay.MainCode_Gameplay.GameStatus.gameover;
        _run.Ui.ShowPopup(POP_UP.gameover);
        // Longer than the popup takes to come in, so the button's rectangle is at its final place
        // when Middle reads it.
        _run.Host.RunForRealTime(0.3f);
        var button = _run.Popup<Gameover>(POP_UP.gameover).buShop!;
        var look = button.SceneObject.GetComponent<ButtonLook>()!;
        var shop = _run.Ui.LIST_POP_UP[(int)POP_UP.shop].objPopup!;
        _run.Host.PointAt(Middle(button));
        _run.Click(button);
        Assert.True(shop.ActiveInHierarchy);
        _run.Host.RunForRealTime(0.3f);

        // The shop is closed by its own button, each click's press and release in one frame, and the pointer goes back.
        var back = shop.GetComponent<Game.screens.Shop>()!.buBack!;
        _run.Host.PointAt(Middle(back));
        _run.Click(back);
        _run.Host.RunForRealTime(0.3f);
        Assert.False(shop.ActiveInHierarchy);
        _run.Host.PointAt(Middle(button));
        _run.Host.Step();

        // Shows first that the pointer really is over this button; otherwise the missing press
        // below would prove nothing.
        Assert.Same(button, _run.Host.World.Hover.Button);
        Assert.False(look.IsPressedLook, "the button shows a press with the pointer up");
        Assert.False(_run.Host.World.Hover.IsPointerDown);
    }

    [Fact]
    public void AButtonShowsItsPressedImageWhenClickedAndUnderAHeldPointer()
    {
        _run.Gameplay.eGamestatus = Game.gameplay.MainCode_Gameplay.GameStatus.gameover;
        _run.Ui.ShowPopup(POP_UP.gameover);
        _run.Host.RunForRealTime(0.3f);
        var button = _run.Popup<Gameover>(POP_UP.gameover).buShop!;
        var look = button.SceneObject.GetComponent<ButtonLook>()!;
        var r = button.CanvasRect;
        // Worked out once and reused for the later press and release, after the popup has been
        // hidden and shown again.
        var middle = new Vector2(r.X + (r.Width / 2f), r.Y + (r.Height / 2f));
        Assert.False(look.IsPressedLook);

        _run.Click(button);
        Assert.True(look.IsPressedLook);
        _run.Host.RunForRealTime(ButtonLook.PressedSeconds + 0.05f);
        Assert.False(look.IsPressedLook);

        _run.Ui.HideAll();
        _run.Ui.ShowPopup(POP_UP.gameover);
        _run.Host.PointAt(middle);
        // Pressed without a release, so the pointer counts as held until Release near the end.
        _run.Host.Press(middle);
        _run.Host.Step();

        // The press opened the shop over the button, which then shows no press under it; with the shop gone it does.
        var shop = _run.Ui.LIST_POP_UP[(int)POP_UP.shop].objPopup!;
        Assert.True(shop.ActiveInHierarchy);
        // The timed press of a click has run out by now, so from here on only the held pointer can
        // make the button look pressed.
        _run.Host.RunForRealTime(ButtonLook.PressedSeconds + 0.05f);
        Assert.False(look.IsPressedLook);
        // Switched off directly, so the shop goes without its back button being clicked and the
        // pointer stays held.
        shop.SetActive(false);
        _run.Host.RunForRealTime(0.2f);
        Assert.True(look.IsPressedLook);
        _run.Host.Release(middle);
        _run.Host.Step();
        Assert.False(look.IsPressedLook);
    }

    /// <summary>
    /// The rectangle's X and Y are its top-left corner: X 100 and width 40 give 120. Call it once
    /// the popup has settled, since the rectangle moves while the panel grows.
    /// </summary>
    private static Vector2 Middle(UiButton button)
    {
        var r = button.CanvasRect;
        return new Vector2(r.X + (r.Width / 2f), r.Y + (r.Height / 2f));
    }
}
