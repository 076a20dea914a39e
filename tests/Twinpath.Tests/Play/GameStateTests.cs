/*
 * Checks the numbers and labels a game shows: countdown and time played, hearts, score, level and
 * mode, the time bonus after a win and the no-move notice. Tests write the gameplay's fields
 * directly, then call a method or let the host run, and compare texts, score and sound counts. A
 * new PlayRun for every case keeps those counts at zero until the test acts.
 */
using Twinpath.Game;
using Twinpath.Game.board;
using Twinpath.Game.persistence;
using Twinpath.Game.screens;
using static Twinpath.Game.audio.TheSoundManager;
using Status = Twinpath.Game.gameplay.MainCode_Gameplay.GameStatus;

namespace Twinpath.Tests.Play;

public sealed class GameStateTests : IDisposable
{
    private readonly PlayRun _run = new();

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Fractions are cut and not rounded, so 59.99 stays 0:59, and a negative time reads as zero.
    /// </summary>
    [Theory]
    [InlineData(125.7f, "2:05")]
    [InlineData(59.99f, "0:59")]
    [InlineData(60f, "1:00")]
    [InlineData(0.3f, "0:00")]
    [InlineData(0f, "0:00")]
    [InlineData(-2f, "0:00")]
    [InlineData(3599.5f, "59:59")]
    public void TheCountdownShowsMinutesAndTwoDigitSeconds(float seconds, string text) =>
        Assert.Equal(text, _run.Gameplay.ConvertTimeToString(seconds));

    [Theory]
    [InlineData(0f, "0:00")]
    [InlineData(9.5f, "0:09")]
    [InlineData(42f, "0:42")]
    [InlineData(65f, "1:05")]
    [InlineData(130f, "2:10")]
    public void TheTimePlayedShowsTheSameWay(float seconds, string text)
    {
        _run.Gameplay.fTotalTimeToplay = seconds;

        Assert.Equal(text, _run.Gameplay.GetStringTotalTimeToPlay());
    }

    [Fact]
    public void TheDisplayStartsFromTheConfigurationAndTheCountdownRunsInGameTime()
    {
        var gameplay = _run.Gameplay;
        var config = TheDataManager.Instance!.GAME_CONFIG;
        Assert.Equal(config.EASY_TIME, gameplay.fOriginalTime); // easy
        Assert.Equal(config.EASY_MODE_HEART, gameplay.CURRENT_HEART);
        Assert.Equal(config.EASY_MODE_HEART.ToString(System.Globalization.CultureInfo.InvariantCulture), gameplay.txtHeart!.Text);
        Assert.Equal("0", gameplay.txtScore!.Text);
        Assert.Equal("Lvl 1", gameplay.txtLevel!.Text);
        Assert.Equal(TheDataManager.Instance!.LANG_DATA.GetText(LangData.Text_id.classic)!.text, gameplay.txtMode!.Text);
        Assert.Equal(TheDataManager.Instance.LANG_DATA.GetText(LangData.Text_id.no_move)!.text, gameplay.txtNoMove!.Text);

        // Both values are set because the bar shows their ratio: after 2.5 s, 7.5 / 10 fills 0.75
        // and the text cuts 7.5 to 0:07.
        gameplay.fOriginalTime = 10f;
        gameplay.fCountTime = 10f;
        _run.Host.RunForGameTime(2.5f);

        Assert.Equal("0:07", gameplay.txtTimeCount!.Text);
        Assert.Equal(0.75f, gameplay.imaTimeBar!.FillAmount, 2);
        // The time played counts up from the start of the run and is not touched by the two
        // assignments above.
        Assert.InRange(gameplay.fTotalTimeToplay, 2.5f, 2.55f);
    }

    [Fact]
    public void TheLevelLabelNamesTheModeOfTheGame()
    {
        _run.Player.eMode = TheEnumManager.MODE.dynamic;

        // No frame runs before the labels are read, so the assignments themselves must refresh
        // them; the mode is set first so that it is in place when the level changes.
        _run.Gameplay.CURRENT_LEVEL = 7;

        Assert.Equal("Lvl 7", _run.Gameplay.txtLevel!.Text);
        Assert.Equal(TheDataManager.Instance!.LANG_DATA.GetText(LangData.Text_id.dynamic)!.text, _run.Gameplay.txtMode!.Text);
    }

    /// <summary>
    /// The rows fit 20 points for each second in a thirtieth of the time left, cut to a whole
    /// number but at least 1: 47.5 / 30 * 20 = 31.67 gives 31, while 0.6 gives 0.4 and so 1.
    /// </summary>
    [Theory]
    [InlineData(0.6f, 1)]
    [InlineData(47.5f, 31)]
    [InlineData(90f, 60)]
    public void TheBonusTurnsTheTimeLeftIntoThirtyStepsOfPoints(float left, int stepScore)
    {
        var gameplay = _run.Gameplay;
        gameplay.fCountTime = left;
        gameplay.CURRENT_SCORE = 100;

        gameplay.CountLastTime();
        Assert.Equal(Status.winning, gameplay.eGamestatus);
        // Just over a second in, exactly one step has been paid.
        _run.Host.RunForGameTime(1f + 0.05f);
        Assert.Equal(100 + stepScore, gameplay.CURRENT_SCORE);
        Assert.Equal("+" + stepScore, gameplay.txtEffectBonusScore!.Text);
        Assert.True(gameplay.txtEffectBonusScore.SceneObject.ActiveSelf);
        if (left < 1f)
        {
            Assert.Equal("0:00", gameplay.txtTimeCount!.Text);
        }

        // Leaves time for the other 29 steps. With 47.5 s left the score ends at 100 + 30 * 31 =
        // 1030, with one ting for each step and the clock at zero.
        _run.Host.RunForGameTime(3f);

        Assert.Equal(100 + (30 * stepScore), gameplay.CURRENT_SCORE);
        Assert.Equal(30, _run.Played(SOUND.ui_ting));
        Assert.Equal(1, _run.Played(SOUND.ui_show_popup));
        Assert.Equal(0f, gameplay.fCountTime, 3);
        Assert.Equal("0:00", gameplay.txtTimeCount!.Text);
    }

    [Fact]
    public void AWinWithNoTimeLeftOpensTheVictoryWithoutBonus()
    {
        // With nothing to convert, the score stays 0 and the victory popup is up within about a
        // second of real time.
        _run.Gameplay.fCountTime = 0f;
        _run.Gameplay.CountLastTime();

        Assert.Equal(Status.winning, _run.Status);
        Assert.Equal(0, _run.Gameplay.CURRENT_SCORE);
        _run.Host.RunForRealTime(1.05f);
        Assert.True(_run.Ui.isShowing(TheUiManager.POP_UP.victory));
    }

    [Fact]
    public void TheNoMoveNoticePlaysItsSoundOnlyWhenShown()
    {
        // Hiding comes first, so the zero count shows that it is silent and the later count of one
        // belongs to showing.
        _run.Gameplay.ShowNoMoveLable(false);
        Assert.Equal(0, _run.Played(SOUND.ui_show_popup));
        _run.Gameplay.ShowNoMoveLable(true);

        Assert.True(_run.Gameplay.objNoMove!.ActiveSelf);
        Assert.Equal(1, _run.Played(SOUND.ui_show_popup));
    }
}
