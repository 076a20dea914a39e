namespace Twinpath.Game.screens.popups;

/// <summary>The bars of the latest scores: each bar's height in proportion to the largest score shown.</summary>
public static class StatsChart
{
    /// <summary>The height of a game's bar however low its score, so that every game played shows.</summary>
    public const float MinBarHeight = 3f;

    /// <summary>
    /// Fills <paramref name="heights"/> with the bar of each score, the largest one <paramref name="fullHeight"/> high;
    /// worked out in double precision, so scores near the largest 32-bit integer neither overflow nor lose a bar.
    /// </summary>
    public static void BarHeights(IReadOnlyList<int> scores, float fullHeight, Span<float> heights)
    {
        ArgumentNullException.ThrowIfNull(scores);
        if (heights.Length < scores.Count)
        {
            throw new ArgumentException("room for every score's bar is needed", nameof(heights));
        }

        var largest = Largest(scores);
        for (var i = 0; i < scores.Count; i++)
        {
            var share = largest <= 0 ? 0d : Math.Max(0, scores[i]) / (double)largest;
            heights[i] = Math.Max(MinBarHeight, (float)(share * fullHeight));
        }
    }

    /// <summary>The largest score, which the full height stands for; 0 for none.</summary>
    public static int Largest(IReadOnlyList<int> scores)
    {
        ArgumentNullException.ThrowIfNull(scores);
        var largest = 0;
        foreach (var s in scores)
        {
            largest = Math.Max(largest, s);
        }

        return largest;
    }
}
