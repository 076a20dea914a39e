using System.Diagnostics.CodeAnalysis;

namespace Twinpath.Engine.Platform;

/// <summary>
/// The headless host's link opener: it opens nothing and remembers what it was asked. A test can make it behave as a
/// desktop without a link handler (<see cref="Missing"/>) or with one that then fails (<see cref="Fails"/>).
/// </summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    private readonly List<string> _opened = [];
    private readonly Queue<string> _failed = new();

    public IReadOnlyList<string> Opened => _opened;

    /// <summary>No handler could be started: every allowed link is refused at once.</summary>
    public bool Missing { get; set; }

    /// <summary>The handler starts but opens nothing: every link opened is reported as failed afterwards.</summary>
    public bool Fails { get; set; }

    public bool Open(string url)
    {
        if (Missing || !UrlPolicy.IsAllowed(url, out var uri))
        {
            return false;
        }

        _opened.Add(uri!.AbsoluteUri);
        if (Fails)
        {
            _failed.Enqueue(url);
        }

        return true;
    }

    public bool TryTakeFailure([NotNullWhen(true)] out string? url) => _failed.TryDequeue(out url);
}
