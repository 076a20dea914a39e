using Twinpath.Engine;

namespace Twinpath.Game.services;

/// <summary>
/// Where the player record sends achievement and leaderboard requests. The games-service manager registers
/// itself here; while none is registered, or the registered one has been deleted with its scene, the requests
/// are skipped.
/// </summary>
public static class GamesServiceCalls
{
    private static IGamesService? _receiver;

    /// <summary>The receiver that would take a request now, or none.</summary>
    public static IGamesService? Receiver => _receiver is IEngineObject engineObject && !engineObject.Exists() ? null : _receiver;

    /// <summary>Registers the receiver of the requests; none unregisters.</summary>
    public static void Register(IGamesService? receiver) => _receiver = receiver;

    public static void UnlockingAchievement(string _id) => Receiver?.UnlockingAchievement(_id);

    public static void PostingScoreToLeaderboard(int _score) => Receiver?.PostingScoreToLeaderboard(_score);
}
