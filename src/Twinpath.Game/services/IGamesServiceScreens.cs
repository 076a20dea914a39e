namespace Twinpath.Game.services;

/// <summary>One line of the achievements screen: what earns it, and when it was unlocked (none while locked).</summary>
public readonly record struct AchievementLine(AchievementEntry Entry, DateTimeOffset? UnlockedUtc);

/// <summary>Where the local games service draws its own achievements and leaderboard screens.</summary>
public interface IGamesServiceScreens
{
    void ShowAchievements(IReadOnlyList<AchievementLine> lines);

    void ShowLeaderboard(IReadOnlyList<LeaderboardScore> scores);
}
