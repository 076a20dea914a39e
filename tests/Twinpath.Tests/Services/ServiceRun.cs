using Twinpath.Engine.Hosting;
using Twinpath.Game;
using Twinpath.Game.persistence;
using Twinpath.Game.screens;

namespace Twinpath.Tests.Services;

/// <summary>
/// A headless run on its own data folder and wall clock, in a scene of the persistent managers and whatever the
/// test adds to it; <see cref="Restart"/> is a new program start on the same folder.
/// </summary>
public sealed class ServiceRun : IDisposable
{
    public const string Scene = "Services";
    public static readonly DateTimeOffset Start = new(2026, 12, 23, 10, 15, 0, 250, TimeSpan.Zero);

    private readonly Action<Twinpath.Engine.World>? _addToScene;
    private readonly string? _assetsRoot;

    public ServiceRun(Action<Twinpath.Engine.World>? addToScene = null, string? assetsRoot = null)
    {
        _addToScene = addToScene;
        _assetsRoot = assetsRoot;
        Directory.CreateDirectory(Folder);
        Host = Boot();
    }

    public string Folder { get; } = Path.Combine(Path.GetTempPath(), "twinpath-services-" + Guid.NewGuid().ToString("N"));

    public ManualWallClock Clock { get; } = new(Start);

    public HeadlessHost Host { get; private set; }

    public TheDataManager.ThePlayerData Player => TheDataManager.Instance!.THE_DATA_PLAYER;

    public string PathOf(string file) => Path.Combine(Folder, file);

    /// <summary>The log lines of the current start that contain the text.</summary>
    public IEnumerable<string> LogLines(string text) => Host.Log.Lines.Where(l => l.Contains(text, StringComparison.Ordinal));

    /// <summary>Loads the scene again in the same run: the persistent managers stay, the rest is made anew.</summary>
    public void ReloadScene()
    {
        Host.World.LoadScene(Scene);
        Host.Step();
    }

    public void Restart()
    {
        Host.Dispose();
        Host = Boot();
    }

    public void Dispose()
    {
        Host.Dispose();
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private HeadlessHost Boot()
    {
        var host = new HeadlessHost(new HeadlessOptions { DataFolder = Folder, WallClock = Clock, AssetsRoot = _assetsRoot });
        TheEncryptionManager.KEY_FOR_ENCRYPTION = "test-pass-phrase-of-the-save";
        host.World.RegisterScene(Scene, world =>
        {
            PersistentManagers.AddTo(world);
            _addToScene?.Invoke(world);
        });
        host.World.LoadSceneNow(Scene);
        return host;
    }
}
