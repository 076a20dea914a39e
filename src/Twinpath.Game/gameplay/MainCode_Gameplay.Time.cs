using System.Numerics;
using Twinpath.Engine;
using Twinpath.Engine.Sequences;
using Twinpath.Game.audio;

namespace Twinpath.Game.gameplay;

public sealed partial class MainCode_Gameplay
{
    private readonly ClockTexts _clockTexts = new();

    // The end-of-level bonus still to be added: steps left and the points of one step.
    private int _bonusStepsLeft = -1;
    private int _bonusStepScore;

    /// <summary>The score the won level ends with: the points so far and whatever of the time bonus is still to come.</summary>
    public int ScoreOfWin()
    {
        if (_bonusStepsLeft >= 0)
        {
            return _score + (_bonusStepsLeft * _bonusStepScore);
        }

        var (steps, stepScore) = fCountTime > 0f ? (30, BonusStepScore(fCountTime)) : (0, 0);
        return _score + (steps * stepScore);
    }

    private static int BonusStepScore(float _left)
    {
        var stepScore = (int)(_left * 20f / 30f);
        return stepScore == 0 ? 1 : stepScore;
    }

    /// <summary>
    /// The end-of-level bonus: after a second, thirty steps of 0.1 s drain the clock and the bar to zero, each adding
    /// a thirtieth of 20 points per second left (at least 1). Then the level is won.
    /// </summary>
    public IEnumerator<Wait> IeCountTimeToGetScore()
    {
        var left = fCountTime;
        if (left <= 0f)
        {
            SetGameStatus(GameStatus.winning);
            yield break;
        }

        var step = left / 30f;
        var stepScore = BonusStepScore(left);
        _bonusStepScore = stepScore;
        _bonusStepsLeft = 30;

        yield return Wait.Seconds(1f);
        for (var i = 0; i < 30; i++)
        {
            _bonusStepsLeft = 30 - i - 1;
            fCountTime -= step;
            SetTimeBar();
            SetText(txtTimeCount, ConvertTimeToString(fCountTime));
            PlaySound(TheSoundManager.SOUND.ui_ting);
            var gameplay = Instance ?? this;
            gameplay.CURRENT_SCORE += stepScore;
            ShowEffectBonusScore(stepScore);
            yield return Wait.Seconds(0.1f);
        }

        SetGameStatus(GameStatus.winning);
    }

    /// <summary>Shows "+" and the points in the floating bonus label, placed a little at random around its resting place.</summary>
    public void ShowEffectBonusScore(int _value)
    {
        if (!txtEffectBonusScore.Exists())
        {
            return;
        }

        var label = txtEffectBonusScore.SceneObject;
        label.SetActive(false);
        var r = World.Random.InsideUnitCircle();
        var at = _vEffectBonusScoreText + (20f * r);
        label.Transform.LocalPosition = new Vector3(at.X, at.Y, 0f);
        txtEffectBonusScore.Text = "+" + _value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        label.SetActive(true);
    }

    /// <summary>The countdown text, minutes and two-digit seconds; "0:00" once no time is left.</summary>
    public string ConvertTimeToString(float _time)
    {
        if (!(_time > 0f))
        {
            _min = 0;
            _sec = 0;
            strTime = ClockTexts.Zero;
            return strTime;
        }

        var m = (int)(_time / 60f);
        var s = (int)(_time - (60f * m));
        if (m != _min || s != _sec || strTime.Length == 0)
        {
            // Formatted only when the shown seconds change, and then from the texts made at level start.
            _min = m;
            _sec = s;
            strTime = _clockTexts.Get(m, s);
        }

        return strTime;
    }

    /// <summary>The time played in this game, as the victory popup shows it.</summary>
    public string GetStringTotalTimeToPlay()
    {
        var t = fTotalTimeToplay;
        var m = (int)(t / 60f);
        var s = (int)(t - (60f * m));
        return ClockTexts.Format(m, s);
    }

    /// <summary>A clock set for the run (the --clock option) is this level's to start with, and no later level's.</summary>
    private void TakeClockAtStart()
    {
        var run = World.Instances.Get<RunSettings>();
        if (run?.ClockAtStart is { } seconds)
        {
            run.ClockAtStart = null;
            fCountTime = Math.Min(seconds, fOriginalTime);
        }
    }
}
