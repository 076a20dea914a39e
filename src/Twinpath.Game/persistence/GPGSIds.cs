/*
 * Gives fixed names to the string keys by which the game refers to its achievements and its
 * leaderboard. It holds constants only, with no state and no call order. The values, not the
 * member names, are what has to agree with the service catalog, so a value changed here must be
 * changed there too. Being constants, they are copied into the code that uses them when it is
 * compiled.
 */
namespace Twinpath.Game.persistence;

/// <summary>
/// Achievement and leaderboard identifiers of the games-service account. The local games service knows the same
/// identifiers from its catalog (assets/config/games_service.json); a network service would have its own.
/// </summary>
public static class GPGSIds
{
    public const string achievement_first_score = "achievement.first_score";
    /// <summary>
    /// The value is built from mode and level count: easy mode with 10 levels gives
    /// "achievement.easy.level_10". The same six steps, from 10 to 5000, repeat for normal and
    /// hard.
    /// </summary>
    public const string achievement_completed_10_levels_in_easy_mode = "achievement.easy.level_10";
    public const string achievement_completed_50_levels_in_easy_mode = "achievement.easy.level_50";
    public const string achievement_completed_100_levels_in_easy_mode = "achievement.easy.level_100";
    public const string achievement_completed_500_levels_in_easy_mode = "achievement.easy.level_500";
    public const string achievement_completed_1000_levels_in_easy_mode = "achievement.easy.level_1000";
    public const string achievement_completed_5000_levels_in_easy_mode = "achievement.easy.level_5000";
    /// <summary>
    /// The member name has two underscores before "mode", unlike its neighbours; the value follows
    /// the common pattern.
    /// </summary>
    public const string achievement_completed_10_levels_in_normal__mode = "achievement.normal.level_10";
    public const string achievement_completed_50_levels_in_normal_mode = "achievement.normal.level_50";
    public const string achievement_completed_100_levels_in_normal_mode = "achievement.normal.level_100";
    public const string achievement_completed_500_levels_in_normal_mode = "achievement.normal.level_500";
    public const string achievement_completed_1000_levels_in_normal_mode = "achievement.normal.level_1000";
    public const string achievement_completed_5000_levels_in_normal_mode = "achievement.normal.level_5000";
    public const string achievement_completed_10_levels_in_hard_mode = "achievement.hard.level_10";
    public const string achievement_completed_50_levels_in_hard_mode = "achievement.hard.level_50";
    public const string achievement_completed_100_levels_in_hard_mode = "achievement.hard.level_100";
    public const string achievement_completed_500_levels_in_hard_mode = "achievement.hard.level_500";
    public const string achievement_completed_1000_levels_in_hard_mode = "achievement.hard.level_1000";
    public const string achievement_completed_5000_levels_in_hard_mode = "achievement.hard.level_5000";
    /// <summary>
    /// GamesServiceCalls.PostingScoreToLeaderboard hands over a score without an id, so the
    /// receiver chooses the board.
    /// </summary>
    public const string leaderboard_top_score = "leaderboard.top_score";
}
