using System.Runtime.InteropServices;
using Twinpath.Engine.Platform;

namespace Twinpath.Desktop;

/// <summary>
/// The quit command for scripts and tests: SIGUSR1 (SIGINT and SIGTERM are the user's). The program then quits as when
/// the window closes, quit steps and <c>--screenshot</c> included, at the end of the frame after the one that saw the
/// signal: input that reached the window before the signal is polled during that frame and handled in the next one.
/// </summary>
internal sealed class QuitCommand : IDisposable
{
    private const int SigUsr1OnLinux = 10;

    private readonly PosixSignalRegistration? _registration;
    private readonly ILog _log;
    private volatile bool _received;
    private long _seenAtFrame = -1;

    private readonly Action? _wake;

    /// <param name="wake">Ends the window's sleep when the signal comes.</param>
    public QuitCommand(ILog log, Action? wake = null)
    {
        _log = log;
        _wake = wake;
        if (OperatingSystem.IsLinux())
        {
            _registration = PosixSignalRegistration.Create((PosixSignal)SigUsr1OnLinux, OnSignal);
        }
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

    public void Dispose() => _registration?.Dispose();

    private void OnSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        _received = true;
        _wake?.Invoke();
    }
}
