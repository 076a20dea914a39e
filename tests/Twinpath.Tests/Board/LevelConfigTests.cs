/*
 * Checks the numbers the game configuration yields for a level: how many faces are dealt, which
 * sliding direction is chosen, and the map size, hearts and time. Each test writes the difficulty
 * into the player data, and some overwrite config fields, before calling the config's getters,
 * because the getters take the difficulty from there and not as an argument. Drawn results are
 * sampled hundreds of times and collected in a set, so the whole range can be compared.
 */
using System.Numerics;
using Twinpath.Game.board;
using Twinpath.Game.persistence;
using static Twinpath.Game.TheEnumManager;

namespace Twinpath.Tests.Board;

public sealed class LevelConfigTests : IDisposable
{
    private readonly GameplaySceneFixture _game = new();

    public void Dispose() => _game.Dispose();

    private static GameConfigData Config => TheDataManager.Instance!.GAME_CONFIG;

    private static DIFFICUFT Difficulty
    {
        set => TheDataManager.Instance!.THE_DATA_PLAYER.eDificuft = value;
    }

    /// <summary>
    /// While offset plus level is at most 48 the count is that sum, as 5 + 43 = 48. One level on, 5
    /// + 44 = 49, it is drawn: from 40 on easy, 44 on normal and 46 on hard, up to 48. The cast
    /// value 7 gives 0.
    /// </summary>
    [Theory]
    [InlineData(DIFFICUFT.easy, 5, 1, 6, 6)]
    [InlineData(DIFFICUFT.easy, 5, 43, 48, 48)]
    [InlineData(DIFFICUFT.easy, 5, 44, 40, 48)]
    [InlineData(DIFFICUFT.easy, 5, 300, 40, 48)]
    [InlineData(DIFFICUFT.normal, 6, 42, 48, 48)]
    [InlineData(DIFFICUFT.normal, 6, 43, 44, 48)]
    [InlineData(DIFFICUFT.hard, 10, 1, 11, 11)]
    [InlineData(DIFFICUFT.hard, 10, 39, 46, 48)]
    [InlineData((DIFFICUFT)7, 5, 1, 0, 0)]
    public void FaceCountGrowsWithTheLevelThenIsDrawnNearTheTop(DIFFICUFT difficulty, int offset, int level, int lowest, int highest)
    {
        (Config.EASY_MIN_BOARD_TYLE, Config.NORMAL_MIN_BOARD_TYLE, Config.HARD_MIN_BOARD_TYLE) = (offset, offset, offset);
        Difficulty = difficulty;

        var seen = Enumerable.Range(0, 400).Select(_ => Config.GetMinNumberOfBoardTyle(level)).ToHashSet();

        // A drawn count covers its whole range, both ends included.
        Assert.Equal(Enumerable.Range(lowest, highest - lowest + 1), seen.Order());
    }

    [Fact]
    public void SlidingDirectionIsNoneBeforeLevelThreeThenAnyOfTheFive()
    {
        foreach (var difficulty in new[] { DIFFICUFT.easy, DIFFICUFT.hard })
        {
            Difficulty = difficulty;
            Assert.All(Enumerable.Range(0, 100), _ => Assert.Equal(GAMEPLAY_MODE.none, Config.GetGameplayMode(1)));
            Assert.All(Enumerable.Range(0, 100), _ => Assert.Equal(GAMEPLAY_MODE.none, Config.GetGameplayMode(2)));
            var drawn = Enumerable.Range(0, 300).Select(_ => Config.GetGameplayMode(3)).ToHashSet();
            Assert.Equal(Enum.GetValues<GAMEPLAY_MODE>(), drawn.Order());
        }
    }

    /// <summary>
    /// Every field gets a different value per difficulty, so a getter that read the wrong
    /// difficulty's field would fail. The cast value 3 matches none of them and must yield the
    /// fallbacks: a 1 by 1 map, 5 hearts and 5 for the time.
    /// </summary>
    [Fact]
    public void MapHeartsAndTimeFollowTheDifficultyWithFallbacks()
    {
        (Config.EASY_MAP, Config.NORMAL_MAP, Config.HARD_MAP) = (new Vector2(6, 4), new Vector2(8, 6), new Vector2(10, 8));
        (Config.EASY_MODE_HEART, Config.NORMAL_MODE_HEART, Config.HARD_MODE_HEART) = (9, 8, 7);
        (Config.EASY_TIME, Config.NORMAL_TIME, Config.HARD_TIME) = (300, 200, 100);
        var expected = new (DIFFICUFT, Vector2, int, int)[]
        {
            (DIFFICUFT.easy, new Vector2(6, 4), 9, 300),
            (DIFFICUFT.normal, new Vector2(8, 6), 8, 200),
            (DIFFICUFT.hard, new Vector2(10, 8), 7, 100),
            ((DIFFICUFT)3, new Vector2(1, 1), 5, 5),
        };

        foreach (var (difficulty, map, hearts, time) in expected)
        {
            Difficulty = difficulty;
            Assert.Equal((map, hearts, time), (Config.GetMap(), Config.GetHeart(), Config.GetTime()));
        }
    }
}
