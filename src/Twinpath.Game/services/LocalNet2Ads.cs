using Twinpath.Engine;

namespace Twinpath.Game.services;

/// <summary>
/// The second ad network as a local module: placements by identifier, each a house ad. The rewarded placement must be
/// loaded (it fills with the configured rate after the configured latency) and is used up by a show; any other
/// placement is an interstitial that can be shown without loading. The rewarded video can be skipped after the
/// configured time: a skip before the bar ends completes the show as skipped. Reports come back through the house-ad
/// screen's delivery, on the main thread a frame or more later.
/// </summary>
public sealed class LocalNet2Ads : LocalAdNetwork, INet2AdsClient
{
    private readonly float _skipAfter;

    // A placement's ad is used up by a show but never marked as on screen, so a load is taken while it shows.
    // Sized up front: a load's answer comes in the middle of play and must allocate nothing there.
    private readonly Dictionary<string, HouseAdState> _placements = new(4, StringComparer.Ordinal);

    public LocalNet2Ads(HouseAdScreen screen, GameRandom random, AdsSettings.NetworkSettings settings, float skipAfter, string rewardedPlacementId)
        : base(screen, random, settings)
    {
        _skipAfter = skipAfter;
        RewardedPlacementId = rewardedPlacementId;
    }

    public string RewardedPlacementId { get; }

    public string GameId { get; private set; } = string.Empty;

    public bool IsLoaded(string placementId) => _placements.TryGetValue(placementId, out var state) && state.IsLoaded;

    public void Initialize(string gameId, bool testMode, INet2InitializationListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        GameId = gameId;
        DeliverInitialized(listener.OnInitializationComplete);
    }

    public void Load(string placementId, INet2LoadListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        if (!IsInitialized)
        {
            Screen.Deliver(() => listener.OnNet2AdsFailedToLoad(placementId, Net2Error.NOT_INITIALIZED, "not initialised"), 0f);
            return;
        }

        if (!_placements.TryGetValue(placementId, out var state))
        {
            _placements.Add(placementId, state = new HouseAdState());
        }

        if (state.IsLoaded)
        {
            Screen.Deliver(() => listener.OnNet2AdsAdLoaded(placementId), 0f);
            return;
        }

        if (!state.TryStartLoad())
        {
            return;
        }

        DeliverLoad(fills =>
        {
            state.Answer(fills);
            if (fills)
            {
                listener.OnNet2AdsAdLoaded(placementId);
            }
            else
            {
                listener.OnNet2AdsFailedToLoad(placementId, Net2Error.NO_FILL, "no fill");
            }
        });
    }

    public void Show(string placementId, INet2ShowListener? listener)
    {
        var rewarded = string.Equals(placementId, RewardedPlacementId, StringComparison.Ordinal);
        if (!IsInitialized || (rewarded && !IsLoaded(placementId)))
        {
            Report(listener, l => l.OnNet2AdsShowFailure(placementId, IsInitialized ? Net2Error.NOT_READY : Net2Error.NOT_INITIALIZED, "not ready"));
            return;
        }

        void Closed(bool barEnded) =>
            Report(listener, l => l.OnNet2AdsShowComplete(placementId, barEnded ? Net2ShowCompletionState.COMPLETED : Net2ShowCompletionState.SKIPPED));

        var shown = rewarded
            ? Screen.ShowRewardedVideo(_skipAfter, static () => { }, Closed)
            : Screen.ShowInterstitial(Closed);
        if (!shown)
        {
            Report(listener, l => l.OnNet2AdsShowFailure(placementId, Net2Error.ALREADY_SHOWING, "another ad is on screen"));
            return;
        }

        if (_placements.TryGetValue(placementId, out var state))
        {
            state.UseUp();
        }

        Report(listener, l => l.OnNet2AdsShowStart(placementId));
    }

    private void Report(INet2ShowListener? listener, Action<INet2ShowListener> report)
    {
        if (listener is not null)
        {
            Screen.Deliver(() => report(listener), 0f);
        }
    }
}
