using Twinpath.Engine;
using Twinpath.Game;

namespace Twinpath.Tests.Play;

public sealed class HumanPaceTests
{
    private const int Draws = 4000;

    /// <summary>
    /// The first look ends on a tile of a joinable pair: (n + 1) / (k + 1) tiles on average for n showing, k joinable;
    /// the second, for the partner among the other n − 1, n / 2. Each tile looked at costs 75 ms, the clicks 0.55 s each.
    /// </summary>
    [Theory]
    [InlineData(112, 8, 12.56, 56.0)] // a full hard board late in the game
    [InlineData(112, 27, 4.04, 56.0)] // the same board early on, more pairs on offer
    [InlineData(30, 8, 3.44, 15.0)] // fewer tiles showing
    [InlineData(30, 0, 30.0, 15.0)] // nothing joinable: every tile is looked at
    [InlineData(2, 2, 1.0, 1.0)] // the last pair
    public void TheLooksGrowWithTheTilesShowingAndShrinkWithTheJoinableOnes(int showing, int joinable, double firstLook, double partnerLook)
    {
        var pace = new HumanPace(new GameRandom(3));
        double first = 0, second = 0;
        for (var i = 0; i < Draws; i++)
        {
            first += pace.SecondsToFirstTile(showing, joinable);
            second += pace.SecondsToSecondTile;
        }

        Assert.Equal(0.55 + (firstLook * 0.075), first / Draws, 0.03 * (0.55 + (firstLook * 0.075)));
        Assert.Equal(0.55 + (partnerLook * 0.075), second / Draws, 0.03 * (0.55 + (partnerLook * 0.075)));
    }

    [Fact]
    public void OneSeedGivesTheSameLooksAndAnotherSeedOthers()
    {
        static List<(float, float)> Looks(int seed)
        {
            var pace = new HumanPace(new GameRandom(seed));
            return [.. Enumerable.Range(0, 20).Select(_ => (pace.SecondsToFirstTile(96, 10), pace.SecondsToSecondTile))];
        }

        Assert.Equal(Looks(11), Looks(11));
        Assert.NotEqual(Looks(11), Looks(12));
    }
}
