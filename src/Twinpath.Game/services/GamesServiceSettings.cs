using System.Text.Json.Serialization;
using Twinpath.Engine;
using static Twinpath.Game.TheEnumManager;

namespace Twinpath.Game.services;

#pragma warning disable IDE1006 // the members are the JSON file's names

/// <summary>What earns an achievement, as the service's own screen describes it.</summary>
[JsonConverter(typeof(ConfigFile.EnumByName<AchievementKind>))]
public enum AchievementKind
{
    first_score,
    reach_level,
}

/// <summary>One achievement of the local service's catalog.</summary>
public sealed record AchievementEntry(string id, AchievementKind kind, DIFFICUFT? difficulty, int level);

/// <summary>
/// The local games service: its file in the data folder, whether it signs the player in, the longest leaderboard it
/// keeps, and the catalog of achievements and leaderboards it knows (the account's configuration).
/// </summary>
public sealed partial record GamesServiceSettings(
    string fileName,
    bool isSignInEnabled,
    int maxLeaderboardEntries,
    List<AchievementEntry> achievements,
    List<string> leaderboards)
{
    public const string AssetFile = "config/games_service.json";

    /// <summary>
    /// The world's settings, read once: boot reads them before the first scene, so a bad file stops the start
    /// instead of the first scene that carries the games service.
    /// </summary>
    public static GamesServiceSettings Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var holder = world.Instances.GetOrAdd<Holder>();
        return holder.Settings ??= Load(world.Assets);
    }

    public static GamesServiceSettings Load(AssetStore assets)
    {
        var settings = ConfigFile.Read(assets, AssetFile, GamesServiceJson.Instance.GamesServiceSettings);
        ServiceFileNames.Check(AssetFile, nameof(fileName), settings.fileName);
        if (settings.maxLeaderboardEntries < 1)
        {
            throw ConfigurationException.For(AssetFile, $"{nameof(maxLeaderboardEntries)} must be at least 1");
        }

        var ids = new HashSet<string>(StringComparer.Ordinal);
        foreach (var entry in settings.achievements)
        {
            if (entry is null)
            {
                throw ConfigurationException.For(AssetFile, "has an achievement that is null");
            }

            if (string.IsNullOrEmpty(entry.id) || !ids.Add(entry.id))
            {
                throw ConfigurationException.For(AssetFile, $"lists the achievement \"{entry.id}\" twice or without a name");
            }

            if (entry.kind == AchievementKind.reach_level && (entry.difficulty is null || entry.level < 1))
            {
                throw ConfigurationException.For(AssetFile, $"the achievement \"{entry.id}\" needs a difficulty and a level of at least 1");
            }
        }

        return settings;
    }

    public AchievementEntry? Achievement(string id) => achievements.Find(a => a.id == id);

    private sealed class Holder
    {
        public GamesServiceSettings? Settings { get; set; }
    }

    [JsonSerializable(typeof(GamesServiceSettings))]
    private sealed partial class GamesServiceJson : JsonSerializerContext
    {
        public static readonly GamesServiceJson Instance = new(ConfigFile.NewOptions());
    }
}
