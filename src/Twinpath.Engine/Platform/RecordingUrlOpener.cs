namespace Twinpath.Engine.Platform;

/// <summary>The headless host's link opener: it opens nothing and remembers what it was asked.</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    private readonly List<string> _opened = [];

    public IReadOnlyList<string> Opened => _opened;

    public bool Open(string url)
    {
        if (!UrlPolicy.IsAllowed(url, out var uri))
        {
            return false;
        }

        _opened.Add(uri!.AbsoluteUri);
        return true;
    }
}
