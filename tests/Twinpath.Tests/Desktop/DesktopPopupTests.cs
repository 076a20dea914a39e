using System.Globalization;

namespace Twinpath.Tests.Desktop;

/// <summary>
/// A popup drawn by the real program from the UI kit (sliced panel, kit buttons) and closed by one real click on its
/// round close button. Each run ends on the quit command.
/// </summary>
public sealed class DesktopPopupTests : IDisposable
{
    // The popup opens 0.5 s after start and takes a fifth of a second to come in.
    private const int SettleMilliseconds = 1500;

    // On the 1280 x 720 canvas: the close button's middle, above the board, and a red spot of it below its cross;
    // a spot of the panel beside the list.
    private const int CloseX = 870;
    private const int CloseY = 100;
    private const int RedY = 126;
    private const int PanelX = 410;
    private const int PanelY = 360;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "twinpath-popup-" + Guid.NewGuid().ToString("N"));
    private bool _keep;

    [XvfbFact]
    public void TheHighScorePopupIsDrawnFromTheKitAndItsCloseButtonTakesARealClick()
    {
        using var xvfb = XvfbServer.Start();
        var shown = Run(xvfb, "shown", click: false);
        var closed = Run(xvfb, "closed", click: true);

        _keep = true; // the screenshots stay for a look when an assertion fails
        var (r, g, b) = Rgb(shown, CloseX, RedY);
        Assert.True(r > 150 && g < 110 && b < 110, $"the close button is not red but {r},{g},{b}; screenshots in {_folder}");
        (r, g, b) = Rgb(shown, PanelX, PanelY);
        Assert.True(r > 220 && g > 200 && b > 160, $"the panel is not cream but {r},{g},{b}; screenshots in {_folder}");
        (r, g, b) = Rgb(closed, CloseX, RedY);
        Assert.True(r < 100, $"after the click the popup still shows ({r},{g},{b} where the button was); screenshots in {_folder}");
        _keep = false;
    }

    public void Dispose()
    {
        if (!_keep && Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    private static (int R, int G, int B) Rgb(PngImage image, int x, int y)
    {
        var p = image[x, y];
        return ((int)(p >> 24), (int)((p >> 16) & 0xFF), (int)((p >> 8) & 0xFF));
    }

    private PngImage Run(XvfbServer xvfb, string name, bool click)
    {
        var shot = Path.Combine(_folder, name + ".png");
        using var run = DesktopRun.Start(xvfb.Display, "--seed", "7", "--data-dir", Path.Combine(_folder, name), "--show-popup", "highscore", "--screenshot", shot);
        Assert.True(run.Running.Wait(TimeSpan.FromSeconds(30)), $"the program did not start drawing; its log:\n{run.Stderr}");
        var window = xvfb.Xdotool("search", "--sync", "--name", "Twinpath").Split('\n')[0].Trim();
        Thread.Sleep(SettleMilliseconds);
        if (click)
        {
            xvfb.Xdotool("mousemove", "--window", window, Int(CloseX), Int(CloseY), "click", "1");
            Thread.Sleep(500);
        }

        run.Quit();
        run.WaitForExit(TimeSpan.FromSeconds(60));
        Assert.True(run.ExitCode == 0, $"the {name} run exited with {run.ExitCode}; its log:\n{run.Stderr}");
        Assert.True(File.Exists(shot), $"the {name} run wrote no screenshot; its log:\n{run.Stderr}");
        return PngImage.Load(shot);
    }

    private static string Int(int value) => value.ToString(CultureInfo.InvariantCulture);
}
