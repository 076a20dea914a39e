/*
 * Exercises the services between the game and the system: stored preferences, opening links,
 * choosing the data folder and seeded random numbers. Tests that need files share one temporary
 * folder per test instance, made in the constructor and removed in Dispose. Link rules are checked
 * against a recording opener, while the Linux test starts real handler processes and polls with
 * WaitFor, because a handler's outcome arrives after Open has returned.
 */
using Twinpath.Engine;
using Twinpath.Engine.Platform;
using Twinpath.Engine.Storage;

namespace Twinpath.Tests.Engine;

public sealed class PlatformTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "twinpath-platform-" + Guid.NewGuid().ToString("N"));

    public PlatformTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void PreferencesPersistAcrossInstancesAndEraseAll()
    {
        var file = Path.Combine(_folder, "preferences.json");
        var prefs = new Preferences(file, new MemoryLog());
        prefs.SetInt("firsttime", 1);
        prefs.SetString("Sound", "off");
        prefs.Save();

        // A second instance on the same file sees only what reached the disk, so these values
        // prove the save and not the first object's memory.
        var reread = new Preferences(file, new MemoryLog());
        Assert.Equal(1, reread.GetInt("firsttime"));
        Assert.Equal("off", reread.GetString("Sound"));
        Assert.Equal(7, reread.GetInt("absent", 7));

        reread.DeleteAll();
        // No Save is called after DeleteAll, so a fresh instance finding no key shows that the
        // erasure itself reaches the file.
        Assert.False(new Preferences(file, new MemoryLog()).HasKey("firsttime"));
        Assert.Empty(Directory.GetFiles(_folder, "*.tmp"));
    }

    [Fact]
    public void UnreadablePreferencesStartEmptyAndKeepACopy()
    {
        var file = Path.Combine(_folder, "preferences.json");
        File.WriteAllText(file, "{ not json");
        // The copy is named after this time, which makes its name predictable: 2026-01-02 03:04:05
        // UTC becomes 20260102T030405Z.
        File.SetLastWriteTimeUtc(file, new DateTime(2026, 1, 2, 3, 4, 5, DateTimeKind.Utc));
        var log = new MemoryLog();

        var prefs = new Preferences(file, log);

        Assert.False(prefs.HasKey("Sound"));
        var copy = Assert.Single(Directory.GetFiles(_folder, "preferences.json.unreadable-*"));
        Assert.Equal("preferences.json.unreadable-20260102T030405Z", Path.GetFileName(copy)); // the save's copies use the same form
        Assert.Equal("{ not json", File.ReadAllText(copy));
        Assert.Contains(log.Lines, l => l.StartsWith("warn:", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("https://example.org/twinpath", true)]
    [InlineData("http://example.org", true)]
    [InlineData("mailto:support@example.org?subject=Twinpath", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("example.org", false)]
    [InlineData("https://exa mple.org/\n", false)]
    [InlineData("", false)]
    public void OnlyWebAndMailLinksAreOpened(string url, bool allowed)
    {
        var opener = new RecordingUrlOpener();
        Assert.Equal(allowed, opener.Open(url));
        // A refused link must also leave no trace in the recorder, not just return false.
        Assert.Equal(allowed ? 1 : 0, opener.Opened.Count);
    }

    [Fact]
    public void OfLocalFilesOnlyAnExistingHtmlPageIsOpened()
    {
        Directory.CreateDirectory(_folder);
        var page = Path.Combine(_folder, "about.html");
        var launcher = Path.Combine(_folder, "run.desktop");
        File.WriteAllText(page, "<p>page</p>");
        File.WriteAllText(launcher, "[Desktop Entry]");
        var opener = new RecordingUrlOpener();

        Assert.True(opener.Open(new Uri(page).AbsoluteUri));
        // Each refusal breaks one condition the accepted page meets: the file is missing, is not
        // HTML, carries a query, or is a folder.
        Assert.False(opener.Open(new Uri(Path.Combine(_folder, "gone.html")).AbsoluteUri));
        Assert.False(opener.Open(new Uri(launcher).AbsoluteUri));
        Assert.False(opener.Open(new Uri(page).AbsoluteUri + "?x=1"));
        Assert.False(opener.Open(new Uri(_folder).AbsoluteUri));
        Assert.Single(opener.Opened);
    }

    /// <summary>The handler gets the link as its one argument, never through a shell, and its failure comes back.</summary>
    [LinuxFact]
    public async Task TheSystemOpenerHandsTheLinkOverWholeAndReportsAHandlerThatFails()
    {
        Directory.CreateDirectory(_folder);
        var seen = Path.Combine(_folder, "seen.txt");
        var ran = Path.Combine(_folder, "ran");
        var handler = Path.Combine(_folder, "handler.sh");
        // The script stores its first argument without a newline and exits 0 only if it got
        // exactly one argument; otherwise it exits 5, which would surface as a failure.
        File.WriteAllText(handler, $"#!/bin/sh\nprintf '%s' \"$1\" > '{seen}'\n[ \"$#\" = 1 ] && exit 0\nexit 5\n");
        if (!OperatingSystem.IsWindows())
        {
            // Without the execute bit the system could not start the script.
            File.SetUnixFileMode(handler, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }

        // Semicolon, ampersand, $() and backticks all mean something to a shell, so a link passed
        // through one would arrive cut or changed, or leave the "ran" file behind.
        var link = "https://example.org/a;touch%20" + Uri.EscapeDataString(ran) + "&$(touch%20" + Uri.EscapeDataString(ran) + ")`id`";
        var log = new MemoryLog();
        var opener = new SystemUrlOpener(log, handler);

        Assert.True(opener.Open(link));
        // The redirection creates the file before printf fills it, so existence alone is not
        // enough to wait for.
        await WaitFor(() => File.Exists(seen) && File.ReadAllText(seen).Length > 0);
        // The handler receives the AbsoluteUri form, in which a backtick is percent-encoded,
        // whereas a reported failure below carries the link as it was given.
        Assert.Equal(new Uri(link).AbsoluteUri, File.ReadAllText(seen));
        Assert.False(File.Exists(ran), "a part of the link ran as a command");
        // A failure is reported only after the handler exits, so the pause gives a wrong report
        // time to show up.
        await Task.Delay(200);
        Assert.False(opener.TryTakeFailure(out _), "a handler that opened the link was reported as failed");

        // This program starts and then exits with a failure code, so Open still returns true and
        // the failure has to be collected later.
        var failing = new SystemUrlOpener(log, "/bin/false");
        Assert.True(failing.Open(link));
        string? failed = null;
        await WaitFor(() => failing.TryTakeFailure(out failed));
        Assert.Equal(link, failed);

        // A handler that cannot be started at all is told by Open's own result, and nothing is
        // left to collect afterwards.
        var missing = new SystemUrlOpener(log, Path.Combine(_folder, "no-such-handler"));
        Assert.False(missing.Open(link));
        Assert.False(missing.TryTakeFailure(out _));
    }

    /// <summary>
    /// Polls up to 200 times, 25 ms apart, so about 5 s. It returns at the first true and does not
    /// ask again, which matters for a condition that takes something, such as TryTakeFailure.
    /// </summary>
    private static async Task WaitFor(Func<bool> condition)
    {
        for (var i = 0; i < 200; i++)
        {
            if (condition())
            {
                return;
            }

            await Task.Delay(25);
        }

        Assert.Fail("not within 5 s");
    }

    [LinuxFact]
    public void DataFolderFollowsOverrideThenXdgThenHome()
    {
        // An override is used as it stands, with no application name added.
        Assert.Equal(Path.GetFullPath(_folder), DataFolder.Resolve(_folder, "Twinpath"));
        // The lookup stands in for the environment. Here it answers for every other key too, so
        // XDG_DATA_HOME is shown to win over HOME, and the name is put in lower case.
        Assert.Equal("/x/data/twinpath", DataFolder.Resolve(null, "Twinpath", k => k == "XDG_DATA_HOME" ? "/x/data" : "/home/p"));
        Assert.Equal("/home/p/.local/share/twinpath", DataFolder.Resolve(null, "Twinpath", k => k == "HOME" ? "/home/p" : null));
    }

    [Fact]
    public void SameSeedGivesTheSameDrawsAndRangesHoldTheirBounds()
    {
        var a = new GameRandom(42);
        var b = new GameRandom(42);
        for (var i = 0; i < 1000; i++)
        {
            var n = a.Range(0, 5);
            Assert.Equal(n, b.Range(0, 5));
            // For integers the upper bound is excluded: Range(0, 5) gives 0 to 4.
            Assert.InRange(n, 0, 4);
            Assert.InRange(a.Range(0f, 0.5f), 0f, 0.5f);
            Assert.True(a.InsideUnitCircle().LengthSquared() <= 1f);
            Assert.True(a.InsideUnitSphere().LengthSquared() <= 1f);
            // b repeats a's remaining draws in the same order to keep both sequences in step;
            // without them the integers compared in the next round would come from different
            // positions.
            b.Range(0f, 0.5f);
            b.InsideUnitCircle();
            b.InsideUnitSphere();
        }

        // An empty range gives back its lower bound.
        Assert.Equal(3, a.Range(3, 3));
    }
}
