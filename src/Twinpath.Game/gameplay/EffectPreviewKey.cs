/*
 * Walks through a fixed table of effects and sounds, one row for each press of E. Update turns
 * presses into PlayNext calls, and PlayNext takes the row at _next, places its visuals on a tile
 * chosen by TilePosition and then starts the firework or the sound. The managers are looked up
 * again on each press; a part whose manager or pool is absent is skipped, yet the step still
 * counts as played.
 */
using System.Numerics;
using Twinpath.Engine;
using Twinpath.Engine.Input;
using Twinpath.Game.audio;
using Twinpath.Game.board;
using static Twinpath.Game.audio.TheSoundManager;
using static Twinpath.Game.board.TheEnumManager;
using static Twinpath.Game.gameplay.EffectCamera;
using static Twinpath.Game.gameplay.TheObjectPoolingManager;

namespace Twinpath.Game.gameplay;

/// <summary>
/// Temporary, until match processing uses the effects: each press of E shows the next effect and plays the next
/// sound on a tile of the board, so that every effect is seen and every sound heard once in 18 presses.
/// </summary>
public sealed class EffectPreviewKey : Component
{
    private static readonly Step[] Steps =
    [
        new(SOUND.sfx_get20, POOL.effect_eating_card_20, CARD_PROPERTIES.score_20),
        new(SOUND.sfx_get40, POOL.effect_eating_card_40, CARD_PROPERTIES.score_40, LEVEL.level5),
        new(SOUND.sfx_get60, POOL.effect_eating_card_60, CARD_PROPERTIES.score_60, LEVEL.level4),
        new(SOUND.sfx_get100, POOL.effect_eating_card_100, CARD_PROPERTIES.score_100, LEVEL.level3),
        new(SOUND.sfx_boom, POOL.boom_explosion, null, LEVEL.level1),
        new(SOUND.sfxFirework, null, null, null, Firework: true),
        new(SOUND.ui_click_next),
        new(SOUND.ui_click_back),
        new(SOUND.ui_victory),
        new(SOUND.ui_gameover),
        new(SOUND.ui_highscore),
        new(SOUND.ui_show_popup),
        new(SOUND.ui_use_support),
        new(SOUND.ui_ting),
        new(SOUND.ui_get_highscore),
        new(SOUND.sfx_wrong_board, null, null, LEVEL.level2),
        new(SOUND.sfx_right_board),
        new(SOUND.sfx_new_gameplay),
    ];

    /// <summary>
    /// Index of the row the next press plays; it stays within 0 to StepCount - 1.
    /// </summary>
    private int _next;

    public static int StepCount => Steps.Length;

    public override void Update()
    {
        // Several presses counted in one update each play their own step.
        for (var n = World.Input.PressCount(Key.E); n > 0; n--)
        {
            PlayNext();
        }
    }

    public void PlayNext()
    {
        var press = _next;
        var step = Steps[press];
        // Advances before anything is shown and wraps at the end: after press 17 of 18 rows, (17 +
        // 1) % 18 gives 0.
        _next = (press + 1) % Steps.Length;
        var at = TilePosition(press);
        World.Log.Info($"effect preview {press + 1}/{Steps.Length}: {step.Sound}");

        var pools = TheObjectPoolingManager.Instance;
        if (step.Effect is { } kind && pools?.GetObjectPooling(kind) is { } pool)
        {
            var effect = pool.GetObject();
            // Placed before activation, because the pooled effects burst as soon as they are
            // enabled.
            effect.Transform.Position = new Vector3(at, 0f);
            effect.SetActive(true);
        }

        if (step.Score is { } score && pools?.GetObjectPooling(POOL.score_text) is { } texts)
        {
            var text = texts.GetObject();
            text.Transform.Position = new Vector3(at, 0f);
            text.GetComponent<ScoreText>()?.SetText(score);
            text.SetActive(true);
        }

        if (step.Shake is { } level)
        {
            EffectCamera.Instance?.ShakingCamera(level);
        }

        // A firework row does not reach PlaySound; here its Sound only names the step in the log.
        if (step.Firework)
        {
            TheEffectManager.instance?.PlayFirework();
        }
        else
        {
            TheSoundManager.Instance?.PlaySound(step.Sound);
        }
    }

    // Walks over the board in big strides, so consecutive effects show in different places.
    private static Vector2 TilePosition(int press)
    {
        var tiles = TheLevel.Instance?.LIST_BASE_OBJ;
        // Without tiles the remainder below would divide by zero, so effects go to the origin.
        if (tiles is null || tiles.Count == 0)
        {
            return Vector2.Zero;
        }

        // With 60 tiles, presses 0, 1 and 2 pick tiles 0, 37 and 14.
        return tiles[(press * 37) % tiles.Count].POS;
    }

    /// <summary>
    /// A null Effect, Score or Shake leaves that part out of the step.
    /// </summary>
    private readonly record struct Step(SOUND Sound, POOL? Effect = null, CARD_PROPERTIES? Score = null, LEVEL? Shake = null, bool Firework = false);
}
