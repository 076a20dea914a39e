/*
 * Holds the settings of one simulation run and reads them from the command line. Parse starts from
 * an instance with the defaults and passes it through OptionParser, where each option replaces one
 * property in a copy or returns null to reject its value.
 */
using Twinpath.Game;
using Twinpath.Game.board;
using Twinpath.Tools;

namespace Twinpath.LevelSim;

/// <summary>The simulation's command line.</summary>
internal sealed record SimOptions
{
    /// <summary>
    /// The defaults quoted here are typed by hand and must be kept in step with the property
    /// initialisers below.
    /// </summary>
    public const string Usage = """
        Usage: LevelSim [options]
          --games N          games per difficulty and level band (default 400)
          --seed N           first seed; game i of a cell plays seed N + i (default 1)
          --mode M           classic or dynamic (default classic)
          --difficulty D     easy, normal, hard or all (default all)
          --pace SECONDS     the bot's game seconds per pair (default 0.6)
          --paces P          person, bot or both: a person's pace, the bot's, or each game at both (default both)
          --config FILE      a game_config.json to try instead of the game's own
          --threads N        worlds played at once (default: the processor count)
          --csv FILE         also write one line per game: pace, difficulty, level, seed, outcome, seconds, hearts, shuffles
        """;

    /// <summary>
    /// At least 1 when parsed; the result table indexes into each cell of games and divides by its
    /// size.
    /// </summary>
    public int Games { get; init; } = 400;

    public int Seed { get; init; } = 1;

    public TheEnumManager.MODE Mode { get; init; } = TheEnumManager.MODE.classic;

    /// <summary>
    /// The order here is also the order of the jobs and of the table's rows.
    /// </summary>
    public IReadOnlyList<TheEnumManager.DIFFICUFT> Difficulties { get; init; } =
        [TheEnumManager.DIFFICUFT.easy, TheEnumManager.DIFFICUFT.normal, TheEnumManager.DIFFICUFT.hard];

    public float Pace { get; init; } = 0.6f;

    /// <summary>The paces played, a person's first: true for a person's pace, false for the bot's.</summary>
    public IReadOnlyList<bool> Paces { get; init; } = [true, false];

    /// <summary>
    /// Null keeps the game's own config. A given path must exist when parsed and is stored as a
    /// full path.
    /// </summary>
    public string? ConfigFile { get; init; }

    public int Threads { get; init; } = Environment.ProcessorCount;

    public string? CsvFile { get; init; }

    /// <summary>
    /// A null from a lambda ends the parse, so "--games 0" gives a null result and the error "bad
    /// option or value: --games 0". Enum names are matched with their case: "classic" is taken,
    /// "Classic" is not.
    /// </summary>
    public static SimOptions? Parse(string[] args, out string? error) =>
        new OptionParser<SimOptions>()
            .Add("--games", (o, v) => OptionValues.Count(v, 1) is { } n ? o with { Games = n } : null)
            .Add("--seed", (o, v) => OptionValues.Number(v) is { } seed ? o with { Seed = seed } : null)
            .Add("--mode", (o, v) => OptionValues.Member<TheEnumManager.MODE>(v) is { } mode ? o with { Mode = mode } : null)
            .Add("--difficulty", (o, v) => v == "all" ? o
                : OptionValues.Member<TheEnumManager.DIFFICUFT>(v) is { } d ? o with { Difficulties = [d] } : null)
            .Add("--pace", (o, v) => OptionValues.Seconds(v, 0f, 60f) is { } pace ? o with { Pace = pace } : null)
            .Add("--paces", (o, v) => v switch
            {
                "both" => o with { Paces = [true, false] },
                "person" => o with { Paces = [true] },
                "bot" => o with { Paces = [false] },
                _ => null,
            })
            .Add("--config", (o, v) => File.Exists(v) ? o with { ConfigFile = Path.GetFullPath(v) } : null)
            .Add("--csv", (o, v) => o with { CsvFile = v })
            .Add("--threads", (o, v) => OptionValues.Count(v, 1) is { } t ? o with { Threads = t } : null)
            .Parse(args, new SimOptions(), out error);
}
