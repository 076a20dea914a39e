using Twinpath.Game.screens.popups;
using POP_UP = Twinpath.Game.screens.TheUiManager.POP_UP;
using Text_id = Twinpath.Game.screens.LangData.Text_id;

namespace Twinpath.Game.screens;

/// <summary>
/// Every popup, one row each, in the order of its value (its position in the manager's list): the text of its ribbon
/// title and the builder of its content in the shared frame. The popup canvas, the --show-popup option and the
/// screenshot tour all read it, so a new popup is its enum value, its row here and its content builder.
/// </summary>
public static class PopupCatalog
{
    // A row without a title text leaves the title to the popup's own component, which writes it each time it shows.
    public static IReadOnlyList<Entry> All { get; } =
    [
        new(POP_UP.setting, Text_id.setting, SettingPopupBuilder.Build),
        new(POP_UP.pause, Text_id.pause, PausePopupBuilder.Build),
        new(POP_UP.victory, null, VictoryPopupBuilder.Build),
        new(POP_UP.gameover, null, GameoverPopupBuilder.Build),
        new(POP_UP.rate, null, RatePopupBuilder.Build),
        new(POP_UP.tutorial, Text_id.tutorial, TutorialPopupBuilder.Build),
        new(POP_UP.note, null, NotePopupBuilder.Build),
        new(POP_UP.loading, Text_id.loading, LoadingPopupBuilder.Build),
        new(POP_UP.highscore, null, HighscorePopupBuilder.Build),
        new(POP_UP.shop, Text_id.shop, ShopPopupBuilder.Build),
    ];

    /// <summary>One popup: what it is, the language text its title shows (none: its component titles it) and its content.</summary>
    public sealed record Entry(POP_UP Id, Text_id? TitleText, Action<PopupFrame> BuildContent)
    {
        /// <summary>The name it goes by outside the game: on the command line and in the screenshot tour.</summary>
        public string Name => Id.ToString();
    }
}
