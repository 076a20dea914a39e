namespace Twinpath.Game.persistence;

#pragma warning disable IDE1006, CA1002, CA2227 // the shape of the statistics file

/// <summary>
/// The player's own records, kept apart from the save file: one line of figures per difficulty and mode, and the
/// latest scores per difficulty for the chart.
/// </summary>
public sealed class PlayerStats
{
    /// <summary>How many of the latest scores a difficulty keeps for its chart.</summary>
    public const int RecentCount = 30;

    public List<StatsLine> lines { get; set; } = [];

    public List<RecentScores> recent { get; set; } = [];

    /// <summary>The figures of that difficulty and mode; an empty line when no game of them was played.</summary>
    public StatsLine Line(TheEnumManager.DIFFICUFT difficulty, TheEnumManager.MODE mode) =>
        lines.Find(l => l.difficulty == difficulty && l.mode == mode) ?? new StatsLine { difficulty = difficulty, mode = mode };

    /// <summary>The latest scores of that difficulty, oldest first, at most <see cref="RecentCount"/>.</summary>
    public IReadOnlyList<int> Recent(TheEnumManager.DIFFICUFT difficulty) =>
        recent.Find(r => r.difficulty == difficulty)?.scores ?? [];

    /// <summary>Counts one finished game in its line and its difficulty's chart.</summary>
    public void Add(FinishedGame game)
    {
        var line = lines.Find(l => l.difficulty == game.Difficulty && l.mode == game.Mode);
        if (line is null)
        {
            line = new StatsLine { difficulty = game.Difficulty, mode = game.Mode };
            lines.Add(line);
        }

        line.Add(game);
        var chart = recent.Find(r => r.difficulty == game.Difficulty);
        if (chart is null)
        {
            chart = new RecentScores { difficulty = game.Difficulty };
            recent.Add(chart);
        }

        chart.scores.Add(game.Score);
        if (chart.scores.Count > RecentCount)
        {
            chart.scores.RemoveRange(0, chart.scores.Count - RecentCount);
        }
    }

    /// <summary>Whether the values are ones play can make; a file with others is treated as damaged.</summary>
    public bool IsWellFormed() =>
        lines is not null && recent is not null
        && lines.TrueForAll(l => l is not null && l.IsWellFormed())
        && lines.DistinctBy(l => (l.difficulty, l.mode)).Count() == lines.Count
        && recent.TrueForAll(r => r is { scores: not null } && Enum.IsDefined(r.difficulty) && r.scores.Count <= RecentCount && r.scores.TrueForAll(s => s >= 0))
        && recent.DistinctBy(r => r.difficulty).Count() == recent.Count;
}

/// <summary>The figures of one difficulty and mode.</summary>
public sealed class StatsLine
{
    public TheEnumManager.DIFFICUFT difficulty { get; set; }

    public TheEnumManager.MODE mode { get; set; }

    public int played { get; set; }

    public int won { get; set; }

    /// <summary>All scores added up, for the average; wider than a score, so many large ones cannot overflow it.</summary>
    public long totalScore { get; set; }

    public int bestScore { get; set; }

    /// <summary>Seconds of play of the quickest win; none before the first win.</summary>
    public float? fastestWin { get; set; }

    public int streak { get; set; }

    public int longestStreak { get; set; }

    public long pairs { get; set; }

    public long hints { get; set; }

    public long shuffles { get; set; }

    public long extraTime { get; set; }

    /// <summary>Won games in percent of those played, rounded down; 0 before the first game.</summary>
    public int WinRate => played == 0 ? 0 : (int)(won * 100L / played);

    /// <summary>The mean score of the games played, rounded down; 0 before the first game.</summary>
    public long AverageScore => played == 0 ? 0 : totalScore / played;

    public void Add(FinishedGame game)
    {
        played++;
        totalScore += Math.Max(0, game.Score);
        bestScore = Math.Max(bestScore, game.Score);
        pairs += game.Pairs;
        hints += game.Hints;
        shuffles += game.Shuffles;
        extraTime += game.ExtraTime;
        if (game.Won)
        {
            won++;
            streak++;
            longestStreak = Math.Max(longestStreak, streak);
            if (fastestWin is not { } best || game.Seconds < best)
            {
                fastestWin = game.Seconds;
            }
        }
        else
        {
            streak = 0;
        }
    }

    public bool IsWellFormed() =>
        Enum.IsDefined(difficulty) && Enum.IsDefined(mode)
        && played >= 0 && won >= 0 && won <= played && totalScore >= 0 && bestScore >= 0
        && fastestWin is null or (>= 0f and < float.PositiveInfinity) && (fastestWin is null) == (won == 0)
        && streak >= 0 && streak <= longestStreak && longestStreak <= won
        && pairs >= 0 && hints >= 0 && shuffles >= 0 && extraTime >= 0;
}

/// <summary>The latest scores of one difficulty, oldest first.</summary>
public sealed class RecentScores
{
    public TheEnumManager.DIFFICUFT difficulty { get; set; }

    public List<int> scores { get; set; } = [];
}

/// <summary>One game played to its end, as the records count it.</summary>
public readonly record struct FinishedGame(
    TheEnumManager.DIFFICUFT Difficulty,
    TheEnumManager.MODE Mode,
    bool Won,
    int Score,
    float Seconds,
    int Pairs,
    int Hints,
    int Shuffles,
    int ExtraTime);
