using Twinpath.Game.screens;

namespace Twinpath.Tests.Desktop;

/// <summary>
/// The menu and every popup drawn by the real program in each language, kept as screenshots for a look under the
/// test program's folder (screenshots/ScreenshotTour/LANG/NAME.png), the menu's quit question too. Each run ends on
/// the quit command.
/// </summary>
public sealed class ScreenshotTourTests : IDisposable
{
    // A popup opens 0.5 s after start and takes a fifth of a second to come in; the victory popup then tallies.
    private const int SettleMilliseconds = 2500;

    // Runs at once, each on an X server of its own: the machine is shared.
    private const int Parallel = 3;

    private readonly string _dataRoot = Path.Combine(Path.GetTempPath(), "twinpath-tour-" + Guid.NewGuid().ToString("N"));

    public static TheoryData<string> Languages => new() { "vi", "en" };

    public void Dispose()
    {
        if (Directory.Exists(_dataRoot))
        {
            Directory.Delete(_dataRoot, recursive: true);
        }
    }

    [XvfbTheory]
    [MemberData(nameof(Languages))]
    public async Task TheMenuAndEveryPopupAreDrawnAndKeptAsScreenshots(string language)
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "screenshots", "ScreenshotTour", language);
        Directory.CreateDirectory(folder);
        var shots = new List<Shot> { new("menu", [], []), new("menu-quit", [], ["Escape"]) };
        shots.AddRange(PopupCatalog.All.Select(p => new Shot(p.Name, ["--show-popup", p.Name], [])));
        shots.AddRange(Extras);

        var failures = new System.Collections.Concurrent.ConcurrentBag<string>();
        await System.Threading.Tasks.Parallel.ForEachAsync(
            shots,
            new ParallelOptions { MaxDegreeOfParallelism = Parallel },
            (shot, _) =>
            {
                var problem = Shoot(language, shot, Path.Combine(folder, shot.Name + ".png"));
                if (problem is not null)
                {
                    failures.Add(problem);
                }

                return ValueTask.CompletedTask;
            });

        Assert.True(failures.IsEmpty, string.Join("\n\n", failures));
    }

    /// <summary>
    /// Screens beyond the menu and the popups as they first open: a state reached by options and then by keys typed
    /// into the window, half a second apart.
    /// </summary>
    private static IEnumerable<Shot> Extras =>
    [
        new Shot("tutorial-2", ["--show-popup", "tutorial"], ["Right"]),
        new Shot("tutorial-3", ["--show-popup", "tutorial"], ["Right", "Right"]),
        new Shot("tutorial-4", ["--show-popup", "tutorial"], ["Right", "Right", "Right"]),
        new Shot("tutorial-5", ["--show-popup", "tutorial"], ["Right", "Right", "Right", "Right"]),
        new Shot("tutorial-6", ["--show-popup", "tutorial"], ["Right", "Right", "Right", "Right", "Right"]),
        new("gameover-moves", ["--show-popup", "gameover-moves"], []),
        new("clock-warning", ["--play", "classic", "--clock", "12"], []),
        new("shop-food-chosen", ["--show-popup", "shop"], ["Right", "Return"]),
        new("stats-no-games", ["--show-popup", "stats"], ["Right", "Return"]),
        new("setting-fair-deals-on", ["--show-popup", "setting"], ["Down", "Return"]),
    ];

    /// <summary>One run that draws the screen and quits; what went wrong, or none.</summary>
    private string? Shoot(string language, Shot what, string shot)
    {
        var name = what.Name;
        File.Delete(shot);
        var data = Path.Combine(_dataRoot, language + "-" + name);
        var args = new List<string> { "--seed", "7", "--data-dir", data, "--lang", language, "--screenshot", shot };
        args.AddRange(what.Args);
        var menu = !what.Args.Any(a => a is "--show-popup" or "--play");
        if (menu)
        {
            PlayedBefore.Prepare(data); // so that no first-run tutorial follows the loading bar
        }

        using var xvfb = XvfbServer.Start();
        using var run = DesktopRun.Start(xvfb.Display, [.. args]);
        if (!run.Running.Wait(TimeSpan.FromSeconds(60)))
        {
            return $"{name}: the program did not start drawing; its log:\n{run.Stderr}";
        }

        if (menu || what.Keys.Length > 0)
        {
            var window = xvfb.Xdotool("search", "--sync", "--name", "Twinpath").Split('\n')[0].Trim();
            xvfb.Xdotool("windowfocus", "--sync", window);
            if (menu)
            {
                xvfb.Xdotool("key", "Escape"); // skips the loading bar
            }
            else
            {
                Thread.Sleep(SettleMilliseconds); // the popup is open before the keys reach it
            }

            foreach (var key in what.Keys)
            {
                xvfb.Xdotool("sleep", "0.5", "key", key);
            }
        }

        Thread.Sleep(SettleMilliseconds);
        run.Quit();
        run.WaitForExit(TimeSpan.FromSeconds(60));
        return run.ExitCode != 0 ? $"{name}: exit code {run.ExitCode}; its log:\n{run.Stderr}"
            : !File.Exists(shot) ? $"{name}: no screenshot at {shot}; its log:\n{run.Stderr}"
            : name == "menu" ? TitleProblem(shot)
            : null;
    }

    /// <summary>One screenshot: its file name, the options that lead to it, and the keys pressed once it shows.</summary>
    private sealed record Shot(string Name, string[] Args, string[] Keys);

    /// <summary>
    /// The menu's title is drawn as letters: yellow strokes with the dark background between and inside them, not
    /// solid glyph boxes and not nothing. A check of the font sheet as the window samples it.
    /// </summary>
    private static string? TitleProblem(string shot)
    {
        var image = PngImage.Load(shot);
        int yellow = 0, dark = 0, all = 0;
        for (var y = 60; y <= 130; y++)
        {
            for (var x = 460; x <= 820; x++)
            {
                var i = ((y * image.Width) + x) * 4;
                int r = image.Rgba[i], g = image.Rgba[i + 1], b = image.Rgba[i + 2];
                yellow += r > 180 && g > 140 && b < 120 ? 1 : 0;
                dark += r < 60 && g < 110 && b < 120 ? 1 : 0;
                all++;
            }
        }

        return yellow * 10 >= all && yellow * 10 <= all * 6 && dark * 10 >= all * 3 ? null
            : $"menu: the title's band is {100 * yellow / all} % yellow and {100 * dark / all} % background, not letters; screenshot {shot}";
    }
}
