namespace Twinpath.Game.services;

/// <summary>
/// The games service's client library as the games-service manager calls it. Completions come back on the main
/// thread, a frame or more after the call.
/// </summary>
public interface IGamesServiceClient
{
    /// <summary>Makes this service the provider behind the following calls.</summary>
    void Activate();

    /// <summary>Signs the local user in; the completion runs once, with true on success.</summary>
    void AuthenticateLocalUser(Action<bool> completed);

    /// <summary>The signed-in user's display name; empty while nobody is signed in.</summary>
    string LocalUserName { get; }

    /// <summary>Reports progress in percent (100 unlocks); the completion tells whether the service took it.</summary>
    void ReportAchievementProgress(string achievementId, double progress, Action<bool> completed);

    /// <summary>Posts a score; the completion tells whether the service took it.</summary>
    void ReportScore(long score, string leaderboardId, Action<bool> completed);

    void ShowAchievementsUI();

    void ShowLeaderboardUI();
}
