using System.Text.Json;
using System.Text.Json.Serialization;
using Twinpath.Engine.Platform;
using Twinpath.Engine.Storage;
using Twinpath.Game.persistence;

namespace Twinpath.Game.services;

/// <summary>How the service's file was found at start.</summary>
public enum GamesServiceFileState
{
    /// <summary>No file yet: the service starts empty.</summary>
    Fresh,
    Loaded,

    /// <summary>The file held something else; a copy is kept beside it and the service starts empty.</summary>
    Damaged,

    /// <summary>The file is there but cannot be read; the service refuses to work rather than overwrite it.</summary>
    Unreadable,
}

/// <summary>
/// The local games service's file in the data folder, as JSON. Every write goes to a temporary file that is renamed
/// over the old one. A file that does not hold a service record is copied to NAME.unreadable-&lt;its last write
/// time, UTC&gt; before anything replaces it, as the save file is.
/// </summary>
public sealed partial class GamesServiceStore
{
    public const string DamagedMark = ".unreadable-";

    private readonly ILog _log;

    public GamesServiceStore(string path, ILog log)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(log);
        FilePath = path;
        _log = log;
    }

    public string FilePath { get; }

    private string Name => Path.GetFileName(FilePath);

    public (GamesServiceRecord Record, GamesServiceFileState State) Load()
    {
        foreach (var leftover in AtomicFile.RemoveLeftovers(FilePath))
        {
            _log.Info($"GAMES SERVICE: removed {leftover}, left by a write that was cut short.");
        }

        if (!File.Exists(FilePath) && !Directory.Exists(FilePath))
        {
            return (new GamesServiceRecord(), GamesServiceFileState.Fresh);
        }

        byte[] content;
        try
        {
            content = File.ReadAllBytes(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warn($"GAMES SERVICE: {Name} cannot be read ({e.Message}); the service is off for this scene and the file is left as it is.");
            return (new GamesServiceRecord(), GamesServiceFileState.Unreadable);
        }

        var problem = Parse(content, out var record);
        if (problem is null)
        {
            return (record!, GamesServiceFileState.Loaded);
        }

        var copy = KeptCopy.Make(FilePath, DamagedMark, content);
        _log.Warn($"GAMES SERVICE: {Name} is damaged ({problem}); starting with no achievements or scores, {KeptCopy.Told(copy)}.");
        return (new GamesServiceRecord(), GamesServiceFileState.Damaged);
    }

    /// <summary>Replaces the file; on failure the old file stays, the failure is logged and false returned.</summary>
    public bool Write(GamesServiceRecord record)
    {
        ArgumentNullException.ThrowIfNull(record);
        if (JsonRecordFile.TryWrite(FilePath, record, GamesServiceRecordJson.Instance.GamesServiceRecord) is not { } failure)
        {
            return true;
        }

        _log.Error($"GAMES SERVICE: {Name} could not be written ({failure}); the last change is kept only until the game quits.");
        return false;
    }

    private static string? Parse(byte[] content, out GamesServiceRecord? record) =>
        JsonRecordFile.Parse(content, GamesServiceRecordJson.Instance.GamesServiceRecord, static r => r.IsWellFormed(), "not a service record", "values the service never writes", out record);

    [JsonSerializable(typeof(GamesServiceRecord))]
    private sealed partial class GamesServiceRecordJson : JsonSerializerContext
    {
        public static readonly GamesServiceRecordJson Instance = new(new JsonSerializerOptions
        {
            WriteIndented = true,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
            RespectNullableAnnotations = true,
        });
    }
}
