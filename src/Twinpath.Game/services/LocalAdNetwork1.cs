using Twinpath.Engine;

namespace Twinpath.Game.services;

/// <summary>
/// The first ad network as a local module: its ads are the game's own house ads. A load fills with the configured
/// rate after the configured latency; a shown ad is used up and must be loaded again. Reports come back through the
/// house-ad screen's delivery, on the main thread a frame or more later.
/// </summary>
public sealed class LocalAdNetwork1 : IAdNetwork1Client
{
    private readonly HouseAdScreen _screen;
    private readonly GameRandom _random;
    private readonly AdsSettings.NetworkSettings _settings;

    public LocalAdNetwork1(HouseAdScreen screen, GameRandom random, AdsSettings.NetworkSettings settings)
    {
        ArgumentNullException.ThrowIfNull(screen);
        ArgumentNullException.ThrowIfNull(random);
        ArgumentNullException.ThrowIfNull(settings);
        _screen = screen;
        _random = random;
        _settings = settings;
    }

    public bool IsInitialized { get; private set; }

    public IReadOnlyList<string> TestDeviceIds { get; private set; } = [];

    public void Initialize(Action onComplete)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        _screen.Deliver(
            () =>
            {
                IsInitialized = true;
                onComplete();
            },
            0f);
    }

    public void SetRequestConfiguration(IReadOnlyList<string> testDeviceIds) => TestDeviceIds = [.. testDeviceIds];

    public IBannerView CreateBanner(string unitId, AdSize size, AdPosition position) => new Banner(_screen);

    public IInterstitialAd CreateInterstitial(string unitId) => new Interstitial(this);

    public IRewardedVideoAd CreateRewardedVideo(string unitId) => new RewardedVideo(this);

    /// <summary>Whether a load fills: never at rate 0, always at rate 1, else drawn from the network's own source.</summary>
    private bool Fills() => _settings.fillRate >= 1f || (_settings.fillRate > 0f && _random.Range(0f, 1f) < _settings.fillRate);

    /// <summary>Runs a load: one answer after the latency, unless the ad is on screen or another load is on its way.</summary>
    private void Load(Func<bool> busy, Action<bool> answer)
    {
        if (busy())
        {
            return;
        }

        var fills = Fills();
        _screen.Deliver(() => answer(fills), _settings.loadLatency);
    }

    private sealed class Banner(HouseAdScreen screen) : IBannerView
    {
        public void LoadAd(AdRequest request)
        {
        }

        public void Show() => screen.ShowBanner();

        public void Hide() => screen.HideBanner();
    }

    private sealed class Interstitial(LocalAdNetwork1 network) : IInterstitialAd
    {
        private bool _loaded;
        private bool _loading;
        private bool _showing;

        public event Action? OnAdLoaded;

        public event Action? OnAdFailedToLoad;

        public event Action? OnAdOpening;

        public event Action? OnAdClosed;

        public void LoadAd(AdRequest request)
        {
            network.Load(() => _loaded || _loading || _showing, Answer);
            _loading = !_loaded && !_showing;
        }

        public bool IsLoaded() => _loaded;

        public void Show()
        {
            if (!_loaded || !network._screen.ShowInterstitial(_ => Closed()))
            {
                return;
            }

            _loaded = false;
            _showing = true;
            network._screen.Deliver(() => OnAdOpening?.Invoke(), 0f);
        }

        private void Closed()
        {
            _showing = false;
            network._screen.Deliver(() => OnAdClosed?.Invoke(), 0f);
        }

        private void Answer(bool fills)
        {
            _loading = false;
            _loaded = fills;
            (fills ? OnAdLoaded : OnAdFailedToLoad)?.Invoke();
        }
    }

    private sealed class RewardedVideo(LocalAdNetwork1 network) : IRewardedVideoAd
    {
        private bool _loaded;
        private bool _loading;
        private bool _showing;

        public event Action? OnAdLoaded;

        public event Action? OnAdFailedToLoad;

        public event Action? OnAdOpening;

        public event Action? OnUserEarnedReward;

        public event Action? OnAdClosed;

        public void LoadAd(AdRequest request)
        {
            network.Load(() => _loaded || _loading || _showing, Answer);
            _loading = !_loaded && !_showing;
        }

        public bool IsLoaded() => _loaded;

        /// <summary>The reward is earned when the bar ends; the player closes the video after that.</summary>
        public void Show()
        {
            var screen = network._screen;
            if (!_loaded || !screen.ShowRewardedVideo(screen.fVideoSeconds, Earned, _ => Closed()))
            {
                return;
            }

            _loaded = false;
            _showing = true;
            screen.Deliver(() => OnAdOpening?.Invoke(), 0f);
        }

        private void Earned() => network._screen.Deliver(() => OnUserEarnedReward?.Invoke(), 0f);

        private void Closed()
        {
            _showing = false;
            network._screen.Deliver(() => OnAdClosed?.Invoke(), 0f);
        }

        private void Answer(bool fills)
        {
            _loading = false;
            _loaded = fills;
            (fills ? OnAdLoaded : OnAdFailedToLoad)?.Invoke();
        }
    }
}
