using System.Numerics;

namespace Twinpath.Engine.Rendering;

/// <summary>
/// The appear animation: enabling the player tweens its object's scale from 0 to <see cref="TargetScale"/>
/// with a small overshoot, in game time unless it is told to count real time.
/// </summary>
public sealed class Animator : Component
{
    private float _elapsed;

    public float Duration { get; set; } = 0.3f;

    public Vector3 TargetScale { get; set; } = Vector3.One;

    /// <summary>Counts real time, so that the animation also plays out while the game stands still.</summary>
    public bool UnscaledTime { get; set; }

    public bool IsPlaying { get; private set; }

    public override void OnEnable()
    {
        _elapsed = 0f;
        IsPlaying = true;
        Transform.LocalScale = Vector3.Zero;
    }

    public override void OnDisable() => IsPlaying = false;

    public override void Update()
    {
        if (!IsPlaying)
        {
            return;
        }

        _elapsed += UnscaledTime ? World.Clock.UnscaledDeltaTime : World.Clock.DeltaTime;
        var t = Duration <= 0f ? 1f : Math.Clamp(_elapsed / Duration, 0f, 1f);
        Transform.LocalScale = TargetScale * EaseOutBack(t);
        if (t >= 1f)
        {
            Transform.LocalScale = TargetScale;
            IsPlaying = false;
        }
    }

    private static float EaseOutBack(float t)
    {
        const float c1 = 1.70158f;
        const float c3 = c1 + 1f;
        var u = t - 1f;
        // Gives 0 at t = 0, about 1.09 at t = 0.5 and 1 at t = 1.
        return 1f + (c3 * u * u * u) + (c1 * u * u);
    }
}
