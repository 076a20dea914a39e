using Twinpath.Game.board;

namespace Twinpath.Game;

/// <summary>What the host hands to the game at boot.</summary>
public sealed record GameSettings
{
    /// <summary>Erase the preferences and the save file at start-up and start over (the --reset-progress option).</summary>
    public bool ResetProgress { get; init; }

    /// <summary>Open the effect preview instead of the game (the --preview-effects option).</summary>
    public bool PreviewEffects { get; init; }

    /// <summary>
    /// The save file's pass phrase. When none is given, the environment variable TWINPATH_SAVE_KEY is used, else the
    /// default in assets/config/save.json. At least 16 bytes of UTF-8.
    /// </summary>
    public string? SavePassPhrase { get; init; }

    /// <summary>A games-service screen to open once the first sign-in of the run succeeds (--show-achievements, --show-leaderboard).</summary>
    public services.GamesServiceScreen.Kind OpenGamesScreen { get; init; }
    /// <summary>When set, the bot plays, one pair every so many seconds of game time (the --autoplay option).</summary>
    public float? AutoplaySecondsPerMove { get; init; }

    /// <summary>When set, the game quits (saving) after that many finished levels (the --levels option).</summary>
    public int? QuitAfterLevels { get; init; }
    /// <summary>A popup to open over the first level, by its name (the --show-popup option), to look at it.</summary>
    public string? ShowPopup { get; init; }
    /// <summary>When set, the first level starts with this many seconds on its countdown (the --clock option), to look at the last seconds.</summary>
    public float? ClockSeconds { get; init; }

    /// <summary>Start a game in this mode at the player's current level, skipping the menu (the --play option).</summary>
    public TheEnumManager.MODE? Play { get; init; }

    /// <summary>Show the texts in this language for the run; the saved choice is kept (the --lang option).</summary>
    public TheEnumManager.LANG? Language { get; init; }
}
