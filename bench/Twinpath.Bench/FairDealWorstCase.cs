using System.Diagnostics;
using System.Globalization;
using Twinpath.Engine.Hosting;
using Twinpath.Game;
using Twinpath.Game.board;
using Twinpath.Game.persistence;
using static Twinpath.Game.TheEnumManager;

namespace Twinpath.Bench;

/// <summary>
/// The slowest fair deal, which the benchmark's means hide: deals many boards per difficulty, level and sliding
/// direction, each from a free shuffle, and prints the longest wall time, how many proofs ran out of budget and the
/// most states searched. Run with <c>fair-worst [deals]</c>.
/// </summary>
public static class FairDealWorstCase
{
    public static void Run(int deals)
    {
        Console.WriteLine("| Difficulty | Level | Sliding | deals | ran out | most states | mean ms | longest ms |");
        Console.WriteLine("|---|---:|---|---:|---:|---:|---:|---:|");
        foreach (var difficulty in new[] { DIFFICUFT.easy, DIFFICUFT.normal, DIFFICUFT.hard })
        {
            foreach (var level in new[] { 1, 30, 100 })
            {
                foreach (var sliding in new[] { GAMEPLAY_MODE.none, GAMEPLAY_MODE.move_up, GAMEPLAY_MODE.move_left })
                {
                    Measure(difficulty, level, sliding, deals);
                }
            }
        }
    }

    private static void Measure(DIFFICUFT difficulty, int level, GAMEPLAY_MODE sliding, int deals)
    {
        using var host = FairDealBench.BootAt(difficulty, level, sliding);
        var board = TheLevel.Instance!;
        var ranOut = 0;
        var most = 0;
        var longest = 0.0;
        var total = 0.0;
        for (var d = 0; d < deals + 10; d++)
        {
            FairDealBench.ShuffleFreely(board, host.World.Random);
            var watch = Stopwatch.StartNew();
            board.DealFair();
            var ms = watch.Elapsed.TotalMilliseconds;
            if (d < 10)
            {
                continue; // warm-up
            }

            total += ms;
            longest = Math.Max(longest, ms);
            ranOut += board.bFairProved ? 0 : 1;
            most = Math.Max(most, board.iFairNodesSpent);
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"| {difficulty} | {level} | {sliding} | {deals} | {ranOut} | {most} | {total / deals:F2} | {longest:F2} |"));
    }
}
