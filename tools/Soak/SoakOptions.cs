/*
 * Holds the settings of one soak run, which SoakRun reads throughout and SoakReport quotes in its
 * summary. Parse builds them from the defaults through OptionParser, each option giving a changed
 * copy or null for a bad value.
 */
using Twinpath.Tools;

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
          --fair-deals       play with fair deals on: every board dealt or reshuffled is first proved clearable,
                             within the game's budget
          --data-dir DIR     keep the save file and the services' files in DIR; progress already there is erased first
                             (default: a fresh temporary folder, removed after)
        """;

    /// <summary>
    /// Also the starting capacity of the report's level list, so the list need not grow during a
    /// run.
    /// </summary>
    public int Levels { get; init; } = 500;

    public int Seed { get; init; } = 1;

    /// <summary>Levels per block; 0 picks a sixth of the levels, at most 25, so every difficulty and mode gets a block.</summary>
    public int BlockLevels { get; init; }

    public float Pace { get; init; }

    /// <summary>
    /// Memory is measured only in the menu, so a figure that falls due inside a block waits for the
    /// block's end. With blocks of 25 and a value of 10, the first is taken after level 25 and the
    /// next after level 50.
    /// </summary>
    public int MemoryEvery { get; init; } = 50;

    /// <summary>Allowed growth of the managed memory over the figure of the first measurement.</summary>
    public double MemoryTolerance { get; init; } = 0.05;

    public string? DataFolder { get; init; }

    public string? CsvFile { get; init; }

    public bool FairDeals { get; init; }

    /// <summary>
    /// Adding 5 rounds the sixth up: 12 levels give 2 a block, 13 give 3, and 500 give 84, cut to
    /// 25. The result is never below 1, which SoakRun needs because it divides by it to find the
    /// current block.
    /// </summary>
    public int LevelsPerBlock => BlockLevels > 0 ? BlockLevels : Math.Clamp((Levels + 5) / 6, 1, 25);

    /// <summary>
    /// MemoryTolerance has no option here, so a parsed run keeps its default. "--fair-deals" is a
    /// switch: it takes no value, and the argument after it is read as the next option's name.
    /// </summary>
    public static SoakOptions? Parse(string[] args, out string? error) =>
        new OptionParser<SoakOptions>()
            .Add("--levels", (o, v) => OptionValues.Count(v, 1) is { } n ? o with { Levels = n } : null)
            .Add("--seed", (o, v) => OptionValues.Number(v) is { } seed ? o with { Seed = seed } : null)
            .Add("--block", (o, v) => OptionValues.Count(v, 1) is { } b ? o with { BlockLevels = b } : null)
            .Add("--pace", (o, v) => OptionValues.Seconds(v, 0f, 60f) is { } pace ? o with { Pace = pace } : null)
            .Add("--memory-every", (o, v) => OptionValues.Count(v, 1) is { } m ? o with { MemoryEvery = m } : null)
            .Add("--csv", (o, v) => o with { CsvFile = v })
            .Add("--data-dir", (o, v) => o with { DataFolder = Path.GetFullPath(v) })
            .Switch("--fair-deals", o => o with { FairDeals = true })
            .Parse(args, new SoakOptions(), out error);
}
