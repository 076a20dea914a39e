using System.Runtime.InteropServices;
using Twinpath.Engine.Platform;

namespace Twinpath.Desktop;

/// <summary>
/// The quit command for scripts and tests: a file named <see cref="ControlFileName"/> made in the data folder, on
/// every system, and on Linux also SIGUSR1 (SIGINT and SIGTERM are the user's; Windows has no such signal). The
/// program then quits as when the window closes, quit steps and <c>--screenshot</c> included, at the end of the frame
/// after the one that saw the command: input that reached the window before it is polled during that frame and
/// handled in the next one. The control file is deleted when it is seen, and one left over from an earlier run is
/// deleted at start, unread.
/// </summary>
internal sealed class QuitCommand : IDisposable
{
    public const string ControlFileName = "twinpath.quit";

    private const int SigUsr1OnLinux = 10;

    /// <summary>How often the control file is looked for where the folder cannot be watched.</summary>
    private static readonly TimeSpan PollEvery = TimeSpan.FromMilliseconds(250);

    private readonly PosixSignalRegistration? _registration;
    private readonly FileSystemWatcher? _watcher;
    private readonly Timer? _poll;
    private readonly string _controlFile;
    private readonly ILog _log;
    private readonly Action? _wake;
    private volatile bool _received;
    private long _seenAtFrame = -1;

    /// <param name="dataFolder">Where the control file is looked for.</param>
    /// <param name="wake">Ends the window's sleep when the command comes.</param>
    public QuitCommand(ILog log, string dataFolder, Action? wake = null)
    {
        _log = log;
        _wake = wake;
        _controlFile = Path.Combine(dataFolder, ControlFileName);
        Delete(_controlFile);
        if (OperatingSystem.IsLinux())
        {
            _registration = PosixSignalRegistration.Create((PosixSignal)SigUsr1OnLinux, OnSignal);
        }

        try
        {
            // Names only: the log and the saves written in the same folder change contents, which is not looked at.
            _watcher = new FileSystemWatcher(dataFolder, ControlFileName) { NotifyFilter = NotifyFilters.FileName };
            _watcher.Created += OnControlFile;
            _watcher.Renamed += OnControlFile;
            _watcher.EnableRaisingEvents = true;
        }
        catch (Exception e) when (e is IOException or ArgumentException or PlatformNotSupportedException or UnauthorizedAccessException)
        {
            _watcher?.Dispose();
            _watcher = null;
            log.Warn($"the data folder cannot be watched for {ControlFileName} ({e.Message}); looking for it every {PollEvery.TotalSeconds} s");
            _poll = new Timer(_ => LookForControlFile(), null, PollEvery, PollEvery);
        }

        // Made between the deletion above and the watch: not missed.
        LookForControlFile();
    }

    /// <summary>The command came: the frames that end the run follow without a pause.</summary>
    public bool IsPending => _received;

    /// <summary>True when this frame is to be the last.</summary>
    public bool EndsAt(long frame, double gameTime)
    {
        if (_seenAtFrame < 0 && _received)
        {
            _seenAtFrame = frame;
            _log.Info($"quit command received at {gameTime:0.00} s of game time");
        }

        return _seenAtFrame >= 0 && frame > _seenAtFrame;
    }

    public void Dispose()
    {
        _registration?.Dispose();
        _watcher?.Dispose();
        _poll?.Dispose();
    }

    private static void Delete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // still there: seen again, harmless, as the run is ending anyway
        }
    }

    private void OnSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        Receive();
    }

    private void OnControlFile(object sender, FileSystemEventArgs e) => LookForControlFile();

    private void LookForControlFile()
    {
        if (!_received && File.Exists(_controlFile))
        {
            Delete(_controlFile);
            Receive();
        }
    }

    private void Receive()
    {
        _received = true;
        _wake?.Invoke();
    }
}
