namespace Twinpath.Game;

/// <summary>The two requests the player record sends to the online games service.</summary>
public interface IGamesService
{
    /// <summary>Whether the last sign-in succeeded, so a score posted now reaches the leaderboard.</summary>
    bool IsSignedIn { get; }

    void UnlockingAchievement(string _id);

    void PostingScoreToLeaderboard(int _score);
}
