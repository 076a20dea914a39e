using System.Globalization;
using Twinpath.Game.board;

namespace Twinpath.LevelSim;

/// <summary>The simulation's command line.</summary>
internal sealed record SimOptions
{
    public const string Usage = """
        Usage: LevelSim [options]
          --games N          games per difficulty and level band (default 400)
          --seed N           first seed; game i of a cell plays seed N + i (default 1)
          --mode M           classic or dynamic (default classic)
          --difficulty D     easy, normal, hard or all (default all)
          --pace SECONDS     the bot's game seconds per pair (default 0.6)
          --config FILE      a game_config.json to try instead of the game's own
          --threads N        worlds played at once (default: the processor count)
          --csv FILE         also write one line per game: difficulty, level, seed, outcome, seconds, hearts, shuffles
        """;

    public int Games { get; init; } = 400;

    public int Seed { get; init; } = 1;

    public TheEnumManager.MODE Mode { get; init; } = TheEnumManager.MODE.classic;

    public IReadOnlyList<TheEnumManager.DIFFICUFT> Difficulties { get; init; } =
        [TheEnumManager.DIFFICUFT.easy, TheEnumManager.DIFFICUFT.normal, TheEnumManager.DIFFICUFT.hard];

    public float Pace { get; init; } = 0.6f;

    public string? ConfigFile { get; init; }

    public int Threads { get; init; } = Environment.ProcessorCount;

    public string? CsvFile { get; init; }

    public static SimOptions? Parse(string[] args, out string? error)
    {
        var options = new SimOptions();
        error = null;
        for (var i = 0; i < args.Length; i++)
        {
            var name = args[i];
            if (i + 1 >= args.Length)
            {
                error = $"{name} needs a value";
                return null;
            }

            var value = args[++i];
            switch (name)
            {
                case "--games" when Int(value, 1) is { } n:
                    options = options with { Games = n };
                    break;
                case "--seed" when int.TryParse(value, CultureInfo.InvariantCulture, out var seed):
                    options = options with { Seed = seed };
                    break;
                case "--mode" when Enum.TryParse<TheEnumManager.MODE>(value, out var mode) && Enum.IsDefined(mode):
                    options = options with { Mode = mode };
                    break;
                case "--difficulty" when value == "all":
                    break;
                case "--difficulty" when Enum.TryParse<TheEnumManager.DIFFICUFT>(value, out var d) && Enum.IsDefined(d):
                    options = options with { Difficulties = [d] };
                    break;
                case "--pace" when float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var pace) && pace >= 0f && pace <= 60f:
                    options = options with { Pace = pace };
                    break;
                case "--config" when File.Exists(value):
                    options = options with { ConfigFile = Path.GetFullPath(value) };
                    break;
                case "--csv":
                    options = options with { CsvFile = value };
                    break;
                case "--threads" when Int(value, 1) is { } t:
                    options = options with { Threads = t };
                    break;
                default:
                    error = $"bad option or value: {name} {value}";
                    return null;
            }
        }

        return options;
    }

    private static int? Int(string value, int min) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= min ? n : null;
}
