using Twinpath.Engine.Platform;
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
        Assert.Equal([_run.SavePath], Directory.GetFiles(_run.Folder));
    }

    [Fact]
    public void ASaveInterruptedAfterTheTemporaryFileLeavesTheOldSaveReadable()
    {
        new SaveFileStore(_run.SavePath, _log).Write(new PlayerData { iCurrentLevel_Hard = 21 });
        var temp = Path.Combine(_run.Folder, ".PlayerData.xml.tmp");
        var interrupted = new SaveFileStore(_run.SavePath, _log, (path, bytes) =>
        {
            File.WriteAllBytes(temp, bytes[..(bytes.Length / 2)]);
            throw new IOException("No space left on device");
        });

        Assert.False(interrupted.Write(new PlayerData { iCurrentLevel_Hard = 22 }));

        Assert.Equal(21, new SaveFileStore(_run.SavePath, _log).Read()!.iCurrentLevel_Hard);
        Assert.Contains(_log.Lines, l => l.StartsWith("error: SERIALZER: SAVE FAILED (No space left on device)", StringComparison.Ordinal));
        Assert.Empty(_run.UnreadableCopies());
    }

    [Fact]
    public void AFailedSaveThroughTheManagerKeepsTheOldFileAndTheGameGoesOn()
    {
        var manager = _run.Start();
        manager.THE_DATA_PLAYER.iTimeToPlay = 5;
        manager.SaveDataPlayer();
        var before = File.ReadAllBytes(_run.SavePath);

        // The save's temporary name taken by a folder: the write fails before the rename.
        Directory.CreateDirectory(Path.Combine(_run.Folder, $".PlayerData.xml.{Environment.ProcessId}.tmp"));
        manager.THE_DATA_PLAYER.iTimeToPlay = 6;
        manager.SaveDataPlayer();

        Assert.Equal(before, File.ReadAllBytes(_run.SavePath));
        Assert.Contains(_run.Host.Log.Lines, l => l.StartsWith("error: SERIALZER: SAVE FAILED", StringComparison.Ordinal));
    }
}
