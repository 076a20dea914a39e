using System.Numerics;
using Twinpath.Engine;
using Twinpath.Engine.UI;

namespace Twinpath.Game.screens.popups;

/// <summary>
/// A popup coming in: the whole popup, dim backdrop included, fades in while its panel grows to full size with a
/// slight overshoot. Counted in real time, so it also runs while play is frozen.
/// </summary>
public sealed class PopupAppear : Component
{
    public const float Seconds = 0.22f;
    public const float StartScale = 0.8f;

    public UiGroup? Group { get; set; }

    public Transform? Panel { get; set; }

    private double _startedAt;
    private bool _running;

    public bool IsRunning => _running;

    public override void OnEnable()
    {
        _startedAt = World.Clock.RealTime;
        _running = true;
        Apply(0f);
    }

    public override void OnDisable()
    {
        _running = false;
        Apply(1f);
    }

    public override void Update()
    {
        if (!_running)
        {
            return;
        }

        var t = (float)((World.Clock.RealTime - _startedAt) / Seconds);
        if (t >= 1f)
        {
            _running = false;
            t = 1f;
        }

        Apply(t);
    }

    private void Apply(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        if (Group.Exists())
        {
            Group.Alpha = MathF.Min(1f, t * 1.6f);
        }

        if (Panel is not null)
        {
            // Ease out with a small overshoot: 0 to 1, passing 1 shortly before the end.
            const float c = 1.6f;
            var u = t - 1f;
            var eased = 1f + ((c + 1f) * u * u * u) + (c * u * u);
            var s = StartScale + ((1f - StartScale) * eased);
            Panel.LocalScale = new Vector3(s, s, 1f);
        }
    }
}
