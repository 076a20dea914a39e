using System.Globalization;

namespace Twinpath.Tests.Desktop;

/// <summary>
/// What the window shows on the X server is the picture the program drew (its screenshot at the quit command), after a
/// selection, the pause popup, a smaller window, the window being hidden and shown again, another window laid over it
/// and taken away, and a focus moving in the popup after that: a changed frame shows only its changed parts, so a part left out, shown at the wrong place or
/// lost with the window would stay wrong.
/// </summary>
[Collection(WindowPlayCollection.Name)]
public sealed class DesktopShownPictureTests : IDisposable
{
    private const int SettleMilliseconds = 1500;
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "twinpath-shown-" + Guid.NewGuid().ToString("N"));
    private bool _keep;

    [XvfbTheory]
    [InlineData("cached")] // under Mesa: the changed parts copied from the back buffer
    [InlineData("kept")] // the kept picture of drivers that cannot do that
    public void TheWindowShowsTheDrawnPictureAfterChangesANewSizeAndBeingUncovered(string drawing)
    {
        using var xvfb = XvfbServer.Start();
        var shot = Path.Combine(_folder, "drawn.png");
        using var run = DesktopRun.Start(xvfb.Display, "--seed", "7", "--play", "classic", "--draw", drawing, "--data-dir", Path.Combine(_folder, "data"), "--screenshot", shot);
        Assert.True(run.Running.Wait(TimeSpan.FromSeconds(30)), $"the program did not start drawing; its log:\n{run.Stderr}");
        var window = xvfb.Xdotool("search", "--sync", "--name", "Twinpath").Split('\n')[0].Trim();
        Thread.Sleep(SettleMilliseconds);
        xvfb.Xdotool("mousemove", "--window", window, "640", "380", "click", "1");
        xvfb.Xdotool("key", "p"); // no hint nor removal before: the camera shake they start jitters on while paused
        Assert.True(run.WaitForLogLines(l => l == "info: popup shown: pause", 1, TimeSpan.FromSeconds(30)), $"no pause popup; its log:\n{run.Stderr}");

        xvfb.Xdotool("windowsize", window, "900", "600");
        Thread.Sleep(SettleMilliseconds);
        xvfb.Xdotool("windowunmap", "--sync", window);
        xvfb.Xdotool("windowmap", "--sync", window);
        Thread.Sleep(SettleMilliseconds);
        using (CoveringWindow.Show(xvfb.Display, 100, 100, 400, 300))
        {
            Thread.Sleep(SettleMilliseconds / 3);
        }

        Thread.Sleep(SettleMilliseconds);
        if (drawing == "cached")
        {
            // A small change after the whole window was shown, copied out alone: the focus moves in the popup. (The
            // kept picture is copied out whole with every drawn frame, which would hide a lost damage.)
            xvfb.Xdotool("key", "Down");
            Thread.Sleep(SettleMilliseconds);
        }
        var (x, y) = Position(xvfb, window);
        var shown = ScreenCapture.Take(xvfb.Display, x, y, 900, 600);

        run.Quit();
        run.WaitForExit(TimeSpan.FromSeconds(60));
        Assert.True(run.ExitCode == 0, $"the run exited with {run.ExitCode}; its log:\n{run.Stderr}");
        Assert.Contains(
            drawing == "cached" ? "info: drawing: changed parts, shown by copying them from the back buffer to the window" : "info: drawing: changed parts, into a kept picture copied to the window (--draw kept)",
            run.Stderr.Split('\n')); // Xvfb's renderer is Mesa's software one, which offers the partial copy
        var drawn = PngImage.Load(shot);
        Assert.Equal((900, 600), (drawn.Width, drawn.Height));

        _keep = true; // the drawn picture stays for a look when an assertion fails
        var colours = shown.Distinct().Count();
        Assert.True(colours > 500, $"the window shows only {colours} colours; the drawn picture is in {_folder}");
        var differ = 0;
        for (var i = 0; i < shown.Length; i++)
        {
            if (shown[i] != drawn[i % 900, i / 900] >> 8)
            {
                differ++;
            }
        }

        if (differ > 0)
        {
            WritePpm(Path.Combine(_folder, "shown.ppm"), shown, 900, 600);
        }

        Assert.True(differ == 0, $"{differ} of {shown.Length} pixels the window shows (shown.ppm) differ from the drawn picture (drawn.png) in {_folder}");
        _keep = false;
    }

    public void Dispose()
    {
        if (!_keep && Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    private static void WritePpm(string path, uint[] pixels, int width, int height)
    {
        using var file = File.Create(path);
        file.Write(System.Text.Encoding.ASCII.GetBytes($"P6 {width} {height} 255\n"));
        foreach (var p in pixels)
        {
            file.Write([(byte)(p >> 16), (byte)(p >> 8), (byte)p]);
        }
    }

    private static (int X, int Y) Position(XvfbServer xvfb, string window)
    {
        var lines = xvfb.Xdotool("getwindowgeometry", "--shell", window).Split('\n');
        int Value(string name) => int.Parse(lines.First(l => l.StartsWith(name + "=", StringComparison.Ordinal))[(name.Length + 1)..], CultureInfo.InvariantCulture);
        return (Value("X"), Value("Y"));
    }
}
