using System.Globalization;
using static Twinpath.Game.TheEnumManager;

namespace Twinpath.Game.persistence;

/// <summary>
/// The values a player record can hold after any play: level counters from 1, the play counter and the leaderboard
/// best from 0, enumeration values that have a name, and a table of ten scores, each 0 (empty) or a distinct
/// positive score, in descending order. A loaded record is brought into these ranges, so a hand-edited or damaged
/// file cannot push the game into states no play can reach.
/// </summary>
public static class PlayerDataLimits
{
    public const int FirstLevel = 1;

    /// <summary>Brings every field into its range; one text per changed field, "field from X to Y".</summary>
    public static IReadOnlyList<string> Clamp(TheDataManager.ThePlayerData record)
    {
        ArgumentNullException.ThrowIfNull(record);
        var changes = new List<string>();
        record.eLang = Named(record.eLang, LANG.vie, nameof(record.eLang), changes);
        record.eMode = Named(record.eMode, MODE.classic, nameof(record.eMode), changes);
        record.eDificuft = Named(record.eDificuft, DIFFICUFT.easy, nameof(record.eDificuft), changes);
        record.eGameplayMode = Named(record.eGameplayMode, GAMEPLAY_MODE.none, nameof(record.eGameplayMode), changes);
        record.eCardTyle = Named(record.eCardTyle, CARD_TYLE.animal, nameof(record.eCardTyle), changes);
        record.iTimeToPlay = AtLeast(record.iTimeToPlay, 0, nameof(record.iTimeToPlay), changes);
        record.iCurrentLevel_Easy = AtLeast(record.iCurrentLevel_Easy, FirstLevel, nameof(record.iCurrentLevel_Easy), changes);
        record.iCurrentLevel_Normal = AtLeast(record.iCurrentLevel_Normal, FirstLevel, nameof(record.iCurrentLevel_Normal), changes);
        record.iCurrentLevel_Hard = AtLeast(record.iCurrentLevel_Hard, FirstLevel, nameof(record.iCurrentLevel_Hard), changes);
        record.iGpsBestScore = AtLeast(record.iGpsBestScore, 0, nameof(record.iGpsBestScore), changes);

        var table = LegalTable(record.LIST_HIGHSCORE);
        if (!table.AsSpan().SequenceEqual(record.LIST_HIGHSCORE))
        {
            changes.Add($"{nameof(record.LIST_HIGHSCORE)} from [{Join(record.LIST_HIGHSCORE)}] to [{Join(table)}]");
            record.LIST_HIGHSCORE = table;
        }

        return changes;
    }

    /// <summary>The distinct positive scores, largest first, the ten best of them, filled up with empty slots.</summary>
    private static int[] LegalTable(int[] scores)
    {
        var table = new int[TheDataManager.ThePlayerData.HighScoreSlots];
        var best = scores.Where(s => s > 0).Distinct().OrderDescending().Take(table.Length).ToArray();
        best.CopyTo(table, 0);
        return table;
    }

    private static int AtLeast(int value, int least, string field, List<string> changes)
    {
        if (value >= least)
        {
            return value;
        }

        changes.Add(string.Create(CultureInfo.InvariantCulture, $"{field} from {value} to {least}"));
        return least;
    }

    private static T Named<T>(T value, T fallback, string field, List<string> changes)
        where T : struct, Enum
    {
        if (Enum.IsDefined(value))
        {
            return value;
        }

        changes.Add(string.Create(CultureInfo.InvariantCulture, $"{field} from {Convert.ToInt32(value, CultureInfo.InvariantCulture)} to {fallback}"));
        return fallback;
    }

    private static string Join(int[] scores) => string.Join(", ", scores.Select(s => s.ToString(CultureInfo.InvariantCulture)));
}
