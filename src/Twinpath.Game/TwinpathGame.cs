using Twinpath.Engine;
using Twinpath.Game;
using Twinpath.Game.persistence;

namespace Twinpath.Game;

/// <summary>The game's entry point for any host: registers the scenes and opens the first one: the menu, or a game when one is asked for.</summary>
public static class TwinpathGame
{
    public const string ProductName = screens.PlayWindowTitle.ProductName;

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
        world.Instances.GetOrAdd<services.GamesScreenAtSignIn>().Screen = settings.OpenGamesScreen;
        // The bot, a popup to look at and a set clock all need a game: without --play they start one in the classic mode.
        run.PlayAtStart = settings.Play ?? (settings.AutoplaySecondsPerMove is not null || settings.ShowPopup is not null || settings.ClockSeconds is not null ? TheEnumManager.MODE.classic : null);
        run.ClockAtStart = settings.ClockSeconds;
        run.RecordsPlay = settings.AutoplaySecondsPerMove is null && settings.ShowPopup is null;
        run.LanguageForRun = settings.Language;
        InputBindingsFile.Install(world);
        services.AnalyticsSettings.Of(world);
        services.GamesServiceSettings.Of(world);
        board.PairRules.Of(world);
        SceneCatalog.RegisterAll(world);
        AddRunObjects(world, settings);
        world.LoadSceneNow(
            settings.PreviewEffects ? SceneCatalog.EffectPreview
            : run.PlayAtStart is null ? SceneCatalog.FirstScene
            : SceneCatalog.Gameplay);
        if (settings.ShowPopup is { } popup)
        {
            screens.popups.PopupOnStart.Add(world, popup);
        }
    }

    /// <summary>The level watch (log line per finished level, quit after --levels) and, when asked for, the bot.</summary>
    private static void AddRunObjects(World world, GameSettings settings)
    {
        var watchObject = world.CreateObject(LevelWatch.ObjectName);
        watchObject.MarkSurvivesSceneLoad();
        watchObject.AddComponent<LevelWatch>().iQuitAfterLevels = settings.QuitAfterLevels ?? 0;
        if (settings.AutoplaySecondsPerMove is { } seconds)
        {
            var botObject = world.CreateObject(AutoPlayer.ObjectName);
            botObject.MarkSurvivesSceneLoad();
            var bot = botObject.AddComponent<AutoPlayer>();
            bot.fSecondsPerMove = seconds;
            bot.fButtonDelay = Math.Max(seconds, 0.1f);
        }
    }
}
