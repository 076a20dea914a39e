/*
 * Shows each popup in a running level, lets it settle, then compares canvas rectangles and text
 * colours of what is active under its root. A second test boots the game to its menu and judges
 * the ink of the quit question there. Both go through CheckInkOnLightPlates, which asserts on each
 * label it judges and returns how many there were, so a caller can tell a real pass from a search
 * that found nothing. Buttons and Labels supply the objects by walking the active children below a
 * root.
 */
using Twinpath.Engine;
using Twinpath.Engine.Hosting;
using Twinpath.Engine.Rendering;
using Twinpath.Engine.UI;
using Twinpath.Game.screens;
using Twinpath.Game.screens.popups;
using POP_UP = Twinpath.Game.screens.TheUiManager.POP_UP;

namespace Twinpath.Tests.Play;

/// <summary>Every popup as it stands once it has come in: its title on the ribbon across the panel's top edge, no button over the ribbon, its texts on screen and readable.</summary>
public sealed class PopupLayoutTests
{
    /// <summary>Text straight on the light panel darker than this reads well; white ink there barely shows.</summary>
    private const float MaxBodyLuminance = 0.35f;

    [Fact]
    public void EveryPopupHasItsTitleOnTheRibbonAtThePanelsTopAndDarkTextOnItsPanel()
    {
        using var run = new PlayRun();
        // Set once before the loop, so the popups are all shown over a level marked as won.
        run.Gameplay.eGamestatus = Game.gameplay.MainCode_Gameplay.GameStatus.winning;
        var kit = UiKit.For(run.Host.World);
        // Only these two sprites count as light plates; text on another picture is not judged for
        // its ink.
        Sprite[] light = [kit.Sprite("panel"), kit.Sprite("panel_inset")];
        var bodyTexts = 0;
        foreach (var popup in Enum.GetValues<POP_UP>())
        {
            run.Ui.ShowPopup(popup);
            run.Host.RunForRealTime(4.5f); // the victory buttons come last, at 3 to 4 s
            // The list is indexed by the enum's number, so its order must follow POP_UP.
            var root = run.Ui.LIST_POP_UP[(int)popup].objPopup!;
            var panel = root.FindChild(PopupPanel.PanelName)!.GetComponent<UiImage>()!.CanvasRect;
            var title = PopupPanel.Title(root)!;
            var ribbon = title.SceneObject.Parent!.GetComponent<UiImage>()!.CanvasRect;

            // Y grows downwards, so the panel's top edge has to lie strictly between the ribbon's
            // top and bottom: a ribbon from 70 to 130 fits a panel that starts at 100.
            Assert.True(ribbon.Y < panel.Y && panel.Y < ribbon.Y + ribbon.Height, $"{popup}: the ribbon {ribbon} is not across the top edge of the panel {panel}");
            Assert.True(Inside(title.CanvasRect, ribbon), $"{popup}: the title {title.CanvasRect} is off its ribbon {ribbon}");
            foreach (var button in Buttons(root))
            {
                Assert.False(Overlap(button.CanvasRect, ribbon), $"{popup}/{button.SceneObject.Name} at {button.CanvasRect} covers part of the ribbon {ribbon}");
            }

            foreach (var label in Labels(root).Where(l => l.Text.Trim().Length > 0))
            {
                // The text is cut to 30 characters for the message; Math.Min keeps the range from
                // throwing on a shorter one.
                var where = $"{popup}/{label.SceneObject.Name} \"{label.Text[..Math.Min(label.Text.Length, 30)]}\"";
                Assert.True(Inside(label.CanvasRect, new RectF(0f, 0f, 1280f, 720f)), $"{where} at {label.CanvasRect} is off the screen");
            }

            bodyTexts += CheckInkOnLightPlates(root, light, popup.ToString());

            // Hidden before the next turn, so that each popup is measured without the earlier ones
            // still up.
            run.Ui.HideAll();
        }

        Assert.True(bodyTexts >= 5, $"{bodyTexts} texts on the panels"); // the victory tally, the note, the high scores, the tutorial, the version, the shop note
    }

    [Fact]
    public void TheMenusQuitQuestionIsWrittenInDarkInkOnThePopupsPanel()
    {
        using var host = new HeadlessHost();
        Game.TwinpathGame.Boot(host.World);
        host.Step();
        var kit = UiKit.For(host.World);
        var ask = MainCode_Menu.Instance!.objQuitAsk!;
        // Switched on directly, without going through the menu's quit button; the next step lets a
        // frame pass before it is measured.
        ask.SetActive(true);
        host.Step();

        Assert.Same(kit.Sprite("panel"), ask.FindChild(PopupPanel.PanelName)!.GetComponent<UiImage>()!.Sprite);
        // Exactly one label must sit straight on the panel; a count of 0 would mean the ink was
        // never checked.
        Assert.Equal(1, CheckInkOnLightPlates(ask, [kit.Sprite("panel")], "quit question"));
    }

    /// <summary>Every label straight on one of the light plates is in a dark ink; how many there are.</summary>
    private static int CheckInkOnLightPlates(SceneObject root, Sprite[] light, string where)
    {
        var count = 0;
        foreach (var label in Labels(root).Where(l => l.Text.Trim().Length > 0))
        {
            // Only the direct parent is looked at. A caption on a button that lies on the panel
            // has the button as its parent and is passed over.
            if (label.SceneObject.Parent?.GetComponent<UiImage>() is { } under && light.Contains(under.Sprite))
            {
                var c = label.Color;
                // The weights add up to 1, so a grey of 0.2 gives 0.2 and passes, while pure green
                // gives 0.72 and fails. Alpha plays no part.
                var luminance = (0.2126f * c.R) + (0.7152f * c.G) + (0.0722f * c.B);
                Assert.True(luminance <= MaxBodyLuminance, $"{where}/{label.SceneObject.Name} is drawn in a light ink ({luminance:0.00}) on the light panel");
                count++;
            }
        }

        return count;
    }

    /// <summary>
    /// Half a unit of slack on each side lets rounding pass without hiding a real overhang.
    /// </summary>
    private static bool Inside(RectF inner, RectF outer) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f
        && inner.X + inner.Width <= outer.X + outer.Width + 0.5f && inner.Y + inner.Height <= outer.Y + outer.Height + 0.5f;

    /// <summary>
    /// The comparisons are strict, so rectangles that merely share an edge do not overlap.
    /// </summary>
    private static bool Overlap(RectF a, RectF b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;

    /// <summary>
    /// Depth first, and the root itself is not examined. An inactive child cuts off its whole
    /// subtree, so hidden buttons cannot fail the ribbon check.
    /// </summary>
    private static IEnumerable<UiButton> Buttons(SceneObject obj)
    {
        for (var i = 0; i < obj.Transform.ChildCount; i++)
        {
            var child = obj.Transform.GetChild(i).SceneObject;
            if (child.ActiveSelf)
            {
                if (child.GetComponent<UiButton>() is { } button)
                {
                    yield return button;
                }

                foreach (var b in Buttons(child))
                {
                    yield return b;
                }
            }
        }
    }

    private static IEnumerable<UiText> Labels(SceneObject obj)
    {
        for (var i = 0; i < obj.Transform.ChildCount; i++)
        {
            var child = obj.Transform.GetChild(i).SceneObject;
            if (!child.ActiveSelf)
            {
                continue;
            }

            if (child.GetComponent<UiText>() is { } text)
            {
                yield return text;
            }

            foreach (var t in Labels(child))
            {
                yield return t;
            }
        }
    }
}
