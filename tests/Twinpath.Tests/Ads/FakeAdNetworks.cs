/*
 * These clients let a test play the part of both advertising networks and of the analytics service
 * without any real ad behind them. The first network hands out ad handles that count loads and
 * shows, and a test calls a handle's Raise methods to fire the reports a network would send. The
 * second network only stores the listeners it receives, so a test fires its reports by calling
 * those listeners itself. Nothing happens on its own: no load finishes and no ad closes until the
 * test says so.
 */
using Twinpath.Game.services;

namespace Twinpath.Tests.Ads;

/// <summary>A first-network client the test drives: it says what was asked and raises the reports when told to.</summary>
public sealed class FakeNetwork1 : IAdNetwork1Client
{
    public int Initialized { get; private set; }

    public List<FakeInterstitial> Interstitials { get; } = [];

    public FakeRewarded? Rewarded { get; private set; }

    public FakeBanner? Banner { get; private set; }

    /// <summary>
    /// Rewarded and Banner add at most one each, however often they are created, because only the
    /// latest handle is kept.
    /// </summary>
    public int Calls => Initialized + Interstitials.Count + (Rewarded is null ? 0 : 1) + (Banner is null ? 0 : 1);

    /// <summary>
    /// Throws when no interstitial has been created yet, so read it only after the manager has
    /// asked for one.
    /// </summary>
    public FakeInterstitial Current => Interstitials[^1];

    /// <summary>
    /// The completion callback is dropped, so code waiting for it never continues under this fake.
    /// </summary>
    public void Initialize(Action onComplete) => Initialized++;

    public void SetRequestConfiguration(IReadOnlyList<string> testDeviceIds)
    {
    }

    public IBannerView CreateBanner(string unitId, AdSize size, AdPosition position) => Banner = new FakeBanner();

    public IInterstitialAd CreateInterstitial(string unitId)
    {
        var ad = new FakeInterstitial();
        Interstitials.Add(ad);
        return ad;
    }

    public IRewardedVideoAd CreateRewardedVideo(string unitId) => Rewarded = new FakeRewarded();

    public sealed class FakeBanner : IBannerView
    {
        /// <summary>
        /// Starts as true, so a banner counts as visible from its creation until Hide is called.
        /// </summary>
        public bool Visible { get; private set; } = true;

        public void LoadAd(AdRequest request)
        {
        }

        public void Show() => Visible = true;

        public void Hide() => Visible = false;
    }

    /// <summary>A full-screen ad handle: it counts the loads and shows asked of it and raises its reports when told to.</summary>
    public abstract class FakeFullScreenAd
    {
        /// <summary>
        /// Set by the test alone. LoadAd and RaiseLoaded leave it untouched, so a test that needs a
        /// ready ad must set it as well as raise the report.
        /// </summary>
        public bool Loaded { get; set; }

        public int Loads { get; private set; }

        public int Shows { get; private set; }

        public event Action? OnAdLoaded;

        public event Action? OnAdFailedToLoad;

        public event Action? OnAdOpening;

        public event Action? OnAdClosed;

        public void LoadAd(AdRequest request) => Loads++;

        public bool IsLoaded() => Loaded;

        /// <summary>
        /// Counts the request even when Loaded is false, and raises no opening report.
        /// </summary>
        public void Show() => Shows++;

        public void RaiseLoaded() => OnAdLoaded?.Invoke();

        public void RaiseFailed() => OnAdFailedToLoad?.Invoke();

        public void RaiseOpening() => OnAdOpening?.Invoke();

        public void RaiseClosed() => OnAdClosed?.Invoke();
    }

    public sealed class FakeInterstitial : FakeFullScreenAd, IInterstitialAd;

    public sealed class FakeRewarded : FakeFullScreenAd, IRewardedVideoAd
    {
        public event Action? OnUserEarnedReward;

        public void RaiseEarned() => OnUserEarnedReward?.Invoke();
    }
}

/// <summary>A second-network client that records the loads and shows with the listeners they were given.</summary>
public sealed class FakeNetwork2 : INet2AdsClient
{
    public INet2InitializationListener? InitListener { get; private set; }

    public List<string> Loads { get; } = [];

    public List<(string Placement, INet2ShowListener? Listener)> Shows { get; } = [];

    /// <summary>
    /// A repeated Initialize replaces the listener and still counts as one, unlike the first
    /// network's counter.
    /// </summary>
    public int Calls => (InitListener is null ? 0 : 1) + Loads.Count + Shows.Count;

    public void Initialize(string gameId, bool testMode, INet2InitializationListener listener) => InitListener = listener;

    public void Load(string placementId, INet2LoadListener listener) => Loads.Add(placementId);

    public void Show(string placementId, INet2ShowListener? listener) => Shows.Add((placementId, listener));
}

/// <summary>An analytics client that keeps the items reported as paid by a video.</summary>
public sealed class RecordingFreeItems : IAnalyticsClient
{
    public List<string> Items { get; } = [];

    public List<string> Others { get; } = [];

    public void CheckAndFixDependenciesAsync(Action<DependencyCheck> completed)
    {
    }

    public void LogEvent(string name, string parameterName, string parameterValue)
    {
        // Both names must match. The same event with another parameter goes to Others, which keeps
        // the event name and not the value.
        if (name == "WATCH_ADS_GET_FREE_ITEM" && parameterName == "freegem")
        {
            Items.Add(parameterValue);
        }
        else
        {
            Others.Add(name);
        }
    }
}
