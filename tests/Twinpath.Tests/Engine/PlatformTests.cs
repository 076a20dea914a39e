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

        var reread = new Preferences(file, new MemoryLog());
        Assert.Equal(1, reread.GetInt("firsttime"));
        Assert.Equal("off", reread.GetString("Sound"));
        Assert.Equal(7, reread.GetInt("absent", 7));

        reread.DeleteAll();
        Assert.False(new Preferences(file, new MemoryLog()).HasKey("firsttime"));
        Assert.Empty(Directory.GetFiles(_folder, "*.tmp"));
    }

    [Fact]
    public void UnreadablePreferencesStartEmptyAndKeepACopy()
    {
        var file = Path.Combine(_folder, "preferences.json");
        File.WriteAllText(file, "{ not json");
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
        Assert.Equal(allowed ? 1 : 0, opener.Opened.Count);
    }

    [LinuxFact]
    public void DataFolderFollowsOverrideThenXdgThenHome()
    {
        Assert.Equal(Path.GetFullPath(_folder), DataFolder.Resolve(_folder, "Twinpath"));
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
            Assert.InRange(n, 0, 4);
            Assert.InRange(a.Range(0f, 0.5f), 0f, 0.5f);
            Assert.True(a.InsideUnitCircle().LengthSquared() <= 1f);
            Assert.True(a.InsideUnitSphere().LengthSquared() <= 1f);
            b.Range(0f, 0.5f);
            b.InsideUnitCircle();
            b.InsideUnitSphere();
        }

        Assert.Equal(3, a.Range(3, 3));
    }
}
