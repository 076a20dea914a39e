using Twinpath.Engine;

namespace Twinpath.Game.services;

/// <summary>
/// The advertising settings, authored in assets/config/ads.json: which network is used, each local network's fill
/// rate (0 never fills, 1 always does) and load latency in real seconds, the full-screen spacing and the house ads' timing.
/// </summary>
public sealed class AdsSettings
{
    public const string AssetFile = "config/ads.json";

    public required string comment { get; set; }

    public required bool bShowAdmobAds { get; set; }

    public required bool bShowNet2Ads { get; set; }

    public required bool isBanner { get; set; }

    public required bool isInstertitial { get; set; }

    public required bool isVideoRewared { get; set; }

    public required float fTimeAdsConfig { get; set; }

    public required NetworkSettings network1 { get; set; }

    public required NetworkSettings network2 { get; set; }

    public required HouseAdSettings houseAds { get; set; }

    public required List<Tip> tips { get; set; }

    public static AdsSettings Load(AssetStore assets)
    {
        var settings = ConfigFile.Read<AdsSettings>(assets, AssetFile);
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

        if (tips.Count == 0 || tips.Any(t => !Enum.IsDefined(t.text)))
        {
            throw ConfigurationException.For(AssetFile, "needs at least one tip, each naming a text of the table");
        }
    }

    /// <summary>One house ad: a text of the table and the UI kit image beside it.</summary>
    public sealed class Tip
    {
        public required screens.LangData.Text_id text { get; set; }

        public required string icon { get; set; }
    }

    public sealed class NetworkSettings
    {
        public required float fillRate { get; set; }

        public required float loadLatency { get; set; }

        /// <summary>Real seconds after a rewarded video failed to load before it is asked for again.</summary>
        public required float retryAfter { get; set; }
    }

    public sealed class HouseAdSettings
    {
        /// <summary>Seconds before an interstitial offers its close button.</summary>
        public required float interstitialCloseAfter { get; set; }

        /// <summary>Length of a rewarded video: its progress bar fills in this time.</summary>
        public required float videoSeconds { get; set; }

        /// <summary>Seconds before the second network's video can be skipped; before the bar ends, a skip ends it skipped.</summary>
        public required float net2SkipAfter { get; set; }
    }
}
