/*
 * Plays house ads from load to close with the real manager, the two local networks and the ad
 * screen working together. Most cases wait in real time until an ad is ready, ask the manager for
 * it, step a frame or two for the opening report, and then watch the screen's button, bar and
 * labels before pressing. Closing goes the other way: the screen hides at once, the network
 * reports it a frame later, and the manager then releases the music and asks for the next ad.
 * Settings are changed before the manager's start-up, and a network is switched off where a case
 * needs to know which of the two serves the ad.
 */
using System.Numerics;
using Twinpath.Engine.UI;
using Twinpath.Game.screens;
using Twinpath.Game.screens.popups;
using Twinpath.Game.services;
using Twinpath.Tests.Play;
using POP_UP = Twinpath.Game.screens.TheUiManager.POP_UP;
using static Twinpath.Game.TheEnumManager;
using Text_id = Twinpath.Game.persistence.LangData.Text_id;

namespace Twinpath.Tests.Ads;

/// <summary>The manager with the two local networks and their house ads, as the game runs them.</summary>
public sealed class LocalAdNetworkTests
{
    /// <summary>
    /// Presses the middle of the button through the host's pointer input, so whatever lies on top
    /// would catch the press, and then steps the frame that handles it.
    /// </summary>
    private static void Click(AdsRun run, UiButton button)
    {
        var r = button.CanvasRect;
        run.Play.Host.Click(new Vector2(r.X + (r.Width / 2f), r.Y + (r.Height / 2f)));
        run.Step();
    }

    /// <summary>
    /// False for a missing button as well, and for one whose parent is inactive.
    /// </summary>
    private static bool Shown(UiButton? button) => button is { SceneObject.ActiveInHierarchy: true };

    private static string? Label(UiButton button) => PopupWidgets.ButtonLabel(button)?.Text;

    [Fact]
    public void AnInterstitialWithAWaitLoadsAfterItsLatencyAndClosesFromItsButtonAfterTheCountdown()
    {
        using var run = new AdsRun(
            ads =>
            {
                ads.bShowNet2Ads = false;
                // A wait of 3 s gives the countdown something to show; the shipped value is 0,
                // with which the button is there at once.
                ads.m_HouseAds!.fInterstitialCloseAfter = 3f;
            },
            fakes: false);
        var ads = run.Ads;
        var screen = run.Screen;
        run.Play.Player.eLang = LANG.eng;
        Assert.False(ads.m_InterstitialAd!.IsLoaded());
        // Loading counts real time from start-up, so nothing is ready at first.
        run.Play.Host.RunForRealTime(1.55f);
        Assert.True(ads.m_InterstitialAd.IsLoaded());

        ads.ShowFullAds();
        Assert.Equal(HouseAdScreen.KIND.Interstitial, screen.eShowing);
        Assert.False(ads.ADS_IS_SHOWING); // the opening report comes a frame later
        run.Step();
        Assert.True(ads.ADS_IS_SHOWING);
        Assert.False(run.MusicPlaying);
        Assert.Equal("Close in 3", screen.txtCountdown!.Text);
        Assert.Equal(PlayRun.Text(Text_id.ad_tips_title), screen.txtTitle!.Text);
        // Which tip appears is left open; the text only has to be one of the list in the current
        // language.
        Assert.Contains(screen.txtBody!.Text, screen.LIST_TIP.Select(t => PlayRun.Text(t.text)));
        Assert.False(Shown(screen.buClose));

        // The ad covers the board: a click on a tile stops at it.
        var camera = run.World.Find("Main Camera")!.GetComponent<Twinpath.Engine.Rendering.Camera>()!;
        var tile = run.Play.Level.LIST_BASE_OBJ.OrderBy(t => t.Transform.Position.Y).First();
        // The same point is clicked again after the ad has closed and then selects the tile, which
        // proves that it was the ad that stopped the first click.
        var onTile = camera.WorldToCanvas(tile.Transform.Position);
        run.Play.Host.Click(onTile);
        run.Step();
        Assert.Null(run.Play.Level.CHOOSING_BOARD_1);

        // With the few frames stepped above, 2.9 s stay just under the 3 s wait; another 0.15 s
        // pass it.
        run.Play.Host.RunForRealTime(2.9f);
        Assert.False(Shown(screen.buClose));
        run.Play.Host.RunForRealTime(0.15f);
        Assert.True(Shown(screen.buClose));

        var closed = ads.m_InterstitialAd;
        Click(run, screen.buClose!);
        Assert.False(screen.IsShowing);
        // The screen is hidden already, but the manager hears of the close only in the next frame.
        run.Step();
        Assert.False(ads.ADS_IS_SHOWING);
        Assert.True(run.MusicPlaying);
        Assert.NotSame(closed, ads.m_InterstitialAd);
        run.Play.Host.Click(onTile);
        run.Step();
        Assert.Same(tile, run.Play.Level.CHOOSING_BOARD_1);
    }

    [Fact]
    public void TheFirstNetworksVideoRunsItsBarPaysAtItsEndAndOffersOnlyThenItsCloseButton()
    {
        using var run = new AdsRun(ads => ads.bShowNet2Ads = false, fakes: false);
        var ads = run.Ads;
        var screen = run.Screen;
        run.Play.Player.eLang = LANG.eng;
        Assert.True(run.Play.Host.RunUntil(ads.isReadyRewardedVideoAd, 3f));
        var ready = 0;
        // Subscribed after the first video became ready, so the single notice counted at the end
        // is for its successor.
        ads.OnVideoAdsReady += () => ready++;

        ads.WatchRewardedVideo("more_hints");
        run.Step(2);
        Assert.True(ads.ADS_IS_SHOWING);
        Assert.Equal(HouseAdScreen.KIND.RewardedVideo, screen.eShowing);

        // Half of a 5 s video: the bar stands near 0.5, with some room for frame lengths, and the
        // id is still recorded because nothing has been earned.
        run.Play.Host.RunForRealTime(2.5f);
        Assert.InRange(screen.imaProgress!.FillAmount, 0.45f, 0.55f);
        Assert.False(Shown(screen.buSkip));
        Assert.Equal("more_hints", ads.strIDRewaredVideo);

        // 2.5 + 2.6 = 5.1 s, just past the end: the bar is full and the button appears as a close
        // button, since this network offers no skipping.
        run.Play.Host.RunForRealTime(2.6f);
        Assert.Equal(1f, screen.imaProgress.FillAmount);
        Assert.True(Shown(screen.buSkip));
        Assert.Equal("Close", Label(screen.buSkip!));
        // Payment starts at the end of the video and not at its closing, so 3 + 3 = 6 hints are
        // there while the ad is still open.
        run.Play.Host.RunForGameTime(0.9f);
        Assert.Equal(6, run.Play.Level.SUPPORT.HINTS);

        Click(run, screen.buSkip!);
        run.Step();
        Assert.False(ads.ADS_IS_SHOWING);
        Assert.True(run.MusicPlaying);
        Assert.True(run.Play.Host.RunUntil(ads.isReadyRewardedVideoAd, 3f));
        Assert.Equal(1, ready);
    }

    /// <summary>The whole road of an offer: used-up hints, the offer, the video, and three hints more on the button.</summary>
    [Fact]
    public void AUsedUpHintOffersAVideoWhoseEndPaysThreeHintsShownOnTheButton()
    {
        using var run = new AdsRun(fakes: false);
        var play = run.Play;
        var hint = play.Gameplay.buHind!;
        var label = hint.SceneObject.GetComponentInChildren<UiText>(includeInactive: true)!;
        play.Player.eLang = Twinpath.Game.TheEnumManager.LANG.eng;
        // Uses up the 3 starting hints one at a time, each one dropped before the next click.
        for (var i = 0; i < 3; i++)
        {
            play.Click(hint);
            play.DropTheHint();
        }

        Assert.Equal(0, play.Level.SUPPORT.HINTS);
        Assert.True(play.Host.RunUntil(run.Ads.isReadyRewardedVideoAd, 3f));
        Assert.Equal("+", label.Text);

        // With no hints left, the button opens the offer instead of giving a hint; accepting it
        // closes the note and starts the video.
        play.Click(hint);
        Assert.True(play.Ui.isShowing(POP_UP.note));
        var note = play.Popup<Twinpath.Game.screens.popups.Note>(POP_UP.note);
        Assert.Equal("Watch a short video and get +3 'hints'.", note.txtContent!.Text);
        play.Click(note.buDone!);
        run.Step(2);
        Assert.True(run.Ads.ADS_IS_SHOWING);
        Assert.False(play.Ui.isShowing(POP_UP.note));

        // Either network may serve this video, and they offer the button at different times, so
        // the case waits for the button and not for a fixed time.
        Assert.True(play.Host.RunUntil(() => Shown(run.Screen.buSkip), 6f));
        Click(run, run.Screen.buSkip!);
        play.Host.RunForGameTime(1f);

        Assert.False(run.Ads.ADS_IS_SHOWING);
        // The counter had reached 0, so the payment gives exactly 3, and the button's label
        // changes from the offer back to the number.
        Assert.Equal(3, play.Level.SUPPORT.HINTS);
        Assert.Equal("3", label.Text);
        Assert.Equal(["hints"], run.FreeItems.Items);
    }

    /// <summary>
    /// The shipped interstitial keeps nobody waiting: the first click or key after it opens, in the first frame it
    /// shows, closes it.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData(Twinpath.Engine.Input.Key.Escape)]
    [InlineData(Twinpath.Engine.Input.Key.Enter)]
    public void TheShippedInterstitialClosesOnItsFirstFrame(Twinpath.Engine.Input.Key? key)
    {
        using var run = new AdsRun(ads => ads.bShowNet2Ads = false, fakes: false);
        Assert.Equal(0f, run.Ads.SETTINGS.houseAds.interstitialCloseAfter);
        Assert.True(run.Play.Host.RunUntil(() => run.Ads.m_InterstitialAd!.IsLoaded(), 3f));

        run.Ads.ShowFullAds();
        var opened = run.World.Clock.FrameCount;
        Assert.True(run.Screen.IsShowing);
        // The row without a key stands for a mouse click on the close button.
        if (key is { } k)
        {
            run.World.Input.QueueKey(k);
            run.Step();
        }
        else
        {
            Click(run, run.Screen.buClose!);
        }

        // Both ways take one frame: the key or click is queued and handled by a single step. A
        // second frame here would mean that the ad had kept the player waiting.
        Assert.Equal(opened + 1, run.World.Clock.FrameCount);
        Assert.False(run.Screen.IsShowing);
        run.Step();
        Assert.False(run.Ads.ADS_IS_SHOWING);
    }

    /// <summary>
    /// The video's one button skips it while it plays and closes it once it has ended, in the player's language; the
    /// next video starts again on skip.
    /// </summary>
    [Theory]
    [InlineData(LANG.eng, "Skip", "Close")]
    [InlineData(LANG.vie, "Bỏ qua", "Đóng")]
    public void TheVideosButtonSkipsWhileItPlaysAndClosesOnceItHasEnded(LANG lang, string skip, string close)
    {
        using var run = SecondNetworkRun();
        var ads = run.Ads;
        var screen = run.Screen;
        var kit = UiKit.For(run.World);
        run.Play.Player.eLang = lang;

        // The second round proves that the button goes back from closing to skipping when a new
        // video starts.
        for (var video = 0; video < 2; video++)
        {
            Assert.True(run.Play.Host.RunUntil(() => ads.isReadyToShowNet2Ad, 4f));
            ads.WatchRewardedVideo("shuffle");
            run.Step(2);
            // Just past the 1 s after which this run allows skipping, and well before the end of
            // the video.
            run.Play.Host.RunForRealTime(1.1f);
            Assert.True(Shown(screen.buSkip));
            Assert.Equal(skip, Label(screen.buSkip!));
            Assert.Equal(kit.Get(HouseAdScreen.SkipIcon).Sprite, screen.imaSkipIcon!.Sprite);

            // A full video length on top of the 1.1 s already played is sure to pass the end.
            run.Play.Host.RunForRealTime(screen.fVideoSeconds);
            Assert.Equal(close, Label(screen.buSkip!));
            Assert.Equal(kit.Get(HouseAdScreen.CloseIcon).Sprite, screen.imaSkipIcon.Sprite);
            Click(run, screen.buSkip!);
            Assert.False(screen.IsShowing);
        }
    }

    /// <summary>The keys go to the ad while it shows: Escape and Enter close it once it offers its button, and reach nothing under it.</summary>
    [Theory]
    [InlineData(Twinpath.Engine.Input.Key.Escape)]
    [InlineData(Twinpath.Engine.Input.Key.Enter)]
    public void EscapeAndEnterCloseTheAdOnlyOnceItOffersItsButtonAndReachNothingUnderIt(Twinpath.Engine.Input.Key key)
    {
        using var run = new AdsRun(
            ads =>
            {
                ads.bShowNet2Ads = false;
                ads.m_HouseAds!.fInterstitialCloseAfter = 3f;
            },
            fakes: false);
        Assert.True(run.Play.Host.RunUntil(() => run.Ads.m_InterstitialAd!.IsLoaded(), 3f));
        run.Ads.ShowFullAds();
        run.Step();
        var hints = run.Play.Level.SUPPORT.HINTS;

        // Sent during the 3 s wait, when the ad offers no button yet: it has to stay open, and the
        // keys may neither open a popup nor spend a hint underneath.
        foreach (var k in new[] { key, Twinpath.Engine.Input.Key.H, Twinpath.Engine.Input.Key.P })
        {
            run.World.Input.QueueKey(k);
            run.Step();
        }

        Assert.True(run.Screen.IsShowing);
        Assert.False(run.Play.Ui.isShowing());
        Assert.Equal(hints, run.Play.Level.SUPPORT.HINTS);

        run.Play.Host.RunForRealTime(3.1f);
        run.World.Input.QueueKey(key);
        run.Step();
        Assert.False(run.Screen.IsShowing);
        // The key that closes the ad is used up by it; the game below must not react to the same
        // press.
        Assert.False(run.Play.Ui.isShowing());
    }

    [Fact]
    public void AFillRateOfZeroMakesNothingReadyOnEitherNetwork()
    {
        using var run = new AdsRun(
            ads =>
            {
                ads.SETTINGS.network1.fillRate = 0f;
                ads.SETTINGS.network2.fillRate = 0f;
            },
            fakes: false);
        // Ample time for an answer, as the other cases have an ad ready within 4 s, yet too short
        // for the 30 s retry.
        run.Play.Host.RunForRealTime(8f);

        run.Ads.ShowFullAds();
        run.Ads.WatchRewardedVideo("shuffle");
        run.Step(2);

        Assert.False(run.Ads.isReadyRewardedVideoAd());
        Assert.False(run.Screen.IsShowing);
        Assert.False(run.Ads.ADS_IS_SHOWING);
        // Requests that showed nothing must not start the spacing.
        Assert.Equal(0f, run.Ads.fCountTimeAds);
    }

    [Fact]
    public void TheSecondNetworksVideoSkippedBeforeItsBarEndsStillPaysAndAnotherLoads()
    {
        using var run = SecondNetworkRun();
        var ads = run.Ads;
        var screen = run.Screen;
        Assert.True(run.Play.Host.RunUntil(() => ads.isReadyToShowNet2Ad, 4f));

        ads.WatchRewardedVideo("shuffle");
        run.Step(2);
        Assert.True(ads.ADS_IS_SHOWING);
        Assert.False(ads.isReadyToShowNet2Ad);
        run.Play.Host.RunForRealTime(1.1f);
        Assert.True(Shown(screen.buSkip));
        // The bar is under half when the video is skipped, so the reward checked below cannot come
        // from its having played to the end.
        Assert.True(screen.imaProgress!.FillAmount < 0.5f);

        Click(run, screen.buSkip!);
        run.Step();
        Assert.False(ads.ADS_IS_SHOWING);
        run.Play.Host.RunForGameTime(0.85f);
        Assert.Equal(6, run.Play.Level.SUPPORT.SHUFFLE);
        Assert.True(run.Play.Host.RunUntil(() => ads.isReadyToShowNet2Ad, 4f));
    }

    [Fact]
    public void TheHouseAdCanvasIsAnOverlayAbovePopupsThatSurvivesSceneLoads()
    {
        using var run = new AdsRun(fakes: false);
        var canvas = run.Screen.GetComponent<Canvas>()!;
        // No drawing camera means that the canvas is laid over the finished picture; its order
        // then has to put it above the popup canvas.
        Assert.Null(canvas.DrawingCamera);
        Assert.True(canvas.IsDrawnAfter(TheUiManager.Instance!.m_CanvasOfPopup!));
        Assert.True(run.Ads.SceneObject.SurvivesSceneLoad);
        Assert.False(run.Screen.IsBannerShowing);
    }

    /// <summary>Only the second network's house videos, which may be skipped after one second.</summary>
    private static AdsRun SecondNetworkRun() => new(
        ads =>
        {
            // Leaves the second network as the only source, so a video that becomes ready or is
            // shown can come from nowhere else.
            ads.bShowAdmobAds = false;
            ads.SETTINGS.houseAds.net2SkipAfter = 1f;
        },
        fakes: false);
}
