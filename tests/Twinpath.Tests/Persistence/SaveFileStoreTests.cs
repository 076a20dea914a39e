/*
 * Pins how a save reaches the disk and what happens when it cannot. SaveFileStore writes through
 * AtomicFile, which puts the whole record into a temporary file beside the save and then renames
 * it over the old one. A failed write comes back as false with an error line, not as an exception,
 * and the manager reflects it in SAVE_HEALTH and a warning that names the folder. Temporary files
 * left behind are cleared at start-up, judged by the process id in their name.
 */
using Twinpath.Engine.Platform;
using Twinpath.Engine.Storage;
using Twinpath.Game.persistence;
using PlayerData = Twinpath.Game.persistence.TheDataManager.ThePlayerData;

namespace Twinpath.Tests.Persistence;

public sealed class SaveFileStoreTests : IDisposable
{
    private readonly DataManagerRun _run = new();
    private readonly MemoryLog _log = new();

    public SaveFileStoreTests() => TheEncryptionManager.KEY_FOR_ENCRYPTION = DataManagerRun.PassPhrase;

    public void Dispose() => _run.Dispose();

    [Fact]
    public void ASaveReplacesTheFileWholeAndLeavesNoTemporaryFile()
    {
        var store = new SaveFileStore(_run.SavePath, _log);
        Assert.True(store.Write(new PlayerData { iTimeToPlay = 1 }));
        Assert.True(store.Write(new PlayerData { iTimeToPlay = 2 }));

        Assert.Equal(2, store.Read()!.iTimeToPlay);
        // The listing includes names that start with a dot, so a temporary file left behind would
        // show here.
        Assert.Equal([_run.SavePath], Directory.GetFiles(_run.Folder));
    }

    [Fact]
    public void ASaveInterruptedBeforeTheRenameLeavesTheOldSaveReadableAndNoTemporaryFile()
    {
        new SaveFileStore(_run.SavePath, _log).Write(new PlayerData { iCurrentLevel_Hard = 21 });
        var before = File.ReadAllBytes(_run.SavePath);
        string? temp = null;
        // The third argument replaces the store's way of writing. The callback given to AtomicFile
        // runs once the temporary file is complete and before the rename, so throwing there stops
        // the save at its last moment.
        var interrupted = new SaveFileStore(_run.SavePath, _log, (path, bytes) => AtomicFile.WriteAllBytes(path, bytes, written =>
        {
            temp = written;
            Assert.Equal(bytes, File.ReadAllBytes(written)); // the new record is whole on disk, beside the old one
            throw new IOException("No space left on device");
        }));

        Assert.False(interrupted.Write(new PlayerData { iCurrentLevel_Hard = 22 }));

        // The temporary name is built from the save path and the process id, so two processes
        // saving to one folder do not share a file.
        Assert.Equal(AtomicFile.TempPathFor(_run.SavePath, Environment.ProcessId), temp);
        Assert.Equal(before, File.ReadAllBytes(_run.SavePath));
        Assert.Equal(21, new SaveFileStore(_run.SavePath, _log).Read()!.iCurrentLevel_Hard);
        Assert.Equal([_run.SavePath], Directory.GetFiles(_run.Folder));
        Assert.Contains("error: SERIALZER: SAVE FAILED (No space left on device); the previous save file is kept.", _log.Lines);
    }

    [Fact]
    public void AFailedFirstSaveDoesNotClaimAnEarlierFileIsKept()
    {
        // This writer fails before it touches the disk. With no save file present, the message
        // must change from the one about a kept file.
        var store = new SaveFileStore(_run.SavePath, _log, (_, _) => throw new IOException("Read-only file system"));

        Assert.False(store.Write(new PlayerData()));

        Assert.Equal("Read-only file system", store.LastWriteProblem);
        Assert.Equal("error: SERIALZER: SAVE FAILED (Read-only file system); there is no earlier save file, so nothing of this record is kept.", Assert.Single(_log.Lines));
    }

    [Fact]
    public void AFailedSaveThroughTheManagerKeepsTheOldFileMarksTheFolderAndTheGameGoesOn()
    {
        var manager = _run.Start();
        manager.THE_DATA_PLAYER.iTimeToPlay = 5;
        manager.SaveDataPlayer();
        var before = File.ReadAllBytes(_run.SavePath);
        // A successful save comes first, so that the later false is known to come from the blocked
        // write.
        Assert.True(manager.SAVE_HEALTH.CanSave);

        // The save's temporary name taken by a folder: the write fails before the rename, as on a read-only folder.
        var blocker = Directory.CreateDirectory(AtomicFile.TempPathFor(_run.SavePath, Environment.ProcessId));
        manager.THE_DATA_PLAYER.iTimeToPlay = 6;
        manager.SaveDataPlayer();
        // The second failure logs its own error line, while the warning about the folder must
        // appear just once.
        manager.SaveDataPlayer();
        _run.Host.Step();

        Assert.Equal(before, File.ReadAllBytes(_run.SavePath));
        Assert.Equal(2, _run.Host.Log.Lines.Count(l => l.StartsWith("error: SERIALZER: SAVE FAILED", StringComparison.Ordinal) && l.EndsWith("the previous save file is kept.", StringComparison.Ordinal)));
        Assert.False(manager.SAVE_HEALTH.CanSave);
        Assert.Equal(_run.Folder, manager.SAVE_HEALTH.Folder);
        Assert.Single(_run.Host.Log.Lines, l => l.StartsWith($"warn: The data folder {_run.Folder} cannot be written", StringComparison.Ordinal));

        // Frees the temporary name again. The next save succeeds, turns CanSave back on without a
        // restart, and brings the 6 held in memory to disk.
        blocker.Delete();
        manager.SaveDataPlayer();
        Assert.True(manager.SAVE_HEALTH.CanSave);
        Assert.Equal(6, new SaveFileStore(_run.SavePath, _log).Read()!.iTimeToPlay);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // nothing is written at such a start: only the check can tell
    public void AFolderThatTakesNoSaveIsNamedAtStartUpWithWhatItMeansAndPlayGoesOn(bool withASave)
    {
        if (withASave)
        {
            new SaveFileStore(_run.SavePath, _log).Write(new PlayerData { iCurrentLevel_Easy = 8 });
            // Makes the start load the save just written instead of creating a default record.
            _run.MarkNotFirstRun();
        }

        // Must be in place before the start, which checks the folder. Being a folder, it also has
        // to outlast the removal of leftover files, or the save would not be blocked.
        Directory.CreateDirectory(AtomicFile.TempPathFor(_run.SavePath, Environment.ProcessId));

        var manager = _run.Start();
        _run.Host.Step();

        Assert.False(manager.SAVE_HEALTH.CanSave);
        Assert.NotNull(manager.SAVE_HEALTH.Problem);
        var warning = Assert.Single(_run.Host.Log.Lines, l => l.StartsWith("warn: The data folder", StringComparison.Ordinal));
        Assert.Contains(_run.Folder, warning, StringComparison.Ordinal);
        Assert.Contains("are NOT saved", warning, StringComparison.Ordinal);
        Assert.Equal(withASave, File.Exists(_run.SavePath));
        // Play goes on with the record in memory: level 8 from the readable save, or the default 1
        // when there is none.
        Assert.Equal(withASave ? 8 : 1, manager.THE_DATA_PLAYER.iCurrentLevel_Easy);
        if (!withASave)
        {
            Assert.DoesNotContain(_run.Host.Log.Lines, l => l.Contains("the previous save file is kept", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void TemporaryFilesLeftByAKilledSaveAreRemovedAtStartUpAndNothingElse()
    {
        new SaveFileStore(_run.SavePath, _log).Write(new PlayerData { iTimeToPlay = 3 });
        _run.MarkNotFirstRun();
        // One id stands for a process that is no longer running. The other is this process's own:
        // it has no save under way at start-up, so a file with its id is a leftover too.
        string[] leftovers = [".PlayerData.xml.9999999.tmp", $".PlayerData.xml.{Environment.ProcessId}.tmp"];
        // Near misses that must stay: another file's temporary, no id, an id that is not a number,
        // no leading dot, and a match inside a subfolder.
        string[] others = [".preferences.json.9999999.tmp", ".PlayerData.xml.tmp", ".PlayerData.xml.12ab.tmp", "PlayerData.xml.9999999.tmp", "sub/.PlayerData.xml.9999999.tmp"];
        Directory.CreateDirectory(Path.Combine(_run.Folder, "sub"));
        foreach (var name in leftovers.Concat(others))
        {
            File.WriteAllText(Path.Combine(_run.Folder, name), "half a save");
        }

        _run.Start();

        Assert.All(leftovers, name => Assert.False(File.Exists(Path.Combine(_run.Folder, name)), name));
        Assert.All(others, name => Assert.True(File.Exists(Path.Combine(_run.Folder, name)), name));
        Assert.Contains("info: SERIALZER: removed .PlayerData.xml.9999999.tmp, left by a save that was cut short.", _run.Host.Log.Lines);
        Assert.Equal(3, _run.Player.iTimeToPlay);
    }

    [Fact]
    public void ATemporaryFileOfAnotherRunningProcessIsLeftAlone()
    {
        // A live child process lends its id to the temporary file; it needs the sleep command and
        // 30 seconds outlast the check.
        using var other = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("sleep", "30") { UseShellExecute = false })!;
        var theirs = AtomicFile.TempPathFor(_run.SavePath, other.Id);
        File.WriteAllText(theirs, "being written");
        try
        {
            // The owner is still running and may be in the middle of a save, so its file must not
            // be removed.
            Assert.Empty(AtomicFile.RemoveLeftovers(_run.SavePath));
            Assert.True(File.Exists(theirs));
        }
        finally
        {
            other.Kill();
            // Kill does not wait for the process to end, and until it has ended its id could still
            // count as running.
            other.WaitForExit();
        }

        // With the owner gone the same file is a leftover. The method returns the bare names of
        // the files it removed, not their paths.
        Assert.Equal([Path.GetFileName(theirs)], AtomicFile.RemoveLeftovers(_run.SavePath));
    }
}
