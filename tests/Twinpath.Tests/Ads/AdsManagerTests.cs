/*
 * Runs the advertising manager against two fake networks inside a headless game and checks when it
 * shows a full-screen ad, what a watched video pays and how network reports change its state. A
 * case arms a fake through its Loaded flag or a hand-made load report, calls the manager, raises
 * the network's reports, lets time pass and then reads counters on the fakes, the board's supports
 * and the recorded free items. Two clocks matter: the ad countdown and the first reward wait
 * follow game time, while load retries and the second wait of the card removal follow real time.
 * The networks must be switched off before the manager starts, so the second class builds a run of
 * its own.
 */
using Twinpath.Game.board;
using Twinpath.Game.gameplay;
using Twinpath.Game.screens.popups;
using Twinpath.Game.services;
using static Twinpath.Game.audio.TheSoundManager;
using POP_UP = Twinpath.Game.screens.TheUiManager.POP_UP;

namespace Twinpath.Tests.Ads;

public sealed class AdsManagerTests : IDisposable
{
    // The spacing is set here, not read from the shipped settings, so these cases do not follow a change of that value.
    private const float Spacing = 20f;

    /// <summary>
    /// xUnit makes a new instance of this class per case, so cases share no run. The lambda is
    /// applied before the manager's start-up, and the constructor returns only once start-up is
    /// done.
    /// </summary>
    private readonly AdsRun _run = new(ads => ads.fTimeAdsConfig = Spacing);

    /// <summary>
    /// xUnit calls this after a case has passed or failed, which ends the headless game that the
    /// case used.
    /// </summary>
    public void Dispose() => _run.Dispose();

    private TheAdsManager Ads => _run.Ads;

    /// <summary>
    /// The rows sit on both sides of the limit: 1.0 still shows, 1.01 does not. No time runs
    /// between setting the countdown and the call, so the value is compared exactly as given.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(1.0f, true)]
    [InlineData(1.01f, false)]
    public void AnInterstitialIsShownOnlyWhileTheCountdownIsAtMostOneSecond(float countdown, bool shows)
    {
        _run.Network1.Current.Loaded = true;
        Ads.fCountTimeAds = countdown;
        // Neither outcome may create another interstitial here: a loaded one that is held back is
        // kept, and a shown one is replaced only when it closes.
        var interstitials = _run.Network1.Interstitials.Count;

        Ads.ShowFullAds();

        Assert.Equal(shows ? 1 : 0, _run.Network1.Current.Shows);
        // A shown ad restarts the countdown at the full spacing of 20; a refused call leaves it at
        // 1.01.
        Assert.Equal(shows ? Ads.fTimeAdsConfig : countdown, Ads.fCountTimeAds);
        Assert.Equal(interstitials, _run.Network1.Interstitials.Count);
    }

    [Fact]
    public void AfterAFullScreenAdTheNextWaitsForTheSpacingLessOneSecondOfGameTime()
    {
        _run.Network1.Current.Loaded = true;
        Ads.ShowFullAds();
        Assert.Equal(Spacing, Ads.fCountTimeAds);

        // Game time stopped: the countdown stands still.
        _run.World.Clock.TimeScale = 0f;
        _run.Play.Host.RunForRealTime(5f);
        Assert.Equal(Spacing, Ads.fCountTimeAds);

        _run.World.Clock.TimeScale = 1f;
        // 20 - 1.1 = 18.9 s of play leave about 1.1 on the countdown, just above the limit of 1,
        // so this call is refused. The fake stays loaded throughout; only the countdown can hold
        // the ad back.
        _run.Play.Host.RunForGameTime(Spacing - 1.1f);
        Ads.ShowFullAds();
        Assert.Equal(1, _run.Network1.Current.Shows);

        // Another 0.15 s brings the countdown to about 0.95, and the same fake shows for the
        // second time.
        _run.Play.Host.RunForGameTime(0.15f);
        Ads.ShowFullAds();
        Assert.Equal(2, _run.Network1.Current.Shows);
    }

    [Fact]
    public void NothingReadyRequestsFreshLoadsShowsNothingAndLeavesTheCountdown()
    {
        // 0.5 is low enough to let an ad through, so only the missing load stops it. Being neither
        // 0 nor 20, it would also reveal a reset or a restart.
        Ads.fCountTimeAds = 0.5f;
        var first = _run.Network1.Current;
        var rewardedLoads = _run.Network1.Rewarded!.Loads;

        Ads.ShowFullAds();
        Ads.WatchRewardedVideo("more_hints");

        Assert.Equal(0.5f, Ads.fCountTimeAds);
        Assert.Equal(0, first.Shows);
        // The two kinds ask again in different ways: the interstitial is replaced by a new object
        // with one load, while the rewarded video keeps its object and gets one more load.
        Assert.NotSame(first, Ads.m_InterstitialAd);
        Assert.Equal(1, _run.Network1.Current.Loads);
        Assert.Equal(rewardedLoads + 1, _run.Network1.Rewarded.Loads);
        Assert.Equal(0, _run.Network1.Rewarded.Shows);
        Assert.Empty(_run.Network2.Shows);
        Assert.Equal("", Ads.strIDRewaredVideo);

        // The fresh interstitial, once loaded, shows at the next call.
        _run.Network1.Current.Loaded = true;
        // The refused call did not restart the countdown, so it still stands at 0.5 and lets this
        // one through at once.
        Ads.ShowFullAds();
        Assert.Equal(1, _run.Network1.Current.Shows);
    }

    /// <summary>
    /// The reward id and the reported item are different names: "more_hints" is reported as "hints"
    /// and "more_time" as "clock"; only "shuffle" is the same in both.
    /// </summary>
    [Theory]
    [InlineData("shuffle", "shuffle")]
    [InlineData("more_hints", "hints")]
    [InlineData("more_time", "clock")]
    public void AWatchedVideoPaysThreeMoreItems08SecondsOfGameTimeAfterTheReward(string id, string item)
    {
        var support = _run.Play.Level.SUPPORT;
        // Reads the counter that belongs to the id. Whatever is neither "shuffle" nor "more_hints"
        // falls to the clock, so a new row for another reward needs its own arm here.
        int Count() => id switch { "shuffle" => support.SHUFFLE, "more_hints" => support.HINTS, _ => support.CLOCK };
        var before = Count();
        _run.Network1.Rewarded!.Loaded = true;

        Ads.WatchRewardedVideo(id);
        Assert.Equal(1, _run.Network1.Rewarded.Shows);
        Assert.Equal(id, Ads.strIDRewaredVideo);
        // A rewarded video restarts the same countdown as an interstitial, so no full-screen ad
        // can follow right behind it.
        Assert.Equal(Spacing, Ads.fCountTimeAds);

        _run.Network1.Rewarded.RaiseEarned();
        // 0.75 s is short of the 0.8 s wait, so nothing is paid yet; the 0.1 s further down makes
        // 0.85 s and passes it.
        _run.Play.Host.RunForGameTime(0.75f);
        Assert.Equal(before, Count());
        // Counted after the video was shown and just before the payment, so the one extra sound
        // below belongs to the payment.
        var popups = _run.Play.Played(SOUND.ui_show_popup);

        _run.Play.Host.RunForGameTime(0.1f);
        Assert.Equal(before + 3, Count());
        Assert.Equal(popups + 1, _run.Play.Played(SOUND.ui_show_popup));
        Assert.Equal([item], _run.FreeItems.Items);
        Assert.Equal("", Ads.strIDRewaredVideo);
    }

    /// <summary>
    /// "clock" is the name of a reported item, not a reward id, and "Shuffle" differs from a real
    /// id only in its capital: the match is exact.
    /// </summary>
    [Theory]
    [InlineData("Null")]
    [InlineData("")]
    [InlineData("clock")]
    [InlineData("Shuffle")]
    public void ARewardIdThatIsNoRewardNameGrantsAndReportsNothingButIsCleared(string id)
    {
        var support = _run.Play.Level.SUPPORT;
        var counts = (support.SHUFFLE, support.HINTS, support.CLOCK);
        var tiles = _run.Play.Level.LIST_BASE_OBJ.Count;
        var popups = _run.Play.Played(SOUND.ui_show_popup);
        // The id is written straight into the manager, so the reward is earned without any video
        // having been shown.
        Ads.strIDRewaredVideo = id;

        _run.Network1.Rewarded!.RaiseEarned();
        // Two seconds outlast both the 0.8 s wait and the further 0.5 s that a card removal takes,
        // so a late payment would be seen. The tile count is compared for that reward's sake.
        _run.Play.Host.RunForGameTime(2f);

        Assert.Equal(counts, (support.SHUFFLE, support.HINTS, support.CLOCK));
        Assert.Equal(tiles, _run.Play.Level.LIST_BASE_OBJ.Count);
        Assert.Equal(popups, _run.Play.Played(SOUND.ui_show_popup));
        Assert.Empty(_run.FreeItems.Items);
        Assert.Equal("", Ads.strIDRewaredVideo);
    }

    [Fact]
    public void RemovingACardKindWaits08SecondsOfGameTimeThen05SecondsOfRealTime()
    {
        var level = _run.Play.Level;
        var tiles = level.LIST_BASE_OBJ.Count;
        _run.Network1.Rewarded!.Loaded = true;
        Ads.WatchRewardedVideo("remove_card");
        _run.Network1.Rewarded.RaiseEarned();

        // Frozen game time holds the first wait however much real time goes by.
        _run.World.Clock.TimeScale = 0f;
        _run.Play.Host.RunForRealTime(2f);
        _run.World.Clock.TimeScale = 1f;
        // Ends the 0.8 s wait by a hair, so that hardly any of the following real-time wait has
        // gone by when the game is frozen again.
        _run.Play.Host.RunForGameTime(0.81f);
        Assert.Empty(_run.FreeItems.Items);

        // The second wait counts real time: it runs out with the game frozen.
        _run.World.Clock.TimeScale = 0f;
        // About 0.01 + 0.45 = 0.46 s of the second wait are over here, still under 0.5; the next
        // 0.06 s bring it to about 0.52.
        _run.Play.Host.RunForRealTime(0.45f);
        Assert.Empty(_run.FreeItems.Items);
        _run.Play.Host.RunForRealTime(0.06f);
        Assert.Equal(["remove card"], _run.FreeItems.Items);
        Assert.Equal("", Ads.strIDRewaredVideo);
        // The report is checked before the tiles are. Two frames are stepped first, and only a
        // drop is asserted, not how many tiles went.
        _run.Step(2);
        Assert.True(level.LIST_BASE_OBJ.Count < tiles);
    }

    /// <summary>
    /// The payment is delayed, so the player can change boards between earning and receiving it. It
    /// is tied to the board it was earned on and must not reach the next one.
    /// </summary>
    [Fact]
    public void ARewardWhoseBoardWasLeftMeanwhilePaysNothingToTheNextBoardAndStillClearsTheId()
    {
        _run.Network1.Rewarded!.Loaded = true;
        Ads.WatchRewardedVideo("more_hints");
        _run.Network1.Rewarded.RaiseEarned();
        var old = _run.Play.Level;
        _run.Play.Ui.LoadScene(Twinpath.Game.screens.TheUiManager.SCENE.Gameplay);
        // Level gives a different object once the new board is there; the limit makes a load that
        // does not finish fail here instead of hanging.
        Assert.True(_run.Play.Host.RunUntil(() => _run.Play.Level != old, 5f));

        _run.Play.Host.RunForGameTime(2f);

        // A new board starts with 3 hints; a payment that had followed the player would make it 6.
        Assert.Equal(3, _run.Play.Level.SUPPORT.HINTS);
        Assert.Empty(_run.FreeItems.Items);
        Assert.Equal("", Ads.strIDRewaredVideo);
    }

    [Fact]
    public void WithRewardedVideosSwitchedOffWatchingDoesNothingEvenWithAVideoLoaded()
    {
        _run.Network1.Rewarded!.Loaded = true;
        Ads.isVideoRewared = false;
        // Taken after start-up, which may already have asked for a load, so that the comparison
        // covers only the call below.
        var loads = _run.Network1.Rewarded.Loads;

        Ads.WatchRewardedVideo("shuffle");

        Assert.Equal(0, _run.Network1.Rewarded.Shows);
        Assert.Equal(loads, _run.Network1.Rewarded.Loads);
        Assert.Equal(0f, Ads.fCountTimeAds);
        Assert.Equal("", Ads.strIDRewaredVideo);
        // The manager's own readiness looks at the networks and ignores the switch, while the one
        // reached through the run settings heeds it. Code that decides whether to offer a video
        // gets different answers from the two.
        Assert.True(Ads.isReadyRewardedVideoAd());
        Assert.False(Twinpath.Game.RunSettings.Current!.RewardedVideos!.isReadyRewardedVideoAd());
    }

    [Fact]
    public void EveryFullScreenAdHoldsTheTimerAndTheMusicFromOpeningToClose()
    {
        var gameplay = _run.Play.Gameplay;
        Assert.True(_run.MusicPlaying);

        // Pairs opening and closing for both kinds of ad on both networks. A method group binds
        // its target when the array is built, so the interstitial's pair stays on one fake even
        // though closing it makes the manager create another.
        foreach (var (open, close) in new (Action Open, Action Close)[]
        {
            (_run.Network1.Rewarded!.RaiseOpening, _run.Network1.Rewarded.RaiseClosed),
            (_run.Network1.Current.RaiseOpening, _run.Network1.Current.RaiseClosed),
            (() => Ads.OnNet2AdsShowStart(TheAdsManager.REWARED_VIDEO_NET2_ID_ANDROID), () => Ads.OnNet2AdsShowComplete(TheAdsManager.REWARED_VIDEO_NET2_ID_ANDROID, Net2ShowCompletionState.COMPLETED)),
            (() => Ads.OnNet2AdsShowStart(TheAdsManager.FULL_VIDEO_NET2_ID_ANDROID), () => Ads.OnNet2AdsShowComplete(TheAdsManager.FULL_VIDEO_NET2_ID_ANDROID, Net2ShowCompletionState.COMPLETED)),
        })
        {
            open();
            Assert.True(Ads.ADS_IS_SHOWING);
            Assert.False(_run.MusicPlaying);
            // Read after opening: one second of game time must leave it unchanged, and after
            // closing it must fall again. The next pair relies on this one having released the
            // timer and the music.
            var left = gameplay.fCountTime;
            _run.Play.Host.RunForGameTime(1f);
            Assert.Equal(left, gameplay.fCountTime);

            close();
            Assert.False(Ads.ADS_IS_SHOWING);
            Assert.True(_run.MusicPlaying);
            _run.Play.Host.RunForGameTime(1f);
            Assert.True(gameplay.fCountTime < left);
        }
    }

    /// <summary>
    /// The buttons are pressed directly on the popups, without a game being won or lost first.
    /// </summary>
    [Theory]
    [InlineData("victory", "buContinue")]
    [InlineData("victory", "buMenu")]
    [InlineData("gameover", "buReplay")]
    [InlineData("gameover", "buMenu")]
    public void EveryButtonThatLeavesAFinishedGameOffersAnInterstitial(string popup, string button)
    {
        // With a loaded ad and a countdown that starts at 0, the button alone decides whether one
        // is shown.
        _run.Network1.Current.Loaded = true;
        var victory = _run.Play.Popup<Victory>(POP_UP.victory);
        var gameover = _run.Play.Popup<Gameover>(POP_UP.gameover);
        // The wildcard arms stand for the two menu buttons, so a misspelt button name in a new row
        // would silently test a menu button.
        Action press = (popup, button) switch
        {
            ("victory", "buContinue") => () => victory.SetButton(victory.buContinue!),
            ("victory", _) => () => victory.SetButton(victory.buMenu!),
            (_, "buReplay") => () => gameover.SetButton(gameover.buReplay!),
            _ => () => gameover.SetButton(gameover.buMenu!),
        };

        press();

        Assert.Equal(1, _run.Network1.Current.Shows);
    }

    /// <summary>
    /// An interstitial object serves one showing. Closing it creates a successor that has one load
    /// asked for and that the manager holds from then on.
    /// </summary>
    [Fact]
    public void AnInterstitialClosingAsksForTheNextOne()
    {
        var first = _run.Network1.Current;
        first.RaiseClosed();

        Assert.NotSame(first, _run.Network1.Current);
        Assert.Same(_run.Network1.Current, Ads.m_InterstitialAd);
        Assert.Equal(1, _run.Network1.Current.Loads);
    }

    [Fact]
    public void TheSecondNetworkLoadsAfterStartUpAndAfterEveryShowAndIsNotReadyWhileShowing()
    {
        var net2 = _run.Network2;
        Assert.Same(Ads, net2.InitListener);
        // The network is given the manager as its listener, but no load goes out until it reports
        // that initialization is complete.
        Assert.Empty(net2.Loads);
        Ads.OnInitializationComplete();
        Assert.Equal([TheAdsManager.REWARED_VIDEO_NET2_ID_ANDROID], net2.Loads);

        var ready = 0;
        Ads.OnVideoAdsReady += () => ready++;
        Ads.OnNet2AdsAdLoaded(TheAdsManager.REWARED_VIDEO_NET2_ID_ANDROID);
        Assert.True(Ads.isReadyToShowNet2Ad);
        Assert.Equal(1, ready);

        // The first network's video is not loaded in this case, so the request falls to the second
        // network.
        Ads.WatchRewardedVideo("shuffle");
        Assert.Equal((TheAdsManager.REWARED_VIDEO_NET2_ID_ANDROID, (INet2ShowListener?)Ads), net2.Shows.Single());
        Ads.OnNet2AdsShowStart(TheAdsManager.REWARED_VIDEO_NET2_ID_ANDROID);
        // The start of the show already takes readiness away, before any report of its end.
        Assert.False(Ads.isReadyRewardedVideoAd());

        Ads.OnNet2AdsShowComplete(TheAdsManager.REWARED_VIDEO_NET2_ID_ANDROID, Net2ShowCompletionState.COMPLETED);
        // One load after initialization plus one after the completed show makes two; the failed
        // show below makes three.
        Assert.Equal(2, net2.Loads.Count);

        // A show that fails also leaves nothing ready and asks again.
        Ads.OnNet2AdsAdLoaded(TheAdsManager.REWARED_VIDEO_NET2_ID_ANDROID);
        Ads.OnNet2AdsShowFailure(TheAdsManager.REWARED_VIDEO_NET2_ID_ANDROID, Net2Error.INTERNAL_ERROR, "");
        Assert.False(Ads.isReadyToShowNet2Ad);
        Assert.Equal(3, net2.Loads.Count);
    }

    /// <summary>
    /// The retry counts real time, so it also runs out while the game is frozen.
    /// </summary>
    [Fact]
    public void ARewardedVideoThatDidNotFillIsAskedForAgainAfterTheRetryTime()
    {
        var rewarded = _run.Network1.Rewarded!;
        var (loads, net2Loads) = (rewarded.Loads, _run.Network2.Loads.Count);
        Assert.Equal(30f, Ads.SETTINGS.network1.retryAfter);
        Assert.Equal(30f, Ads.SETTINGS.network2.retryAfter);

        rewarded.RaiseFailed();
        Ads.OnNet2AdsFailedToLoad(TheAdsManager.REWARED_VIDEO_NET2_ID_ANDROID, Net2Error.NO_FILL, "");
        // Two failures are reported on the second network, yet its loads grow by only one: the
        // full-screen placement is not asked for by itself.
        Ads.OnNet2AdsFailedToLoad(TheAdsManager.FULL_VIDEO_NET2_ID_ANDROID, Net2Error.NO_FILL, "");
        _run.World.Clock.TimeScale = 0f;
        // 29.9 s are just short of the 30 s retry time, and the following 0.2 s make 30.1 s.
        _run.Play.Host.RunForRealTime(29.9f);
        Assert.Equal((loads, net2Loads), (rewarded.Loads, _run.Network2.Loads.Count));

        _run.Play.Host.RunForRealTime(0.2f);
        Assert.Equal((loads + 1, net2Loads + 1), (rewarded.Loads, _run.Network2.Loads.Count));
    }

    /// <summary>
    /// On the second network the completion state does not decide about the reward: SKIPPED pays
    /// like COMPLETED, here 3 + 3 = 6 clocks after the usual 0.8 s.
    /// </summary>
    [Fact]
    public void ASkippedSecondNetworkShowStillPays()
    {
        Ads.OnNet2AdsAdLoaded(TheAdsManager.REWARED_VIDEO_NET2_ID_ANDROID);
        Ads.WatchRewardedVideo("more_time");
        Ads.OnNet2AdsShowStart(TheAdsManager.REWARED_VIDEO_NET2_ID_ANDROID);
        Ads.OnNet2AdsShowComplete(TheAdsManager.REWARED_VIDEO_NET2_ID_ANDROID, Net2ShowCompletionState.SKIPPED);
        _run.Play.Host.RunForGameTime(0.85f);

        Assert.Equal(6, _run.Play.Level.SUPPORT.CLOCK);
        Assert.Equal(["clock"], _run.FreeItems.Items);
    }

    [Fact]
    public void TheSecondNetworksFullScreenVideoHasTheManagerAsListenerAndPaysNoRecordedReward()
    {
        // A load report for the rewarded placement is enough for the manager to show the
        // full-screen placement too. The first network's interstitial is not loaded, so the call
        // goes on to the second.
        Ads.OnNet2AdsAdLoaded(TheAdsManager.REWARED_VIDEO_NET2_ID_ANDROID);
        // Recorded on purpose: the completion of a full-screen video must not pay it, which the
        // placement id alone can tell apart.
        Ads.strIDRewaredVideo = "shuffle";

        Ads.ShowFullAds();
        Assert.Equal((TheAdsManager.FULL_VIDEO_NET2_ID_ANDROID, (INet2ShowListener?)Ads), _run.Network2.Shows.Single());
        Assert.Equal(Spacing, Ads.fCountTimeAds);
        Ads.OnNet2AdsShowStart(TheAdsManager.FULL_VIDEO_NET2_ID_ANDROID);
        Ads.OnNet2AdsShowComplete(TheAdsManager.FULL_VIDEO_NET2_ID_ANDROID, Net2ShowCompletionState.COMPLETED);
        _run.Play.Host.RunForGameTime(1f);

        Assert.Equal(3, _run.Play.Level.SUPPORT.SHUFFLE);
        Assert.Empty(_run.FreeItems.Items);
    }

    [Fact]
    public void ALoadedRewardedVideoNotifiesTheGameplayScreensSubscription()
    {
        var heard = 0;
        Ads.OnVideoAdsReady += () => heard++;
        var loaded = 0;
        TheEventManager.OnVideoRewardedAdsLoaded += () => loaded++;
        var play = _run.Play;
        var shuffle = play.Gameplay.buRandomMix!;
        var label = shuffle.SceneObject.GetComponentInChildren<Twinpath.Engine.UI.UiText>(includeInactive: true)!;
        // Three clicks use up the 3 shuffles a board starts with; the button offers a video only
        // when none are left.
        for (var i = 0; i < 3; i++)
        {
            play.Click(shuffle);
        }

        Assert.Equal(0, play.Level.SUPPORT.SHUFFLE);
        Assert.Equal(string.Empty, label.Text); // used up, and no video to offer yet

        // A disabled gameplay screen does not hear the notice; enabled again, it offers the video at the next one.
        play.Gameplay.Enabled = false;
        _run.Network1.Rewarded!.Loaded = true;
        _run.Network1.Rewarded.RaiseLoaded();
        Assert.Equal(string.Empty, label.Text);
        play.Gameplay.Enabled = true;
        _run.Network1.Rewarded.RaiseLoaded();

        Assert.Equal("+", label.Text);
        // Both events fire for both loads. Disabling the gameplay screen cuts off that screen
        // alone, not the other subscribers.
        Assert.Equal(2, heard);
        Assert.Equal(2, loaded);
    }

    [Fact]
    public void ShowFullAdsOneTimeInGameOffersOnlyTheFirstTime()
    {
        _run.Network1.Current.Loaded = true;
        Ads.ShowFullAdsOneTimeInGame();
        // Clears the countdown, so that the spacing cannot be what stops the second call; only the
        // one-time flag is left to do it.
        Ads.fCountTimeAds = 0f;
        Ads.ShowFullAdsOneTimeInGame();

        Assert.Equal(1, _run.Network1.Current.Shows);
        Assert.True(TheAdsManager.bShowOneTime);
    }

    [Fact]
    public void TheBannerIsMadeHiddenAndShowsOnlyWhenBannersAreOn()
    {
        var banner = _run.Network1.Banner!;
        Assert.False(banner.Visible);
        Ads.ShowBanner();
        Assert.False(banner.Visible);

        Ads.isBanner = true;
        Ads.ShowBanner();
        Assert.True(banner.Visible && Ads.isShowingBannger);
        Ads.HideBanner();
        Assert.False(banner.Visible || Ads.isShowingBannger);

        // Closing the pause popup hides a banner shown meanwhile.
        _run.Play.Ui.ShowPopup(POP_UP.pause);
        // The popup's hiding takes 0.01 s here, and the 0.05 s of real time below let it finish
        // before the banner is checked.
        Ads.ShowBanner();
        _run.Play.Ui.HidePopup(POP_UP.pause, 0.01f);
        _run.Play.Host.RunForRealTime(0.05f);
        Assert.False(banner.Visible || Ads.isShowingBannger);
    }
}

public sealed class AdsSwitchedOffTests
{
    [Fact]
    public void ANetworkSwitchedOffIsNeverCalledAndNothingIsEverReady()
    {
        using var run = new AdsRun(ads =>
        {
            // Set before the manager starts, since start-up is when it would first turn to the
            // networks.
            ads.bShowAdmobAds = false;
            ads.bShowNet2Ads = false;
        });
        var ads = run.Ads;
        // A load report arrives even though the network is off; readiness must stay false all the
        // same.
        ads.OnNet2AdsAdLoaded("other placement");

        ads.ShowFullAds();
        ads.WatchRewardedVideo("shuffle");
        ads.HideBanner();
        ads.ShowBanner();

        Assert.Equal(0, run.Network1.Calls);
        Assert.Equal(0, run.Network2.Calls);
        Assert.False(ads.isReadyRewardedVideoAd());
        // With the first network off no banner is ever created, so hiding and showing it above had
        // to cope with null.
        Assert.Null(ads.m_BannerView);
        Assert.Equal(0f, ads.fCountTimeAds);
    }
}
