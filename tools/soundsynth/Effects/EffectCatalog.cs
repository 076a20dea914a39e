using SoundSynth.Dsp;

namespace SoundSynth.Effects;

/// <summary>
/// Every effect in the order of the game's sound identifiers (entry i is sound i),
/// with a level trim in decibels applied after normalising.
/// </summary>
public static class EffectCatalog
{
    public static readonly IReadOnlyList<(string Member, Func<Rng, Clip> Render, double TrimDb)> All =
    [
        ("ui_click_next", UiEffects.ClickNext, 0.0),
        ("ui_click_back", UiEffects.ClickBack, -2.0),
        ("ui_victory", UiEffects.Victory, 0.0),
        ("ui_gameover", UiEffects.GameOver, 0.0),
        ("ui_highscore", UiEffects.Highscore, 0.0),
        ("ui_show_popup", UiEffects.ShowPopup, -1.0),
        ("ui_use_support", UiEffects.UseSupport, 0.0),
        ("ui_ting", UiEffects.Ting, -4.0),
        ("ui_get_highscore", UiEffects.GetHighscore, 0.0),
        ("sfx_wrong_board", BoardEffects.WrongBoard, -1.0),
        ("sfx_right_board", BoardEffects.RightBoard, -1.0),
        ("sfx_new_gameplay", BoardEffects.NewGameplay, 0.0),
        ("sfx_boom", BoardEffects.Boom, 0.0),
        ("sfx_get20", BoardEffects.Get20, -1.0),
        ("sfx_get40", BoardEffects.Get40, -0.5),
        ("sfx_get60", BoardEffects.Get60, 0.0),
        ("sfx_get100", BoardEffects.Get100, 0.0),
        ("sfxFirework", BoardEffects.Firework, 0.0),
    ];
}
