using System.Globalization;

namespace Twinpath.Tests.DataFiles.Fuzz;

/// <summary>
/// How many spoiled inputs a fuzz test tries, and from which seed. The suite's run is short and always the same;
/// TWINPATH_FUZZ_ROUNDS=N runs N times as many inputs, and TWINPATH_FUZZ_SEED=S starts from other seeds
/// (tools/fuzz.sh sets both).
/// </summary>
public static class FuzzBudget
{
    public const string RoundsVariable = "TWINPATH_FUZZ_ROUNDS";
    public const string SeedVariable = "TWINPATH_FUZZ_SEED";

    public static int Rounds { get; } = Positive(Environment.GetEnvironmentVariable(RoundsVariable), 1);

    public static int FirstSeed { get; } = Positive(Environment.GetEnvironmentVariable(SeedVariable), 1);

    /// <summary>The seeds of a test that tries <paramref name="perRound"/> inputs in the suite's run.</summary>
    public static IEnumerable<int> Seeds(int perRound) => Enumerable.Range(FirstSeed, perRound * Rounds);

    private static int Positive(string? text, int fallback) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value) && value > 0 ? value : fallback;
}
