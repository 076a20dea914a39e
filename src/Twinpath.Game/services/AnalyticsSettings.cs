using Twinpath.Engine;

namespace Twinpath.Game.services;

#pragma warning disable IDE1006 // the members are the JSON file's names

/// <summary>Where the local analytics log goes and how large it may grow before it is rotated.</summary>
public sealed record AnalyticsSettings(string fileName, long maxBytes)
{
    public const string AssetFile = "config/analytics.json";
    public const long MinBytes = 1024;

    public static AnalyticsSettings Load(AssetStore assets)
    {
        var settings = ConfigFile.Read<AnalyticsSettings>(assets, AssetFile);
        ServiceFileNames.Check(AssetFile, nameof(fileName), settings.fileName);
        if (settings.maxBytes < MinBytes)
        {
            throw ConfigurationException.For(AssetFile, $"{nameof(maxBytes)} must be at least {MinBytes}");
        }

        return settings;
    }
}
