/*
 * Hands a link to the desktop's own opener program after UrlPolicy has accepted it; a refused link
 * or a failed start gives false instead of an exception.
 */
using System.Diagnostics;

namespace Twinpath.Engine.Platform;

/// <summary>Starts the system's link handler directly, with the link as a single argument and no shell.</summary>
public sealed class SystemUrlOpener : IUrlOpener
{
    private readonly ILog _log;

    public SystemUrlOpener(ILog log) => _log = log;

    public bool Open(string url)
    {
        if (!UrlPolicy.IsAllowed(url, out var uri))
        {
            _log.Warn("Refused to open a link that is not http, https or mailto.");
            return false;
        }

        // Only rundll32 needs an entry point ahead of the link, so the prefix is null elsewhere.
        var (program, prefix) = OperatingSystem.IsWindows() ? ("rundll32", "url.dll,FileProtocolHandler")
            : OperatingSystem.IsMacOS() ? ("open", null)
            : ("xdg-open", (string?)null);
        var start = new ProcessStartInfo(program) { UseShellExecute = false };
        if (prefix is not null)
        {
            start.ArgumentList.Add(prefix);
        }

        // Passes the parsed, escaped form rather than the caller's text; the policy sets uri
        // whenever it returns true.
        start.ArgumentList.Add(uri!.AbsoluteUri);
        try
        {
            // Disposing releases only the handle, and the started program runs on.
            using var process = Process.Start(start);
            return process is not null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            _log.Warn($"No program could open the link ({e.Message}).");
            return false;
        }
    }
}
