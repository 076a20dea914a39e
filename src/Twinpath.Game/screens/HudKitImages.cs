using Twinpath.Engine.Rendering;
using Twinpath.Game.screens.popups;

namespace Twinpath.Game.screens;

/// <summary>
/// The UI kit images the game's display draws from. The display is built only when the first game starts, so the
/// start checks these names against the kit with the other data files; the builders take their images only from
/// this list, so a name used there cannot miss the check.
/// </summary>
public static class HudKitImages
{
    public static readonly IReadOnlyList<string> Names =
    [
        "icon_heart",
        "round_red", "round_red_pressed", "icon_pause",
        "round_green", "round_green_pressed", "set_food", "set_animal", "icon_video",
        "round_blue", "round_blue_pressed", "icon_shuffle", "icon_hint", "icon_extra_time", "badge_count",
    ];

    /// <summary>Stops the start, naming the kit's file and the image, when the kit lacks one the display needs.</summary>
    public static void CheckIn(UiKit kit)
    {
        ArgumentNullException.ThrowIfNull(kit);
        foreach (var name in Names)
        {
            _ = kit.Get(name);
        }
    }

    /// <summary>The picture of a listed image; an unlisted name is a builder's mistake.</summary>
    internal static Sprite Sprite(UiKit kit, string name) =>
        Names.Contains(name) ? kit.Sprite(name) : throw new InvalidOperationException($"the display's image {name} is missing from {nameof(HudKitImages)}");
}
