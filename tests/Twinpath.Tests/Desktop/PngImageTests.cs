namespace Twinpath.Tests.Desktop;

public class PngImageTests
{
    // 4 x 5 images made by an independent encoder: row y uses filter y (none, sub, up, average, Paeth),
    // and the compressed data is split over two IDAT chunks. Channel c of pixel (x, y) is
    // ((x * 37 + y * 91 + c * 53) * 7 + x * y) mod 256.
    [Theory]
    [InlineData(3, "iVBORw0KGgoAAAANSUhEUgAAAAQAAAAFCAIAAADtz9qMAAAAHUlEQVR42mNgKH7GXPaSrfINZ817xtoPySwwwFRbW1tXV0fc40wAAAAdSURBVFdfX9/Q0MD8a8vbQ06HnJ0PAxELUIYdBgAFDBYwYz02YQAAAABJRU5ErkJggg==")]
    [InlineData(4, "iVBORw0KGgoAAAANSUhEUgAAAAQAAAAFCAYAAABirU3bAAAAIElEQVR42mNgKH4WyVz2Moat8k08Z837JMbaD8nXWJAAUy0Q1Ic1AnMAAAAhSURBVAFBPRA0AAHzry1vlx9yOuTk7HzYGYRZQCrYkQAAIdkcg0hIWTYAAAAASUVORK5CYII=")]
    public void DecodesEveryFilterType(int channels, string base64)
    {
        var image = PngImage.Decode(Convert.FromBase64String(base64));

        Assert.Equal((4, 5), (image.Width, image.Height));
        for (var y = 0; y < 5; y++)
        {
            for (var x = 0; x < 4; x++)
            {
                uint Channel(int c) => (uint)((((x * 37) + (y * 91) + (c * 53)) * 7) + (x * y)) % 256;
                var alpha = channels == 4 ? Channel(3) : 255u;
                var expected = (Channel(0) << 24) | (Channel(1) << 16) | (Channel(2) << 8) | alpha;
                Assert.True(expected == image[x, y], $"pixel ({x}, {y}): expected {expected:X8}, got {image[x, y]:X8}");
            }
        }
    }
}
