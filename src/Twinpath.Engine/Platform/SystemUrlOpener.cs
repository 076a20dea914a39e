using System.Collections.Concurrent;
using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;

namespace Twinpath.Engine.Platform;

/// <summary>
/// Starts the system's link handler directly, with the link as a single argument and no shell, so no part of the
/// link is ever read as a command. A handler that exits with an error (no browser, say) is reported back through
/// <see cref="TryTakeFailure"/>.
/// </summary>
public sealed class SystemUrlOpener : IUrlOpener
{
    private readonly ILog _log;
    private readonly string? _program;
    private readonly ConcurrentQueue<string> _failed = new();

    /// <param name="log">Where a refused link or a missing handler is told.</param>
    /// <param name="program">The handler to start instead of the system's, given the link as its one argument.</param>
    public SystemUrlOpener(ILog log, string? program = null)
    {
        _log = log;
        _program = program;
    }

    public bool Open(string url)
    {
        if (!UrlPolicy.IsAllowed(url, out var uri))
        {
            _log.Warn("Refused to open a link that is not http, https, mailto or a local page.");
            return false;
        }

        var (program, prefix) = _program is not null ? (_program, null)
            : OperatingSystem.IsWindows() ? ("rundll32", "url.dll,FileProtocolHandler")
            : OperatingSystem.IsMacOS() ? ("open", null)
            : ("xdg-open", (string?)null);
        var start = new ProcessStartInfo(program) { UseShellExecute = false };
        if (prefix is not null)
        {
            start.ArgumentList.Add(prefix);
        }

        start.ArgumentList.Add(uri!.AbsoluteUri);
        Process? process;
        try
        {
            process = Process.Start(start);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            _log.Warn($"No program could open the link ({e.Message}).");
            return false;
        }

        if (process is null)
        {
            return false;
        }

        _ = WatchAsync(process, url);
        return true;
    }

    public bool TryTakeFailure([NotNullWhen(true)] out string? url) => _failed.TryDequeue(out url);

    // The handler may hand the link on and exit at once, or stay with the browser it started; either way only its
    // exit code tells whether anything opened. The log is the frame loop's, so the failure is only queued here.
    private async Task WatchAsync(Process process, string url)
    {
        using (process)
        {
            try
            {
                await process.WaitForExitAsync().ConfigureAwait(false);
                if (process.ExitCode != 0)
                {
                    _failed.Enqueue(url);
                }
            }
            catch (InvalidOperationException)
            {
                // The process cannot be watched: nothing is known about the link, so nothing is said.
            }
        }
    }
}
