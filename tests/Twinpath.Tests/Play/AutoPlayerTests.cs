using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Twinpath.Engine;
using Twinpath.Engine.UI;
using Twinpath.Game;
using Twinpath.Game.gameplay;
using Twinpath.Game.persistence;
using Twinpath.Game.screens;
using Status = Twinpath.Game.gameplay.MainCode_Gameplay.GameStatus;

namespace Twinpath.Tests.Play;

[Collection(AllocationCounting.Name)]
public sealed partial class AutoPlayerTests : IDisposable
{
    private PlayRun _run = null!;

    public void Dispose() => _run?.Dispose();

    [Fact]
    public void TheBotClearsALevelByClicksLogsItAndClicksContinueOnceTheButtonShows()
    {
        Start(levels: null);
        var game = _run.Gameplay;

        Assert.True(_run.Host.RunUntil(() => game.eGamestatus != Status.playing, 120f), "the bot did not finish the level");

        Assert.Equal(Status.winning, game.eGamestatus);
        Assert.Empty(_run.Level.LIST_BASE_OBJ);
        Assert.True(_run.Host.RunUntil(() => MainCode_Gameplay.Instance != game && MainCode_Gameplay.Instance != null, 30f), "the bot did not go on");
        Assert.Equal(2, _run.Gameplay.CURRENT_LEVEL); // continue, not replay
        var line = Assert.Single(LevelLines());
        var m = LogLine().Match(line);
        Assert.True(m.Success, line);
        Assert.Equal(("1", "easy", "classic", "won"), (m.Groups["level"].Value, m.Groups["difficulty"].Value, m.Groups["mode"].Value, m.Groups["outcome"].Value));
        Assert.Equal(game.CURRENT_SCORE.ToString(CultureInfo.InvariantCulture), m.Groups["score"].Value);
        Assert.Equal(game.GetStringTotalTimeToPlay(), m.Groups["time"].Value);
        var hearts = TheDataManager.Instance!.GAME_CONFIG.EASY_MODE_HEART;
        Assert.Equal($"{game.CURRENT_HEART} {hearts - game.CURRENT_HEART}", $"{m.Groups["hearts"].Value} {m.Groups["shuffles"].Value}");
        Assert.True(game.CURRENT_SCORE > 30 * 40, "the line's score includes the time bonus");
        Assert.True(_run.Host.RunUntil(() => _run.Level.LIST_BASE_OBJ.Count < 60, 10f), "the bot plays the next level");
    }

    /// <summary>The board is stuck once its first pair is gone: with a heart it is reshuffled and won, without one it is lost.</summary>
    [Theory]
    [InlineData(5, 2, @"won, score \d+, time 0:\d\d, hearts 4, shuffles 1")]
    [InlineData(0, 1, @"lost \(stuck board\), score 40, time 0:0\d, hearts 0, shuffles 0")]
    public void AStuckBoardCostsAHeartOrTheGameAndTheBotClicksTheButtonThatFollows(int hearts, int nextLevel, string result)
    {
        Start(levels: null);
        var game = _run.Gameplay;
        _run.Deal(6, 6, WholeLevelTests.StuckAfterFirstPair);
        TheDataManager.Instance!.GAME_CONFIG.EASY_MODE_HEART = hearts; // a game that started with these
        game.CURRENT_HEART = hearts;

        Assert.True(_run.Host.RunUntil(() => MainCode_Gameplay.Instance != game && MainCode_Gameplay.Instance != null, 60f), "the bot did not go on");

        Assert.Equal(nextLevel, _run.Gameplay.CURRENT_LEVEL); // continue after the win, replay after the loss
        Assert.Matches("^info: level 1 easy classic: " + result + "$", Assert.Single(LevelLines()));
    }

    /// <summary>The rate offer over the victory popup is declined at both its questions (no mail, no link), then continue is clicked.</summary>
    [Fact]
    public void APopupOverTheVictoryButtonsIsDeclinedFirstThenContinueIsClicked()
    {
        Start(levels: null);
        var game = _run.Gameplay;
        _run.Deal(4, 3, "1,1:1 2,1:1");
        Assert.True(_run.Host.RunUntil(() => ResultButtons.ForFinishedLevel(game) is not null, 30f));
        _run.Ui.ShowPopup(TheUiManager.POP_UP.rate);

        Assert.True(_run.Host.RunUntil(() => MainCode_Gameplay.Instance != game && MainCode_Gameplay.Instance != null, 30f), "the bot did not get past the offer");

        Assert.False(_run.Ui.isShowing(TheUiManager.POP_UP.rate));
        Assert.Empty(_run.Host.Urls.Opened);
        Assert.Equal(2, _run.Gameplay.CURRENT_LEVEL);
    }

    /// <summary>The interstitial offered on leaving a won level covers the next board: the bot closes it once it may, then plays on.</summary>
    [Fact]
    public void AnInterstitialAfterContinueIsClosedByItsButtonThenTheNextLevelIsPlayed()
    {
        Start(levels: null);
        var game = _run.Gameplay;
        Assert.True(_run.Host.RunUntil(() => Twinpath.Game.services.TheAdsManager.Instance!.m_InterstitialAd?.IsLoaded() == true, 5f));
        _run.Deal(4, 3, "1,1:1 2,1:1");
        var ad = Twinpath.Game.services.TheAdsManager.Instance!.m_HouseAds!;

        Assert.True(_run.Host.RunUntil(() => ad.IsShowing, 30f), "no interstitial after continue");
        Assert.True(_run.Host.RunUntil(() => MainCode_Gameplay.Instance != game && MainCode_Gameplay.Instance != null, 5f));
        Assert.True(ad.IsShowing); // the next level loads under the ad
        var tiles = _run.Level.LIST_BASE_OBJ.Count;
        Assert.True(_run.Host.RunUntil(() => !ad.IsShowing, 10f), "the bot did not close the ad");
        Assert.True(_run.Host.RunUntil(() => _run.Level.LIST_BASE_OBJ.Count < tiles, 10f), "the bot plays the next level");
    }

    /// <summary>The player picked one tile of the pair the bot would play: its next click is the other one, whichever was picked.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void WithOneTileOfTheHintPairPickedTheBotClicksItsPartnerNext(bool pickedIsTheHintsFirst)
    {
        Start(levels: null);
        var bot = AutoPlayer.Instance!;
        Assert.True(_run.Host.RunUntil(() => bot.CLICKS == 2, 5f), "the bot played no first pair");
        bot.Enabled = false; // held between two pairs while the board is dealt and the player picks
        _run.Host.Step(); // its second click is delivered
        _run.Settle();
        _run.Deal(6, 6, "1,1:1 4,1:1 1,3:2 4,3:2");
        Assert.Null(_run.Level.CHOOSING_BOARD_1);
        Assert.False(_run.Level.NoMove());
        var hint = _run.Level.GROUP_CARD_MANAGER.LIST_GROUP_CARD.First(g => g.bHindIsReady);
        var (picked, partner) = pickedIsTheHintsFirst ? (hint.objHind1!, hint.objHind2!) : (hint.objHind2!, hint.objHind1!);
        _run.Tap(picked);
        Assert.Same(picked, _run.Level.CHOOSING_BOARD_1);

        bot.Enabled = true;
        var clicks = bot.CLICKS;
        Assert.True(_run.Host.RunUntil(() => bot.CLICKS > clicks, 5f), "the bot clicked nothing");
        _run.Host.Step(); // the click is delivered in the next frame

        Assert.Equal(clicks + 1, bot.CLICKS);
        Assert.True(_run.Level.isProcessing, "the bot's click made no pair");
        Assert.Same(picked, _run.Level.CHOOSING_BOARD_1);
        Assert.Same(partner, _run.Level.CHOOSING_BOARD_2);
    }

    [Fact]
    public void APanelOverTheBoardTakesTheBotsClicksAsItWouldTheMouses()
    {
        Start(levels: null);
        var cover = _run.Host.World.CreateObject("cover").AddComponent<Canvas>();
        cover.SortingOrder = 5000;
        var panel = _run.Host.World.CreateObject("panel", cover.SceneObject).AddComponent<UiImage>();
        panel.Size = new Vector2(1280f, 720f);
        panel.Transform.Position = new Vector3(640f, 360f, 0f);

        _run.Host.RunForGameTime(5f);

        Assert.Equal(60, _run.Level.LIST_BASE_OBJ.Count);
        Assert.True(AutoPlayer.Instance!.CLICKS >= 5);
        Assert.Null(_run.Level.CHOOSING_BOARD_1);

        cover.SceneObject.SetActive(false);
        _run.Host.RunForGameTime(2f);

        Assert.True(_run.Level.LIST_BASE_OBJ.Count < 60);
    }

    /// <summary>Two things hold the bot: it skips the board while a popup holds the game, and its pace runs on game time.</summary>
    [Fact]
    public void WhilePlayIsPausedByAPopupTheBotClicksNothing()
    {
        Start(levels: null);
        _run.Host.RunForGameTime(1f);
        _run.Ui.ShowPopup(TheUiManager.POP_UP.pause);
        _run.Host.Step();
        var clicks = AutoPlayer.Instance!.CLICKS;

        _run.Host.RunForRealTime(3f);

        Assert.Equal(clicks, AutoPlayer.Instance.CLICKS);
        _run.Ui.HidePopup(TheUiManager.POP_UP.pause, 0.01f);
        _run.Host.RunForRealTime(1f);
        Assert.True(AutoPlayer.Instance.CLICKS > clicks);
    }

    [Fact]
    public void WithLevelsTheRunAsksToQuitAfterThatManyFinishedLevelsAndClicksNothingMore()
    {
        Start(levels: 2);
        var games = new List<MainCode_Gameplay>();

        for (var finished = 1; finished <= 2; finished++)
        {
            games.Add(_run.Gameplay);
            _run.Gameplay.fCountTime = 0.2f;
            Assert.True(_run.Host.RunUntil(() => LevelWatch.Instance!.FINISHED_LEVELS == finished, 10f));
            Assert.Equal(finished == 2, _run.Host.World.QuitRequested);
            _run.Host.RunForRealTime(3f);
        }

        Assert.Same(games[1], MainCode_Gameplay.Instance); // replayed once, then no more clicks
        Assert.NotSame(games[0], games[1]);
        Assert.Equal(2, LevelLines().Count);
        Assert.All(LevelLines(), line => Assert.Contains(": lost (out of time), score ", line, StringComparison.Ordinal));
        Assert.Equal("info: 2 finished levels, as --levels asked: quitting", _run.Host.Log.Lines[^1]);
    }

    /// <summary>
    /// While the bot plays, every frame in which it only waits for its next move or for the pair to be processed
    /// allocates nothing; the frames in which it clicks, a tap starts or ends a pair, or tiles leave are left out.
    /// </summary>
    [Fact]
    public void TheBotsWaitingFramesAllocateNothing()
    {
        Start(levels: null);
        _run.Host.RunForGameTime(8f); // warm-up: pools, lists and texts reach their steady size
        var bot = AutoPlayer.Instance!;
        var (steady, allocating, clicked) = (0, new List<long>(), false);
        for (var frame = 0; frame < 600; frame++)
        {
            var (clicks, tiles, processing) = (bot.CLICKS, _run.Level.LIST_BASE_OBJ.Count, _run.Level.isProcessing);
            var before = GC.GetAllocatedBytesForCurrentThread();
            _run.Host.Step();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

            // A click is delivered in the frame after the one that queued it.
            var delivered = clicked;
            clicked = bot.CLICKS != clicks;
            if (!clicked && !delivered && _run.Level.LIST_BASE_OBJ.Count == tiles && _run.Level.isProcessing == processing)
            {
                steady++;
                if (bytes > 0)
                {
                    allocating.Add(bytes);
                }
            }
        }

        Assert.True(steady > 300, $"{steady} waiting frames");
        Assert.Empty(allocating);
    }

    /// <summary>
    /// With a pace the bot waits for the board to be free, then the pace's time to the first tile and its time to the
    /// second; the game's own wait after a pair comes on top, once.
    /// </summary>
    [Fact]
    public void APacedBotTakesThePacesTimesFromTheMomentTheBoardIsFree()
    {
        Start(levels: null);
        var pace = new SteadyPace();
        var bot = AutoPlayer.Instance!;
        bot.PACE = pace;
        var level = _run.Level;
        var clock = _run.Host.World.Clock;
        var events = new List<(string What, double At)>();
        var (clicks, processing) = (bot.CLICKS, level.isProcessing);
        while (events.Count(e => e.What == "click") < 8 && clock.GameTime < 60)
        {
            _run.Host.Step();
            if (processing && !level.isProcessing)
            {
                events.Add(("free", clock.GameTime));
            }

            if (bot.CLICKS != clicks)
            {
                events.Add(("click", clock.GameTime));
            }

            (clicks, processing) = (bot.CLICKS, level.isProcessing);
        }

        // From the first pair's end on: free, first tile 2 s later, second tile 1 s after that.
        var from = events.FindIndex(e => e.What == "free");
        var pairs = events.Skip(from).Chunk(3).Where(c => c.Length == 3).ToList();
        Assert.True(pairs.Count >= 3, string.Join(" ", events));
        Assert.All(pairs, p =>
        {
            Assert.Equal(["free", "click", "click"], p.Select(e => e.What));
            Assert.Equal(2.0, p[1].At - p[0].At, 2.5 / 60);
            Assert.Equal(1.0, p[2].At - p[1].At, 2.5 / 60);
        });
        Assert.All(pace.Asked, a => Assert.InRange(a.Joinable, 2, a.Showing));
        Assert.All(pace.Asked.Zip(pace.Asked.Skip(1)), a => Assert.Equal(a.First.Showing - 2, a.Second.Showing)); // once a pair
    }

    private void Start(int? levels) =>
        _run = new PlayRun(settings: new GameSettings { AutoplaySecondsPerMove = 0.6f, QuitAfterLevels = levels });

    private List<string> LevelLines() => [.. _run.Host.Log.Lines.Where(l => l.StartsWith("info: level ", StringComparison.Ordinal))];

    private sealed class SteadyPace : IPairPace
    {
        public List<(int Showing, int Joinable)> Asked { get; } = [];

        public float SecondsToSecondTile => 1f;

        public float SecondsToFirstTile(int _tilesShowing, int _tilesInJoinablePairs)
        {
            Asked.Add((_tilesShowing, _tilesInJoinablePairs));
            return 2f;
        }
    }

    [GeneratedRegex(@"^info: level (?<level>\d+) (?<difficulty>\w+) (?<mode>\w+): (?<outcome>won|lost \([a-z ]+\)), score (?<score>\d+), time (?<time>\d+:\d\d), hearts (?<hearts>\d+), shuffles (?<shuffles>\d+)$")]
    private static partial Regex LogLine();
}
