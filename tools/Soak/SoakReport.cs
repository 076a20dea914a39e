using System.Globalization;
using System.Text;
using Twinpath.Game;
using Twinpath.Game.board;
using Twinpath.Game.gameplay;

namespace Twinpath.Soak;

/// <summary>The checks of a soak run; a failure is reported under one of them.</summary>
public enum SoakCheck
{
    exception,
    stuck,
    pools,
    memory,
    save,
    coverage,
}

/// <summary>One failed check, with what the soak saw.</summary>
public sealed record SoakFailure(SoakCheck Check, string What)
{
    public override string ToString() => $"{Check}: {What}";
}

/// <summary>One finished level of the soak (a value, so the list of them, made at its full size, does not grow the heap as the run goes on).</summary>
public readonly record struct SoakLevel(
    int Index,
    TheEnumManager.DIFFICUFT Difficulty,
    TheEnumManager.MODE Mode,
    int Level,
    TheEnumManager.GAMEPLAY_MODE Sliding,
    LevelOutcome Outcome,
    double GameSecondsToEnd,
    double GameSecondsAllowed,
    int Objects,
    int BoardObjects,
    int PoolObjects);

/// <summary>The managed memory after a full collection, once that many levels were finished.</summary>
public sealed record MemoryFigure(int Levels, long Bytes);

/// <summary>What a soak run saw: every finished level, the figures it measured and the checks that failed.</summary>
public sealed class SoakReport
{
    public required SoakOptions Options { get; init; }

    public required List<SoakLevel> Levels { get; init; }

    public List<SoakFailure> Failures { get; } = [];

    public List<MemoryFigure> Memory { get; } = [];

    /// <summary>The largest size each effect pool reached, by pool.</summary>
    public Dictionary<TheObjectPoolingManager.POOL, int> LargestPools { get; } = [];

    public int LargestObjectCount { get; set; }

    public int LargestSequenceCount { get; set; }

    public int SavesChecked { get; set; }

    /// <summary>Wins after which the rate offer showed over the victory popup (the run only goes on once it is declined).</summary>
    public int RateOffers { get; set; }

    /// <summary>Levels dealt with fair deals on, and of those the deals proved clearable within the budget.</summary>
    public int FairDeals { get; set; }

    public int FairDealsProved { get; set; }

    public int MenuVisits { get; set; }

    public int LanguageSwitches { get; set; }


    public TimeSpan Elapsed { get; set; }

    public bool Passed => Failures.Count == 0;

    public bool Failed(SoakCheck check) => Failures.Exists(f => f.Check == check);

    public void Fail(SoakCheck check, string what) => Failures.Add(new SoakFailure(check, what));

    public string Summary()
    {
        var inv = CultureInfo.InvariantCulture;
        var s = new StringBuilder();
        s.AppendLine(string.Create(inv, $"soak: {Levels.Count} of {Options.Levels} levels, seed {Options.Seed}, the bot at {Options.Pace} s a pair, {Options.LevelsPerBlock} levels a block; {Elapsed.TotalSeconds:0.0} s"));
        s.AppendLine();
        s.AppendLine("| Difficulty | Mode | Levels | Won | Lost, stuck board | Lost, out of time | Level numbers | Most of the allowed time used |");
        s.AppendLine("|---|---|---:|---:|---:|---:|---|---:|");
        foreach (var group in Levels.GroupBy(l => (l.Difficulty, l.Mode)).OrderBy(g => g.Key.Difficulty).ThenBy(g => g.Key.Mode))
        {
            var list = group.ToList();
            s.AppendLine(string.Create(inv, $"| {group.Key.Difficulty} | {group.Key.Mode} | {list.Count} | {Count(list, LevelOutcome.won)} | {Count(list, LevelOutcome.stuck_board)} | {Count(list, LevelOutcome.out_of_time)} | {list.Min(l => l.Level)}–{list.Max(l => l.Level)} | {100 * list.Max(l => l.GameSecondsToEnd / l.GameSecondsAllowed):0} % |"));
        }

        s.AppendLine();
        var flat = Levels.Where(l => l.Sliding == TheEnumManager.GAMEPLAY_MODE.none).ToList();
        var sliding = Levels.Where(l => l.Sliding != TheEnumManager.GAMEPLAY_MODE.none).ToList();
        s.AppendLine(string.Create(inv, $"lost to a stuck board: {Count(flat, LevelOutcome.stuck_board)} of {flat.Count} levels without sliding, {Count(sliding, LevelOutcome.stuck_board)} of {sliding.Count} with sliding"));
        s.AppendLine(Options.FairDeals
            ? string.Create(inv, $"fair deals on: {FairDealsProved} of {FairDeals} deals proved clearable within the budget")
            : "fair deals off");
        s.AppendLine("sliding directions: " + string.Join(", ", Enum.GetValues<TheEnumManager.GAMEPLAY_MODE>().Select(d => string.Create(inv, $"{d} {Levels.Count(l => l.Sliding == d)}"))));
        s.AppendLine(string.Create(inv, $"menu visits {MenuVisits}, language switches {LanguageSwitches}, rate offers {RateOffers}, save file read back {SavesChecked} times"));

        var pools = string.Join(", ", LargestPools.OrderBy(p => p.Key).Select(p => string.Create(inv, $"{p.Key} {p.Value}")));
        s.AppendLine(string.Create(inv, $"largest: world objects {LargestObjectCount}, running sequences {LargestSequenceCount}, pools {pools}"));
        if (Memory.Count > 0)
        {
            var first = Memory[0].Bytes;
            s.AppendLine("managed memory after a full collection: " + string.Join(", ", Memory.Select(m => string.Create(inv, $"{m.Levels}: {m.Bytes / 1024.0 / 1024.0:0.00} MiB ({100.0 * (m.Bytes - first) / first:+0.0;-0.0;0.0} %)"))));
        }

        s.AppendLine();
        if (Passed)
        {
            s.AppendLine("all checks passed");
        }
        else
        {
            s.AppendLine(string.Create(inv, $"{Failures.Count} failed:"));
            foreach (var failure in Failures)
            {
                s.AppendLine("  " + failure);
            }
        }

        return s.ToString();
    }

    private static int Count(List<SoakLevel> levels, LevelOutcome outcome) => levels.Count(l => l.Outcome == outcome);
}
