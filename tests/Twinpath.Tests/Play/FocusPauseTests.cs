using Twinpath.Engine.Platform;
using Twinpath.Game.gameplay;
using POP_UP = Twinpath.Game.screens.TheUiManager.POP_UP;

namespace Twinpath.Tests.Play;

/// <summary>The window reports focus and the minimised state as the desktop host does, once per frame.</summary>
public sealed class FocusPauseTests : IDisposable
{
    private readonly PlayRun _run = new();

    public FocusPauseTests()
    {
        Report(focused: true, minimised: false);
        _run.Host.Step();
    }

    private WindowState Window => WindowState.Of(_run.Host.World);

    public void Dispose() => _run.Dispose();

    [Theory]
    [InlineData(false, false, "paused: the window lost the focus")]
    [InlineData(true, true, "paused: the window was minimised")]
    [InlineData(false, true, "paused: the window was minimised")]
    public void LeavingTheWindowDuringPlayPausesAndTheCountdownStops(bool focused, bool minimised, string logLine)
    {
        Report(focused, minimised);
        _run.Host.Step();
        var countdown = _run.Gameplay.fCountTime;
        _run.Host.RunForRealTime(2f);

        Assert.True(_run.Ui.isShowing(POP_UP.pause));
        Assert.True(_run.Gameplay.POPUP_IS_SHOWING);
        Assert.Equal(0f, _run.Host.World.Clock.TimeScale);
        Assert.Equal(countdown, _run.Gameplay.fCountTime);
        Assert.Single(_run.Host.Log.Lines, l => l == "info: " + logLine);
    }

    [Fact]
    public void ItPausesOncePerTimeAwayAndAgainAfterComingBack()
    {
        Report(focused: false, minimised: false);
        _run.Host.Step();
        Assert.True(_run.Ui.isShowing(POP_UP.pause));

        // The player closes the popup while the window is still away: play goes on.
        CloseThePause();
        Assert.False(_run.Ui.isShowing(POP_UP.pause));
        Assert.Equal(1f, _run.Host.World.Clock.TimeScale);

        Report(focused: true, minimised: false);
        _run.Host.Step();
        Report(focused: false, minimised: false);
        _run.Host.Step();
        Assert.True(_run.Ui.isShowing(POP_UP.pause));
    }

    [Fact]
    public void AwayOutsidePlayPausesNothingUntilPlayBegins()
    {
        // A game that is not being played yet (or any more) has no countdown to stop.
        _run.Gameplay.eGamestatus = MainCode_Gameplay.GameStatus.loading;
        Report(focused: false, minimised: true);
        _run.Host.Step();
        Assert.False(_run.Ui.isShowing());

        // Play begins while the window is still minimised: now the pause comes.
        _run.Gameplay.eGamestatus = MainCode_Gameplay.GameStatus.playing;
        _run.Host.Step();
        Assert.True(_run.Ui.isShowing(POP_UP.pause));
    }

    [Fact]
    public void AWindowThatNeverHadTheFocusHasNotLostIt()
    {
        using var run = new PlayRun();
        var window = WindowState.Of(run.Host.World);
        window.Report(focused: false, minimised: false); // the window manager kept the new window in the background
        run.Host.RunForRealTime(1f);
        Assert.False(window.IsAway);
        Assert.False(run.Ui.isShowing());

        window.Report(focused: true, minimised: false);
        window.Report(focused: false, minimised: false);
        run.Host.Step();
        Assert.True(run.Ui.isShowing(POP_UP.pause));
    }

    private void Report(bool focused, bool minimised) => Window.Report(focused, minimised);

    private void CloseThePause()
    {
        _run.Ui.HidePopup(POP_UP.pause, 0.01f);
        _run.Host.RunForRealTime(0.1f);
    }
}
