using System.Text.Json.Serialization;
using Twinpath.Engine;

namespace Twinpath.Game.services;

/// <summary>
/// The advertising settings, authored in assets/config/ads.json: which network is used, each local network's fill
/// rate (0 never fills, 1 always does) and load latency in real seconds, the full-screen spacing and the house ads' timing.
/// </summary>
/// <remarks>
/// Members are required through [JsonRequired] rather than the C# keyword: the generated reader fills keyword-required
/// members through an object initializer, and a value that does not convert is then reported against the containing
/// type instead of the member's own type.
/// </remarks>
public sealed partial class AdsSettings
{
    public const string AssetFile = "config/ads.json";

    [JsonRequired]
    public string comment { get; set; } = null!;

    [JsonRequired]
    public bool bShowAdmobAds { get; set; }

    [JsonRequired]
    public bool bShowNet2Ads { get; set; }

    [JsonRequired]
    public bool isBanner { get; set; }

    [JsonRequired]
    public bool isInstertitial { get; set; }

    [JsonRequired]
    public bool isVideoRewared { get; set; }

    [JsonRequired]
    public float fTimeAdsConfig { get; set; }

    [JsonRequired]
    public NetworkSettings network1 { get; set; } = null!;

    [JsonRequired]
    public NetworkSettings network2 { get; set; } = null!;

    [JsonRequired]
    public HouseAdSettings houseAds { get; set; } = null!;

    [JsonRequired]
    public List<Tip> tips { get; set; } = null!;

    public static AdsSettings Load(AssetStore assets)
    {
        var settings = ConfigFile.Read(assets, AssetFile, AdsJson.Instance.AdsSettings);
        settings.Check();
        return settings;
    }

    private void Check()
    {
        static bool Finite(float v) => float.IsFinite(v) && v >= 0f;
        foreach (var (name, network) in new[] { ("network1", network1), ("network2", network2) })
        {
            if (!Finite(network.fillRate) || network.fillRate > 1f || !Finite(network.loadLatency) || !Finite(network.retryAfter))
            {
                throw ConfigurationException.For(AssetFile, $"{name} needs a fill rate from 0 to 1 and a latency and a retry time of 0 or more seconds");
            }
        }

        if (!Finite(fTimeAdsConfig) || !Finite(houseAds.interstitialCloseAfter) || !(houseAds.videoSeconds > 0f)
            || !float.IsFinite(houseAds.videoSeconds) || !Finite(houseAds.net2SkipAfter))
        {
            throw ConfigurationException.For(AssetFile, "has a time that is negative or not a number (the video needs more than 0 s)");
        }

        if (tips.Any(t => t is null))
        {
            // A list's entries are not held to the annotations: a null one would otherwise get past here.
            throw ConfigurationException.For(AssetFile, "has a tip that is null");
        }

        if (tips.Count == 0 || tips.Any(t => !Enum.IsDefined(t.text)))
        {
            throw ConfigurationException.For(AssetFile, "needs at least one tip, each naming a text of the table");
        }
    }

    /// <summary>One house ad: a text of the table and the UI kit image beside it.</summary>
    public sealed class Tip
    {
        [JsonRequired]
        public persistence.LangData.Text_id text { get; set; }

        [JsonRequired]
        public string icon { get; set; } = null!;
    }

    public sealed class NetworkSettings
    {
        [JsonRequired]
        public float fillRate { get; set; }

        [JsonRequired]
        public float loadLatency { get; set; }

        /// <summary>Real seconds after a rewarded video failed to load before it is asked for again.</summary>
        [JsonRequired]
        public float retryAfter { get; set; }
    }

    public sealed class HouseAdSettings
    {
        /// <summary>Seconds before an interstitial offers its close button; at 0 it shows from the first frame.</summary>
        [JsonRequired]
        public float interstitialCloseAfter { get; set; }

        /// <summary>Length of a rewarded video: its progress bar fills in this time.</summary>
        [JsonRequired]
        public float videoSeconds { get; set; }

        /// <summary>Seconds before the second network's video can be skipped; before the bar ends, a skip ends it skipped.</summary>
        [JsonRequired]
        public float net2SkipAfter { get; set; }
    }

    [JsonSerializable(typeof(AdsSettings))]
    private sealed partial class AdsJson : JsonSerializerContext
    {
        public static readonly AdsJson Instance = new(ConfigFile.NewOptions());
    }
}
