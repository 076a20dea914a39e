using Twinpath.Engine;

namespace Twinpath.Game;

/// <summary>
/// What boot hands to the managers of one world: the save pass phrase, whether to erase the progress at start, and
/// where games-service requests go. Each world has its own, so two runs in one process never share them.
/// </summary>
public sealed class RunSettings
{
    /// <summary>The save file's pass phrase; none until boot (or the data manager) resolves it.</summary>
    public string? SavePassPhrase { get; set; }

    /// <summary>When set, the next data manager to start erases the progress first.</summary>
    public bool ResetProgressAtStart { get; set; }

    /// <summary>The mode the first scene starts a game in, skipping the menu; none starts in the menu.</summary>
    public TheEnumManager.MODE? PlayAtStart { get; set; }

    /// <summary>Seconds the next level starts with on its countdown instead of its whole time; taken by that level.</summary>
    public float? ClockAtStart { get; set; }

    /// <summary>The language of this run's texts while the player has not chosen one in the menu; none keeps the saved one.</summary>
    public TheEnumManager.LANG? LanguageForRun { get; set; }

    /// <summary>False when the games of this run are not the player's own (the bot plays, or a popup is forced open to look at it).</summary>
    public bool RecordsPlay { get; set; } = true;

    /// <summary>Set once the loading popup has opened over the first menu of the run; never saved.</summary>
    public bool MenuStarted { get; set; }

    /// <summary>The receiver of achievement and leaderboard requests, or none.</summary>
    public IGamesService? GamesService { get; set; }

    /// <summary>The source of rewarded videos, or none: then no video is ever ready.</summary>
    public IRewardedVideos? RewardedVideos { get; set; }

    /// <summary>The settings of the current world, or none when no world is current on this thread.</summary>
    public static RunSettings? Current => World.Current?.Instances.Get<RunSettings>();

    /// <summary>The settings of the current world, made on first use.</summary>
    public static RunSettings ForCurrentWorld() =>
        World.Current?.Instances.GetOrAdd<RunSettings>()
        ?? throw new InvalidOperationException("No world is current on this thread; run settings belong to a world.");
}
