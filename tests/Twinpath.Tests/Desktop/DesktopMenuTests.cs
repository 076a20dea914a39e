namespace Twinpath.Tests.Desktop;

/// <summary>The real program starts in its menu and can be left with the keyboard alone.</summary>
public sealed class DesktopMenuTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "twinpath-menu-window-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [XvfbFact]
    public void EscapeThenTabAndEnterInTheMenuQuitTheProgramAndItSaves()
    {
        PlayedBefore.Prepare(_folder); // so that no first-run tutorial follows the loading bar
        using var xvfb = XvfbServer.Start();
        using var run = DesktopRun.Start(xvfb.Display, "--seed", "7", "--data-dir", _folder);
        Assert.True(run.Running.Wait(TimeSpan.FromSeconds(30)), $"the program did not start drawing; its log:\n{run.Stderr}");
        var window = xvfb.Xdotool("search", "--sync", "--name", "Twinpath").Split('\n')[0].Trim();
        xvfb.Xdotool("windowfocus", "--sync", window);

        // Escape skips the loading bar; the next asks whether to quit; Tab moves from "stay" to "quit".
        xvfb.Xdotool("key", "Escape", "sleep", "0.5", "key", "Escape", "sleep", "0.5", "key", "Tab", "sleep", "0.3", "key", "Return");

        run.WaitForExit(TimeSpan.FromSeconds(20));
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; its log:\n{run.Stderr}");
        var log = run.Stderr;
        var asked = log.IndexOf("info: quit: the game asked to quit", StringComparison.Ordinal);
        Assert.True(asked >= 0, $"the program did not quit on its own; its log:\n{log}");
        Assert.True(log.IndexOf("SERIALZER: SAVE DONE", asked, StringComparison.Ordinal) > asked, $"nothing was saved on the way out; its log:\n{log}");
    }

    [XvfbFact]
    public void ReturnInTheMenuStartsAGameAndEscapePausesIt()
    {
        PlayedBefore.Prepare(_folder);
        using var xvfb = XvfbServer.Start();
        using var run = DesktopRun.Start(xvfb.Display, "--seed", "7", "--lang", "en", "--data-dir", _folder);
        Assert.True(run.WaitForLogLines(l => l == "info: popup shown: loading", 1, TimeSpan.FromSeconds(30)), $"no loading bar; its log:\n{run.Stderr}");
        Assert.True(run.Running.Wait(TimeSpan.FromSeconds(30)), $"the program did not start drawing; its log:\n{run.Stderr}");
        var window = xvfb.Xdotool("search", "--sync", "--name", "Twinpath").Split('\n')[0].Trim();
        xvfb.Xdotool("windowfocus", "--sync", window);

        // Escape skips the loading bar; the focus starts on classic play, so Return starts a game.
        xvfb.Xdotool("key", "Escape", "sleep", "0.3", "key", "Return");
        var until = DateTime.UtcNow.AddSeconds(20);
        string title;
        while (!(title = xvfb.Xdotool("getwindowname", window).Trim()).Contains("level 1", StringComparison.Ordinal) && DateTime.UtcNow < until)
        {
            Thread.Sleep(100);
        }

        Assert.True(title.Contains("level 1", StringComparison.Ordinal), $"no game started (title \"{title}\"); its log:\n{run.Stderr}");
        // The title changes as the scene starts; play begins once the board has been dealt, and only then does
        // Escape pause. Each press waits for its answer before the next.
        var paused = false;
        for (var press = 0; press < 15 && !paused; press++)
        {
            xvfb.Xdotool("key", "Escape");
            paused = run.WaitForLogLines(l => l == "info: popup shown: pause", 1, TimeSpan.FromSeconds(1));
        }

        Assert.True(paused, $"Escape did not pause; its log:\n{run.Stderr}");

        run.Quit();
        run.WaitForExit(TimeSpan.FromSeconds(20));
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; its log:\n{run.Stderr}");
    }
}
