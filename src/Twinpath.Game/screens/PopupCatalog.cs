using Twinpath.Game.gameplay;
using Twinpath.Game.screens.popups;
using POP_UP = Twinpath.Game.screens.TheUiManager.POP_UP;
using Text_id = Twinpath.Game.persistence.LangData.Text_id;

namespace Twinpath.Game.screens;

/// <summary>
/// Every popup, one row each, in the order of its value (its position in the manager's list): the text of its ribbon
/// title, the builder of its content in the shared frame, and what the --show-popup option does around opening it.
/// The popup canvas, that option and the screenshot tour all read it, so a new popup is its enum value, its row here
/// and its content builder.
/// </summary>
public static class PopupCatalog
{
    // A row without a title text leaves the title to the popup's own component, which writes it each time it shows.
    public static IReadOnlyList<Entry> All { get; } =
    [
        new(POP_UP.setting, Text_id.setting, SettingPopupBuilder.Build),
        new(POP_UP.pause, Text_id.pause, PausePopupBuilder.Build),
        new(POP_UP.victory, null, VictoryPopupBuilder.Build) { ReadyToLook = PopupOnStart.LevelEndsIn(MainCode_Gameplay.GameStatus.winning) },
        new(POP_UP.gameover, null, GameoverPopupBuilder.Build) { ReadyToLook = PopupOnStart.LevelLostBy(LevelOutcome.out_of_time) },
        new(POP_UP.rate, null, RatePopupBuilder.Build),
        new(POP_UP.tutorial, Text_id.tutorial, TutorialPopupBuilder.Build),
        new(POP_UP.note, null, NotePopupBuilder.Build) { FillToLook = PopupOnStart.ShowSaveNotice },
        new(POP_UP.loading, null, LoadingPopupBuilder.Build),
        new(POP_UP.highscore, null, HighscorePopupBuilder.Build),
        new(POP_UP.shop, Text_id.shop, ShopPopupBuilder.Build),
        new(POP_UP.stats, null, StatsPopupBuilder.Build) { FillToLook = Stats.ShowExample },
    ];

    /// <summary>
    /// More ways to look at a popup of <see cref="All"/>: the same popup opened over another end of the level, named
    /// after the popup and the variant ("gameover-moves").
    /// </summary>
    public static IReadOnlyList<Entry> Variants { get; } =
    [
        Of(POP_UP.gameover) with { Variant = "moves", ReadyToLook = PopupOnStart.LevelLostBy(LevelOutcome.stuck_board) },
    ];

    public static Entry Of(POP_UP id) => All.First(e => e.Id == id);

    /// <summary>Every name the command line takes, the popups' first and then their variants'.</summary>
    public static IEnumerable<string> Names => All.Concat(Variants).Select(e => e.Name);

    /// <summary>The popup (or variant) that goes by that name, as it is written; none for any other name.</summary>
    public static Entry? Named(string name) => All.FirstOrDefault(e => e.Name == name) ?? Variants.FirstOrDefault(e => e.Name == name);

    /// <summary>One popup: what it is, the language text its title shows (none: its component titles it) and its content.</summary>
    public sealed record Entry(POP_UP Id, Text_id? TitleText, Action<PopupFrame> BuildContent)
    {
        /// <summary>The name it goes by outside the game: on the command line and in the screenshot tour.</summary>
        public string Name => Variant is null ? Id.ToString() : Id + "-" + Variant;

        /// <summary>What tells a variant from the popup's own row; none for that row.</summary>
        public string? Variant { get; init; }

        /// <summary>What --show-popup does first, so that the popup opens as it does in play; none when it needs nothing.</summary>
        public Action? ReadyToLook { get; init; }

        /// <summary>What --show-popup fills in right after opening it, as its opener in play would; none when nothing.</summary>
        public Action? FillToLook { get; init; }
    }
}
