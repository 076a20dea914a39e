using Twinpath.Engine;

namespace Twinpath.Game.services;

/// <summary>
/// The second ad network as a local module: placements by identifier, each a house ad. The rewarded placement must be
/// loaded (it fills with the configured rate after the configured latency) and is used up by a show; any other
/// placement is an interstitial that can be shown without loading. The rewarded video can be skipped after the
/// configured time: a skip before the bar ends completes the show as skipped. Reports come back through the house-ad
/// screen's delivery, on the main thread a frame or more later.
/// </summary>
public sealed class LocalNet2Ads : INet2AdsClient
{
    private readonly HouseAdScreen _screen;
    private readonly GameRandom _random;
    private readonly AdsSettings.NetworkSettings _settings;
    private readonly float _skipAfter;
    // Sized up front: a load's answer comes in the middle of play and must allocate nothing there.
    private readonly HashSet<string> _loaded = new(4, StringComparer.Ordinal);
    private readonly HashSet<string> _loading = new(4, StringComparer.Ordinal);

    public LocalNet2Ads(HouseAdScreen screen, GameRandom random, AdsSettings.NetworkSettings settings, float skipAfter, string rewardedPlacementId)
    {
        ArgumentNullException.ThrowIfNull(screen);
        ArgumentNullException.ThrowIfNull(random);
        ArgumentNullException.ThrowIfNull(settings);
        _screen = screen;
        _random = random;
        _settings = settings;
        _skipAfter = skipAfter;
        RewardedPlacementId = rewardedPlacementId;
    }

    public string RewardedPlacementId { get; }

    public bool IsInitialized { get; private set; }

    public string GameId { get; private set; } = string.Empty;

    public bool IsLoaded(string placementId) => _loaded.Contains(placementId);

    public void Initialize(string gameId, bool testMode, INet2InitializationListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        GameId = gameId;
        _screen.Deliver(
            () =>
            {
                IsInitialized = true;
                listener.OnInitializationComplete();
            },
            0f);
    }

    public void Load(string placementId, INet2LoadListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        if (!IsInitialized)
        {
            _screen.Deliver(() => listener.OnNet2AdsFailedToLoad(placementId, Net2Error.NOT_INITIALIZED, "not initialised"), 0f);
            return;
        }

        if (_loaded.Contains(placementId))
        {
            _screen.Deliver(() => listener.OnNet2AdsAdLoaded(placementId), 0f);
            return;
        }

        if (!_loading.Add(placementId))
        {
            return;
        }

        var fills = _settings.fillRate >= 1f || (_settings.fillRate > 0f && _random.Range(0f, 1f) < _settings.fillRate);
        _screen.Deliver(
            () =>
            {
                _loading.Remove(placementId);
                if (fills)
                {
                    _loaded.Add(placementId);
                    listener.OnNet2AdsAdLoaded(placementId);
                }
                else
                {
                    listener.OnNet2AdsFailedToLoad(placementId, Net2Error.NO_FILL, "no fill");
                }
            },
            _settings.loadLatency);
    }

    public void Show(string placementId, INet2ShowListener? listener)
    {
        var rewarded = string.Equals(placementId, RewardedPlacementId, StringComparison.Ordinal);
        if (!IsInitialized || (rewarded && !_loaded.Contains(placementId)))
        {
            Report(listener, l => l.OnNet2AdsShowFailure(placementId, IsInitialized ? Net2Error.NOT_READY : Net2Error.NOT_INITIALIZED, "not ready"));
            return;
        }

        void Closed(bool barEnded) =>
            Report(listener, l => l.OnNet2AdsShowComplete(placementId, barEnded ? Net2ShowCompletionState.COMPLETED : Net2ShowCompletionState.SKIPPED));

        var shown = rewarded
            ? _screen.ShowRewardedVideo(_skipAfter, static () => { }, Closed)
            : _screen.ShowInterstitial(Closed);
        if (!shown)
        {
            Report(listener, l => l.OnNet2AdsShowFailure(placementId, Net2Error.ALREADY_SHOWING, "another ad is on screen"));
            return;
        }

        _loaded.Remove(placementId);
        Report(listener, l => l.OnNet2AdsShowStart(placementId));
    }

    private void Report(INet2ShowListener? listener, Action<INet2ShowListener> report)
    {
        if (listener is not null)
        {
            _screen.Deliver(() => report(listener), 0f);
        }
    }
}
