using System.Text;

namespace Twinpath.Engine.Platform;

/// <summary>
/// Writes log lines to a text writer (standard error) and, when given, appends them to a log file.
/// Logging never stops the game: a log file that cannot be written (a full disk, a lost folder) is given up
/// with one warning on the writer, and a writer that fails (a closed terminal) is simply not written to.
/// The file is kept bounded: once it would grow past <see cref="RotateBytes"/> it becomes "NAME.1"
/// (replacing the older one) and a new file starts. Lines may come from any thread.
/// </summary>
public sealed class TextWriterLog : ILog, IDisposable
{
    public const long DefaultRotateBytes = 1024 * 1024;

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private readonly Lock _gate = new();
    private readonly TextWriter _console;
    private readonly string? _filePath;
    private readonly Func<string, Stream> _openFile;
    private Stream? _file;
    private long _fileLength;
    private bool _fileGivenUp;
    private bool _consoleGivenUp;

    /// <param name="console">Where every line goes first (standard error).</param>
    /// <param name="filePath">The log file, appended to; none for no file.</param>
    /// <param name="rotateBytes">The size past which the file is rotated.</param>
    /// <param name="openFile">Opens the file for appending; the default opens it on disk.</param>
    public TextWriterLog(TextWriter console, string? filePath, long rotateBytes = DefaultRotateBytes, Func<string, Stream>? openFile = null)
    {
        ArgumentNullException.ThrowIfNull(console);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(rotateBytes);
        _console = console;
        _filePath = filePath is null ? null : Path.GetFullPath(filePath);
        RotateBytes = rotateBytes;
        _openFile = openFile ?? OpenForAppend;
        if (_filePath is not null)
        {
            lock (_gate)
            {
                TryOpen();
            }
        }
    }

    public long RotateBytes { get; }

    /// <summary>Whether lines still reach the log file.</summary>
    public bool WritesFile
    {
        get
        {
            lock (_gate)
            {
                return _file is not null;
            }
        }
    }

    public void Info(string message) => Write("info", message);

    public void Warn(string message) => Write("warn", message);

    public void Error(string message) => Write("error", message);

    public void Dispose()
    {
        lock (_gate)
        {
            CloseFile();
            _fileGivenUp = true;
        }
    }

    private static FileStream OpenForAppend(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        return new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
    }

    private void Write(string level, string message)
    {
        var line = $"{level}: {message}";
        lock (_gate)
        {
            WriteConsole(line);
            WriteFile($"{DateTime.Now:yyyy-MM-dd HH:mm:ss} {line}\n");
        }
    }

    private void WriteConsole(string line)
    {
        if (_consoleGivenUp)
        {
            return;
        }

        try
        {
            _console.WriteLine(line);
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            // There is nowhere left to say so; the file still gets every line.
            _consoleGivenUp = true;
        }
    }

    private void WriteFile(string line)
    {
        if (_file is null)
        {
            return;
        }

        var bytes = Utf8.GetBytes(line);
        try
        {
            if (_fileLength > 0 && _fileLength + bytes.Length > RotateBytes)
            {
                Rotate();
            }

            _file!.Write(bytes);
            _file.Flush();
            _fileLength += bytes.Length;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            GiveUpFile(e);
        }
    }

    private void Rotate()
    {
        CloseFile();
        File.Move(_filePath!, _filePath + ".1", overwrite: true);
        _file = _openFile(_filePath!);
        _fileLength = 0;
    }

    private void TryOpen()
    {
        try
        {
            _file = _openFile(_filePath!);
            _fileLength = _file.CanSeek ? _file.Length : 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            GiveUpFile(e);
        }
    }

    private void GiveUpFile(Exception e)
    {
        CloseFile();
        if (_fileGivenUp)
        {
            return;
        }

        _fileGivenUp = true;
        WriteConsole($"warn: the log file {_filePath} cannot be written ({e.Message}); from now on the log goes to standard error only");
    }

    private void CloseFile()
    {
        var file = _file;
        _file = null;
        try
        {
            file?.Dispose();
        }
        catch (IOException)
        {
            // Disposing flushes; on a full disk that fails again, and the file is given up anyway.
        }
    }
}
