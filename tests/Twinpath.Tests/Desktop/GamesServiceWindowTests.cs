using Twinpath.Game.persistence;
using Twinpath.Game.services;

namespace Twinpath.Tests.Desktop;

/// <summary>The local games service's achievements screen in the real window, opened from the menu, from what its file holds.</summary>
public sealed class GamesServiceWindowTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "twinpath-games-window-" + Guid.NewGuid().ToString("N"));
    private bool _keep;

    [XvfbFact]
    public void TheMenuOpensTheAchievementsScreenOnceSignedInAndItMarksTheUnlockedOne()
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(Path.Combine(_folder, "GamesService.json"), $$"""
            { "achievements": [ { "id": "{{GPGSIds.achievement_first_score}}", "progress": 100, "unlockedUtc": "2026-12-20T09:00:00+00:00" } ],
              "leaderboards": [] }
            """);
        var shot = Path.Combine(_folder, "achievements.png");
        PlayedBefore.Prepare(_folder); // so that no first-run tutorial follows the loading bar
        using var xvfb = XvfbServer.Start();
        using var run = DesktopRun.Start(xvfb.Display, "--data-dir", _folder, "--lang", "en", "--screenshot", shot);
        Assert.True(run.WaitForLogLines(l => l == "info: popup shown: loading", 1, TimeSpan.FromSeconds(30)), $"no loading bar; its log:\n{run.Stderr}");
        Assert.True(run.Running.Wait(TimeSpan.FromSeconds(30)), $"the program did not start drawing; its log:\n{run.Stderr}");
        var window = xvfb.Xdotool("search", "--sync", "--name", "Twinpath").Split('\n')[0].Trim();

        // Nothing skips the loading bar: it lets the arrows and Enter through to the menu, and once it has closed
        // by itself, Escape would ask whether to quit, and that question would take the keys below.
        Assert.True(
            run.WaitForLogLines(l => l.Contains(TheGooglePlayServices.SuccessLine, StringComparison.Ordinal), 1, TimeSpan.FromSeconds(40)),
            $"the program did not sign in; its log:\n{run.Stderr}");

        // The achievements button lies under the loading bar's panel while it fills, so the keys reach it: the
        // focus starts on classic play, goes right to dynamic and down to achievements.
        xvfb.Xdotool("windowfocus", "--sync", window);
        xvfb.Xdotool("key", "Right", "sleep", "0.3", "key", "Down", "sleep", "0.3", "key", "Right", "sleep", "0.3", "key", "Return");
        Assert.True(
            run.WaitForLogLines(l => l == "info: games service screen: Achievements", 1, TimeSpan.FromSeconds(20)),
            $"the menu's button did not open the achievements; its log:\n{run.Stderr}");
        run.Quit();
        run.WaitForExit(TimeSpan.FromSeconds(60));
        Assert.True(run.ExitCode == 0, $"the run exited with {run.ExitCode}; its log:\n{run.Stderr}");

        _keep = true;
        var image = PngImage.Load(shot);
        AssertColour(image, 150, 600, 0x183A47, "the panel");
        AssertColour(image, 132, 146, 0xFFD54A, "the badge of the unlocked first achievement");
        AssertColour(image, 132, 192, 0x5F7076, "the badge of a locked one");
        _keep = false;
    }

    public void Dispose()
    {
        if (!_keep && Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }


    private void AssertColour(PngImage image, int x, int y, uint rgb, string what)
    {
        // Drops the low alpha byte, leaving 0xRRGGBB to compare with the expected colour.
        var pixel = image[x, y] >> 8;
        var far = 0;
        for (var shift = 0; shift < 24; shift += 8)
        {
            // Keeps the largest difference of the three channels, not their sum: 0x1A3A40 against
            // 0x183A47 differs by 2, 0 and 7, giving 7, which fails the limit of 6.
            far = Math.Max(far, Math.Abs((int)((pixel >> shift) & 0xFF) - (int)((rgb >> shift) & 0xFF)));
        }

        Assert.True(far <= 6, $"{what} at ({x}, {y}) is #{pixel:X6}, not #{rgb:X6}; screenshot in {_folder}");
    }
}
