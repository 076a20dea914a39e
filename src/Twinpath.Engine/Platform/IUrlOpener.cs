using System.Diagnostics.CodeAnalysis;

namespace Twinpath.Engine.Platform;

/// <summary>Hands a web or mail link, or a page shipped with the game, to the system.</summary>
public interface IUrlOpener
{
    /// <summary>Opens the link with the system's handler; false when the link is refused or nothing could open it.</summary>
    bool Open(string url);

    /// <summary>
    /// A link that <see cref="Open"/> handed on but the system's handler then failed to open (no browser, say), read
    /// once on the frame loop; false while there is none.
    /// </summary>
    bool TryTakeFailure([NotNullWhen(true)] out string? url);
}
