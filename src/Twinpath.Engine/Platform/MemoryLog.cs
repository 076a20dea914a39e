namespace Twinpath.Engine.Platform;

/// <summary>A log that keeps its lines, for the headless host and tests.</summary>
public sealed class MemoryLog : ILog
{
    private readonly List<string> _lines = [];

    public IReadOnlyList<string> Lines => _lines;

    public void Info(string message) => _lines.Add("info: " + message);

    public void Warn(string message) => _lines.Add("warn: " + message);

    public void Error(string message) => _lines.Add("error: " + message);

    /// <summary>Drops the lines kept so far, for a long run that reads them as they come.</summary>
    public void Clear() => _lines.Clear();
}
