namespace Twinpath.Game.services;

/// <summary>The two requests the player record sends to the online games service.</summary>
public interface IGamesService
{
    void UnlockingAchievement(string _id);

    void PostingScoreToLeaderboard(int _score);
}
