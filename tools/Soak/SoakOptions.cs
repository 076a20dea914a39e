using System.Globalization;

namespace Twinpath.Soak;

/// <summary>The soak's command line.</summary>
public sealed record SoakOptions
{
    public const string Usage = """
        Usage: Soak [options]
          --levels N         finished levels to play, won or lost (default 500)
          --seed N           seed of the run's one random source (default 1)
          --block N          levels played in a row before the soak goes to the menu and picks the next
                             difficulty and mode (default: a sixth of the levels, at most 25)
          --pace SECONDS     the bot's game seconds per pair (default 0: as fast as the board allows)
          --memory-every N   measure the managed memory (after a full collection) every N levels (default 50)
          --csv FILE         also write one line per level: number, difficulty, mode, level, sliding, outcome,
                             game seconds to its end, seconds allowed, objects at its start and those of its tiles,
                             pooled objects
          --data-dir DIR     keep the save file and the services' files in DIR; progress already there is erased first
                             (default: a fresh temporary folder, removed after)
        """;

    public int Levels { get; init; } = 500;

    public int Seed { get; init; } = 1;

    /// <summary>Levels per block; 0 picks a sixth of the levels, at most 25, so every difficulty and mode gets a block.</summary>
    public int BlockLevels { get; init; }

    public float Pace { get; init; }

    public int MemoryEvery { get; init; } = 50;

    /// <summary>Allowed growth of the managed memory over the figure of the first measurement.</summary>
    public double MemoryTolerance { get; init; } = 0.05;

    public string? DataFolder { get; init; }

    public string? CsvFile { get; init; }

    public int LevelsPerBlock => BlockLevels > 0 ? BlockLevels : Math.Clamp((Levels + 5) / 6, 1, 25);

    public static SoakOptions? Parse(string[] args, out string? error)
    {
        ArgumentNullException.ThrowIfNull(args);
        var options = new SoakOptions();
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
                case "--levels" when Int(value, 1) is { } n:
                    options = options with { Levels = n };
                    break;
                case "--seed" when int.TryParse(value, CultureInfo.InvariantCulture, out var seed):
                    options = options with { Seed = seed };
                    break;
                case "--block" when Int(value, 1) is { } b:
                    options = options with { BlockLevels = b };
                    break;
                case "--pace" when float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var pace) && pace >= 0f && pace <= 60f:
                    options = options with { Pace = pace };
                    break;
                case "--memory-every" when Int(value, 1) is { } m:
                    options = options with { MemoryEvery = m };
                    break;
                case "--csv":
                    options = options with { CsvFile = value };
                    break;
                case "--data-dir":
                    options = options with { DataFolder = Path.GetFullPath(value) };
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
