using Twinpath.Engine;
using Twinpath.Game.persistence;

namespace Twinpath.Game;

/// <summary>The game's entry point for any host: registers the scenes and opens the first one: the menu, or a game when one is asked for.</summary>
public static class TwinpathGame
{
    public const string ProductName = "Twinpath";

    /// <summary>
    /// Registers every scene and loads the first one at once. A missing or malformed data file, or a save pass
    /// phrase shorter than 16 bytes, throws <see cref="ConfigurationException"/> whose message names the cause.
    /// </summary>
    public static void Boot(World world, GameSettings? settings = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        settings ??= new GameSettings();
        world.MakeCurrent();
        var run = world.Instances.GetOrAdd<RunSettings>();
        run.SavePassPhrase = SavePassPhrase.Resolve(
            settings.SavePassPhrase,
            Environment.GetEnvironmentVariable(SavePassPhrase.EnvironmentVariable),
            world.Assets);
        run.ResetProgressAtStart = settings.ResetProgress;
        run.PlayAtStart = settings.Play;
        run.LanguageForRun = settings.Language;
        screens.SceneCatalog.RegisterAll(world);
        world.LoadSceneNow(settings.Play is null ? screens.SceneCatalog.FirstScene : screens.SceneCatalog.Gameplay);
    }
}
