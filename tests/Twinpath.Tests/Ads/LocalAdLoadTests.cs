/*
 * Creates a local network by hand on the house-ad screen of a running game and compares its
 * reports, in order, with an expected list. A load is answered 0.5 s of real time after it was
 * asked for, so the cases issue their calls, wait past that and then read what was reported. The
 * two networks differ in one rule that the cases pin down: the first ignores a load while its ad
 * is on screen, the second accepts it.
 */
using Twinpath.Engine;
using Twinpath.Game.services;

namespace Twinpath.Tests.Ads;

/// <summary>
/// When the two local networks take a load, answer it and use a loaded ad up, driven straight on the house-ad screen
/// (the manager runs on fakes and asks nothing of them).
/// </summary>
public sealed class LocalAdLoadTests
{
    private const float Latency = 0.5f;

    /// <summary>
    /// A fill rate of 1 makes the loads succeed whatever the random generator draws, so the
    /// expected lists do not depend on its seed.
    /// </summary>
    private static AdsSettings.NetworkSettings Settings => new() { fillRate = 1f, loadLatency = Latency, retryAfter = 1f };

    private static void WaitPastLatency(AdsRun run) => run.Play.Host.RunForRealTime(Latency + 0.1f);

    [Fact]
    public void AFirstNetworkAdAnswersOneLoadAtATimeAndTakesNoneWhileOnScreen()
    {
        using var run = new AdsRun();
        var ad = new LocalAdNetwork1(run.Screen, new GameRandom(3), Settings).CreateInterstitial("unit");
        var reports = new List<string>();
        ad.OnAdLoaded += () => reports.Add("loaded");
        ad.OnAdOpening += () => reports.Add("opening");
        ad.OnAdClosed += () => reports.Add("closed");

        ad.Show(); // nothing loaded: nothing opens
        ad.LoadAd(AdRequest.Default);
        // Ignored because a load is already pending, as is the one after the wait because an ad is
        // ready: three requests, one report.
        ad.LoadAd(AdRequest.Default);
        WaitPastLatency(run);
        ad.LoadAd(AdRequest.Default);
        WaitPastLatency(run);
        Assert.Equal(["loaded"], reports);
        Assert.True(ad.IsLoaded());

        ad.Show();
        // Reports arrive in a later frame than the call that causes them, hence the step before
        // reading.
        run.Step();
        Assert.False(ad.IsLoaded());
        // Dropped, not postponed: after the close a new request is needed to get another ad.
        ad.LoadAd(AdRequest.Default);
        WaitPastLatency(run);
        Assert.Equal(["loaded", "opening"], reports);
        Assert.False(ad.IsLoaded());

        run.Screen.SetButton(run.Screen.buClose!);
        run.Step();
        ad.LoadAd(AdRequest.Default);
        WaitPastLatency(run);
        Assert.Equal(["loaded", "opening", "closed", "loaded"], reports);
        Assert.True(ad.IsLoaded());
    }

    [Fact]
    public void ASecondNetworkPlacementAnswersOneLoadAtATimeRepeatsItsLoadedAndLoadsWhileOnScreen()
    {
        using var run = new AdsRun();
        var net = new LocalNet2Ads(run.Screen, new GameRandom(3), Settings, 1f, "video");
        var listener = new Listener();
        // Asked for before initialization, so it is refused; both reports then come in the order
        // of the calls.
        net.Load("video", listener);
        net.Initialize("game", testMode: false, listener);
        run.Step(2);
        Assert.Equal(["video failed NOT_INITIALIZED", "initialized"], listener.Reports);
        // Emptied so that the counts and the range index below start from zero.
        listener.Reports.Clear();

        net.Show("video", listener);
        net.Load("video", listener);
        net.Load("video", listener);
        WaitPastLatency(run);
        Assert.Equal(["video show failed NOT_READY", "video loaded"], listener.Reports);
        Assert.True(net.IsLoaded("video"));
        Assert.False(net.IsLoaded("other"));

        // Loaded already: the answer comes in the next frames, not after the latency.
        net.Load("video", listener);
        run.Step(2);
        Assert.Equal("video loaded", listener.Reports[^1]);
        // One refused show, one answer for the two loads asked for together, and the repeated
        // answer.
        Assert.Equal(3, listener.Reports.Count);

        net.Show("video", listener);
        // Showing uses the ad up at once, which is why the next load is a real one with the full
        // latency.
        Assert.False(net.IsLoaded("video"));
        net.Load("video", listener);
        WaitPastLatency(run);
        Assert.True(run.Screen.IsShowing);
        Assert.Equal(["video show start", "video loaded"], listener.Reports[3..]);
        Assert.True(net.IsLoaded("video"));

        // Refused because the first video is still on screen, and the ad loaded meanwhile is kept.
        net.Show("video", listener);
        run.Step(2);
        Assert.Equal("video show failed ALREADY_SHOWING", listener.Reports[^1]);
        Assert.True(net.IsLoaded("video"));
    }

    /// <summary>
    /// Takes all three listener roles, so that reports of different kinds land in one list in their
    /// order of arrival.
    /// </summary>
    private sealed class Listener : INet2InitializationListener, INet2LoadListener, INet2ShowListener
    {
        public List<string> Reports { get; } = [];

        public void OnInitializationComplete() => Reports.Add("initialized");

        public void OnInitializationFailed(Net2Error error, string message) => Reports.Add("initialization failed");

        public void OnNet2AdsAdLoaded(string placementId) => Reports.Add($"{placementId} loaded");

        public void OnNet2AdsFailedToLoad(string placementId, Net2Error error, string message) => Reports.Add($"{placementId} failed {error}");

        public void OnNet2AdsShowFailure(string placementId, Net2Error error, string message) => Reports.Add($"{placementId} show failed {error}");

        public void OnNet2AdsShowStart(string placementId) => Reports.Add($"{placementId} show start");

        public void OnNet2AdsShowClick(string placementId) => Reports.Add($"{placementId} show click");

        public void OnNet2AdsShowComplete(string placementId, Net2ShowCompletionState state) => Reports.Add($"{placementId} show complete {state}");
    }
}
