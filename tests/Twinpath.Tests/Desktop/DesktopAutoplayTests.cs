/*
 * Two end-to-end runs start the program on a virtual X display with a fixed seed and let its bot
 * play a set number of levels. Each test prepares the record in its own AutoplayRun folder through
 * a headless start, then runs the program on that folder and waits for it to exit. Only then does
 * it check the exit code, the log on stderr, the screenshot and the files left in the folder. The
 * order matters, because the headless host and the program share that folder and hand the record
 * over through it.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using Twinpath.Game;
using Twinpath.Game.board;

namespace Twinpath.Tests.Desktop;

/// <summary>The bot in the real window: it clears two levels, the program quits by itself with code 0 and the save shows both.</summary>
public sealed class DesktopAutoplayTests : IDisposable
{
    private readonly AutoplayRun _run = new("autoplay-two-levels");

    public void Dispose() => _run.Dispose();

    [XvfbFact]
    public void AutoplayClearsTwoLevelsThenQuitsAndTheSaveCountsBoth()
    {
        // Read before the program starts, since the run moves this number on; this first headless
        // start also writes the fresh record that the program then loads.
        var before = _run.ReadPlayer().iCurrentLevel_Easy;
        var shot = Path.Combine(_run.ScreenshotFolder, "victory-vie.png");
        using var xvfb = XvfbServer.Start();

        // As fast as the board allows; the result popups still take their own time.
        using var run = DesktopRun.Start(xvfb.Display, "--seed", "7", "--data-dir", _run.Folder, "--autoplay=0", "--levels", "2", "--screenshot", shot);
        run.WaitForExit(TimeSpan.FromSeconds(150));

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; its log:\n{run.Stderr}");
        var lines = run.Stderr.Split('\n');
        var levels = lines.Where(l => l.StartsWith("info: level ", StringComparison.Ordinal)).ToList();
        Assert.Equal(2, levels.Count);
        Assert.StartsWith($"info: level {before} easy classic: won, score ", levels[0], StringComparison.Ordinal);
        // The second level must follow the first: with a start at level 1 the log shows 1 then 2,
        // and the record ends at 3, the next level to play.
        Assert.StartsWith($"info: level {before + 1} easy classic: won, score ", levels[1], StringComparison.Ordinal);
        var quit = Array.IndexOf(lines, "info: quit: the game asked to quit");
        // IndexOf gives -1 when no line matches in full, and the index then serves as the starting
        // point of the search for the save, so a save logged earlier in play does not count.
        Assert.True(quit > 0, run.Stderr);
        Assert.Contains("info: SERIALZER: SAVE DONE!!!!", lines.Skip(quit));
        Assert.Equal(before + 2, _run.ReadPlayer().iCurrentLevel_Easy);
        Assert.True(File.Exists(shot), $"no screenshot; its log:\n{run.Stderr}");
    }
}

/// <summary>The English run, in a class of its own so that it runs beside the Vietnamese one.</summary>
public sealed class DesktopAutoplayEnglishTests : IDisposable
{
    private readonly AutoplayRun _run = new("autoplay-english");

    public void Dispose() => _run.Dispose();

    [XvfbFact]
    public void AutoplayInEnglishEndsItsOneLevelOnTheVictoryPopup()
    {
        // Must come before the start below, because the language reaches the program only through
        // the saved record, not through an argument.
        _run.SetLanguage(TheEnumManager.LANG.eng);
        var shot = Path.Combine(_run.ScreenshotFolder, "victory-eng.png");
        using var xvfb = XvfbServer.Start();

        using var run = DesktopRun.Start(xvfb.Display, "--seed", "8", "--data-dir", _run.Folder, "--autoplay=0", "--levels", "1", "--screenshot", shot);
        run.WaitForExit(TimeSpan.FromSeconds(120));

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; its log:\n{run.Stderr}");
        Assert.Single(run.Stderr.Split('\n'), l => l.StartsWith("info: level 1 easy classic: won, ", StringComparison.Ordinal));
        Assert.True(File.Exists(shot), $"no screenshot; its log:\n{run.Stderr}");
        Assert.Equal(TheEnumManager.LANG.eng, _run.ReadPlayer().eLang);

        // The local services saw the level: analytics lines with their exact values, the first-score achievement
        // unlocked and the won level's score on the leaderboard.
        var events = File.ReadAllLines(Path.Combine(_run.Folder, "analytics.jsonl")).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        Assert.Contains(events, e => Is(e, "START_LEVEL", "classic", "easy-lvl: 1"));
        Assert.Contains(events, e => Is(e, "WINNING", "classic", "easy-lvl: 1"));
        // The score is taken from the log rather than fixed here, so the leaderboard is compared
        // with what this run really scored; a line without a score would make the parse throw.
        var score = long.Parse(Regex.Match(run.Stderr, @"info: level 1 easy classic: won, score (\d+),").Groups[1].Value, CultureInfo.InvariantCulture);
        var service = JsonDocument.Parse(File.ReadAllText(Path.Combine(_run.Folder, "GamesService.json"))).RootElement;
        Assert.Contains(service.GetProperty("achievements").EnumerateArray(), a => a.GetProperty("id").GetString() == "achievement.first_score" && a.GetProperty("progress").GetDouble() == 100);
        // The scores of all boards are flattened into one sequence, so a match on any board
        // passes.
        Assert.Contains(
            service.GetProperty("leaderboards").EnumerateArray().SelectMany(b => b.GetProperty("scores").EnumerateArray()),
            s => s.GetProperty("score").GetInt64() == score);

        static bool Is(JsonElement e, string name, string parameter, string value) =>
            e.GetProperty("event").GetString() == name && e.GetProperty("parameter").GetString() == parameter && e.GetProperty("value").GetString() == value;
    }
}
