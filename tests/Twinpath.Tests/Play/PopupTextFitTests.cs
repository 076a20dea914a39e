/*
 * Checks that labels set to shrink fit their boxes without becoming too small, in both languages
 * and with the real font. The first test measures the labels of each popup with the same fitting
 * call the second one examines alone. That second test uses glyphs of fixed width, so the expected
 * sizes can be worked out by hand, and also confirms that the fitted size is the one drawn.
 */
using Twinpath.Engine;
using Twinpath.Engine.UI;
using Twinpath.Tests.Drawing;
using Xunit.Abstractions;
using static Twinpath.Game.TheEnumManager;
using POP_UP = Twinpath.Game.screens.TheUiManager.POP_UP;

namespace Twinpath.Tests.Play;

public sealed class PopupTextFitTests(ITestOutputHelper output)
{
    /// <summary>The font every label without a font of its own is drawn in.</summary>
    private static readonly TrueTypeMetrics Font = new(Path.Combine(AssetStore.BesideProgram().Root, "Fonts", "BeVietnamPro-SemiBold.ttf"));

    /// <summary>A label shrunk below this part of its size would read as small print next to the others.</summary>
    private const float LegibleShare = 0.75f;

    [Theory]
    [InlineData(LANG.vie)]
    [InlineData(LANG.eng)]
    public void EveryButtonLabelAndTitleFitsItsBoxAtALegibleSizeInBothLanguages(LANG lang)
    {
        using var run = new PlayRun();
        // Set before any popup is shown, as a popup's labels are filled when it opens.
        run.Player.eLang = lang;
        run.Gameplay.eGamestatus = Game.gameplay.MainCode_Gameplay.GameStatus.winning;
        var checkedLabels = 0;
        foreach (var popup in Enum.GetValues<POP_UP>())
        {
            run.Ui.ShowPopup(popup);
            run.Host.RunForRealTime(4.5f); // the victory buttons come last, at 3 to 4 s
            var root = run.Ui.LIST_POP_UP[(int)popup].objPopup!;
            // Wrapped texts are left out, since they may take more lines instead of shrinking.
            foreach (var label in Labels(root).Where(l => l.ShrinkToFit && l.Text.Length > 0 && !l.WordWrap))
            {
                var size = label.FittedFontSize(Font);
                // Lays the text out at the fitted size, so the line widths read next belong to
                // that size.
                label.Layout.Update(label.Text, Font, size, label.WordWrap, label.Size.X);
                var widest = Enumerable.Range(0, label.Layout.LineCount).Max(i => label.Layout.LineWidth[i]);
                output.WriteLine($"{popup}/{label.SceneObject.Parent!.Name}: \"{label.Text}\" {widest:0} of {label.Size.X:0} at {size:0.#}");
                Assert.True(widest <= label.Size.X, $"{popup}: \"{label.Text}\" is {widest} wide in a box of {label.Size.X}");
                // A label set at 32, for example, may not go below 24.
                Assert.True(size >= LegibleShare * label.FontSize, $"{popup}: \"{label.Text}\" had to shrink to {size} from {label.FontSize}");
                // Glyph 0 is what a TrueType font returns for a character it lacks. Spaces and
                // line breaks are skipped, and runes keep a character outside the basic plane
                // whole.
                Assert.DoesNotContain(0, label.Text.EnumerateRunes().Where(r => r.Value > ' ').Select(r => Font.GlyphOf(r.Value)));
                checkedLabels++;
            }

            run.Ui.HideAll();
        }

        Assert.True(checkedLabels >= 10 + 5, $"{checkedLabels} labels"); // ten titles, five labelled buttons
    }

    [Fact]
    public void ALabelTooWideForItsBoxShrinksUntilItFitsAndAShortOneKeepsItsSize()
    {
        using var host = new Twinpath.Engine.Hosting.HeadlessHost();
        var canvas = host.World.CreateObject("canvas").AddComponent<Canvas>();
        var label = host.World.CreateObject("label", canvas.SceneObject).AddComponent<UiText>();
        label.Size = new System.Numerics.Vector2(120f, 40f);
        label.FontSize = 30f;
        label.ShrinkToFit = true;
        var font = new Twinpath.Engine.Drawing.FixedGlyphMetrics(advance: 10f, baseSize: 20); // 15 units a character at 30

        label.Text = "abcd";
        Assert.Equal(30f, label.FittedFontSize(font));
        label.Text = "abcdefghijkl"; // 180 units at 30
        var size = label.FittedFontSize(font);
        // Twelve characters take 12 x 10 x size / 20 = 6 x size, so 120 units allow at most 20.
        // The lower bound leaves room for a search that stops just short.
        Assert.InRange(size, 19.5f, 20f);
        // Relies on FittedFontSize leaving the layout at the size it settled on.
        Assert.True(label.Layout.LineWidth[0] <= 120f);
        var drawn = host.Draw().Commands.ToArray().Single(c => c.Kind == Twinpath.Engine.Drawing.DrawKind.Text);
        Assert.Equal(size, drawn.Text!.FontSize); // drawn at the fitted size
        label.Text = "ab\ncd\nef"; // three lines are 30 + 2 x 36 high at 30
        // Height limits the size too: one line plus two steps of 1.2 is 3.4 x size, 102 at 30, so
        // a box 40 high allows about 11.76.
        Assert.True(label.FittedFontSize(font) * (1f + (2f * 1.2f)) <= 40f + 0.01f);
    }

    /// <summary>
    /// Yields the node's own texts before those of its children, and does not ask whether an object
    /// is active, so hidden labels are measured too.
    /// </summary>
    private static IEnumerable<UiText> Labels(SceneObject node)
    {
        foreach (var c in node.Components)
        {
            if (c is UiText t)
            {
                yield return t;
            }
        }

        foreach (var child in node.Transform.Children)
        {
            foreach (var t in Labels(child.SceneObject))
            {
                yield return t;
            }
        }
    }
}
