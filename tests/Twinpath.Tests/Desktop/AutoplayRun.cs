using Twinpath.Engine.Hosting;
using Twinpath.Game;
using Twinpath.Game.board;
using Twinpath.Game.persistence;

namespace Twinpath.Tests.Desktop;

/// <summary>
/// The real program played by its bot on a data folder of its own, with the player record read and written through the
/// game's own loader (a headless start on the same folder, with the same pass phrase as the program).
/// Screenshots go to a folder named after the test, under the test program's folder, and stay there for a look.
/// </summary>
internal sealed class AutoplayRun : IDisposable
{
    private readonly string _screenshotFolder;

    public AutoplayRun(string name)
    {
        Folder = Path.Combine(Path.GetTempPath(), "twinpath-autoplay-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        _screenshotFolder = Path.Combine(AppContext.BaseDirectory, "screenshots", name);
    }

    public string Folder { get; }

    /// <summary>The folder for this run's screenshots, made on first use.</summary>
    public string ScreenshotFolder => Directory.CreateDirectory(_screenshotFolder).FullName;

    /// <summary>The player record as the game loads it from the folder (a first start writes a fresh one).</summary>
    public TheDataManager.ThePlayerData ReadPlayer()
    {
        using var host = new HeadlessHost(new HeadlessOptions { DataFolder = Folder });
        TwinpathGame.Boot(host.World);
        return TheDataManager.Instance!.THE_DATA_PLAYER;
    }

    /// <summary>Saves the record with the language changed, as the settings would.</summary>
    public void SetLanguage(TheEnumManager.LANG language)
    {
        using var host = new HeadlessHost(new HeadlessOptions { DataFolder = Folder });
        TwinpathGame.Boot(host.World);
        TheDataManager.Instance!.THE_DATA_PLAYER.eLang = language;
        TheDataManager.Instance.SaveDataPlayer();
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
