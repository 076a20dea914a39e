using System.Text.Json;
using System.Text.Json.Serialization;
using Twinpath.Engine.Platform;
using Twinpath.Engine.Storage;

namespace Twinpath.Game.persistence;

/// <summary>
/// The player's records in stats.json in the data folder. Every write goes to a temporary file that is renamed over
/// the old one. A file that does not hold records is copied to stats.json.unreadable-&lt;its last write time, UTC&gt;
/// and the records start afresh; the save file is not touched either way.
/// </summary>
public sealed partial class PlayerStatsStore
{
    public const string FileName = "stats.json";
    public const string DamagedMark = ".unreadable-";

    private readonly ILog _log;

    public PlayerStatsStore(string path, ILog log)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(log);
        FilePath = path;
        _log = log;
    }

    public string FilePath { get; }

    /// <summary>The records in the file; new empty ones when there is none, or it is damaged or cannot be read.</summary>
    public PlayerStats Load()
    {
        foreach (var leftover in AtomicFile.RemoveLeftovers(FilePath))
        {
            _log.Info($"STATS: removed {leftover}, left by a write that was cut short.");
        }

        if (!File.Exists(FilePath))
        {
            return new PlayerStats();
        }

        byte[] content;
        try
        {
            content = File.ReadAllBytes(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warn($"STATS: {FileName} cannot be read ({e.Message}); starting the records afresh.");
            return new PlayerStats();
        }

        var problem = Parse(content, out var stats);
        if (problem is null)
        {
            return stats!;
        }

        var copy = KeptCopy.Make(FilePath, DamagedMark, content);
        _log.Warn($"STATS: {FileName} is damaged ({problem}); starting the records afresh, {KeptCopy.Told(copy)}.");
        return new PlayerStats();
    }

    /// <summary>Replaces the file; on failure the old file stays, the failure is logged and false returned.</summary>
    public bool Write(PlayerStats stats)
    {
        ArgumentNullException.ThrowIfNull(stats);
        if (JsonRecordFile.TryWrite(FilePath, stats, StatsJson.Instance.PlayerStats) is not { } failure)
        {
            return true;
        }

        _log.Error($"STATS: {FileName} could not be written ({failure}); the records are kept until the game quits.");
        return false;
    }

    private static string? Parse(byte[] content, out PlayerStats? stats) =>
        JsonRecordFile.Parse(content, StatsJson.Instance.PlayerStats, static s => s.IsWellFormed(), "not a record of games", "values no play can make", out stats);

    [JsonSerializable(typeof(PlayerStats))]
    [JsonSourceGenerationOptions(UseStringEnumConverter = true)]
    private sealed partial class StatsJson : JsonSerializerContext
    {
        public static readonly StatsJson Instance = new(new JsonSerializerOptions
        {
            WriteIndented = true,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
            RespectNullableAnnotations = true,
            Converters = { new JsonStringEnumConverter<TheEnumManager.DIFFICUFT>(), new JsonStringEnumConverter<TheEnumManager.MODE>() },
        });
    }
}
