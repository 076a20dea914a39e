namespace Twinpath.Engine.Platform;

/// <summary>Writes log lines to a text writer (standard error) and, when given, appends them to a log file.</summary>
public sealed class TextWriterLog : ILog, IDisposable
{
    private readonly TextWriter _console;
    private readonly StreamWriter? _file;

    public TextWriterLog(TextWriter console, string? filePath)
    {
        _console = console;
        if (filePath is null)
        {
            return;
        }

        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(filePath))!);
            _file = new StreamWriter(filePath, append: true) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _console.WriteLine($"warn: log file unavailable ({e.Message})");
        }
    }

    public void Info(string message) => Write("info", message);

    public void Warn(string message) => Write("warn", message);

    public void Error(string message) => Write("error", message);

    public void Dispose() => _file?.Dispose();

    private void Write(string level, string message)
    {
        _console.WriteLine($"{level}: {message}");
        _file?.WriteLine($"{DateTime.Now:yyyy-MM-dd HH:mm:ss} {level}: {message}");
    }
}
