/*
 * Checks how a window placement moves between preferences, the command line and the monitors at
 * hand. The fitting tests write numbers into in-memory preferences, load a WindowPlacement from
 * them, fit it to a list of monitors and compare the one-line text that Describe makes of it. The
 * other tests check that Store followed by Load gives an equal placement, and that a size from the
 * command line replaces just the stored size. Key and Describe keep the test rows short enough to
 * read as input and outcome.
 */
using System.Globalization;
using Twinpath.Engine.Hosting;
using Twinpath.Engine.Platform;
using Twinpath.Engine.Storage;
using Twinpath.Game;

namespace Twinpath.Tests.Hosting;

/// <summary>What a stored window placement becomes on a desktop of two monitors side by side.</summary>
public sealed class WindowPlacementTests
{
    /// <summary>
    /// The second monitor starts where the first ends, so it covers x from 1920 up to 3200, and it
    /// is shorter: 1024 against 1080.
    /// </summary>
    private static readonly ScreenRect[] TwoMonitors = [new(0, 0, 1920, 1080), new(1920, 0, 1280, 1024)];

    /// <summary>
    /// Pulling in means the far edge decides: 1920 + 1280 - 1000 = 2200 and 1024 - 700 = 324. The x
    /// of 2147483647 would overflow a 32-bit int once a width is added, yet must end at 1920 - 1280
    /// = 640 on the first monitor. One side out of range drops both, so w=100 h=900 gives 1280x720
    /// and not a height of 900.
    /// </summary>
    [Theory]
    [InlineData("", "system 1280x720 windowed")]
    [InlineData("x=100 y=50 w=1600 h=900", "100,50 1600x900 windowed")]
    [InlineData("x=2000 y=100 w=1000 h=700 f=1", "2000,100 1000x700 fullscreen")] // on the second monitor
    [InlineData("x=-5000 y=-5000", "0,0 1280x720 windowed")] // on no monitor: onto the first
    [InlineData("x=3000 y=500 w=1000 h=700", "2200,324 1000x700 windowed")] // half off the second: pulled in
    [InlineData("x=1950 y=10 w=3000 h=2000", "1920,0 1280x1024 windowed")] // larger than its monitor
    [InlineData("x=2147483647 y=0", "640,0 1280x720 windowed")]
    [InlineData("w=0 h=-5", "system 1280x720 windowed")]
    [InlineData("w=100 h=900", "system 1280x720 windowed")] // too narrow to play in
    [InlineData("w=99999 h=900", "system 1280x720 windowed")]
    [InlineData("x=100", "system 1280x720 windowed")] // half a corner is none
    [InlineData("f=7", "system 1280x720 windowed")]
    public void AStoredPlacementComesBackFittedToTheMonitors(string stored, string expected)
    {
        var preferences = new Preferences(new MemoryLog());
        foreach (var pair in stored.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // "x=-5000" splits at its equals sign into "x" and -5000; the invariant culture keeps
            // the minus sign independent of the machine's settings.
            var (key, value) = (pair[..pair.IndexOf('=', StringComparison.Ordinal)], int.Parse(pair[(pair.IndexOf('=', StringComparison.Ordinal) + 1)..], CultureInfo.InvariantCulture));
            preferences.SetInt(Key(key), value);
        }

        Assert.Equal(expected, Describe(WindowPlacement.Load(preferences).FitTo(TwoMonitors)));
    }

    [Fact]
    public void TextWhereANumberBelongsIsIgnoredAndNoMonitorLeavesOnlyTheSizeLimits()
    {
        var preferences = new Preferences(new MemoryLog());
        preferences.SetString(WindowPlacement.WidthKey, "wide");
        // With x unreadable, the good y of 40 is half a corner, so the position is left to the
        // system.
        preferences.SetString(WindowPlacement.XKey, "left");
        preferences.SetInt(WindowPlacement.YKey, 40);
        Assert.Equal("system 1280x720 windowed", Describe(WindowPlacement.Load(preferences).FitTo(TwoMonitors)));

        var placement = new WindowPlacement { X = -20, Y = 30, Width = 200, Height = 100 };
        // A monitor of no size counts as none: the position stays at -20,30 even though it is
        // negative, while 200x100 is still raised to the smallest size, 320x180.
        Assert.Equal("-20,30 320x180 windowed", Describe(placement.FitTo([new ScreenRect(0, 0, 0, 0)])));
    }

    [Fact]
    public void WhatIsStoredIsWhatIsLoadedAndAnUnchangedPlacementIsNotWrittenAgain()
    {
        var preferences = new Preferences(new MemoryLog());
        var placement = new WindowPlacement { X = -1200, Y = 80, Width = 1000, Height = 600, Fullscreen = true };

        Assert.True(placement.Store(preferences));
        Assert.Equal(placement, WindowPlacement.Load(preferences));
        // Store returns whether anything had to be written, so a second call with equal values
        // gives false.
        Assert.False(placement.Store(preferences));

        // Null coordinates must clear the stored ones; if Store merely skipped them, the old -1200
        // and 80 would load again.
        var moved = placement with { X = null, Y = null, Fullscreen = false };
        Assert.True(moved.Store(preferences));
        Assert.Equal(moved, WindowPlacement.Load(preferences));
    }

    [Fact]
    public void ASizeOnTheCommandLineWinsOverTheStoredOneAndLeavesTheRest()
    {
        var stored = new WindowPlacement { X = 40, Y = 50, Width = 1000, Height = 700, Fullscreen = true };

        // Without --size the parsed options carry no window size, and WithSize must then hand back
        // an equal placement.
        Assert.Equal(stored, stored.WithSize(LaunchOptions.Parse(["--seed", "3"]).Options!.WindowSize));
        Assert.Equal(stored with { Width = 1280, Height = 720 }, stored.WithSize(LaunchOptions.Parse(["--size", "1280x720"]).Options!.WindowSize));
    }

    private static string Key(string shortName) => shortName switch
    {
        "x" => WindowPlacement.XKey,
        "y" => WindowPlacement.YKey,
        "w" => WindowPlacement.WidthKey,
        "h" => WindowPlacement.HeightKey,
        "f" => WindowPlacement.FullscreenKey,
        _ => throw new ArgumentException(shortName),
    };

    /// <summary>
    /// Prints a position when both coordinates are present, otherwise "system", so a placement with
    /// a single coordinate reads the same as one with none.
    /// </summary>
    private static string Describe(WindowPlacement p) => string.Create(
        CultureInfo.InvariantCulture,
        $"{(p.X is { } x && p.Y is { } y ? $"{x},{y}" : "system")} {p.Width}x{p.Height} {(p.Fullscreen ? "fullscreen" : "windowed")}");
}
