using System.Globalization;

namespace Twinpath.Tests.Desktop;

/// <summary>The window carries the game's icon in each size the art has, for the window manager to pick from.</summary>
public sealed class DesktopIconTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "twinpath-icon-" + Guid.NewGuid().ToString("N"));

    [XvfbFact]
    public void TheWindowHasTheIconInThreeSizes()
    {
        using var xvfb = XvfbServer.Start();
        using var run = DesktopRun.Start(xvfb.Display, "--seed", "7", "--data-dir", _folder);
        Assert.True(run.Running.Wait(TimeSpan.FromSeconds(30)), $"the program did not start drawing; its log:\n{run.Stderr}");
        var window = ulong.Parse(xvfb.Xdotool("search", "--sync", "--name", "Twinpath").Split('\n')[0].Trim(), CultureInfo.InvariantCulture);

        var icon = WindowProperty.Read(xvfb.Display, window, "_NET_WM_ICON");
        run.Quit();
        run.WaitForExit(TimeSpan.FromSeconds(60));

        // width, height, then width × height pixels, for each picture in turn
        var sizes = new List<(long, long)>();
        for (var i = 0; i + 1 < icon.Length; i += 2 + (int)(icon[i] * icon[i + 1]))
        {
            sizes.Add((icon[i], icon[i + 1]));
        }

        Assert.Equal([(48L, 48L), (128L, 128L), (256L, 256L)], sizes);
        Assert.Contains(icon, pixel => ((ulong)pixel >> 24 & 0xFF) == 0xFF); // opaque pixels, not an empty picture
    }

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }
}
