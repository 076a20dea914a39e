namespace Twinpath.Engine;

/// <summary>
/// The world's clocks, advanced once per frame by the host. Real time follows the measured step
/// (capped, so a stall cannot dump seconds into the game); game time is real time times the time scale.
/// </summary>
public sealed class GameClock
{
    private float _timeScale = 1f;

    /// <summary>Longest real step one frame may take; a slower frame simply runs the game slower.</summary>
    public float MaxStep { get; set; } = 0.1f;

    public int TargetFrameRate { get; set; } = 60;

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>Game seconds of the current frame (scaled).</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds of the current frame (unscaled).</summary>
    public float UnscaledDeltaTime { get; private set; }

    public double GameTime { get; private set; }

    public double RealTime { get; private set; }

    public long FrameCount { get; private set; }

    internal void Advance(float realStep) => Advance(realStep, MaxStep);

    /// <summary>Advances by the step, capped at <paramref name="maxStep"/> (a host that slept on purpose allows more).</summary>
    internal void Advance(float realStep, float maxStep)
    {
        var step = float.IsNaN(realStep) || realStep < 0f ? 0f : Math.Min(realStep, Math.Max(MaxStep, maxStep));
        UnscaledDeltaTime = step;
        DeltaTime = step * _timeScale;
        RealTime += step;
        GameTime += DeltaTime;
        FrameCount++;
    }
}
