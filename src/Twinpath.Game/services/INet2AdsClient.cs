namespace Twinpath.Game.services;

/// <summary>
/// The second ad network's client library: placements loaded and shown by identifier, with reports to listeners.
/// Every report arrives on the main thread, a frame or more after the call that caused it.
/// </summary>
public interface INet2AdsClient
{
    void Initialize(string gameId, bool testMode, INet2InitializationListener listener);

    void Load(string placementId, INet2LoadListener listener);

    /// <summary>Shows a placement; without a listener nobody hears how the show went.</summary>
    void Show(string placementId, INet2ShowListener? listener);
}

public enum Net2ShowCompletionState
{
    SKIPPED,
    COMPLETED,
    UNKNOWN,
}

public enum Net2Error
{
    NOT_INITIALIZED,
    NO_FILL,
    NOT_READY,
    ALREADY_SHOWING,
    INTERNAL_ERROR,
}

public interface INet2InitializationListener
{
    void OnInitializationComplete();

    void OnInitializationFailed(Net2Error error, string message);
}

public interface INet2LoadListener
{
    void OnNet2AdsAdLoaded(string placementId);

    void OnNet2AdsFailedToLoad(string placementId, Net2Error error, string message);
}

public interface INet2ShowListener
{
    void OnNet2AdsShowFailure(string placementId, Net2Error error, string message);

    void OnNet2AdsShowStart(string placementId);

    void OnNet2AdsShowClick(string placementId);

    void OnNet2AdsShowComplete(string placementId, Net2ShowCompletionState state);
}
