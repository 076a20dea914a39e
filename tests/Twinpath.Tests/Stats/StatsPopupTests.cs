using Twinpath.Engine.UI;
using Twinpath.Game;
using Twinpath.Game.gameplay;
using Twinpath.Game.persistence;
using Twinpath.Game.screens;
using Twinpath.Game.screens.popups;
using Twinpath.Tests.Menu;
using static Twinpath.Game.TheEnumManager;
using POP_UP = Twinpath.Game.screens.TheUiManager.POP_UP;

namespace Twinpath.Tests.Stats;

public sealed class StatsPopupTests : IDisposable
{
    private readonly MenuRun _run = new(new GameSettings { Language = LANG.eng });

    public void Dispose() => _run.Dispose();

    private Twinpath.Game.screens.popups.Stats Popup => _run.Popup(POP_UP.stats).Root.GetComponent<Twinpath.Game.screens.popups.Stats>()!;

    private string[] Values => Popup.txtValues!.Text.Split('\n');

    private static void Played(DIFFICUFT difficulty, MODE mode, bool won, int score) =>
        StatsRecorder.Instance!.STATS.Add(new FinishedGame(difficulty, mode, won, score, 75f, 30, 0, 0, 0));

    [Fact]
    public void TheMenuButtonOpensTheFiguresOfThePlayersDifficultyAndModeAndTheChoicesSwitchThem()
    {
        _run.WaitOutLoading();
        Played(DIFFICUFT.normal, MODE.dynamic, won: true, score: 1200);
        Played(DIFFICUFT.normal, MODE.dynamic, won: false, score: 400);
        Played(DIFFICUFT.hard, MODE.dynamic, won: false, score: 90);
        _run.Press(_run.Menu.buMode_Normal);
        _run.Player.eMode = MODE.dynamic;

        _run.Press(_run.Menu.buStats);

        Assert.True(_run.Ui.isShowing(POP_UP.stats));
        Assert.Equal("Statistics", PopupPanel.Title(_run.Popup(POP_UP.stats).Root)!.Text);
        Assert.Equal(["2", "1", "50%", "1200", "800", "1:15", "0", "1", "60", "0", "0", "0"], Values);
        Assert.Equal(2, Popup.LIST_BAR.Count(b => b.SceneObject.ActiveSelf));

        _run.Press(Popup.buHard);
        Assert.Equal(["1", "0", "0%", "90", "90", "-"], Values[..6]);
        Assert.Equal(1, Popup.LIST_BAR.Count(b => b.SceneObject.ActiveSelf));

        _run.Press(Popup.buClassic);
        Assert.Equal("0", Values[0]);
        Assert.False(Popup.txtNoGames!.SceneObject.ActiveSelf); // hard has a game in the chart, whatever the mode

        _run.Press(Popup.buEasy);
        Assert.True(Popup.txtNoGames!.SceneObject.ActiveSelf);
        Assert.Equal("No games yet", Popup.txtNoGames.Text);
        Assert.DoesNotContain(Popup.LIST_BAR, b => b.SceneObject.ActiveSelf);
    }

    [Fact]
    public void KeysMoveAlongTheChoicesAndConfirmPicksOne()
    {
        _run.WaitOutLoading();
        Played(DIFFICUFT.hard, MODE.classic, won: true, score: 55);
        _run.Press(_run.Menu.buStats);
        Assert.Equal(Popup.buEasy, _run.Focus.FOCUSED);

        _run.Key(Twinpath.Engine.Input.Key.Right);
        _run.Key(Twinpath.Engine.Input.Key.Right);
        _run.Key(Twinpath.Engine.Input.Key.Enter);

        Assert.Equal(DIFFICUFT.hard, Popup.eDifficulty);
        Assert.Equal("55", Values[3]);
    }

    [Fact]
    public void TheHighScorePopupOpensTheStatisticsOverItselfAndBackLeavesTheListShowing()
    {
        _run.WaitOutLoading();
        _run.Press(_run.Menu.buHighscore);

        _run.Press(_run.Popup(POP_UP.highscore).Button("buStats"));

        Assert.True(_run.Ui.isShowing(POP_UP.stats));
        Assert.True(_run.Ui.isShowing(POP_UP.highscore));

        _run.Press(Popup.buBack);
        Assert.True(_run.Host.RunUntil(() => !_run.Ui.isShowing(POP_UP.stats), 1f));
        Assert.True(_run.Ui.isShowing(POP_UP.highscore));
    }

    public static TheoryData<int[], float[]> Charts => new()
    {
        { [], [] },
        { [500], [200f] },
        { [0], [StatsChart.MinBarHeight] },
        { [100, 50, 0, 25], [200f, 100f, StatsChart.MinBarHeight, 50f] },
        { [int.MaxValue, int.MaxValue / 2, 1, int.MaxValue - 1], [200f, 100f, StatsChart.MinBarHeight, 200f] },
    };

    [Theory]
    [MemberData(nameof(Charts))]
    public void BarsStandInProportionToTheLargestScoreShown(int[] scores, float[] expected)
    {
        var heights = new float[PlayerStats.RecentCount];

        StatsChart.BarHeights(scores, 200f, heights);

        Assert.Equal(expected, heights[..scores.Length], new FloatTolerance(0.01f));
        Assert.Equal(scores.Length == 0 ? 0 : scores.Max(), StatsChart.Largest(scores));
    }

    [Theory]
    [InlineData(0f, "0:00")]
    [InlineData(9.5f, "0:09")]
    [InlineData(65.4f, "1:05")]
    [InlineData(3725f, "62:05")]
    public void TimesReadAsMinutesAndTwoDigitSeconds(float seconds, string text) =>
        Assert.Equal(text, Twinpath.Game.screens.popups.Stats.TimeText(seconds));

    private sealed class FloatTolerance(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => Math.Abs(x - y) <= tolerance;

        public int GetHashCode(float obj) => 0;
    }
}
