namespace Twinpath.Engine.Platform;

/// <summary>Hands a web or mail link to the system.</summary>
public interface IUrlOpener
{
    /// <summary>Opens the link with the system's handler; false when the link is refused or nothing could open it.</summary>
    bool Open(string url);
}
