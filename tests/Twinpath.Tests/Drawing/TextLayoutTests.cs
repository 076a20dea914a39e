using System.Numerics;
using Twinpath.Engine.Drawing;
using Twinpath.Engine.Hosting;
using Twinpath.Engine.UI;

namespace Twinpath.Tests.Drawing;

public sealed class TextLayoutTests : IDisposable
{
    // Every glyph 10 font units wide at base size 20; at font size 20 a character is 10 design units.
    private static readonly FixedGlyphMetrics Font = new(advance: 10f, baseSize: 20);

    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData("abc def", true, 100f, "abc def", "70")] // fits
    [InlineData("abc def", true, 69f, "abc|def", "30|30")] // breaks at the space
    [InlineData("one two three", true, 75f, "one two|three", "70|50")] // greedy: as many words as fit
    [InlineData("a incomprehensible b", true, 50f, "a|incomprehensible|b", "10|160|10")] // a long word alone
    [InlineData("ab\ncd", true, 100f, "ab|cd", "20|20")] // an explicit line break
    [InlineData("ab\r\ncd", false, 0f, "ab|cd", "20|20")] // also without wrapping; a carriage return is dropped
    [InlineData("abc ", true, 30f, "abc ", "30")] // a trailing space neither breaks nor counts
    [InlineData("abc def ", true, 35f, "abc|def ", "30|30")]
    [InlineData("abc def", false, 10f, "abc def", "70")] // no wrapping: one line, however narrow
    public void WordWrapBreaksAtSpacesToFitTheWidth(string text, bool wrap, float width, string lines, string widths)
    {
        var layout = new TextLayout();
        layout.Build(text, Font, 20f, wrap, width);

        var built = Enumerable.Range(0, layout.LineCount).ToArray();
        Assert.Equal(lines, string.Join('|', built.Select(layout.LineText)));
        Assert.Equal(widths, string.Join('|', built.Select(l => layout.LineWidth[l].ToString(System.Globalization.CultureInfo.InvariantCulture))));
    }

    [Fact]
    public void GlyphsSitAtTheirAdvancesScaledToTheFontSizeAndSpacesAreNotDrawn()
    {
        var layout = new TextLayout();
        layout.Build("ab c", Font, 40f, wrap: false, 0f);

        Assert.Equal([0f, 20f, 40f, 60f], layout.X[..4]);
        Assert.Equal(['a', 'b', -1, 'c'], layout.Glyphs[..4]);
        var twoLines = new TextLayout();
        twoLines.Build("a\nb", Font, 40f, wrap: false, 0f);
        Assert.Equal(40f + (40f * TextLayout.LineStepFactor), twoLines.Height);
    }

    [Fact]
    public void ALabelSetEveryFrameToAnEqualTextIsLaidOutOnce()
    {
        var world = _host.World;
        var canvas = world.CreateObject("canvas").AddComponent<Canvas>();
        var label = world.CreateObject("label", canvas.SceneObject).AddComponent<UiText>();
        label.Size = new Vector2(300f, 40f);

        for (var i = 0; i < 5; i++)
        {
            label.Text = new string('7', 3); // a fresh but equal string every frame
            _host.Draw();
        }

        Assert.Equal(1, label.Layout.BuildCount);
        label.Text = "778";
        _host.Draw();
        Assert.Equal(2, label.Layout.BuildCount);
        var numbers = new NumberTexts(1000);
        Assert.Same(numbers.Get(778), numbers.Get(778));
        Assert.Equal("778", numbers.Get(778));
        Assert.Equal("1000", numbers.Get(1000));
    }
}
