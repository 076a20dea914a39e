using System.Numerics;
using Twinpath.Engine.Drawing;
using Twinpath.Engine.Hosting;
using Twinpath.Engine.UI;
using static Twinpath.Tests.Drawing.DrawingScene;

namespace Twinpath.Tests.Drawing;

/// <summary>A filled image (a time bar) shows the whole pixels its fill covers, and nothing below one pixel.</summary>
public sealed class FilledImageTests : IDisposable
{
    // On the 1280 x 720 window one design unit is one pixel: the bar is 200 pixels long, 8 high, with rounded ends.
    private const float Length = 200f;

    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(0f, false, 0f)]
    [InlineData(1e-6f, false, 0f)] // a clock left a hair above zero
    [InlineData(0.9f, false, 0f)] // the last moment of a clock that already shows 0:00
    [InlineData(1f, false, 1f)]
    [InlineData(1.5f, false, 1f)]
    [InlineData(7.5f, false, 7f)]
    [InlineData(8f, false, 8f)]
    [InlineData(100.2f, false, 100f)]
    [InlineData(200f, false, 200f)]
    [InlineData(0.9f, true, 0f)]
    [InlineData(1.5f, true, 1f)]
    public void AFillShowsItsWholePixelsAndNothingUnderOne(float pixels, bool vertical, float shown)
    {
        var canvas = Canvas(_host.World, "hud", 0);
        var bar = Image(canvas, "bar", new Vector2(640f, 360f), vertical ? new Vector2(8f, Length) : new Vector2(Length, 8f));
        bar.Sprite = null;
        bar.CornerRadius = 4f;
        bar.FillMethod = vertical ? FillMethod.Vertical : FillMethod.Horizontal;
        bar.FillAmount = pixels / Length;

        var panels = _host.Draw().Commands.ToArray().Where(c => c.Kind == DrawKind.Panel).ToList();

        if (shown == 0f)
        {
            Assert.Empty(panels);
            return;
        }

        var panel = Assert.Single(panels);
        Assert.Equal(shown, vertical ? panel.Height : panel.Width, 3);
        Assert.Equal(8f, vertical ? panel.Width : panel.Height, 3);
        Assert.Equal(shown < 8f ? 0f : 1f, panel.Roundness, 3); // shorter than its round ends: a plain sliver, no diamond
        if (vertical)
        {
            Assert.Equal(360f + (Length / 2f), panel.Y + panel.Height, 3); // filled from the bottom
        }
    }

    [Fact]
    public void AnImageFilledUnderOnePixelIsNotDrawn()
    {
        var canvas = Canvas(_host.World, "hud", 0);
        var bar = Image(canvas, "bar", new Vector2(640f, 360f), new Vector2(Length, 8f));
        bar.FillAmount = 0.5f / Length;
        Assert.DoesNotContain("Image bar", Describe(_host.Draw()));

        bar.FillAmount = 3.5f / Length;
        var image = Assert.Single(_host.Draw().Commands.ToArray(), c => c.Kind == DrawKind.Image);
        Assert.Equal(3f, image.Width, 3);
        Assert.Equal(3f / Length, image.Fill, 4);
    }
}
