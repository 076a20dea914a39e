/*
 * Checks how KeptCopy.Make sets aside the content of a data file under a name built from the
 * file's path, a mark and its last write time in UTC. WriteFile lays down content with a fixed
 * time, then Make picks one of two overloads: one reads the file itself, the other is handed the
 * bytes. Each test works in its own temporary folder, created in the constructor and deleted in
 * Dispose.
 */
using Twinpath.Engine.Storage;

namespace Twinpath.Tests.Engine;

/// <summary>The copy kept of a data file that cannot be taken as it is.</summary>
public sealed class KeptCopyTests : IDisposable
{
    private const string Mark = ".unreadable-";

    private static readonly DateTime Written = new(2026, 5, 6, 7, 8, 9, DateTimeKind.Utc);

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "twinpath-kept-" + Guid.NewGuid().ToString("N"));

    public KeptCopyTests() => Directory.CreateDirectory(_folder);

    private string FilePath => Path.Combine(_folder, "data.json");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private void WriteFile(string content)
    {
        File.WriteAllText(FilePath, content);
        // Must follow the write, which sets the time to now; the copy names expected below come
        // from this fixed time.
        File.SetLastWriteTimeUtc(FilePath, Written);
    }

    private string? Make(bool fromDisk) =>
        fromDisk ? KeptCopy.Make(FilePath, Mark) : KeptCopy.Make(FilePath, Mark, File.ReadAllBytes(FilePath));

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void EachContentIsKeptOnceUnderTheFilesOwnTimeAndTheFileStays(bool fromDisk)
    {
        WriteFile("{ broken");
        var first = Make(fromDisk);
        Assert.Equal(FilePath + ".unreadable-20260506T070809Z", first);
        Assert.Equal("copy kept as data.json.unreadable-20260506T070809Z", KeptCopy.Told(first));
        Assert.Equal("{ broken", File.ReadAllText(first!));
        Assert.Equal("{ broken", File.ReadAllText(FilePath));

        // Met again at a later start: the copy is there already.
        Assert.Equal(first, Make(fromDisk));

        WriteFile("{ broken otherwise");
        var second = Make(fromDisk);
        // The time is the same but the content differs, so the plain name is taken and the new
        // copy gets "-2".
        Assert.Equal(first + "-2", second);
        Assert.Equal("{ broken otherwise", File.ReadAllText(second!));
        Assert.Equal("{ broken", File.ReadAllText(first!));
        // The data file and two copies: the repeated call above added none.
        Assert.Equal(3, Directory.GetFiles(_folder).Length);
    }

    [Fact]
    public void GivenWhatWasReadTheCopyHoldsThatRatherThanWhatTheFileHoldsNow()
    {
        WriteFile("written since");
        var copy = KeptCopy.Make(FilePath, Mark, "{ read at start"u8.ToArray());
        Assert.Equal("{ read at start", File.ReadAllText(copy!));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void WhenNoCopyCanBeMadeThereIsNoneAndTheLogSaysSo(bool fromDisk)
    {
        WriteFile("{ broken");
        // A folder already standing under the copy's name makes the copy fail, which shows as null
        // and not as an exception.
        Directory.CreateDirectory(FilePath + ".unreadable-20260506T070809Z");

        var copy = Make(fromDisk);

        Assert.Null(copy);
        Assert.Equal("and no copy could be kept", KeptCopy.Told(copy));
        Assert.Equal("{ broken", File.ReadAllText(FilePath));
    }
}
