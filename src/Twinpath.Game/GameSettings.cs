using Twinpath.Game.board;

namespace Twinpath.Game;

/// <summary>What the host hands to the game at boot.</summary>
public sealed record GameSettings
{
    /// <summary>Erase the preferences and the save file at start-up and start over (the --reset-progress option).</summary>
    public bool ResetProgress { get; init; }

    /// <summary>
    /// The save file's pass phrase. When none is given, the environment variable TWINPATH_SAVE_KEY is used, else the
    /// default in assets/config/save.json. At least 16 bytes of UTF-8.
    /// </summary>
    public string? SavePassPhrase { get; init; }

    /// <summary>Start a game in this mode at the player's current level, skipping the menu (the --play option).</summary>
    public TheEnumManager.MODE? Play { get; init; }

    /// <summary>Show the texts in this language for the run; the saved choice is kept (the --lang option).</summary>
    public TheEnumManager.LANG? Language { get; init; }
}
