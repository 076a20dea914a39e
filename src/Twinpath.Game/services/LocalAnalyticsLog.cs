using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Twinpath.Engine.Platform;

namespace Twinpath.Game.services;

/// <summary>
/// The analytics service of a desktop game that sends nothing anywhere: every event is one JSON line appended to a
/// file in the data folder, with its UTC time, name, parameter name and value. Past its size bound the file becomes
/// "NAME.1" (replacing the older one) and a new file starts. A file that cannot be written drops the events from then
/// on; nothing is ever thrown to the game.
/// </summary>
public sealed class LocalAnalyticsLog : IAnalyticsClient
{
    public const string OldFileSuffix = ".1";

    private static readonly JsonWriterOptions LineOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly TimeProvider _clock;
    private readonly ILog _log;
    private readonly Action<Action> _deliverLater;

    /// <param name="deliverLater">Runs a completion on the main thread, a frame or more later.</param>
    public LocalAnalyticsLog(string filePath, long maxBytes, TimeProvider clock, ILog log, Action<Action> deliverLater)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxBytes);
        ArgumentNullException.ThrowIfNull(clock);
        ArgumentNullException.ThrowIfNull(log);
        ArgumentNullException.ThrowIfNull(deliverLater);
        FilePath = Path.GetFullPath(filePath);
        MaxBytes = maxBytes;
        _clock = clock;
        _log = log;
        _deliverLater = deliverLater;
    }

    public string FilePath { get; }

    public string OldFilePath => FilePath + OldFileSuffix;

    public long MaxBytes { get; }

    /// <summary>True once the log is known not to take events; every later event is dropped.</summary>
    public bool IsDropping { get; private set; }

    /// <summary>The one JSON line of an event, without its line end.</summary>
    public static string FormatLine(DateTimeOffset time, string name, string parameterName, string parameterValue)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, LineOptions))
        {
            json.WriteStartObject();
            json.WriteString("time", time.UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
            json.WriteString("event", name);
            json.WriteString("parameter", parameterName);
            json.WriteString("value", parameterValue);
            json.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>Makes the folder if it is missing and checks that the file takes an append.</summary>
    public void CheckAndFixDependenciesAsync(Action<DependencyCheck> completed)
    {
        ArgumentNullException.ThrowIfNull(completed);
        var problem = ProbeAppend();
        if (problem is not null)
        {
            IsDropping = true;
        }

        var result = problem is null
            ? new DependencyCheck(DependencyStatus.Available, null)
            : new DependencyCheck(DependencyStatus.UnavailableNotWritable, problem);
        _deliverLater(() => completed(result));
    }

    public void LogEvent(string name, string parameterName, string parameterValue)
    {
        if (IsDropping)
        {
            return;
        }

        var bytes = Encoding.UTF8.GetBytes(FormatLine(_clock.GetUtcNow(), name ?? string.Empty, parameterName ?? string.Empty, parameterValue ?? string.Empty) + "\n");
        try
        {
            RotateIfFull(bytes.Length);
            using var stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            stream.Write(bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            IsDropping = true;
            _log.Warn($"ANALYTICS: {Path.GetFileName(FilePath)} cannot be written ({e.Message}); events from now on are dropped.");
        }
    }

    private void RotateIfFull(int adding)
    {
        var file = new FileInfo(FilePath);
        if (file.Exists && file.Length > 0 && file.Length + adding > MaxBytes)
        {
            File.Move(FilePath, OldFilePath, overwrite: true);
        }
    }

    private string? ProbeAppend()
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            using var stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }
}
