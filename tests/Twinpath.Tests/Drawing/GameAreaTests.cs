using System.Numerics;
using Twinpath.Engine.Drawing;

namespace Twinpath.Tests.Drawing;

public sealed class GameAreaTests
{
    [Theory]
    [InlineData(1280, 720, 0, 0, 1280, 720)] // the design size
    [InlineData(1920, 1080, 0, 0, 1920, 1080)] // exact 16:9
    [InlineData(2340, 1080, 210, 0, 1920, 1080)] // wider: bars left and right
    [InlineData(1024, 768, 0, 96, 1024, 576)] // narrower: bars above and below
    [InlineData(1281, 720, 0, 0, 1280, 720)] // one pixel wider: the odd pixel is a bar on the right
    [InlineData(1280, 723, 0, 1, 1280, 720)]
    [InlineData(100, 1, 49, 0, 2, 1)] // tiny: never an empty area
    [InlineData(1, 100, 0, 49, 1, 1)]
    [InlineData(0, 0, 0, 0, 1, 1)] // a minimised window
    public void TheAreaIsTheLargestCentred16To9RectangleAndThePointerMapsOntoIt(int windowWidth, int windowHeight, int x, int y, int width, int height)
    {
        var area = GameArea.ForWindow(windowWidth, windowHeight);

        Assert.Equal(new GameArea(x, y, width, height), area);
        var topLeft = area.ToCanvas(new Vector2(x, y));
        var centre = area.ToCanvas(new Vector2(x + (width / 2f), y + (height / 2f)));
        var bottomRight = area.ToCanvas(new Vector2(x + width, y + height));
        Assert.Equal(Vector2.Zero, topLeft);
        Assert.Equal(640f, centre.X, 3);
        var halfPixel = 0.5f / area.Scale; // rounding to whole pixels leaves the height at most half a pixel off 16:9
        Assert.InRange(centre.Y, 360f - halfPixel, 360f + halfPixel);
        Assert.Equal(1280f, bottomRight.X, 3);
        Assert.Equal(new Vector2(x + width, y), new Vector2(area.ScreenX(1280f), area.ScreenY(0f)));
        Assert.True(area.Contains(new Vector2(x, y)));
        Assert.False(area.Contains(new Vector2(x + width, y + height)));
        Assert.False(area.Contains(new Vector2(x - 1, y - 1)));
    }
}
