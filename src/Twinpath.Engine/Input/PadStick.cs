using System.Numerics;

namespace Twinpath.Engine.Input;

/// <summary>
/// Turns a held direction (the left stick, or the D-pad) into steps, as a held arrow key repeats: one step when it is
/// pushed, then after <see cref="RepeatDelay"/> one every <see cref="RepeatInterval"/> while it is held. A stick counts
/// as pushed past <see cref="PushThreshold"/> on its stronger axis and as let go below <see cref="ReleaseThreshold"/>,
/// so a stick resting near the edge does not flutter.
/// </summary>
public sealed class PadStick
{
    public const float PushThreshold = 0.5f;
    public const float ReleaseThreshold = 0.3f;
    public const double RepeatDelay = 0.4;
    public const double RepeatInterval = 0.12;

    private PadButton? _held;
    private double _nextStepAt;

    /// <summary>The direction held now, if any.</summary>
    public PadButton? Held => _held;

    /// <summary>The step due at <paramref name="now"/> (real seconds) for the stick's position, or none.</summary>
    public PadButton? Step(Vector2 direction, double now)
    {
        var way = WayOf(direction);
        if (way != _held)
        {
            _held = way;
            _nextStepAt = now + RepeatDelay;
            return way;
        }

        if (way is not null && now >= _nextStepAt)
        {
            // Several intervals missed in one long frame give one step, not a burst.
            _nextStepAt += RepeatInterval;
            if (_nextStepAt <= now)
            {
                _nextStepAt = now + RepeatInterval;
            }
            return way;
        }

        return null;
    }

    /// <summary>Lets go, as when the pad is pulled out.</summary>
    public void Reset() => _held = null;

    private PadButton? WayOf(Vector2 d)
    {
        var (ax, ay) = (MathF.Abs(d.X), MathF.Abs(d.Y));
        var strength = MathF.Max(ax, ay);
        var threshold = _held is null ? PushThreshold : ReleaseThreshold;
        if (!(strength > threshold))
        {
            return null;
        }

        // y grows downwards, as on the screen.
        return ax >= ay ? (d.X > 0 ? PadButton.Right : PadButton.Left) : (d.Y > 0 ? PadButton.Down : PadButton.Up);
    }
}
