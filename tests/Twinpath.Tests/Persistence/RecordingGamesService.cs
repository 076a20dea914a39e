using Twinpath.Game;
using Twinpath.Game.persistence;
using Twinpath.Game.services;

namespace Twinpath.Tests.Persistence;

/// <summary>Stands in for the current world's games-service manager while registered; keeps every request it receives.</summary>
public sealed class RecordingGamesService : IGamesService, IDisposable
{
    public RecordingGamesService() => GamesServiceCalls.Register(this);

    /// <summary>Signed in unless the test says otherwise; scores are posted only while signed in.</summary>
    public bool IsSignedIn { get; set; } = true;

    public List<string> Achievements { get; } = [];

    public List<int> Scores { get; } = [];

    public void UnlockingAchievement(string _id) => Achievements.Add(_id);

    public void PostingScoreToLeaderboard(int _score) => Scores.Add(_score);

    public void Dispose()
    {
        if (ReferenceEquals(GamesServiceCalls.Receiver, this))
        {
            GamesServiceCalls.Register(null);
        }
    }
}
