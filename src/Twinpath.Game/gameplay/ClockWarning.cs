using System.Numerics;
using Twinpath.Engine;
using Twinpath.Engine.Rendering;
using Twinpath.Engine.UI;

namespace Twinpath.Game.gameplay;

/// <summary>
/// The countdown's warning in its last seconds: under <see cref="WarningSeconds"/> the time text turns red and swells
/// once at every whole second, and the time bar turns red-orange. Extra time that lifts the clock back ends it, and
/// a won level drains its clock without it. The swell follows the countdown itself, so it stands still whenever the
/// countdown does (a pause, an advertisement).
/// </summary>
public sealed class ClockWarning : Component, IVisibleChangeSource
{
    public const float WarningSeconds = 30f;

    /// <summary>How long the swell takes, from the turn of the second, and how much larger the text grows at its height.</summary>
    public const float PulseSeconds = 0.3f;
    public const float PulseGrowth = 0.22f;

    public static readonly Color WarningText = Color.FromRgb(0xFF5A4A);
    public static readonly Color WarningBar = Color.FromRgb(0xF0502A);

    public MainCode_Gameplay? gameplay;
    public UiText? txtTimeCount;
    public UiImage? imaTimeBar;

    // The usual look, as the display was built.
    private Color _textColor;
    private Color _barColor;

    private float _lastCount = float.NaN;
    private bool _moving;

    /// <summary>True while the warning look is on.</summary>
    public bool IS_WARNING { get; private set; }

    /// <summary>The time text's scale now: 1 at rest, up to 1 + <see cref="PulseGrowth"/> during a swell.</summary>
    public float PULSE_SCALE { get; private set; } = 1f;

    public override void Start()
    {
        _textColor = txtTimeCount.Exists() ? txtTimeCount.Color : Color.White;
        _barColor = imaTimeBar.Exists() ? imaTimeBar.Color : Color.White;
    }

    public override void Update()
    {
        var game = gameplay.Exists() ? gameplay : null;
        var count = game?.fCountTime ?? 0f;
        _moving = count != _lastCount;
        _lastCount = count;

        var status = game?.eGamestatus ?? MainCode_Gameplay.GameStatus.loading;
        var warning = count < WarningSeconds && status is MainCode_Gameplay.GameStatus.playing or MainCode_Gameplay.GameStatus.gameover;
        if (warning != IS_WARNING)
        {
            IS_WARNING = warning;
            if (txtTimeCount.Exists())
            {
                txtTimeCount.Color = warning ? WarningText : _textColor;
            }

            if (imaTimeBar.Exists())
            {
                imaTimeBar.Color = warning ? WarningBar : _barColor;
            }
        }

        var scale = warning && status == MainCode_Gameplay.GameStatus.playing ? PulseAt(count) : 1f;
        if (scale != PULSE_SCALE)
        {
            PULSE_SCALE = scale;
            if (txtTimeCount.Exists())
            {
                txtTimeCount.Transform.LocalScale = new Vector3(scale, scale, 1f);
            }
        }
    }

    /// <summary>Every frame of a swell changes the picture; between swells the countdown's next second wakes the window.</summary>
    public double SecondsUntilVisibleChange() => _moving && PULSE_SCALE != 1f ? 0 : double.PositiveInfinity;

    /// <summary>The swell at that much time left: up and back in the first <see cref="PulseSeconds"/> after each whole second turns.</summary>
    public static float PulseAt(float _count)
    {
        if (!(_count > 0f))
        {
            return 1f;
        }

        var sinceTurn = MathF.Ceiling(_count) - _count;
        return sinceTurn < PulseSeconds ? 1f + (PulseGrowth * MathF.Sin(MathF.PI * sinceTurn / PulseSeconds)) : 1f;
    }
}
