namespace Twinpath.Game.services;

/// <summary>
/// Where one ad of a local network stands: loaded, with a load on its way, or on screen. A load is taken only when
/// none of these holds, and answers once; a show uses the loaded ad up.
/// </summary>
internal sealed class HouseAdState
{
    public bool IsLoaded { get; private set; }

    public bool IsLoading { get; private set; }

    public bool IsShowing { get; private set; }

    /// <summary>Takes a load, unless the ad is loaded, a load is on its way or the ad is on screen.</summary>
    public bool TryStartLoad()
    {
        if (IsLoaded || IsLoading || IsShowing)
        {
            return false;
        }

        IsLoading = true;
        return true;
    }

    public void Answer(bool fills)
    {
        IsLoading = false;
        IsLoaded = fills;
    }

    /// <summary>The loaded ad is shown and so used up; it is not marked as on screen.</summary>
    public void UseUp() => IsLoaded = false;

    /// <summary>The loaded ad is on screen, used up, until <see cref="Close"/>.</summary>
    public void Open()
    {
        IsLoaded = false;
        IsShowing = true;
    }

    public void Close() => IsShowing = false;
}
