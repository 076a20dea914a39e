using Twinpath.Soak;

namespace Twinpath.Tests.Soak;

/// <summary>The soak's command line: each option lands in its field, and a bad pair is refused with a message naming it.</summary>
public sealed class SoakOptionsTests
{
    [Fact]
    public void EveryOptionLandsInItsFieldAndTheOthersKeepTheirDefaults()
    {
        var options = SoakOptions.Parse(
            ["--levels", "12", "--seed", "-3", "--fair-deals", "--block", "4", "--pace", "0.25", "--memory-every", "6", "--csv", "out.csv"],
            out var error);

        Assert.Null(error);
        Assert.Equal(
            new SoakOptions { Levels = 12, Seed = -3, FairDeals = true, BlockLevels = 4, Pace = 0.25f, MemoryEvery = 6, CsvFile = "out.csv" },
            options);
        Assert.Equal(Path.GetFullPath("data"), SoakOptions.Parse(["--data-dir", "data"], out _)!.DataFolder);
        Assert.Equal(new SoakOptions(), SoakOptions.Parse([], out _));
    }

    /// <summary>
    /// Each line is split at its spaces into arguments. With two pairs, only the bad one is named.
    /// A plus sign is refused in "+5", whereas the seed -3 above is accepted.
    /// </summary>
    [Theory]
    [InlineData("--levels", "--levels needs a value")]
    [InlineData("--seed 2 --csv", "--csv needs a value")]
    [InlineData("--levels 0", "bad option or value: --levels 0")]
    [InlineData("--levels +5", "bad option or value: --levels +5")]
    [InlineData("--seed x", "bad option or value: --seed x")]
    [InlineData("--block 3 --pace 61", "bad option or value: --pace 61")]
    [InlineData("--pace -0.5", "bad option or value: --pace -0.5")]
    [InlineData("--memory-every 0", "bad option or value: --memory-every 0")]
    [InlineData("--games 4", "bad option or value: --games 4")]
    public void ABadPairIsRefusedWithItsMessage(string line, string message)
    {
        Assert.Null(SoakOptions.Parse(line.Split(' '), out var error));
        Assert.Equal(message, error);
    }
}
