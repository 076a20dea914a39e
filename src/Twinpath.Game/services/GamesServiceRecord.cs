namespace Twinpath.Game.services;

#pragma warning disable IDE1006, CA1002, CA2227 // the shape of the service's file

/// <summary>What the local games service keeps for its player: achievement progress and the leaderboards' scores.</summary>
public sealed class GamesServiceRecord
{
    public List<AchievementState> achievements { get; set; } = [];

    public List<LeaderboardScores> leaderboards { get; set; } = [];

    public AchievementState? Achievement(string id) => achievements.Find(a => a.id == id);

    public LeaderboardScores Leaderboard(string id)
    {
        var board = leaderboards.Find(b => b.id == id);
        if (board is null)
        {
            board = new LeaderboardScores { id = id };
            leaderboards.Add(board);
        }

        return board;
    }

    /// <summary>Whether the values are ones this service writes; a file with others is treated as damaged.</summary>
    public bool IsWellFormed() =>
        achievements.TrueForAll(a => a is { id.Length: > 0 } && double.IsFinite(a.progress) && a.progress is >= 0 and <= 100
            && (a.unlockedUtc is null) == (a.progress < 100))
        && leaderboards.TrueForAll(b => b is { id.Length: > 0, scores: not null } && b.scores.TrueForAll(s => s is { player: not null }));
}

/// <summary>An achievement's progress in percent; at 100 it is unlocked, at the time given.</summary>
public sealed class AchievementState
{
    public string id { get; set; } = string.Empty;

    public double progress { get; set; }

    public DateTimeOffset? unlockedUtc { get; set; }

    public bool IsUnlocked => progress >= 100;
}

/// <summary>One leaderboard's scores, best first (an equal score: the earlier one first).</summary>
public sealed class LeaderboardScores
{
    public string id { get; set; } = string.Empty;

    public List<LeaderboardScore> scores { get; set; } = [];

    /// <summary>Puts the score in its place and keeps the best <paramref name="limit"/>.</summary>
    public void Add(LeaderboardScore score, int limit)
    {
        var at = scores.FindIndex(s => s.score < score.score);
        scores.Insert(at < 0 ? scores.Count : at, score);
        if (scores.Count > limit)
        {
            scores.RemoveRange(limit, scores.Count - limit);
        }
    }
}

public sealed record LeaderboardScore(long score, string player, DateTimeOffset timeUtc);
