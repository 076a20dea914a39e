using Twinpath.Engine;

namespace Twinpath.Game.services;

/// <summary>
/// The first ad network as a local module: its ads are the game's own house ads. A load fills with the configured
/// rate after the configured latency; a shown ad is used up and must be loaded again. Reports come back through the
/// house-ad screen's delivery, on the main thread a frame or more later.
/// </summary>
public sealed class LocalAdNetwork1(HouseAdScreen screen, GameRandom random, AdsSettings.NetworkSettings settings)
    : LocalAdNetwork(screen, random, settings), IAdNetwork1Client
{
    public IReadOnlyList<string> TestDeviceIds { get; private set; } = [];

    public void Initialize(Action onComplete)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        DeliverInitialized(onComplete);
    }

    public void SetRequestConfiguration(IReadOnlyList<string> testDeviceIds) => TestDeviceIds = [.. testDeviceIds];

    public IBannerView CreateBanner(string unitId, AdSize size, AdPosition position) => new Banner(Screen);

    public IInterstitialAd CreateInterstitial(string unitId) => new Interstitial(this);

    public IRewardedVideoAd CreateRewardedVideo(string unitId) => new RewardedVideo(this);

    private sealed class Banner(HouseAdScreen screen) : IBannerView
    {
        public void LoadAd(AdRequest request)
        {
        }

        public void Show() => screen.ShowBanner();

        public void Hide() => screen.HideBanner();
    }

    /// <summary>
    /// The states one full-screen ad goes through: a load answers once after the latency (none while the ad is on
    /// screen or another load is on its way); a shown ad is used up and must be loaded again.
    /// </summary>
    private abstract class FullScreenAd(LocalAdNetwork1 network)
    {
        private readonly HouseAdState _state = new();

        public event Action? OnAdLoaded;

        public event Action? OnAdFailedToLoad;

        public event Action? OnAdOpening;

        public event Action? OnAdClosed;

        protected HouseAdScreen Screen => network.Screen;

        public void LoadAd(AdRequest request)
        {
            if (_state.TryStartLoad())
            {
                network.DeliverLoad(Answer);
            }
        }

        public bool IsLoaded() => _state.IsLoaded;

        public void Show()
        {
            if (!_state.IsLoaded || !Open(_ => Closed()))
            {
                return;
            }

            _state.Open();
            Screen.Deliver(() => OnAdOpening?.Invoke(), 0f);
        }

        /// <summary>Puts the ad on the house-ad screen; false when the screen is taken.</summary>
        protected abstract bool Open(Action<bool> onClosed);

        private void Closed()
        {
            _state.Close();
            Screen.Deliver(() => OnAdClosed?.Invoke(), 0f);
        }

        private void Answer(bool fills)
        {
            _state.Answer(fills);
            (fills ? OnAdLoaded : OnAdFailedToLoad)?.Invoke();
        }
    }

    private sealed class Interstitial(LocalAdNetwork1 network) : FullScreenAd(network), IInterstitialAd
    {
        protected override bool Open(Action<bool> onClosed) => Screen.ShowInterstitial(onClosed);
    }

    private sealed class RewardedVideo(LocalAdNetwork1 network) : FullScreenAd(network), IRewardedVideoAd
    {
        public event Action? OnUserEarnedReward;

        /// <summary>The reward is earned when the bar ends; the player closes the video after that.</summary>
        protected override bool Open(Action<bool> onClosed) => Screen.ShowRewardedVideo(Screen.fVideoSeconds, Earned, onClosed);

        private void Earned() => Screen.Deliver(() => OnUserEarnedReward?.Invoke(), 0f);
    }
}
