/*
 * Turns the text asset into a table that answers which Vietnamese and English strings belong to a
 * text id. Load reads the JSON into private document records, then checks each entry and copies it
 * into a new table, so a caller gets a complete table or a ConfigurationException. GetText serves
 * the lookups and also Load's own tests for duplicate and missing ids. It searches by the id
 * stored in the entry, so the order of the file does not matter to it.
 */
using System.Text.Json.Serialization;
using Twinpath.Engine;

namespace Twinpath.Game.persistence;

/// <summary>
/// The localised text table: one entry per text id with its Vietnamese and English string.
/// Authored in assets/texts/lang.json.
/// </summary>
public sealed partial class LangData
{
    public const string AssetFile = "texts/lang.json";

    /// <summary>Text ids; the values double as positions in <see cref="LIST_TEXT"/>.</summary>
    [JsonConverter(typeof(ConfigFile.EnumByName<Text_id>))]
    public enum Text_id
    {
        /// <summary>
        /// An id added here needs an entry in the asset as well, because Load goes through the
        /// declared values and throws for one without an entry. The values run from 0 to 97 without
        /// a gap, which UpdateHelper relies on when it casts a position to an id.
        /// </summary>
        play = 0,
        highscore = 1,
        easy = 2,
        normal = 3,
        hard = 4,
        setting = 5,
        music_on = 6,
        music_off = 7,
        sound_on = 8,
        sound_off = 9,
        like_us = 10,
        pause = 11,
        menu = 12,
        tutorial = 13,
        victory = 14,
        ccontinue = 15,
        time = 16,
        score = 17,
        best = 18,
        level = 19,
        gameover = 20,
        replay = 21,
        rate_us = 22,
        note = 23,
        watch_ad = 24,
        loading = 25,
        no_move = 26,
        tutorial_content = 27,
        classic = 28,
        dynamic = 29,
        save_failed = 30,
        games_achievements = 31,
        games_leaderboard = 32,
        games_first_score = 33,
        games_reach_level = 34,
        games_locked = 35,
        games_unlocked = 36,
        games_no_scores = 37,
        games_close = 38,
        quit_ask = 39,
        quit_yes = 40,
        quit_no = 41,
        shop = 42,
        shop_note = 43,
        close = 44,
        set_animal = 45,
        set_food = 46,
        leaderboard = 47,
        achievements = 48,
        games_service_off = 49,
        report = 50,
        version = 51,
        ad_label = 52,
        ad_close_in = 53,
        ad_skip = 54,
        ad_tips_title = 55,
        ad_tip_modes = 56,
        ad_tip_icons = 57,
        ad_tip_items = 58,
        ad_tip_sliding = 59,
        ad_tip_difficulty = 60,
        ad_tip_time = 61,
        rate_enjoy_ask = 62,
        rate_enjoy_yes = 63,
        rate_enjoy_no = 64,
        rate_feedback_ask = 65,
        rate_feedback_yes = 66,
        rate_feedback_no = 67,
        rate_rating_ask = 68,
        rate_rating_yes = 69,
        rate_rating_no = 70,
        tiles_left = 71,
        tutorial_path = 72,
        tutorial_red_badge = 73,
        tutorial_special = 74,
        tutorial_hearts = 75,
        tutorial_support = 76,
        gameover_time_up = 77,
        gameover_no_moves = 78,
        shop_chosen = 79,
        link_not_opened = 80,
        stats = 81,
        stats_played = 82,
        stats_won = 83,
        stats_win_rate = 84,
        stats_best = 85,
        stats_average = 86,
        stats_fastest = 87,
        stats_streak = 88,
        stats_longest_streak = 89,
        stats_pairs = 90,
        stats_hints = 91,
        stats_shuffles = 92,
        stats_extra_time = 93,
        stats_recent = 94,
        stats_no_games = 95,
        fair_deals_on = 96,
        fair_deals_off = 97,
    }

    /// <summary>
    /// Load fills the list in file order, so an entry's position equals its id only where the file
    /// lists the entries in id order.
    /// </summary>
    public List<UnitText> LIST_TEXT = [];

    /// <summary>The first entry carrying the id, or none.</summary>
    public UnitText? GetText(Text_id _id)
    {
        foreach (var entry in LIST_TEXT)
        {
            if (entry.eTextId == _id)
            {
                return entry;
            }
        }

        return null;
    }

    /// <summary>Authoring aid: gives every entry the id of its position, after entries were inserted or moved.</summary>
    public void UpdateHelper()
    {
        // Only the ids are overwritten and the strings stay where they are: the entry at index 2
        // becomes easy whatever it was before. The list must therefore already stand in the order
        // of the enumeration.
        for (var i = 0; i < LIST_TEXT.Count; i++)
        {
            LIST_TEXT[i].eTextId = (Text_id)i;
        }
    }

    /// <summary>The table of the file, which must hold exactly one entry for every id.</summary>
    public static LangData Load(AssetStore assets)
    {
        var doc = ConfigFile.Read(assets, AssetFile, LangJson.Instance.LangDoc);
        var table = new LangData();
        foreach (var entry in doc.LIST_TEXT)
        {
            // The non-nullable element type does not keep a JSON null out of the list, so it is
            // caught before the entry's members are used.
            if (entry is null)
            {
                throw ConfigurationException.For(AssetFile, "has an entry that is null");
            }

            // An enumeration variable can hold a number that has no name, such as 98 here; the
            // message prints it as a number for that reason.
            if (!Enum.IsDefined(entry.eTextId))
            {
                throw ConfigurationException.For(AssetFile, $"has an entry for the unknown text id {(int)entry.eTextId}");
            }

            // The table holds just the entries accepted so far, so a hit means an earlier entry
            // has this id. GetText would otherwise return the first and hide the second.
            if (table.GetText(entry.eTextId) is not null)
            {
                throw ConfigurationException.For(AssetFile, $"has two entries for {entry.eTextId}");
            }

            table.LIST_TEXT.Add(new UnitText { eTextId = entry.eTextId, strVie = entry.strVie, strEng = entry.strEng });
        }

        // The entries are known and distinct by now, so finding each id proves that there is
        // exactly one entry for it. The exception names the lowest missing id.
        foreach (var id in Enum.GetValues<Text_id>())
        {
            if (table.GetText(id) is null)
            {
                throw ConfigurationException.For(AssetFile, $"has no entry for {id}");
            }
        }

        return table;
    }

#pragma warning disable IDE1006, CA1812 // shape of the JSON file
    private sealed record LangDoc(List<UnitTextDoc> LIST_TEXT);

    private sealed record UnitTextDoc(Text_id eTextId, string strVie, string strEng);
#pragma warning restore IDE1006, CA1812

    [JsonSerializable(typeof(LangDoc))]
    private sealed partial class LangJson : JsonSerializerContext
    {
        /// <summary>
        /// A context locks the options it is built with, so they must be fully set up when they are
        /// passed in.
        /// </summary>
        public static readonly LangJson Instance = new(ConfigFile.NewOptions());
    }
}
