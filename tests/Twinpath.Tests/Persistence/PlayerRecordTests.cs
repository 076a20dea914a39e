/*
 * Checks the rules inside the player record's properties: which level counter is used, how the
 * score table is kept, and when achievements and leaderboard scores are requested. The tests set a
 * property, then look at the stored fields and at the requests that reached RecordingGamesService.
 * Requests travel through the static GamesServiceCalls registration, which depends on the current
 * world, so each test runs inside a HeadlessHost. One test opens a second host to try a service
 * that is destroyed or unregistered.
 */
using Twinpath.Engine;
using Twinpath.Engine.Hosting;
using Twinpath.Game;
using Twinpath.Game.persistence;
using Twinpath.Game.services;
using static Twinpath.Game.TheEnumManager;
using PlayerData = Twinpath.Game.persistence.TheDataManager.ThePlayerData;

namespace Twinpath.Tests.Persistence;

public sealed class PlayerRecordTests : IDisposable
{
    // The player record sends its requests to the games service of the current world.
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// Its constructor registers it as the receiver. Field initialisers run in textual order, so
    /// the host above already exists by then.
    /// </summary>
    private readonly RecordingGamesService _service = new();

    public void Dispose()
    {
        // The service goes first, so it can withdraw its registration before the host it belongs
        // to is disposed.
        _service.Dispose();
        _host.Dispose();
    }

    /// <summary>
    /// An achievement is requested only when the level written equals a threshold: 10 unlocks one,
    /// while 9 and 11 do not. Level 10000 is stored but has no achievement, and 0 is stored as
    /// given because the setter does not limit the range.
    /// </summary>
    [Theory]
    [InlineData(DIFFICUFT.easy, 10, GPGSIds.achievement_completed_10_levels_in_easy_mode)]
    [InlineData(DIFFICUFT.easy, 9, null)]
    [InlineData(DIFFICUFT.easy, 1000, GPGSIds.achievement_completed_1000_levels_in_easy_mode)]
    [InlineData(DIFFICUFT.normal, 10, GPGSIds.achievement_completed_10_levels_in_normal__mode)]
    [InlineData(DIFFICUFT.normal, 11, null)]
    [InlineData(DIFFICUFT.normal, 50, GPGSIds.achievement_completed_50_levels_in_normal_mode)]
    [InlineData(DIFFICUFT.normal, 5000, GPGSIds.achievement_completed_5000_levels_in_normal_mode)]
    [InlineData(DIFFICUFT.normal, 10000, null)]
    [InlineData(DIFFICUFT.hard, 100, GPGSIds.achievement_completed_100_levels_in_hard_mode)]
    [InlineData(DIFFICUFT.hard, 500, GPGSIds.achievement_completed_500_levels_in_hard_mode)]
    [InlineData(DIFFICUFT.hard, 5000, GPGSIds.achievement_completed_5000_levels_in_hard_mode)]
    [InlineData(DIFFICUFT.hard, 0, null)]
    public void LevelWritesGoToTheChosenDifficultysCounterAndThresholdsUnlockItsAchievement(DIFFICUFT difficulty, int level, string? achievement)
    {
        var player = new PlayerData { eDificuft = difficulty };
        player.CURRENT_LEVEL = level;

        Assert.Equal(level, player.CURRENT_LEVEL);
        // The two counters of the other difficulties must keep their default of 1.
        int[] expected = [difficulty == DIFFICUFT.easy ? level : 1, difficulty == DIFFICUFT.normal ? level : 1, difficulty == DIFFICUFT.hard ? level : 1];
        Assert.Equal(expected, new[] { player.iCurrentLevel_Easy, player.iCurrentLevel_Normal, player.iCurrentLevel_Hard });
        Assert.Equal(achievement is null ? [] : new[] { achievement }, _service.Achievements);
    }

    [Fact]
    public void AnUnknownDifficultyReadsMinusOneAndStoresNothing()
    {
        // Level 10 is a threshold in the named difficulties, so the empty request list shows that
        // the unknown value 7 stops the request as well as the store.
        var player = new PlayerData { eDificuft = (DIFFICUFT)7 };
        player.CURRENT_LEVEL = 10;

        Assert.Equal(-1, player.CURRENT_LEVEL);
        Assert.Equal([1, 1, 1], new[] { player.iCurrentLevel_Easy, player.iCurrentLevel_Normal, player.iCurrentLevel_Hard });
        Assert.Empty(_service.Achievements);
    }

    /// <summary>
    /// Each row is the table before, the score written and the table after. Writing 95 drops the 10
    /// and sorts 95 into second place. A score already present, such as 70, and scores of 0 or
    /// below change nothing.
    /// </summary>
    public static TheoryData<int[], int, int[]> ScoreWrites => new()
    {
        // A full table takes in the newest distinct score in place of the smallest, even a smaller one.
        { [100, 90, 80, 70, 60, 50, 40, 30, 20, 10], 5, [100, 90, 80, 70, 60, 50, 40, 30, 20, 5] },
        { [100, 90, 80, 70, 60, 50, 40, 30, 20, 10], 95, [100, 95, 90, 80, 70, 60, 50, 40, 30, 20] },
        { [100, 90, 80, 70, 60, 50, 40, 30, 20, 10], 70, [100, 90, 80, 70, 60, 50, 40, 30, 20, 10] },
        { [100, 90, 80, 70, 60, 50, 40, 30, 20, 10], 0, [100, 90, 80, 70, 60, 50, 40, 30, 20, 10] },
        { [100, 90, 80, 70, 60, 50, 40, 30, 20, 10], -4, [100, 90, 80, 70, 60, 50, 40, 30, 20, 10] },
        { [0, 0, 0, 0, 0, 0, 0, 0, 0, 0], 30, [30, 0, 0, 0, 0, 0, 0, 0, 0, 0] },
        { [30, 0, 0, 0, 0, 0, 0, 0, 0, 0], 45, [45, 30, 0, 0, 0, 0, 0, 0, 0, 0] },
    };

    [Theory]
    [MemberData(nameof(ScoreWrites))]
    public void ScoreWritesKeepTheTableDistinctAndDescending(int[] before, int score, int[] after)
    {
        var player = new PlayerData { LIST_HIGHSCORE = before };
        player.BEST_SCORE = score;
        // The table is compared before BEST_SCORE is read, because the getter sorts too and would
        // hide a setter that left the order wrong.
        Assert.Equal(after, player.LIST_HIGHSCORE);
        Assert.Equal(after[0], player.BEST_SCORE);
    }

    [Fact]
    public void ReadingTheBestSortsTheTableInPlace()
    {
        // The getter sorts the array it holds but does not fill it: four entries stay four.
        var player = new PlayerData { LIST_HIGHSCORE = [5, 70, 0, 30] };
        Assert.Equal(70, player.BEST_SCORE);
        Assert.Equal([70, 30, 5, 0], player.LIST_HIGHSCORE);
    }

    [Fact]
    public void AnEmptyTableReadsZeroAndIgnoresWrites()
    {
        var player = new PlayerData { LIST_HIGHSCORE = [] };
        // The table has no slot to replace, and the setter does not grow it, so 40 is lost.
        player.BEST_SCORE = 40;
        Assert.Equal(0, player.BEST_SCORE);
        Assert.Empty(player.LIST_HIGHSCORE);
    }

    [Fact]
    public void OnlyALargerLeaderboardBestIsStoredAndPosted()
    {
        // From 0, the first 300 is stored and posted, the second is equal and 120 is smaller, so
        // both are ignored; 301 is larger and goes through.
        var player = new PlayerData();
        player.iGPS_BEST_SCORE = 300;
        player.iGPS_BEST_SCORE = 300;
        player.iGPS_BEST_SCORE = 120;
        player.iGPS_BEST_SCORE = 301;

        Assert.Equal(301, player.iGPS_BEST_SCORE);
        Assert.Equal([300, 301], _service.Scores);
    }

    [Fact]
    public void ABestMadeWhileSignedOutIsNotMarkedPostedSoTheNextWinPostsIt()
    {
        var player = new PlayerData();
        _service.IsSignedIn = false;
        player.iGPS_BEST_SCORE = 500;
        // Had 500 been stored here, the same score after signing in would no longer be larger and
        // would never be posted.
        Assert.Equal(0, player.iGpsBestScore);

        _service.IsSignedIn = true;
        player.iGPS_BEST_SCORE = 500;

        Assert.Equal(500, player.iGpsBestScore);
        Assert.Equal([500], _service.Scores);
    }

    [Fact]
    public void RequestsAreSkippedWithoutALiveGamesService()
    {
        // This host's world becomes the current one, so the requests below go to its own manager
        // and none reach _service.
        using var host = new HeadlessHost();
        var manager = host.World.CreateObject("TheGooglePlayServices").AddComponent<ServiceComponent>();
        GamesServiceCalls.Register(manager);
        var player = new PlayerData { eDificuft = DIFFICUFT.easy };

        player.CURRENT_LEVEL = 10;
        host.World.Destroy(manager.SceneObject);
        // The step comes before the next write so that level 50 meets a manager that is already
        // destroyed, though still registered.
        host.Step();
        player.CURRENT_LEVEL = 50;
        player.iGPS_BEST_SCORE = 80;
        // Level 100 then covers the other case, with no receiver registered. Both levels are still
        // counted; only their requests are dropped.
        GamesServiceCalls.Register(null);
        player.CURRENT_LEVEL = 100;

        Assert.Equal([GPGSIds.achievement_completed_10_levels_in_easy_mode], manager.Achievements);
        Assert.Empty(_service.Achievements);
        Assert.Equal([100, 0], new[] { player.iCurrentLevel_Easy, player.iGpsBestScore }); // no post, so no raise
    }

    [Fact]
    public void AchievementIdentifiersAreDistinct()
    {
        // GetRawConstantValue works only on constants, so a public field of another kind in
        // GPGSIds would make this test throw.
        var values = typeof(GPGSIds).GetFields().Select(f => (string)f.GetRawConstantValue()!).ToList();
        // Adding or removing an identifier means changing this count.
        Assert.Equal(20, values.Count);
        Assert.Equal(values.Count, values.Distinct().Count());
    }

    /// <summary>
    /// Being a Component ties this service to a scene object, so the test can destroy it while it
    /// is registered; the plain RecordingGamesService cannot be destroyed that way.
    /// </summary>
    private sealed class ServiceComponent : Component, IGamesService
    {
        /// <summary>
        /// Staying signed in leaves the missing live service as the only reason for a skipped
        /// score.
        /// </summary>
        public bool IsSignedIn => true;

        public List<string> Achievements { get; } = [];

        public void UnlockingAchievement(string _id) => Achievements.Add(_id);

        public void PostingScoreToLeaderboard(int _score)
        {
        }
    }
}
