using Twinpath.Engine;
using Twinpath.Game.audio;
using Twinpath.Game.board;
using Twinpath.Game.gameplay;
using Twinpath.Game.persistence;
using Twinpath.Game.screens;

namespace Twinpath.Game.services;

/// <summary>
/// Shows advertisements through two ad networks and pays out the rewards of rewarded videos. Interstitials between
/// games are spaced by a countdown of game time; while any full-screen ad is on screen <see cref="ADS_IS_SHOWING"/>
/// holds the game timer and the music is stopped. One lives for the whole run; a copy that a later scene brings
/// along discards itself.
/// </summary>
public sealed partial class TheAdsManager : Component, IGameAds, IPopupAds
{
    /// <summary>The second network's rewarded placement.</summary>
    public const string REWARED_VIDEO_NET2_ID_ANDROID = "rewardedVideo";

    /// <summary>The second network's full-screen video placement.</summary>
    public const string FULL_VIDEO_NET2_ID_ANDROID = "video";

    public const float InitDelay = 0.2f;

    /// <summary>The reward kinds; a reward is asked for and recorded by the member's name.</summary>
    public enum REWARED_VIDEO
    {
        Null = 0,
        shuffle = 1,
        more_hints = 2,
        more_time = 3,
        remove_card = 4,
    }

    public delegate void AdsEvent();

    /// <summary>The registered manager; none before start-up and once it has been deleted.</summary>
    public static TheAdsManager? Instance => World.Current?.Instances.Get<TheAdsManager>();

    public bool bShowAdmobAds;
    public bool bShowNet2Ads;
    public bool isBanner;
    public bool isInstertitial;
    public bool isVideoRewared;
    public string strAdmobAppID = string.Empty;
    public string strAdmobBannderID = string.Empty;
    public string strAdmobInterstitialID = string.Empty;
    public string strAdmobRewardedVideoID = string.Empty;
    public IBannerView? m_BannerView;
    public IInterstitialAd? m_InterstitialAd;
    public IRewardedVideoAd? m_RewardedVideoAdmob;

    /// <summary>A full-screen ad is on screen: the game timer stands still.</summary>
    public bool ADS_IS_SHOWING;

    public float fTimeAdsConfig = 20f;
    public float fCountTimeAds;
    public bool isReadyToShowNet2Ad;
    public bool bIsInit;
    public bool isShowingBannger;
    public string strIDRewaredVideo = string.Empty;

    /// <summary>The settings the local networks are made from; tests may change them before <see cref="Init"/>.</summary>
    public AdsSettings SETTINGS = null!;

    /// <summary>The house-ad screen the local networks draw on and deliver their reports through.</summary>
    public HouseAdScreen? m_HouseAds;

    /// <summary>The first network's client library; the local module unless one was set before <see cref="Init"/>.</summary>
    public IAdNetwork1Client? NETWORK_1;

    /// <summary>The second network's client library; the local module unless one was set before <see cref="Init"/>.</summary>
    public INet2AdsClient? NETWORK_2;

    private GameRandom? _random;

    /// <summary>Notification that a rewarded video became ready.</summary>
    public event AdsEvent? OnVideoAdsReady;

    /// <summary>The one-per-run interstitial has been used (kept per world, which is one run).</summary>
    public static bool bShowOneTime
    {
        get => World.Current?.Instances.Get<OneTimeFlag>()?.Used == true;
        set
        {
            if (World.Current is { } world)
            {
                world.Instances.GetOrAdd<OneTimeFlag>().Used = value;
            }
        }
    }

    /// <summary>First network used and its rewarded video loaded.</summary>
    public bool IS_READY_ADMOB => bShowAdmobAds && m_RewardedVideoAdmob is not null && m_RewardedVideoAdmob.IsLoaded();

    public bool IS_READY_NET2
    {
        get => isReadyToShowNet2Ad;
        set => isReadyToShowNet2Ad = value;
    }

    public override void Awake()
    {
        if (!World.Instances.Register(this, InstanceRules.Persistent))
        {
            return;
        }

        World.Instances.Set<IGameAds>(this);
        World.Instances.Set<IPopupAds>(this);
        SETTINGS ??= AdsSettings.Load(World.Assets);
        bShowAdmobAds = SETTINGS.bShowAdmobAds;
        bShowNet2Ads = SETTINGS.bShowNet2Ads;
        isBanner = SETTINGS.isBanner;
        isInstertitial = SETTINGS.isInstertitial;
        isVideoRewared = SETTINGS.isVideoRewared;
        fTimeAdsConfig = SETTINGS.fTimeAdsConfig;

        // The networks draw from their own stream, seeded once from the run's source, so their timing never shifts a dealt game.
        _random = new GameRandom(World.Random.Range(0, int.MaxValue));
        RunSettings.ForCurrentWorld().RewardedVideos = new VideoReadiness(this);
    }

    public override void Start()
    {
        if (Instance == this)
        {
            m_HouseAds?.SetRandom(_random!);
            Invoke(Init, InitDelay);
        }
    }

    public override void OnDisable() => TheEventManager.OnAdsClosed -= HandleOnAdsClosed;

    /// <summary>The spacing countdown runs on game time, so it stands still while the game's time is stopped.</summary>
    public override void Update()
    {
        if (fCountTimeAds > 0f)
        {
            fCountTimeAds -= World.Clock.DeltaTime;
        }
    }

    /// <summary>Starts the networks that are used; runs once.</summary>
    public void Init()
    {
        if (bIsInit)
        {
            return;
        }

        bIsInit = true;
        if (bShowAdmobAds)
        {
            var info = TheDataManager.Instance?.GAME_INFO;
            strAdmobAppID = info?.strAdmob_IdPublisher ?? string.Empty;
            strAdmobBannderID = info?.strAdmob_Id_Banner ?? string.Empty;
            strAdmobInterstitialID = info?.strAdmob_Id_Interstitital ?? string.Empty;
            strAdmobRewardedVideoID = info?.strAdmob_Id_VideoReward ?? string.Empty;
            NETWORK_1 ??= m_HouseAds is null ? null : new LocalAdNetwork1(m_HouseAds, _random!, SETTINGS.network1);
            if (NETWORK_1 is not null)
            {
                NETWORK_1.Initialize(static () => { });
                NETWORK_1.SetRequestConfiguration(info?.ListTestDevicesId ?? []);
                RequestBanner();
                RequestInterstitial();
                m_RewardedVideoAdmob = NETWORK_1.CreateRewardedVideo(strAdmobRewardedVideoID);
                RequestRewardedVideo();
                m_RewardedVideoAdmob.OnUserEarnedReward += HandleRewardBasedVideoRewarded;
                m_RewardedVideoAdmob.OnAdClosed += HandleRewardBasedVideoClosed;
                m_RewardedVideoAdmob.OnAdOpening += HandleRewardBaseVideoOpened;
                m_RewardedVideoAdmob.OnAdLoaded += HandleRewardBaseVideoLoaded;
                m_RewardedVideoAdmob.OnAdFailedToLoad += HandleRewardBaseVideoFailedToLoad;
            }
        }

        if (bShowNet2Ads)
        {
            NETWORK_2 ??= m_HouseAds is null
                ? null
                : new LocalNet2Ads(m_HouseAds, _random!, SETTINGS.network2, SETTINGS.houseAds.net2SkipAfter, REWARED_VIDEO_NET2_ID_ANDROID);
            NETWORK_2?.Initialize(TheDataManager.Instance?.GAME_INFO?.strNet2Ads ?? string.Empty, false, this);
        }

        TheEventManager.OnAdsClosed += HandleOnAdsClosed;
    }

    public void RequestBanner()
    {
        if (!bShowAdmobAds || NETWORK_1 is null)
        {
            return;
        }

        m_BannerView = NETWORK_1.CreateBanner(strAdmobBannderID, AdSize.Banner, AdPosition.Top);
        m_BannerView.LoadAd(AdRequest.Default);
        HideBanner();
    }

    public void ShowBanner()
    {
        if (!isBanner || m_BannerView is null)
        {
            return;
        }

        m_BannerView.Show();
        isShowingBannger = true;
    }

    /// <summary>Does nothing when no banner was made (first network off).</summary>
    public void HideBanner()
    {
        if (m_BannerView is null)
        {
            return;
        }

        m_BannerView.Hide();
        isShowingBannger = false;
    }

    /// <summary>A new interstitial replaces the current one and loads.</summary>
    public void RequestInterstitial()
    {
        if (!bShowAdmobAds || NETWORK_1 is null)
        {
            return;
        }

        var ad = NETWORK_1.CreateInterstitial(strAdmobInterstitialID);
        ad.OnAdOpening += HandleOnAdOpening;
        ad.OnAdClosed += HandleOnAdClosed;
        m_InterstitialAd = ad;
        ad.LoadAd(AdRequest.Default);
    }

    public void RequestRewardedVideo()
    {
        if (!bShowAdmobAds)
        {
            return;
        }

        m_RewardedVideoAdmob?.LoadAd(AdRequest.Default);
    }

    /// <summary>Offers an interstitial between games, at most one per <see cref="fTimeAdsConfig"/> seconds of game time.</summary>
    public void ShowFullAds()
    {
        if (!isInstertitial || fCountTimeAds > 1.0f)
        {
            return;
        }

        if (bShowAdmobAds && m_InterstitialAd is not null && m_InterstitialAd.IsLoaded())
        {
            m_InterstitialAd.Show();
        }
        else
        {
            RequestInterstitial();
            if (!isReadyToShowNet2Ad)
            {
                return;
            }

            ShowNet2Ads();
        }

        fCountTimeAds = fTimeAdsConfig;
    }

    public void ShowFullAdsOneTimeInGame()
    {
        if (bShowOneTime)
        {
            return;
        }

        bShowOneTime = true;
        ShowFullAds();
    }

    /// <summary>The second network's full-screen video; the manager hears its show like a rewarded one's.</summary>
    public void ShowNet2Ads()
    {
        if (bShowNet2Ads)
        {
            NETWORK_2?.Show(FULL_VIDEO_NET2_ID_ANDROID, this);
        }
    }

    public bool isReadyRewardedVideoAd() => IS_READY_ADMOB || isReadyToShowNet2Ad;

    /// <summary>Shows a rewarded video that pays <paramref name="id"/> (a <see cref="REWARED_VIDEO"/> member's name) once watched.</summary>
    public void WatchRewardedVideo(string id)
    {
        if (!isVideoRewared)
        {
            return;
        }

        if (IS_READY_ADMOB)
        {
            ShowRewardedVideo_Admob(id);
        }
        else
        {
            RequestRewardedVideo();
            if (!isReadyToShowNet2Ad)
            {
                return;
            }

            ShowRewardedVideo_Net2(id);
        }

        // No interstitial right after a rewarded video.
        fCountTimeAds = fTimeAdsConfig;
    }

    public void ShowRewardedVideo_Admob(string id)
    {
        strIDRewaredVideo = id;
        m_RewardedVideoAdmob?.Show();
    }

    public void ShowRewardedVideo_Net2(string id)
    {
        if (!bShowNet2Ads)
        {
            return;
        }

        strIDRewaredVideo = id;
        NETWORK_2?.Show(REWARED_VIDEO_NET2_ID_ANDROID, this);
        TheEventManager.PostMyGameEvent_OnAdsOpened();
    }

    public void PostEvent_OnVideoAdsReady() => OnVideoAdsReady?.Invoke();

    bool IGameAds.IsShowingAd => ADS_IS_SHOWING;

    void IGameAds.ListenVideoReady(MainCode_Gameplay _game, bool _on)
    {
        if (_on)
        {
            OnVideoAdsReady += _game.HandleVideoIsReady;
        }
        else
        {
            OnVideoAdsReady -= _game.HandleVideoIsReady;
        }
    }

    /// <summary>
    /// A full-screen ad opened: the game timer holds and the music stops. The music stays off until the ad closes,
    /// even when the next scene starts its music under an ad shown on leaving a finished game.
    /// </summary>
    public void AdOpening()
    {
        ADS_IS_SHOWING = true;
        MusicManager.Instance?.HoldOff(MusicManager.Hold.ads);
    }

    /// <summary>The ad closed: the timer runs again and a track plays unless one is playing.</summary>
    public void AdClosed()
    {
        ADS_IS_SHOWING = false;
        var music = MusicManager.Instance;
        if (music.Exists())
        {
            music.Release(MusicManager.Hold.ads);
            music.Play();
        }
    }

    public void LoadNet2Ad()
    {
        if (!isReadyToShowNet2Ad && bShowNet2Ads)
        {
            NETWORK_2?.Load(REWARED_VIDEO_NET2_ID_ANDROID, this);
        }
    }

    public void HandleOnAdsClosed()
    {
    }

    private sealed class OneTimeFlag
    {
        public bool Used { get; set; }
    }

    /// <summary>What the gameplay screen asks: a video can be watched now, and rewarded videos are switched on.</summary>
    private sealed class VideoReadiness(TheAdsManager manager) : IRewardedVideos
    {
        public bool isReadyRewardedVideoAd() => manager.Exists() && manager.isVideoRewared && manager.isReadyRewardedVideoAd();
    }
}
