using Twinpath.Game;
using Twinpath.Game.board;
using Twinpath.Soak;

namespace Twinpath.Tests.Soak;

/// <summary>
/// Soaks that measure the managed memory: they run on their own, after the parallel classes, so the figures hold
/// no other test's objects.
/// </summary>
[Collection(AllocationCounting.Name)]
public sealed class SoakMemoryTests
{
    [Fact]
    public void FiftyLevelsOfEveryDifficultyModeAndSlidingDirectionPassEveryCheck()
    {
        var report = SoakRun.Play(new SoakOptions { Levels = 50, BlockLevels = 5, MemoryEvery = 10 });

        Assert.True(report.Passed, report.Summary());
        Assert.Equal(50, report.Levels.Count);
        Assert.Equal([10, 20, 30, 40, 50], report.Memory.Select(m => m.Levels));
        Assert.Equal(51, report.SavesChecked); // after every level and after quitting
        Assert.Equal(10, report.MenuVisits); // after each block, the last included
        Assert.Equal(5, report.LanguageSwitches); // every other block in the other language
        Assert.True(report.RateOffers >= 10, report.Summary()); // every fourth game, each declined by its button
        Assert.Equal(Enum.GetValues<TheEnumManager.GAMEPLAY_MODE>(), report.Levels.Select(l => l.Sliding).Distinct().Order());
    }

    [Fact]
    public void WithFairDealsEveryLevelIsDealtFairlyAndTheChecksStillPass()
    {
        var report = SoakRun.Play(new SoakOptions { Levels = 50, BlockLevels = 5, MemoryEvery = 10, FairDeals = true });

        Assert.True(report.Passed, report.Summary());
        Assert.Equal(50, report.FairDeals);
        Assert.InRange(report.FairDealsProved, 25, 50);
        Assert.Contains("fair deals on: ", report.Summary(), StringComparison.Ordinal);
    }

    [Fact]
    public void MemoryKeptByEveryLevelIsReported()
    {
        var kept = new List<byte[]>();

        var report = SoakRun.Play(
            new SoakOptions { Levels = 8, BlockLevels = 2, MemoryEvery = 2 },
            (_, _) => kept.Add(new byte[4 << 20]));

        Assert.Contains(report.Failures, f => f.Check == SoakCheck.memory && f.What.StartsWith("after 4 levels the managed memory is ", StringComparison.Ordinal));
        GC.KeepAlive(kept);
    }
}
