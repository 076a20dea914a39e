using static Twinpath.Game.TheEnumManager;

namespace Twinpath.Game.persistence;

public sealed partial class TheDataManager
{
    /// <summary>
    /// The player record: progress per difficulty, the high-score table, settings and counters. The fields are
    /// written to the save file in declaration order, followed by the three properties.
    /// </summary>
    public sealed class ThePlayerData
    {
        public const int HighScoreSlots = 10;

        public string? strPLAYER_NAME = "Player";
        public LANG eLang = LANG.vie;
        public TheEnumManager.MODE eMode = TheEnumManager.MODE.classic;
        public DIFFICUFT eDificuft = DIFFICUFT.easy;
        public GAMEPLAY_MODE eGameplayMode = GAMEPLAY_MODE.none;
        public CARD_TYLE eCardTyle = CARD_TYLE.animal;
        public int iTimeToPlay;
        public int iCurrentLevel_Easy = 1;
        public int iCurrentLevel_Normal = 1;
        public int iCurrentLevel_Hard = 1;
        public int[] LIST_HIGHSCORE = new int[HighScoreSlots];
        public int iGpsBestScore;

        /// <summary>The level counter of the chosen difficulty (-1 for any other value); some values unlock an achievement.</summary>
        public int CURRENT_LEVEL
        {
            get => eDificuft switch
            {
                DIFFICUFT.easy => iCurrentLevel_Easy,
                DIFFICUFT.normal => iCurrentLevel_Normal,
                DIFFICUFT.hard => iCurrentLevel_Hard,
                _ => -1,
            };
            set
            {
                switch (eDificuft)
                {
                    case DIFFICUFT.easy:
                        iCurrentLevel_Easy = value;
                        break;
                    case DIFFICUFT.normal:
                        iCurrentLevel_Normal = value;
                        break;
                    case DIFFICUFT.hard:
                        iCurrentLevel_Hard = value;
                        break;
                    default:
                        return;
                }

                var achievement = LevelAchievement(eDificuft, value);
                if (achievement is not null)
                {
                    GamesServiceCalls.UnlockingAchievement(achievement);
                }
            }
        }

        /// <summary>
        /// Reading sorts the table into descending order and gives its top. Writing takes a new distinct positive
        /// score into the table in place of the smallest entry, even a smaller one, so the newest score is kept.
        /// </summary>
        public int BEST_SCORE
        {
            get
            {
                if (LIST_HIGHSCORE.Length == 0)
                {
                    return 0;
                }

                SortDescending();
                return LIST_HIGHSCORE[0];
            }
            set
            {
                if (value < 1 || LIST_HIGHSCORE.Length == 0 || ContaintValue(value))
                {
                    return;
                }

                Array.Sort(LIST_HIGHSCORE);
                LIST_HIGHSCORE[0] = value;
                SortDescending();
            }
        }

        /// <summary>
        /// The best score already posted to the leaderboard; only a larger value is posted, and it is stored only when
        /// the post reached a signed-in service, so a best made while signed out is posted at a later win.
        /// </summary>
        public int iGPS_BEST_SCORE
        {
            get => iGpsBestScore;
            set
            {
                if (iGpsBestScore >= value)
                {
                    return;
                }

                if (GamesServiceCalls.PostingScoreToLeaderboard(value))
                {
                    iGpsBestScore = value;
                }
            }
        }

        private static string? LevelAchievement(DIFFICUFT difficulty, int level) => (difficulty, level) switch
        {
            (DIFFICUFT.easy, 10) => GPGSIds.achievement_completed_10_levels_in_easy_mode,
            (DIFFICUFT.easy, 50) => GPGSIds.achievement_completed_50_levels_in_easy_mode,
            (DIFFICUFT.easy, 100) => GPGSIds.achievement_completed_100_levels_in_easy_mode,
            (DIFFICUFT.easy, 500) => GPGSIds.achievement_completed_500_levels_in_easy_mode,
            (DIFFICUFT.easy, 1000) => GPGSIds.achievement_completed_1000_levels_in_easy_mode,
            (DIFFICUFT.easy, 5000) => GPGSIds.achievement_completed_5000_levels_in_easy_mode,
            (DIFFICUFT.normal, 10) => GPGSIds.achievement_completed_10_levels_in_normal__mode,
            (DIFFICUFT.normal, 50) => GPGSIds.achievement_completed_50_levels_in_normal_mode,
            (DIFFICUFT.normal, 100) => GPGSIds.achievement_completed_100_levels_in_normal_mode,
            (DIFFICUFT.normal, 500) => GPGSIds.achievement_completed_500_levels_in_normal_mode,
            (DIFFICUFT.normal, 1000) => GPGSIds.achievement_completed_1000_levels_in_normal_mode,
            (DIFFICUFT.normal, 5000) => GPGSIds.achievement_completed_5000_levels_in_normal_mode,
            (DIFFICUFT.hard, 10) => GPGSIds.achievement_completed_10_levels_in_hard_mode,
            (DIFFICUFT.hard, 50) => GPGSIds.achievement_completed_50_levels_in_hard_mode,
            (DIFFICUFT.hard, 100) => GPGSIds.achievement_completed_100_levels_in_hard_mode,
            (DIFFICUFT.hard, 500) => GPGSIds.achievement_completed_500_levels_in_hard_mode,
            (DIFFICUFT.hard, 1000) => GPGSIds.achievement_completed_1000_levels_in_hard_mode,
            (DIFFICUFT.hard, 5000) => GPGSIds.achievement_completed_5000_levels_in_hard_mode,
            _ => null,
        };

        private bool ContaintValue(int _value) => Array.IndexOf(LIST_HIGHSCORE, _value) >= 0;

        private void SortDescending()
        {
            Array.Sort(LIST_HIGHSCORE);
            Array.Reverse(LIST_HIGHSCORE);
        }
    }
}
