using Twinpath.Game;
using Twinpath.Game.gameplay;
using Twinpath.Game.persistence;
using Twinpath.Game.screens;
using Twinpath.Game.screens.popups;
using Twinpath.Tests.Play;
using static Twinpath.Game.TheEnumManager;
using POP_UP = Twinpath.Game.screens.TheUiManager.POP_UP;
using Status = Twinpath.Game.gameplay.MainCode_Gameplay.GameStatus;

namespace Twinpath.Tests.Stats;

/// <summary>Games played on the headless host through taps and button clicks, and what the records make of them.</summary>
public sealed class StatsRecordingTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("twinpath-stats-play-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private static StatsLine EasyClassic => StatsRecorder.Instance!.STATS.Line(DIFFICUFT.easy, MODE.classic);

    private StatsLine OnDisk(DIFFICUFT difficulty = DIFFICUFT.easy) =>
        new PlayerStatsStore(Path.Combine(_folder, PlayerStatsStore.FileName), new Twinpath.Engine.Platform.MemoryLog()).Load().Line(difficulty, MODE.classic);

    [Fact]
    public void AWinThenALossThenALevelLeftThroughThePauseMenuAreCountedAsTwoGames()
    {
        using var run = new PlayRun(dataFolder: _folder);
        run.Click(run.Gameplay.buHind!);
        run.Click(run.Gameplay.buRandomMix!);
        run.ClearTheBoard();
        Assert.True(run.Host.RunUntil(() => run.Popup<Victory>(POP_UP.victory).buContinue is { IsLive: true }, 20f));
        var won = run.Gameplay.CURRENT_SCORE;
        var seconds = run.Gameplay.fTotalTimeToplay;

        var line = EasyClassic;
        Assert.Equal((1, 1, 1, 1), (line.played, line.won, line.streak, line.longestStreak));
        Assert.Equal((1L, 1L, 1L), (line.pairs, line.hints, line.shuffles));
        Assert.Equal(won, line.bestScore);
        Assert.Equal(seconds, line.fastestWin);
        Assert.Equal(1, OnDisk().played); // written when the game ended

        // The next level: lost on the clock, through the game-over popup.
        var first = run.Gameplay;
        run.Click(run.Popup<Victory>(POP_UP.victory).buContinue!);
        Assert.True(run.Host.RunUntil(() => MainCode_Gameplay.Instance is { } g && g != first && g.eGamestatus == Status.playing, 10f));
        CloseTheAd(run);
        run.Click(run.Gameplay.buMoreTime!); // spent on a full clock it adds nothing: refused, not counted
        Assert.True(run.TapHintPair());
        run.Settle();
        var lostWith = run.Gameplay.CURRENT_SCORE;
        run.Gameplay.fCountTime = 0.5f;
        Assert.True(run.Host.RunUntil(() => run.Ui.isShowing(POP_UP.gameover), 5f));

        line = EasyClassic;
        Assert.Equal((2, 1, 50, 0, 1), (line.played, line.won, line.WinRate, line.streak, line.longestStreak));
        Assert.Equal((won + lostWith) / 2, line.AverageScore);
        Assert.Equal(seconds, line.fastestWin);
        Assert.Equal((2L, 0L), (line.pairs, line.extraTime));
        Assert.Equal([won, lostWith], StatsRecorder.Instance!.STATS.Recent(DIFFICUFT.easy));

        // A third level, left for the menu through the pause popup: no game, no broken streak.
        run.Click(run.Popup<Gameover>(POP_UP.gameover).buReplay!);
        Assert.True(run.Host.RunUntil(() => MainCode_Gameplay.Instance is { eGamestatus: Status.playing }, 10f));
        CloseTheAd(run);
        Assert.True(run.TapHintPair());
        run.Settle();
        run.Click(run.Gameplay.buPause!);
        run.Click(run.Popup<Pause>(POP_UP.pause).buMenu!);
        Assert.True(run.Host.RunUntil(() => MainCode_Menu.Instance is not null, 10f));

        Assert.Equal(2, EasyClassic.played);
        Assert.Equal(2L, EasyClassic.pairs);
        Assert.Equal(2, OnDisk().played);
    }

    /// <summary>Closes the advertisement shown between games, if one is, as a player does once its close button shows.</summary>
    private static void CloseTheAd(PlayRun run)
    {
        if (run.Host.World.Instances.Get<IGameAds>() is not { IsShowingAd: true })
        {
            return;
        }

        var screen = Twinpath.Game.services.TheAdsManager.Instance!.m_HouseAds!;
        Assert.True(run.Host.RunUntil(() => screen.SHOWN_CLOSE_BUTTON is { IsLive: true }, 20f));
        run.Click(screen.SHOWN_CLOSE_BUTTON!);
        Assert.True(run.Host.RunUntil(() => screen.SHOWN_CLOSE_BUTTON is null, 5f));
    }

    [Fact]
    public void ALevelLostJustBeforeTheGameQuitsIsCountedAtTheQuit()
    {
        using var run = new PlayRun(dataFolder: _folder);
        run.Gameplay.fCountTime = 0.5f;
        Assert.True(run.Host.RunUntil(() => run.Status == Status.gameover, 5f));
        Assert.False(run.Ui.isShowing(POP_UP.gameover));

        run.Host.World.NotifyQuit();

        Assert.Equal((1, 0), (OnDisk().played, OnDisk().won));
    }

    [Fact]
    public void PlayGoesOnWhenTheRecordsCannotBeWrittenAndTheyAreTriedAgainAtTheQuit()
    {
        // A folder where the file should be: no write can replace it.
        var blocked = Directory.CreateDirectory(Path.Combine(_folder, PlayerStatsStore.FileName));
        using var run = new PlayRun(dataFolder: _folder);
        run.ClearTheBoard();
        Assert.True(run.Host.RunUntil(() => run.Popup<Victory>(POP_UP.victory).buContinue is { IsLive: true }, 20f));

        Assert.Equal(1, EasyClassic.won);
        Assert.True(StatsRecorder.Instance!.bPending);
        Assert.Contains(run.Host.Log.Lines, l => l.StartsWith("error: STATS:", StringComparison.Ordinal));

        blocked.Delete();
        run.Host.World.NotifyQuit();

        Assert.Equal(1, OnDisk().won);
    }

    public static TheoryData<string, GameSettings> RunsThatAreNotThePlayers => new()
    {
        { "the bot plays", new GameSettings { Play = MODE.classic, AutoplaySecondsPerMove = 0f } },
        { "a popup is opened to look at it", new GameSettings { ShowPopup = "gameover" } },
    };

    [Theory]
    [MemberData(nameof(RunsThatAreNotThePlayers))]
    public void GamesThatAreNotThePlayersOwnAreNotCounted(string why, GameSettings settings)
    {
        using var run = new PlayRun(dataFolder: _folder, settings: settings);
        Assert.True(run.Host.RunUntil(() => run.Ui.isShowing(POP_UP.victory) || run.Ui.isShowing(POP_UP.gameover), 60f), why);
        run.Host.World.NotifyQuit();

        Assert.Equal(0, EasyClassic.played);
        Assert.Equal(0, OnDisk().played);
    }

    [Fact]
    public void ResettingTheProgressSetsTheRecordsAsideAndStartsThemOver()
    {
        using (var first = new PlayRun(dataFolder: _folder))
        {
            first.Gameplay.fCountTime = 0.5f;
            Assert.True(first.Host.RunUntil(() => first.Ui.isShowing(POP_UP.gameover), 5f));
        }

        Assert.Equal(1, OnDisk().played);

        using var run = new PlayRun(dataFolder: _folder, settings: new GameSettings { Play = MODE.classic, ResetProgress = true });

        Assert.Equal(0, EasyClassic.played);
        Assert.Single(Directory.GetFiles(_folder, PlayerStatsStore.FileName + SaveFileStore.SetAsideMark + "*"));
    }
}
