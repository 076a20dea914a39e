using System.Numerics;
using System.Text.RegularExpressions;
using Twinpath.Engine;
using Twinpath.Engine.UI;
using Twinpath.Game;
using Twinpath.Game.gameplay;
using Twinpath.Game.screens;
using Status = Twinpath.Game.gameplay.MainCode_Gameplay.GameStatus;

namespace Twinpath.Tests.Play;

public sealed partial class AutoPlayerTests : IDisposable
{
    private PlayRun _run = null!;
    private ResultButtonsFixture _buttons = null!;

    public void Dispose() => _run?.Dispose();

    [Fact]
    public void TheBotClearsALevelByClicksLogsItAndClicksContinueOnceTheButtonShows()
    {
        Start(levels: null);
        var game = _run.Gameplay;

        Assert.True(_run.Host.RunUntil(() => game.eGamestatus != Status.playing, 120f), "the bot did not finish the level");

        Assert.Equal(Status.winning, game.eGamestatus);
        Assert.Empty(_run.Level.LIST_BASE_OBJ);
        Assert.True(_run.Host.RunUntil(() => MainCode_Gameplay.Instance != game, 30f), "the bot did not go on to the next level");
        Assert.Equal(1, _buttons.Clicks(ResultButtons.Continue));
        var line = Assert.Single(LevelLines());
        var m = LogLine().Match(line);
        Assert.True(m.Success, line);
        Assert.Equal(("1", "easy", "classic", "won"), (m.Groups["level"].Value, m.Groups["difficulty"].Value, m.Groups["mode"].Value, m.Groups["outcome"].Value));
        Assert.Equal(game.CURRENT_SCORE.ToString(System.Globalization.CultureInfo.InvariantCulture), m.Groups["score"].Value);
        Assert.Equal(game.GetStringTotalTimeToPlay(), m.Groups["time"].Value);
        var hearts = Twinpath.Game.persistence.TheDataManager.Instance!.GAME_CONFIG.EASY_MODE_HEART;
        Assert.Equal($"{game.CURRENT_HEART} {hearts - game.CURRENT_HEART}", $"{m.Groups["hearts"].Value} {m.Groups["shuffles"].Value}");
        Assert.True(game.CURRENT_SCORE > 30 * 40, "the line's score includes the time bonus");
        Assert.Equal(Status.playing, _run.Status); // the next level is under way, and the bot plays it
        Assert.True(_run.Host.RunUntil(() => _run.Level.LIST_BASE_OBJ.Count < 60, 10f));
    }

    /// <summary>The board is stuck once its first pair is gone: with a heart it is reshuffled and won, without one it is lost.</summary>
    [Theory]
    [InlineData(5, ResultButtons.Continue, @"won, score \d+, time 0:\d\d, hearts 4, shuffles 1")]
    [InlineData(0, ResultButtons.Replay, @"lost \(stuck board\), score 40, time 0:0\d, hearts 0, shuffles 0")]
    public void AStuckBoardCostsAHeartOrTheGameAndTheBotClicksTheButtonThatFollows(int hearts, string button, string result)
    {
        Start(levels: null);
        var game = _run.Gameplay;
        _run.Deal(6, 6, WholeLevelTests.StuckAfterFirstPair);
        Twinpath.Game.persistence.TheDataManager.Instance!.GAME_CONFIG.EASY_MODE_HEART = hearts; // a game that started with these
        game.CURRENT_HEART = hearts;

        Assert.True(_run.Host.RunUntil(() => MainCode_Gameplay.Instance != game, 60f), "the bot did not go on");

        Assert.Equal(1, _buttons.Clicks(button));
        Assert.Equal(1, _buttons.Clicks(ResultButtons.Continue) + _buttons.Clicks(ResultButtons.Replay));
        Assert.Matches("^info: level 1 easy classic: " + result + "$", Assert.Single(LevelLines()));
    }

    [Fact]
    public void APopupOverTheVictoryButtonsIsDeclinedFirstThenContinueIsClicked()
    {
        Start(levels: null);
        var game = _run.Gameplay;
        _run.Deal(4, 3, "1,1:1 2,1:1");
        Assert.True(_run.Host.RunUntil(() => _run.Ui.isShowing(TheUiManager.POP_UP.victory), 30f));
        _run.Ui.ShowPopup(TheUiManager.POP_UP.rate);

        Assert.True(_run.Host.RunUntil(() => MainCode_Gameplay.Instance != game, 30f), "the bot did not get past the offer");

        Assert.Equal((1, 1), (_buttons.Clicks("buNot"), _buttons.Clicks(ResultButtons.Continue)));
    }

    [Fact]
    public void APanelOverTheBoardTakesTheBotsClicksAsItWouldTheMouses()
    {
        Start(levels: null);
        var cover = _run.Host.World.CreateObject("cover").AddComponent<Canvas>();
        cover.SortingOrder = 5000;
        _run.Host.World.CreateObject("panel", cover.SceneObject).AddComponent<UiImage>().Size = new Vector2(1280f, 720f);
        cover.SceneObject.Transform.GetChild(0).Position = new Vector3(640f, 360f, 0f);

        _run.Host.RunForGameTime(5f);

        Assert.Equal(60, _run.Level.LIST_BASE_OBJ.Count);
        Assert.True(AutoPlayer.Instance!.CLICKS >= 5);
        Assert.Null(_run.Level.CHOOSING_BOARD_1);

        cover.SceneObject.SetActive(false);
        _run.Host.RunForGameTime(2f);

        Assert.True(_run.Level.LIST_BASE_OBJ.Count < 60);
    }

    [Fact]
    public void WithLevelsTheRunAsksToQuitAfterThatManyFinishedLevelsAndClicksNothingMore()
    {
        Start(levels: 2);

        for (var finished = 1; finished <= 2; finished++)
        {
            _run.Gameplay.fCountTime = 0.2f;
            Assert.True(_run.Host.RunUntil(() => LevelWatch.Instance!.FINISHED_LEVELS == finished, 10f));
            Assert.Equal(finished == 2, _run.Host.World.QuitRequested);
            _run.Host.RunForRealTime(3f);
        }

        Assert.Equal(1, _buttons.Clicks(ResultButtons.Replay));
        Assert.Equal(2, LevelLines().Count);
        Assert.All(LevelLines(), line => Assert.Contains(": lost (out of time), score ", line, StringComparison.Ordinal));
        Assert.Equal("info: 2 finished levels, as --levels asked: quitting", _run.Host.Log.Lines[^1]);
    }

    private void Start(int? levels)
    {
        _run = new PlayRun(settings: new GameSettings { AutoplaySecondsPerMove = 0.6f, QuitAfterLevels = levels });
        _buttons = new ResultButtonsFixture(_run.Ui);
    }

    private List<string> LevelLines() => [.. _run.Host.Log.Lines.Where(l => l.StartsWith("info: level ", StringComparison.Ordinal))];

    [GeneratedRegex(@"^info: level (?<level>\d+) (?<difficulty>\w+) (?<mode>\w+): (?<outcome>won|lost \([a-z ]+\)), score (?<score>\d+), time (?<time>\d+:\d\d), hearts (?<hearts>\d+), shuffles (?<shuffles>\d+)$")]
    private static partial Regex LogLine();
}
