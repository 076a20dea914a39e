namespace Twinpath.Game.screens;

/// <summary>What the menu asks of the games-service manager above; the manager registers itself as the world's one.</summary>
public interface IMenuGamesService
{
    bool IsSignedIn { get; }

    void SignIn();

    string GetUserName();

    void ShowingAchievementsUI();

    void ShowingLeaderboardI();
}
