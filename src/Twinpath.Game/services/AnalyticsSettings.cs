using System.Text.Json.Serialization;
using Twinpath.Engine;

namespace Twinpath.Game.services;

#pragma warning disable IDE1006 // the members are the JSON file's names

/// <summary>Where the local analytics log goes and how large it may grow before it is rotated.</summary>
public sealed partial record AnalyticsSettings(string fileName, long maxBytes)
{
    public const string AssetFile = "config/analytics.json";
    public const long MinBytes = 1024;

    /// <summary>The world's settings, read once; boot reads them before the first scene, so a bad file stops the start.</summary>
    public static AnalyticsSettings Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var holder = world.Instances.GetOrAdd<Holder>();
        return holder.Settings ??= Load(world.Assets);
    }

    public static AnalyticsSettings Load(AssetStore assets)
    {
        var settings = ConfigFile.Read(assets, AssetFile, AnalyticsJson.Instance.AnalyticsSettings);
        ServiceFileNames.Check(AssetFile, nameof(fileName), settings.fileName);
        if (settings.maxBytes < MinBytes)
        {
            throw ConfigurationException.For(AssetFile, $"{nameof(maxBytes)} must be at least {MinBytes}");
        }

        return settings;
    }

    private sealed class Holder
    {
        public AnalyticsSettings? Settings { get; set; }
    }

    [JsonSerializable(typeof(AnalyticsSettings))]
    private sealed partial class AnalyticsJson : JsonSerializerContext
    {
        public static readonly AnalyticsJson Instance = new(ConfigFile.NewOptions());
    }
}
