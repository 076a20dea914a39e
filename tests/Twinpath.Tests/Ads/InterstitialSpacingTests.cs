using Twinpath.Engine.UI;
using Twinpath.Game.screens.popups;
using POP_UP = Twinpath.Game.screens.TheUiManager.POP_UP;

namespace Twinpath.Tests.Ads;

/// <summary>
/// The shipped spacing of full-screen ads, on the local networks through won levels and their continue button:
/// after one interstitial the next comes only once three minutes of game time have gone by since it was shown.
/// </summary>
public sealed class InterstitialSpacingTests
{
    private const double ShippedSpacing = 180.0;

    [Fact]
    public void AContinueInsideThreeMinutesOfPlayShowsNoInterstitialAndOneAfterThemDoes()
    {
        using var run = new AdsRun(ads => ads.bShowNet2Ads = false, fakes: false);
        Assert.Equal(ShippedSpacing, run.Ads.fTimeAdsConfig);
        var clock = run.World.Clock;

        Assert.True(Continue(run, WinToTheContinueButton(run)));
        var shownAt = clock.GameTime;
        run.Play.Click(run.Screen.buClose!);
        Assert.False(run.Screen.IsShowing);

        // The countdown lets one through in its last second: just before that, nothing shows.
        var next = WinToTheContinueButton(run);
        run.Play.Host.RunForGameTime((float)(shownAt + ShippedSpacing - 1.3 - clock.GameTime));
        Assert.InRange(clock.GameTime - shownAt, ShippedSpacing - 1.5, ShippedSpacing - 1.0);
        Assert.False(Continue(run, next));

        next = WinToTheContinueButton(run);
        Assert.True(clock.GameTime - shownAt > ShippedSpacing);
        Assert.True(Continue(run, next));
    }

    /// <summary>
    /// Clears the board and waits for the victory popup's continue button; the house interstitial is loaded by then,
    /// so only the spacing can hold it back.
    /// </summary>
    private static UiButton WinToTheContinueButton(AdsRun run)
    {
        var play = run.Play;
        Assert.True(play.Host.RunUntil(() => !play.Ui.bLoadingScene && play.Level.LIST_BASE_OBJ.Count > 0 && play.Status == Twinpath.Game.gameplay.MainCode_Gameplay.GameStatus.playing, 5f));
        play.ClearTheBoard();
        var next = play.Popup<Victory>(POP_UP.victory).buContinue!;
        Assert.True(play.Host.RunUntil(() => play.Ui.isShowing(POP_UP.victory) && next.IsLive, 15f));
        play.Host.RunForRealTime(PopupAppear.Seconds + 0.05f);
        Assert.True(run.Ads.m_InterstitialAd!.IsLoaded());
        return next;
    }

    /// <summary>Presses continue, as a player does; whether an interstitial opened.</summary>
    private static bool Continue(AdsRun run, UiButton next)
    {
        run.Play.Click(next);
        run.Step();
        return run.Screen.IsShowing;
    }
}
