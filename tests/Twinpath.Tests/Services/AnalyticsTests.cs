/*
 * Checks what reaches the local event log, both through the manager and by driving
 * LocalAnalyticsLog directly. Events come from the game's event posts or from calls on the
 * manager, and ReadLines parses the file back into tuples of time, event, parameter and value. The
 * run's clock is set by hand, so the logged times are exact. The failure tests put a folder where
 * the log file belongs, which makes writing impossible. Tests that need a different start make a
 * second run of their own beside the shared one.
 */
using System.Text.Json;
using Twinpath.Engine;
using Twinpath.Engine.Platform;
using Twinpath.Game.board;
using Twinpath.Game.gameplay;
using Twinpath.Game.services;
using static Twinpath.Game.TheEnumManager;

namespace Twinpath.Tests.Services;

/// <summary>The analytics manager's events as lines of the local event log, its rotation and its failures.</summary>
public sealed class AnalyticsTests : IDisposable
{
    private readonly ServiceRun _run = new();

    public void Dispose() => _run.Dispose();

    private string LogPath => _run.PathOf("analytics.jsonl");

    /// <summary>
    /// The first value only selects which event is posted; the last is the name expected in the
    /// log. Both are needed because the two differ, as "win" and "WINNING" do.
    /// </summary>
    public static TheoryData<string, MODE, DIFFICUFT, int, string> LevelEvents => new()
    {
        { "win", MODE.classic, DIFFICUFT.normal, 7, "WINNING" },
        { "loss", MODE.dynamic, DIFFICUFT.hard, 12, "GAMEOVER" },
        { "start", MODE.classic, DIFFICUFT.easy, 1, "START_LEVEL" },
    };

    [Theory]
    [MemberData(nameof(LevelEvents))]
    public void ALevelEventIsOneLineWithTheModeAndTheDifficultyAndLevelOfTheRecord(string post, MODE mode, DIFFICUFT difficulty, int level, string name)
    {
        var player = _run.Player;
        player.eMode = mode;
        player.eDificuft = difficulty;
        player.CURRENT_LEVEL = level;
        // The run starts at 10:15:00.250 UTC, so three minutes later the line must read
        // 10:18:00.250Z, which shows that the time is taken when the event is posted.
        _run.Clock.Now = ServiceRun.Start.AddMinutes(3);

        Action send = post switch
        {
            "win" => TheEventManager.PostGameEvent_OnGameWin,
            "loss" => TheEventManager.PostGameEvent_OnGameOver,
            _ => TheEventManager.PostGameEvent_OnStartLevel,
        };
        send();

        var line = Assert.Single(ReadLines());
        Assert.Equal(("2026-12-23T10:18:00.250Z", name, mode.ToString(), $"{difficulty}-lvl: {level}"), line);
    }

    [Fact]
    public void TheTwoItemEventsCarryTheirFixedParameterNames()
    {
        // No mode or level is set here: these events carry a fixed word as parameter and the
        // caller's text as value.
        TheFirebaseManager.Instance!.PostEvent_WatchAdsToGetFreeItem("remove card");
        TheFirebaseManager.Instance.PostEvent_ClickButton("buPause");

        Assert.Equal(
            [
                ("2026-12-23T10:15:00.250Z", "WATCH_ADS_GET_FREE_ITEM", "freegem", "remove card"),
                ("2026-12-23T10:15:00.250Z", "CLICK_BUTTON", "button", "buPause"),
            ],
            ReadLines());
    }

    [Theory]
    [InlineData("2026-12-23T15:04:05.007+00:00", "2026-12-23T15:04:05.007Z")] // afternoon: a 12-hour clock says 03:04
    [InlineData("2026-12-24T00:30:00.000+00:00", "2026-12-24T00:30:00.000Z")] // past midnight: a 12-hour clock says 12:30
    [InlineData("2026-12-24T01:04:00.000+10:00", "2026-12-23T15:04:00.000Z")] // a wall clock off UTC, back over the date
    public void AnEventLineCarriesItsTimeInUtcOnTheTwentyFourHourClock(string wallClock, string logged)
    {
        // The parsed value keeps its offset: 01:04 at +10:00 is 15:04 UTC on the day before, so
        // both the hour and the date must change in the log.
        _run.Clock.Now = DateTimeOffset.Parse(wallClock, System.Globalization.CultureInfo.InvariantCulture);

        TheFirebaseManager.Instance!.PostEvent_ClickButton("buPause");

        Assert.Equal((logged, "CLICK_BUTTON", "button", "buPause"), Assert.Single(ReadLines()));
    }

    [Fact]
    public void ACopyBroughtByTheNextSceneReportsNothingEvenInTheFrameItIsDiscarded()
    {
        // Like the board controller, this scene's starter posts the level start in its start step, while the
        // manager's copy from the same scene is still waiting for its deletion at the end of the frame.
        using var run = new ServiceRun(world => world.CreateObject("Starter").AddComponent<LevelStarter>());
        var manager = TheFirebaseManager.Instance;

        run.ReloadScene();
        run.Host.Step();

        Assert.Same(manager, TheFirebaseManager.Instance);
        // One line per scene start, two in all; a third would mean that the discarded copy had
        // also reported the second start.
        Assert.Equal(2, File.ReadAllLines(run.PathOf("analytics.jsonl")).Length);
    }

    [Fact]
    public void PastItsBoundTheLogBecomesTheOldFileAndOnlyOneOldFileIsKept()
    {
        // The bound is 1024 bytes, and the last argument runs the action it is given at once, so
        // the files can be read right after the loop.
        var log = new LocalAnalyticsLog(_run.PathOf("bounded.jsonl"), 1024, _run.Clock, new MemoryLog(), a => a());
        // The extra one counts the line break. The sample has a two-digit level like the first
        // events written, as the count per file holds only while lines are equally long.
        var lineBytes = LocalAnalyticsLog.FormatLine(_run.Clock.Now, "START_LEVEL", "classic", "easy-lvl: 10").Length + 1;
        var perFile = 1024 / lineBytes;

        // Fills two files and starts a third. If a line took 100 bytes, a file would hold 10 lines
        // and 23 events would be written: 10 to 19 are discarded, 20 to 29 are the old file and 30
        // to 32 the current one.
        for (var i = 10; i < 10 + (perFile * 2) + 3; i++)
        {
            log.LogEvent("START_LEVEL", "classic", $"easy-lvl: {i}");
        }

        var current = File.ReadAllLines(log.FilePath);
        var old = File.ReadAllLines(log.OldFilePath);
        Assert.True(new FileInfo(log.FilePath).Length <= 1024);
        Assert.Equal(perFile, old.Length);
        Assert.Equal(3, current.Length);
        Assert.Contains($"easy-lvl: {10 + perFile}\"", old[0], StringComparison.Ordinal); // the first file's lines are gone
        Assert.Contains($"easy-lvl: {10 + (perFile * 2)}\"", current[0], StringComparison.Ordinal);
        Assert.Equal(2, Directory.GetFiles(_run.Folder, "bounded.jsonl*").Length);
    }

    [Fact]
    public void ALogThatCannotBeWrittenFailsTheCheckALaterFrameWritesTheErrorLineAndEventsAreDropped()
    {
        // A folder stands where the log belongs before the manager starts.
        using var run = new ServiceRun(world => Directory.CreateDirectory(Path.Combine(world.DataFolder, "analytics.jsonl")));

        // Counted before any frame has run, because the failure is found at the start but its line
        // is written only in a later frame.
        var atStart = run.LogLines("ANALYTICS").Count();
        run.Host.Step();
        TheEventManager.PostGameEvent_OnGameWin();
        TheFirebaseManager.Instance!.PostEvent_ClickButton("buMenu");
        run.Host.Step();

        Assert.Equal(0, atStart);
        // A single line although two events were posted after the failure: dropped events add
        // nothing to the log.
        var error = Assert.Single(run.LogLines("ANALYTICS"));
        Assert.StartsWith("error: ANALYTICS: the event log is not ready (UnavailableNotWritable", error, StringComparison.Ordinal);
        Assert.True(Directory.Exists(run.PathOf("analytics.jsonl")));
        // GetFiles does not list folders, so an empty result means that no log, old file or
        // substitute was created beside the blocking folder.
        Assert.Empty(Directory.GetFiles(run.Folder, "analytics.jsonl*"));
    }

    [Fact]
    public void AWriteThatFailsLaterDropsTheEventsWithOneWarning()
    {
        var log = new LocalAnalyticsLog(_run.PathOf("lost.jsonl"), 4096, _run.Clock, _run.Host.Log, a => a());
        log.LogEvent("START_LEVEL", "classic", "easy-lvl: 1");
        // The first event has created the file; putting a folder of the same name in its place
        // makes every later write fail.
        File.Delete(log.FilePath);
        Directory.CreateDirectory(log.FilePath);

        log.LogEvent("GAMEOVER", "classic", "easy-lvl: 1");
        log.LogEvent("START_LEVEL", "classic", "easy-lvl: 1");

        Assert.True(log.IsDropping);
        // Two events are lost but only one warning is written, as IsDropping stays set after the
        // first failure.
        Assert.StartsWith("warn: ANALYTICS: lost.jsonl cannot be written", Assert.Single(_run.LogLines("ANALYTICS")), StringComparison.Ordinal);
    }

    private List<(string, string, string, string)> ReadLines() =>
        File.ReadAllLines(LogPath).Select(line =>
        {
            using var doc = JsonDocument.Parse(line);
            var e = doc.RootElement;
            // Exactly four fields, so a field added to the log format fails here even if the four
            // known ones are right.
            Assert.Equal(4, e.EnumerateObject().Count());
            // The strings are taken out before the document is disposed at the end of the lambda,
            // so the tuples remain usable.
            return (e.GetProperty("time").GetString()!, e.GetProperty("event").GetString()!, e.GetProperty("parameter").GetString()!, e.GetProperty("value").GetString()!);
        }).ToList();

    /// <summary>
    /// Posts the level start in its own start step, so each load of the scene that holds it sends
    /// one event.
    /// </summary>
    private sealed class LevelStarter : Component
    {
        public override void Start() => TheEventManager.PostGameEvent_OnStartLevel();
    }
}
