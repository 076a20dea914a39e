using Twinpath.Engine;
using Twinpath.Engine.Hosting;
using Twinpath.Game;
using Twinpath.Game.persistence;
using Twinpath.Game.screens;
using static Twinpath.Game.audio.TheSoundManager;

namespace Twinpath.Tests.DataFiles;

/// <summary>
/// A copy of the shipped data files in a temporary folder, with empty stand-ins for the pictures, sound and music
/// clips, for tests that break a file and start the game's managers on it.
/// </summary>
public sealed class AssetsSandbox : IDisposable
{
    public const string Scene = "Managers";

    public AssetsSandbox()
    {
        var shipped = AssetStore.BesideProgram().Root;
        foreach (var folder in new[] { "audio", "config", "texts", "effects", "catalog", "pages" })
        {
            Directory.CreateDirectory(Path.Combine(Root, folder));
            foreach (var file in Directory.GetFiles(Path.Combine(shipped, folder)))
            {
                File.Copy(file, Path.Combine(Root, folder, Path.GetFileName(file)));
            }
        }

        var art = Path.Combine(shipped, "Art");
        foreach (var picture in Directory.GetFiles(art, "*.png", SearchOption.AllDirectories))
        {
            var standIn = Path.Combine(Root, "Art", Path.GetRelativePath(art, picture));
            Directory.CreateDirectory(Path.GetDirectoryName(standIn)!);
            File.WriteAllBytes(standIn, []);
        }

        Directory.CreateDirectory(Path.Combine(Root, "Sounds"));
        Directory.CreateDirectory(Path.Combine(Root, "Music"));
        foreach (var member in Enum.GetNames<SOUND>())
        {
            File.WriteAllBytes(Path.Combine(Root, "Sounds", member + ".wav"), []);
        }

        foreach (var track in Directory.GetFiles(Path.Combine(shipped, "Music"), "*.ogg"))
        {
            File.WriteAllBytes(Path.Combine(Root, "Music", Path.GetFileName(track)), []);
        }
    }

    public string Root { get; } = Path.Combine(Path.GetTempPath(), "twinpath-assets-" + Guid.NewGuid().ToString("N"));

    public string PathOf(string file) => Path.Combine(Root, file);

    /// <summary>Starts the persistent managers on the sandbox, the save key read from its files as at a real start.</summary>
    public HeadlessHost Boot()
    {
        var host = new HeadlessHost(new HeadlessOptions { AssetsRoot = Root });
        try
        {
            host.World.RegisterScene(Scene, PersistentManagers.AddTo);
            TheEncryptionManager.KEY_FOR_ENCRYPTION = null;
            host.World.LoadSceneNow(Scene);
            return host;
        }
        catch
        {
            host.Dispose();
            throw;
        }
    }

    public void Dispose() => Directory.Delete(Root, recursive: true);
}
