using System.Numerics;
using Twinpath.Engine;
using Twinpath.Engine.Input;
using Twinpath.Engine.Rendering;
using Twinpath.Engine.UI;
using Twinpath.Game.audio;
using static Twinpath.Game.audio.TheSoundManager;
using static Twinpath.Game.TheEnumManager;
using static Twinpath.Game.gameplay.EffectCamera;
using static Twinpath.Game.gameplay.TheObjectPoolingManager;

namespace Twinpath.Game.gameplay;

/// <summary>
/// The effect preview (the --preview-effects scene): each press of its key (E), or click, shows the next effect and plays the
/// next sound at a cell of an easy-sized board, so that every effect is seen and every sound heard once in 18 presses.
/// </summary>
public sealed class EffectPreview : Component, IInputLayer
{
    /// <summary>The board the effects are spread over: the inner cells of an easy board.</summary>
    public const int Columns = 10;
    public const int Rows = 6;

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

    private int _next;

    /// <summary>Shows which step played last.</summary>
    public UiText? txtStep;

    public static int StepCount => Steps.Length;

    /// <summary>The next press plays this step (0-based).</summary>
    public int NextStep => _next;

    public override void Start()
    {
        var camera = World.Find(TheEffectManager.MainCameraName)?.GetComponent<Camera>();
        var ui = World.Current?.Instances.Get<IGamePopups>();
        if (ui.Exists() && camera.Exists())
        {
            ui.SetCameraForPopupCanvas(camera);
        }
    }

    public bool IsInputOpen => true;

    public SceneObject? InputAnchor => null;

    public bool IsModal => false;

    public bool OnAction(int action)
    {
        if ((GameAction)action != GameAction.NextEffect)
        {
            return false;
        }

        PlayNext();
        return true;
    }

    public void PlayNext()
    {
        var press = _next;
        var step = Steps[press];
        _next = (press + 1) % Steps.Length;
        var at = TilePosition(press);
        World.Log.Info($"effect preview {press + 1}/{Steps.Length}: {step.Sound}");
        if (txtStep.Exists())
        {
            txtStep.Text = $"{press + 1}/{Steps.Length}  {step.Sound}";
        }

        var pools = TheObjectPoolingManager.Instance;
        if (step.Effect is { } kind && pools?.GetObjectPooling(kind) is { } pool)
        {
            var effect = pool.GetObject();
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

        if (step.Firework)
        {
            TheEffectManager.instance?.PlayFirework();
        }
        else
        {
            TheSoundManager.Instance?.PlaySound(step.Sound);
        }
    }

    /// <summary>Walks over the cells in big strides, so consecutive effects show in different places.</summary>
    public static Vector2 TilePosition(int press)
    {
        var cell = (press * 37) % (Columns * Rows);
        return new Vector2(1 + (cell % Columns), 1 + (cell / Columns));
    }

    private readonly record struct Step(SOUND Sound, POOL? Effect = null, CARD_PROPERTIES? Score = null, LEVEL? Shake = null, bool Firework = false);
}
