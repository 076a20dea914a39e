/*
 * Names, as compile-time constants, the id strings of a first-score achievement, of six level
 * counts in each of three difficulties, and of one leaderboard. The local service looks up its
 * catalog and its saved progress by exact, case-sensitive id, so a value here acts as a key into
 * stored data as well as a name.
 */
namespace Twinpath.Game.services;

/// <summary>
/// Achievement and leaderboard identifiers of the games-service account. These are placeholders until the game
/// has an account of its own; the service rejects them, which the game ignores.
/// </summary>
public static class GPGSIds
{
    /// <summary>
    /// A const is copied into each assembly that uses it, so those have to be rebuilt after a value
    /// changes.
    /// </summary>
    public const string achievement_first_score = "placeholder_achievement_first_score";
    public const string achievement_completed_10_levels_in_easy_mode = "placeholder_achievement_10_easy";
    public const string achievement_completed_50_levels_in_easy_mode = "placeholder_achievement_50_easy";
    public const string achievement_completed_100_levels_in_easy_mode = "placeholder_achievement_100_easy";
    public const string achievement_completed_500_levels_in_easy_mode = "placeholder_achievement_500_easy";
    public const string achievement_completed_1000_levels_in_easy_mode = "placeholder_achievement_1000_easy";
    public const string achievement_completed_5000_levels_in_easy_mode = "placeholder_achievement_5000_easy";
    /// <summary>
    /// The name has two underscores before "mode", unlike its neighbours, and callers must spell it
    /// so; the value follows the common pattern.
    /// </summary>
    public const string achievement_completed_10_levels_in_normal__mode = "placeholder_achievement_10_normal";
    public const string achievement_completed_50_levels_in_normal_mode = "placeholder_achievement_50_normal";
    public const string achievement_completed_100_levels_in_normal_mode = "placeholder_achievement_100_normal";
    public const string achievement_completed_500_levels_in_normal_mode = "placeholder_achievement_500_normal";
    public const string achievement_completed_1000_levels_in_normal_mode = "placeholder_achievement_1000_normal";
    public const string achievement_completed_5000_levels_in_normal_mode = "placeholder_achievement_5000_normal";
    public const string achievement_completed_10_levels_in_hard_mode = "placeholder_achievement_10_hard";
    public const string achievement_completed_50_levels_in_hard_mode = "placeholder_achievement_50_hard";
    public const string achievement_completed_100_levels_in_hard_mode = "placeholder_achievement_100_hard";
    public const string achievement_completed_500_levels_in_hard_mode = "placeholder_achievement_500_hard";
    public const string achievement_completed_1000_levels_in_hard_mode = "placeholder_achievement_1000_hard";
    public const string achievement_completed_5000_levels_in_hard_mode = "placeholder_achievement_5000_hard";
    /// <summary>
    /// GamesServiceRecord.Leaderboard adds an empty board for an id it does not find, so under a
    /// changed value scores start afresh while the old ones stay under the old id.
    /// </summary>
    public const string leaderboard_top_score = "placeholder_leaderboard_top_score";
}
