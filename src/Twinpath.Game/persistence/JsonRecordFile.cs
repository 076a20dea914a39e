using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Twinpath.Engine.Storage;

namespace Twinpath.Game.persistence;

/// <summary>
/// Reading and writing one record kept as JSON in the data folder (the player's records, the games service's file):
/// a write goes to a temporary file that is renamed over the old one, and a read tells why content is no record.
/// </summary>
public static class JsonRecordFile
{
    /// <summary>Replaces the file; on failure the old file stays and the reason is returned, else null.</summary>
    public static string? TryWrite<T>(string path, T record, JsonTypeInfo<T> info)
    {
        try
        {
            AtomicFile.WriteAllBytes(path, JsonSerializer.SerializeToUtf8Bytes(record, info));
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }

    /// <summary>
    /// The record the content holds, or null and the problem: <paramref name="notARecord"/> and the reader's reason
    /// when it is not the JSON of one, <paramref name="badValues"/> when it holds values no writer makes.
    /// </summary>
    public static string? Parse<T>(byte[] content, JsonTypeInfo<T> info, Func<T, bool> isWellFormed, string notARecord, string badValues, out T? record)
        where T : class
    {
        record = null;
        try
        {
            record = JsonSerializer.Deserialize(content, info);
        }
        catch (JsonException e)
        {
            return notARecord + ": " + e.Message;
        }

        if (record is null || !isWellFormed(record))
        {
            record = null;
            return badValues;
        }

        return null;
    }
}
