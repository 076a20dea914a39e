using Twinpath.Game;
using Twinpath.Game.board;
using Twinpath.Game.persistence;
using static Twinpath.Game.TheEnumManager;

namespace Twinpath.Tests.Board;

/// <summary>
/// With fair deals off, a seed deals exactly the board it dealt before fair deals existed: the prints below were
/// taken from the game as it was then, so any change to the plain deal's draws shows here.
/// </summary>
public sealed class DealFingerprintTests
{
    [Theory]
    [InlineData(1, DIFFICUFT.easy, MODE.classic, 1, "cd059b8673009147")]
    [InlineData(2, DIFFICUFT.easy, MODE.dynamic, 30, "ed00e5f37c09bd3b")]
    [InlineData(3, DIFFICUFT.normal, MODE.classic, 30, "286d8fda2cf8744b")]
    [InlineData(4, DIFFICUFT.normal, MODE.dynamic, 100, "9cbc569cf8c690e6")]
    [InlineData(5, DIFFICUFT.hard, MODE.classic, 100, "b40dc944a6380910")]
    [InlineData(6, DIFFICUFT.hard, MODE.dynamic, 7, "2cbe3f14ff9a0f17")]
    [InlineData(7, DIFFICUFT.hard, MODE.classic, 55, "a81adfc0d4113fde")]
    public void APlainDealIsTheDealOfBefore(int seed, DIFFICUFT difficulty, MODE mode, int level, string print)
    {
        Assert.Equal(print, DealPrint(seed, difficulty, mode, level));
    }

    /// <summary>The sliding direction, then every cell's face and property, column by column, hashed.</summary>
    private static string DealPrint(int seed, DIFFICUFT difficulty, MODE mode, int level)
    {
        using var game = new GameplaySceneFixture(seed);
        var board = game.LoadLevel(difficulty, mode, level);
        var hash = 14695981039346656037UL;
        void Add(int value)
        {
            hash = (hash ^ (uint)value) * 1099511628211UL;
        }

        Add((int)TheDataManager.Instance!.THE_DATA_PLAYER.eGameplayMode);
        var grid = board.ARRAY_BASE_OBJ;
        for (var x = 0; x < grid.GetLength(0); x++)
        {
            for (var y = 0; y < grid.GetLength(1); y++)
            {
                var tile = grid[x, y];
                Add(tile is null ? -1 : (int)tile.thisCard!._card);
                Add(tile is null ? -1 : (int)tile.eCardProperties);
            }
        }

        return hash.ToString("x16", System.Globalization.CultureInfo.InvariantCulture);
    }
}
