namespace Twinpath.Game.services;

/// <summary>
/// The first ad network's client library as the advertising manager calls it: a banner, interstitials and rewarded
/// videos, each behind a handle. Every report a handle raises arrives on the main thread, a frame or more after the
/// call that caused it.
/// </summary>
public interface IAdNetwork1Client
{
    /// <summary>Starts the library; the callback hears when it is ready.</summary>
    void Initialize(Action onComplete);

    /// <summary>Devices that get test ads instead of real ones.</summary>
    void SetRequestConfiguration(IReadOnlyList<string> testDeviceIds);

    IBannerView CreateBanner(string unitId, AdSize size, AdPosition position);

    IInterstitialAd CreateInterstitial(string unitId);

    IRewardedVideoAd CreateRewardedVideo(string unitId);
}

public enum AdSize
{
    Banner,
}

public enum AdPosition
{
    Top,
    Bottom,
}

/// <summary>What a load asks for; the game always sends the default request.</summary>
public sealed record AdRequest
{
    public static AdRequest Default { get; } = new();
}

public interface IBannerView
{
    void LoadAd(AdRequest request);

    void Show();

    void Hide();
}

public interface IInterstitialAd
{
    event Action? OnAdLoaded;

    event Action? OnAdFailedToLoad;

    event Action? OnAdOpening;

    event Action? OnAdClosed;

    void LoadAd(AdRequest request);

    bool IsLoaded();

    void Show();
}

public interface IRewardedVideoAd
{
    event Action? OnAdLoaded;

    event Action? OnAdFailedToLoad;

    event Action? OnAdOpening;

    /// <summary>The player watched enough to earn the reward.</summary>
    event Action? OnUserEarnedReward;

    event Action? OnAdClosed;

    void LoadAd(AdRequest request);

    bool IsLoaded();

    void Show();
}
