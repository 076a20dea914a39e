/*
 * Follows the countdown's warning look through a run whose clock starts at 31 s, just above the
 * threshold, so a short stretch of game time brings it on. Tests drive the host by game time, real
 * time, key presses or a directly written fCountTime, then read the text, the bar and the
 * ClockWarning component on the time text. They cover the start and end of the warning, the swell
 * at each second, and a paused, lost, won and replayed game.
 */
using Twinpath.Engine.Input;
using Twinpath.Game;
using Twinpath.Game.gameplay;
using Twinpath.Game.screens;

namespace Twinpath.Tests.Play;

/// <summary>The countdown's last seconds: the red, swelling time text and the red-orange bar.</summary>
public sealed class ClockWarningTests : IDisposable
{
    private readonly PlayRun _run = new(settings: new GameSettings { Play = TheEnumManager.MODE.classic, ClockSeconds = 31f });

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Looked up at each use through the run's current gameplay, so it is not tied to one level's
    /// time text.
    /// </summary>
    private ClockWarning Warning => _run.Gameplay.txtTimeCount!.SceneObject.GetComponent<ClockWarning>()!;

    [Fact]
    public void TheWarningStartsUnderThirtySecondsAndExtraTimeThatLiftsTheClockAboveEndsIt()
    {
        var text = _run.Gameplay.txtTimeCount!;
        var bar = _run.Gameplay.imaTimeBar!;
        var (usualText, usualBar) = (text.Color, bar.Color);
        Assert.InRange(_run.Gameplay.fCountTime, 30.9f, 31f);

        // About 30.1 s are left here, which still reads 0:30, so the warning must be off.
        _run.Host.RunForGameTime(0.9f);
        Assert.False(Warning.IS_WARNING, "warned at " + text.Text);
        Assert.Equal(usualText, text.Color);
        Assert.True(_run.Host.RunUntil(() => Warning.IS_WARNING, 2f));
        Assert.InRange(_run.Gameplay.fCountTime, 29.9f, 30f); // the frame that first shows 0:29
        Assert.Equal("0:29", text.Text);
        Assert.Equal(ClockWarning.WarningText, text.Color);
        Assert.Equal(ClockWarning.WarningBar, bar.Color);

        _run.Host.Press(Key.T);
        _run.Host.Step();

        // The key press lifts the clock from just under 30 s to above 49 s, past the threshold,
        // and one frame must restore both usual colours and the resting scale.
        Assert.True(_run.Gameplay.fCountTime > 49f);
        Assert.False(Warning.IS_WARNING);
        Assert.Equal((usualText, usualBar), (text.Color, bar.Color));
        Assert.Equal(1f, text.Transform.LocalScale.X);
    }

    [Fact]
    public void TheTextSwellsOnceAtEveryWholeSecondOnGameTimeAndTellsThePacerWhileItDoes()
    {
        Assert.True(_run.Host.RunUntil(() => Warning.IS_WARNING, 2f));
        var scales = new List<(float Count, float Scale, double Wake)>();
        for (var i = 0; i < 150; i++)
        {
            // 150 steps of 1/60 s cover 2.5 s, so a clock that starts just under 30 passes 29 and
            // 28.
            _run.Host.Step(1 / 60f);
            scales.Add((_run.Gameplay.fCountTime, _run.Gameplay.txtTimeCount!.Transform.LocalScale.X, Warning.SecondsUntilVisibleChange()));
        }

        // Two seconds turn: each starts one swell that peaks and is back at rest before the next turn.
        foreach (var s in scales)
        {
            // Time since the shown second last turned: a count of 28.75 gives 29 - 28.75 = 0.25 s.
            var sinceTurn = MathF.Ceiling(s.Count) - s.Count;
            // The 0.02 s margin at both ends is a little more than one frame, which keeps samples
            // on the edge of a swell out of the strict check.
            var swelling = sinceTurn is > 0.02f and < ClockWarning.PulseSeconds - 0.02f;
            // Inside a swell the text must be enlarged and the wake time 0; after it the scale
            // must be exactly 1. Samples within the margins pass either way.
            Assert.True(swelling ? s.Scale > 1.01f && s.Wake == 0 : sinceTurn < ClockWarning.PulseSeconds || s.Scale == 1f, $"{s.Count}: scale {s.Scale}, wake {s.Wake}");
        }

        // Frames may miss the exact peak, so 95 % of the growth is enough, but the scale may never
        // exceed the full growth.
        Assert.InRange(scales.Max(s => s.Scale), 1f + (ClockWarning.PulseGrowth * 0.95f), 1f + ClockWarning.PulseGrowth);
        // Counts the steps from rest into growth, one for each swell.
        Assert.Equal(2, scales.Zip(scales.Skip(1)).Count(p => p.First.Scale == 1f && p.Second.Scale > 1f));

        // Paused in the middle of a swell: the text stands still and the pacer is not kept awake by it.
        Assert.True(_run.Host.RunUntil(() => _run.Gameplay.txtTimeCount!.Transform.LocalScale.X > 1.1f, 2f));
        _run.Host.Press(Key.P);
        _run.Host.Step();
        Assert.True(_run.Gameplay.POPUP_IS_SHOWING);
        var held = _run.Gameplay.txtTimeCount!.Transform.LocalScale.X;
        // Real time is used because the pause holds game time. An infinite wait then means the
        // warning itself asks for no further frame.
        _run.Host.RunForRealTime(1.5f);

        Assert.Equal(held, _run.Gameplay.txtTimeCount.Transform.LocalScale.X);
        Assert.Equal(double.PositiveInfinity, Warning.SecondsUntilVisibleChange());
    }

    [Fact]
    public void TheWarningStaysOnTheEmptyClockOfALostGameWithoutSwelling()
    {
        _run.Gameplay.fCountTime = 0.5f;
        Assert.True(_run.Host.RunUntil(() => _run.Status == MainCode_Gameplay.GameStatus.gameover, 2f));
        _run.Host.Step();

        Assert.True(Warning.IS_WARNING);
        Assert.Equal(1f, _run.Gameplay.txtTimeCount!.Transform.LocalScale.X);
        Assert.Equal(0f, _run.Gameplay.imaTimeBar!.FillAmount);
    }

    [Fact]
    public void AWonLevelDrainsItsClockWithoutTheWarning()
    {
        _run.ClearTheBoard();
        _run.Host.RunForGameTime(2.5f); // the bonus takes the clock under 30 s

        // Shows that the drained clock really is below the threshold, without which the missing
        // warning would prove nothing.
        Assert.True(_run.Gameplay.fCountTime < ClockWarning.WarningSeconds);
        Assert.False(Warning.IS_WARNING);
        Assert.Equal(1f, _run.Gameplay.txtTimeCount!.Transform.LocalScale.X);
    }

    [Fact]
    public void TheClockSetForTheRunStartsTheFirstLevelOnlyAndTheBarShowsItsShareOfTheWholeTime()
    {
        // The configured time stays the bar's whole even though the clock starts at 31 s, so the
        // fill is 31 / allowance and not full.
        var allowance = (float)Twinpath.Game.persistence.TheDataManager.Instance!.GAME_CONFIG.GetTime();
        Assert.Equal(allowance, _run.Gameplay.fOriginalTime);
        _run.Host.Step();
        Assert.Equal(31f / allowance, _run.Gameplay.imaTimeBar!.FillAmount, 2);

        _run.Gameplay.fCountTime = 0.2f;
        Assert.True(_run.Host.RunUntil(() => _run.Ui.isShowing(TheUiManager.POP_UP.gameover), 3f));
        // Lets the popup finish appearing before its replay button is clicked.
        _run.Host.RunForRealTime(Twinpath.Game.screens.popups.PopupAppear.Seconds + 0.05f);
        _run.Click(_run.Popup<Twinpath.Game.screens.popups.Gameover>(TheUiManager.POP_UP.gameover).buReplay!);
        _run.Host.RunForRealTime(0.5f);

        Assert.Equal(MainCode_Gameplay.GameStatus.playing, _run.Status);
        // The replay starts from the configured time and not from 31 s; the second of slack covers
        // the half second just played.
        Assert.InRange(_run.Gameplay.fCountTime, allowance - 1f, allowance);
    }
}
