using Twinpath.Engine.Hosting;
using Twinpath.Game;
using Twinpath.Game.persistence;
using Twinpath.Game.screens;
using Twinpath.Game.services;

namespace Twinpath.Tests.Persistence;

/// <summary>
/// Runs of the game on one data folder: each <see cref="Start"/> is a new program start (fresh world, preferences
/// read from disk) in a scene that brings the persistent managers, as every scene of the game does.
/// </summary>
public sealed class DataManagerRun : IDisposable
{
    public const string PassPhrase = "test-pass-phrase-of-the-save";
    public const string FirstScene = "First";

    public DataManagerRun()
    {
        Folder = Path.Combine(Path.GetTempPath(), "twinpath-persistence-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);

        // A world before the first start, so the pass phrase and a stand-in games service have a place to go.
        Host = new HeadlessHost(new HeadlessOptions { DataFolder = Folder });
        TheEncryptionManager.KEY_FOR_ENCRYPTION = PassPhrase;
    }

    public string Folder { get; }

    public string SavePath => Path.Combine(Folder, "PlayerData.xml");

    public HeadlessHost Host { get; private set; }

    public TheDataManager Manager => TheDataManager.Instance!;

    public TheDataManager.ThePlayerData Player => Manager.THE_DATA_PLAYER;

    public TheDataManager Start(bool resetProgress = false)
    {
        // A stand-in games service registered by the test follows the run from start to start.
        var gamesService = GamesServiceCalls.Receiver;
        Host?.Dispose();
        Host = new HeadlessHost(new HeadlessOptions { DataFolder = Folder });
        TheEncryptionManager.KEY_FOR_ENCRYPTION = PassPhrase;
        TheDataManager.ResetProgressAtStart = resetProgress;
        GamesServiceCalls.Register(gamesService);
        Host.World.RegisterScene(FirstScene, PersistentManagers.AddTo);
        Host.World.RegisterScene(TheDataManager.MenuScene, PersistentManagers.AddTo);
        Host.World.LoadSceneNow(FirstScene);
        return Manager;
    }

    /// <summary>Marks the first run as done, as an earlier start of this installation would have.</summary>
    public void MarkNotFirstRun()
    {
        var preferences = new Twinpath.Engine.Storage.Preferences(Path.Combine(Folder, "preferences.json"), new Twinpath.Engine.Platform.MemoryLog());
        preferences.SetInt(TheDataManager.FirstTimeKey, 1);
        preferences.Save();
    }

    public void WriteSave(string cipherText) => File.WriteAllText(SavePath, cipherText);

    public string DecryptedSave() => TheEncryptionManager.DecryptData(File.ReadAllText(SavePath));

    public IEnumerable<string> UnreadableCopies() =>
        Directory.EnumerateFiles(Folder, "PlayerData.xml" + SaveFileStore.UnreadableMark + "*");

    public IEnumerable<string> SetAsideCopies() =>
        Directory.EnumerateFiles(Folder, "PlayerData.xml" + SaveFileStore.SetAsideMark + "*");

    public void Dispose()
    {
        Host?.Dispose();
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
