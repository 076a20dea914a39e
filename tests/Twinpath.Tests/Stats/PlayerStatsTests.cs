using Twinpath.Engine.Platform;
using Twinpath.Game.persistence;
using static Twinpath.Game.TheEnumManager;

namespace Twinpath.Tests.Stats;

public sealed class PlayerStatsTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("twinpath-stats-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private static FinishedGame Game(bool won, int score, float seconds = 100f, DIFFICUFT difficulty = DIFFICUFT.easy, MODE mode = MODE.classic) =>
        new(difficulty, mode, won, score, seconds, Pairs: 30, Hints: 1, Shuffles: 2, ExtraTime: 3);

    [Fact]
    public void ASeriesOfWinsAndLossesGivesItsStreaksFastestWinAndAverage()
    {
        var stats = new PlayerStats();
        // W W L W W W L W: streaks 2, 3, then 1 running.
        var series = new[] { (true, 1000, 90f), (true, 1200, 70f), (false, 300, 300f), (true, 900, 85f), (true, 1100, 65.9f), (true, 1500, 120f), (false, 0, 300f), (true, 800, 100f) };
        foreach (var (won, score, seconds) in series)
        {
            stats.Add(Game(won, score, seconds));
        }

        var line = stats.Line(DIFFICUFT.easy, MODE.classic);
        Assert.Equal((8, 6, 75), (line.played, line.won, line.WinRate));
        Assert.Equal((1, 3), (line.streak, line.longestStreak));
        Assert.Equal(1500, line.bestScore);
        Assert.Equal(6800 / 8, line.AverageScore);
        Assert.Equal(65.9f, line.fastestWin);
        Assert.Equal((240L, 8L, 16L, 24L), (line.pairs, line.hints, line.shuffles, line.extraTime));
        Assert.Equal(series.Select(s => s.Item2), stats.Recent(DIFFICUFT.easy));
    }

    [Fact]
    public void EachDifficultyAndModeCountsApartAndTheChartKeepsTheLatestThirtyOfItsDifficulty()
    {
        var stats = new PlayerStats();
        for (var i = 1; i <= 35; i++)
        {
            stats.Add(Game(won: true, score: i, mode: i % 2 == 0 ? MODE.dynamic : MODE.classic));
        }

        stats.Add(Game(won: false, score: 7777, difficulty: DIFFICUFT.hard));

        Assert.Equal(18, stats.Line(DIFFICUFT.easy, MODE.classic).played);
        Assert.Equal(17, stats.Line(DIFFICUFT.easy, MODE.dynamic).played);
        Assert.Equal(0, stats.Line(DIFFICUFT.normal, MODE.classic).played);
        Assert.Null(stats.Line(DIFFICUFT.hard, MODE.classic).fastestWin);
        Assert.Equal(Enumerable.Range(6, 30), stats.Recent(DIFFICUFT.easy));
        Assert.Equal([7777], stats.Recent(DIFFICUFT.hard));
        Assert.Empty(stats.Recent(DIFFICUFT.normal));
    }

    [Fact]
    public void TheRecordsComeBackFromTheFileAsTheyWereWritten()
    {
        var path = Path.Combine(_folder, PlayerStatsStore.FileName);
        var stats = new PlayerStats();
        stats.Add(Game(true, int.MaxValue, 61f, DIFFICUFT.normal, MODE.dynamic));
        stats.Add(Game(true, int.MaxValue, 62f, DIFFICUFT.normal, MODE.dynamic));
        var log = new MemoryLog();

        Assert.True(new PlayerStatsStore(path, log).Write(stats));
        var line = new PlayerStatsStore(path, log).Load().Line(DIFFICUFT.normal, MODE.dynamic);

        Assert.Equal((2, 2L * int.MaxValue, int.MaxValue, 61f), (line.played, line.totalScore, line.AverageScore, line.fastestWin));
        Assert.Contains("\"normal\"", File.ReadAllText(path), StringComparison.Ordinal);
        Assert.Empty(log.Lines);
        Assert.Equal([PlayerStatsStore.FileName], Directory.GetFiles(_folder).Select(Path.GetFileName));
    }

    [Theory]
    [InlineData("not json at all")]
    [InlineData("{\"lines\":[{\"difficulty\":\"easy\",\"mode\":\"classic\",\"played\":1,\"won\":2,\"fastestWin\":50}],\"recent\":[]}")]
    [InlineData("{\"lines\":[],\"recent\":[{\"difficulty\":\"hard\",\"scores\":[-5]}]}")]
    [InlineData("{\"lines\":[],\"recent\":[],\"extra\":1}")]
    [InlineData("{\"lines\":[{\"difficulty\":\"impossible\",\"mode\":\"classic\"}],\"recent\":[]}")]
    public void ADamagedFileIsKeptAsideWithOneLogLineAndTheRecordsStartAfresh(string content)
    {
        var path = Path.Combine(_folder, PlayerStatsStore.FileName);
        File.WriteAllText(path, content);
        var log = new MemoryLog();

        var stats = new PlayerStatsStore(path, log).Load();

        Assert.Empty(stats.lines);
        Assert.Empty(stats.recent);
        var kept = Assert.Single(Directory.GetFiles(_folder, PlayerStatsStore.FileName + PlayerStatsStore.DamagedMark + "*"));
        Assert.Equal(content, File.ReadAllText(kept));
        Assert.Contains("damaged", Assert.Single(log.Lines), StringComparison.Ordinal);
    }
}
