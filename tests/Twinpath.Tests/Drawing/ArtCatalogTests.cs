/*
 * Checks the picture catalogs ui.json and cards.json against the PNG files in the Art folder under
 * the same asset root. Each test parses its catalog afresh, so the tests share only the root path
 * and can run in any order. One walks the UI images and loads each file, one looks up a few
 * entries by name without opening a picture, and one measures the card pictures.
 */
using System.Text.Json;
using Twinpath.Engine;
using Twinpath.Tests.Desktop;

namespace Twinpath.Tests.Drawing;

/// <summary>The shipped picture catalogs against the files the art build wrote.</summary>
public sealed class ArtCatalogTests
{
    private static readonly string Assets = AssetStore.BesideProgram().Root;

    [Fact]
    public void EveryUiImageExistsAsAPngOfItsCatalogSizeAndItsSlicesLeaveAMiddle()
    {
        using var ui = JsonDocument.Parse(File.ReadAllText(Path.Combine(Assets, "catalog", "ui.json")));
        var images = ui.RootElement.GetProperty("images").EnumerateObject().ToList();
        // An empty catalog would let the loop below pass without checking anything.
        Assert.NotEmpty(images);
        foreach (var entry in images)
        {
            var file = Path.Combine(Assets, "Art", entry.Value.GetProperty("sprite").GetString()!);
            // Checked before loading, so a failure names the catalog entry as well as the path.
            Assert.True(File.Exists(file), $"{entry.Name}: {file} is missing");
            var png = PngImage.Load(file);
            var width = entry.Value.GetProperty("width").GetInt32();
            var height = entry.Value.GetProperty("height").GetInt32();
            Assert.True(png.Width == width && png.Height == height, $"{entry.Name}: {png.Width}x{png.Height}, catalog says {width}x{height}");
            // Slices are optional; an image without them is only checked for its size.
            if (entry.Value.TryGetProperty("slice", out var slice))
            {
                var left = slice.GetProperty("left").GetInt32();
                var right = slice.GetProperty("right").GetInt32();
                var top = slice.GetProperty("top").GetInt32();
                var bottom = slice.GetProperty("bottom").GetInt32();
                // The sum must stay strictly below the width so that at least one column is left
                // to stretch: at width 192, 95+96 passes and 96+96 fails.
                Assert.True(left > 0 && right > 0 && left + right < width, $"{entry.Name}: horizontal slices {left}+{right} of {width}");
                Assert.True(top > 0 && bottom > 0 && top + bottom < height, $"{entry.Name}: vertical slices {top}+{bottom} of {height}");
            }
        }
    }

    [Theory]
    [InlineData("window_icon_48", 48)]
    [InlineData("window_icon_128", 128)]
    [InlineData("window_icon_256", 256)]
    [InlineData("panel", 192)]
    [InlineData("icon_pause", 128)]
    [InlineData("flag_vi", 192)]
    public void TheKitNamesThePicturesOtherScreensAskFor(string name, int width)
    {
        using var ui = JsonDocument.Parse(File.ReadAllText(Path.Combine(Assets, "catalog", "ui.json")));
        Assert.True(ui.RootElement.GetProperty("images").TryGetProperty(name, out var entry), $"{name} is not in ui.json");
        Assert.Equal(width, entry.GetProperty("width").GetInt32());
    }

    /// <summary>A face is drawn at up to 133 px (an easy-board tile at 2560x1440); smaller pictures would be upscaled.</summary>
    [Fact]
    public void EveryCardFaceIsDrawnLargeEnoughForA1440pTile()
    {
        using var cards = JsonDocument.Parse(File.ReadAllText(Path.Combine(Assets, "catalog", "cards.json")));
        // Each card names two pictures, and a file named more than once counts once. The total
        // therefore changes only when the set of distinct pictures does, and the expected number
        // must then change with it.
        var files = cards.RootElement.GetProperty("cards").EnumerateArray()
            .SelectMany(c => new[] { c.GetProperty("sprite").GetString()!, c.GetProperty("sprFood").GetString()! })
            .Distinct()
            .ToList();
        Assert.Equal(97, files.Count);
        foreach (var file in files)
        {
            var png = PngImage.Load(Path.Combine(Assets, "Art", file));
            Assert.True(png.Width >= 133 && png.Height == png.Width, $"{file} is {png.Width}x{png.Height}");
        }
    }
}
