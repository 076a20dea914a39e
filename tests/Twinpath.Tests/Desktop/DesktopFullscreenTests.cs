using System.Globalization;
using System.Text.Json.Nodes;

namespace Twinpath.Tests.Desktop;

/// <summary>
/// The real window on a 1600 x 900 virtual screen, larger than the window: F11 and Alt+Enter fill the screen and
/// give the window back, the next start comes back filling it, and leaving the window during play pauses the game.
/// </summary>
[Collection(WindowPlayCollection.Name)]
public sealed class DesktopFullscreenTests : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(20);
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "twinpath-fullscreen-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [XvfbFact]
    public void F11FillsTheScreenAndTheNextStartComesBackFillingIt()
    {
        using var xvfb = XvfbServer.Start(1600, 900);
        var shot = Path.Combine(_folder, "filled.png");
        using (var first = Start(xvfb, "--screenshot", shot))
        {
            var window = Window(xvfb);
            var windowed = Geometry(xvfb, window);
            Assert.Equal((1280, 720), (windowed.Width, windowed.Height));

            xvfb.Xdotool("windowfocus", "--sync", window);
            xvfb.Xdotool("key", "F11");
            AssertGeometry(xvfb, window, (0, 0, 1600, 900), first);
            Quit(first);
            var picture = PngImage.Load(shot);
            Assert.Equal((1600, 900), (picture.Width, picture.Height));

            // Kept: the choice, and the window to come back to.
            var stored = JsonNode.Parse(File.ReadAllText(Path.Combine(_folder, "preferences.json")))!["ints"]!.AsObject();
            int Stored(string key) => stored.TryGetPropertyValue(key, out var v) && v is not null ? (int)v : int.MinValue;
            Assert.Equal(
                (1, windowed.X, windowed.Y, 1280, 720),
                (Stored("window.fullscreen"), Stored("window.x"), Stored("window.y"), Stored("window.width"), Stored("window.height")));
        }

        using var second = Start(xvfb);
        var again = Window(xvfb);
        AssertGeometry(xvfb, again, (0, 0, 1600, 900), second);

        // Back to the window the first run left, then filling again by the other key.
        xvfb.Xdotool("windowfocus", "--sync", again);
        xvfb.Xdotool("key", "F11");
        AssertGeometry(xvfb, again, (160, 90, 1280, 720), second);
        // Alt held down as a player holds it (xdotool's one-shot "alt+Return" is not always seen as Alt on this server).
        xvfb.Xdotool("keydown", "alt");
        xvfb.Xdotool("key", "Return");
        xvfb.Xdotool("keyup", "alt");
        AssertGeometry(xvfb, again, (0, 0, 1600, 900), second);
        Quit(second);
    }

    [XvfbFact]
    public void LosingTheFocusDuringPlayPausesTheGame()
    {
        using var xvfb = XvfbServer.Start(1600, 900);
        using var run = Start(xvfb);
        var window = Window(xvfb);
        xvfb.Xdotool("windowfocus", "--sync", window);

        var root = xvfb.Xdotool("search", "--maxdepth", "0", "--name", "").Split('\n')[0].Trim();
        xvfb.Xdotool("windowfocus", root);

        Assert.True(
            run.WaitForLogLines(l => l == "info: paused: the window lost the focus", 1, Limit),
            $"no pause after the focus went; its log:\n{run.Stderr}");
        Quit(run);
    }

    private static string Window(XvfbServer xvfb) => xvfb.Xdotool("search", "--sync", "--name", "Twinpath").Split('\n')[0].Trim();

    private static (int X, int Y, int Width, int Height) Geometry(XvfbServer xvfb, string window)
    {
        var values = xvfb.Xdotool("getwindowgeometry", "--shell", window)
            .Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(l => l.Split('=', 2))
            .Where(p => p.Length == 2)
            .ToDictionary(p => p[0], p => int.Parse(p[1], CultureInfo.InvariantCulture));
        return (values["X"], values["Y"], values["WIDTH"], values["HEIGHT"]);
    }

    /// <summary>The window manager-less server applies a change at once, but the program makes it in its own next frame.</summary>
    private static void AssertGeometry(XvfbServer xvfb, string window, (int X, int Y, int Width, int Height) expected, DesktopRun run)
    {
        var until = DateTime.UtcNow + Limit;
        var seen = Geometry(xvfb, window);
        while (seen != expected && DateTime.UtcNow < until)
        {
            Thread.Sleep(100);
            seen = Geometry(xvfb, window);
        }

        Assert.True(seen == expected, $"the window is at {seen}, not {expected}; its log:\n{run.Stderr}");
    }

    private DesktopRun Start(XvfbServer xvfb, params string[] more)
    {
        var run = DesktopRun.Start(xvfb.Display, ["--seed", "7", "--play", "classic", "--data-dir", _folder, .. more]);
        Assert.True(run.Running.Wait(TimeSpan.FromSeconds(30)), $"the program did not start drawing; its log:\n{run.Stderr}");
        return run;
    }

    private static void Quit(DesktopRun run)
    {
        run.Quit();
        run.WaitForExit(TimeSpan.FromSeconds(60));
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; its log:\n{run.Stderr}");
    }
}
