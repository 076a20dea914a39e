using Twinpath.Engine;

namespace Twinpath.Game.persistence;

/// <summary>
/// Where the player record sends achievement and leaderboard requests. The games-service manager registers
/// itself here, in its own world; while none is registered, or the registered one has been deleted with its scene, the requests
/// are skipped.
/// </summary>
public static class GamesServiceCalls
{
    /// <summary>The current world's receiver that would take a request now, or none.</summary>
    public static IGamesService? Receiver =>
        RunSettings.Current?.GamesService is { } receiver && (receiver is not IEngineObject engineObject || engineObject.Exists())
            ? receiver
            : null;

    /// <summary>Registers the receiver of the current world's requests; none unregisters.</summary>
    public static void Register(IGamesService? receiver) => RunSettings.ForCurrentWorld().GamesService = receiver;

    public static void UnlockingAchievement(string _id) => Receiver?.UnlockingAchievement(_id);

    /// <summary>Posts the score when a signed-in receiver takes it; true when it did.</summary>
    public static bool PostingScoreToLeaderboard(int _score)
    {
        if (Receiver is not { IsSignedIn: true } receiver)
        {
            return false;
        }

        receiver.PostingScoreToLeaderboard(_score);
        return true;
    }
}
