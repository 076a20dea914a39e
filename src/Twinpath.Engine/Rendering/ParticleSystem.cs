using System.Numerics;

namespace Twinpath.Engine.Rendering;

/// <summary>
/// Bursts of particles simulated in game time from the world's random source; the host only draws them.
/// Storage is fixed at <see cref="Capacity"/>, so playing a burst allocates nothing.
/// </summary>
public sealed class ParticleSystem : Renderer, IVisibleChangeSource
{
    // Wakes a hair after the step is due, so the frame surely finds it due.
    private const double PastTheStep = 1e-4;

    private Particle[] _particles = new Particle[64];
    private int _alive;
    private float _unstepped;

    public int Capacity
    {
        get => _particles.Length;
        set => Array.Resize(ref _particles, Math.Max(1, value));
    }

    public int BurstCount { get; set; } = 24;

    public float MinSpeed { get; set; } = 1f;

    public float MaxSpeed { get; set; } = 3f;

    public float MinLifetime { get; set; } = 0.4f;

    public float MaxLifetime { get; set; } = 0.8f;

    public float StartSize { get; set; } = 0.2f;

    public float EndSizeFactor { get; set; }

    /// <summary>World units per second squared, pointing down when positive.</summary>
    public float Gravity { get; set; }

    public float Drag { get; set; } = 1f;

    public float SpawnRadius { get; set; }

    public float MaxSpin { get; set; }

    /// <summary>Particles pick a colour between these two.</summary>
    public Color ColorA { get; set; } = Color.White;

    public Color ColorB { get; set; } = Color.White;

    /// <summary>Image drawn for each particle; none draws a soft dot.</summary>
    public Sprite? Sprite { get; set; }

    public bool Additive { get; set; }

    /// <summary>
    /// Game seconds between steps of the particles; 0 steps them every frame. A background effect stepped less often
    /// changes the picture less often, so the window draws and wakes less while it plays.
    /// </summary>
    public float StepSeconds { get; set; }

    public int AliveCount => _alive;

    public bool IsPlaying => _alive > 0;

    /// <summary>
    /// A view of the storage itself, not a copy, so read it before the next Play, Update or Clear.
    /// </summary>
    public ReadOnlySpan<Particle> Alive => _particles.AsSpan(0, _alive);

    /// <summary>Emits one burst at the object's position.</summary>
    public void Play()
    {
        if (_alive == 0)
        {
            _unstepped = 0f;
        }

        var origin = Transform.Position;
        var rnd = World.Random;
        var n = Math.Min(BurstCount, _particles.Length - _alive);
        for (var i = 0; i < n; i++)
        {
            var dir = rnd.InsideUnitCircle();
            if (dir.LengthSquared() < 1e-6f)
            {
                dir = Vector2.UnitY;
            }

            dir = Vector2.Normalize(dir);
            ref var p = ref _particles[_alive++];
            p.Position = new Vector2(origin.X, origin.Y) + (rnd.InsideUnitCircle() * SpawnRadius);
            p.Velocity = dir * rnd.Range(MinSpeed, MaxSpeed);
            p.Age = 0f;
            p.Lifetime = rnd.Range(MinLifetime, MaxLifetime);
            p.StartSize = StartSize * rnd.Range(0.7f, 1.3f);
            p.Rotation = rnd.Range(0f, 360f);
            p.Spin = rnd.Range(-MaxSpin, MaxSpin);
            p.Color = Color.Lerp(ColorA, ColorB, rnd.Range(0f, 1f));
        }
    }

    public void Clear()
    {
        _alive = 0;
        _unstepped = 0f;
    }

    /// <summary>
    /// Runs linearly from StartSize to StartSize times EndSizeFactor: a size of 0.2 with factor 0
    /// is 0.1 at half its life.
    /// </summary>
    public float SizeOf(in Particle p) => p.StartSize * (1f + ((EndSizeFactor - 1f) * p.Progress));

    public override void OnDisable() => _alive = 0;

    /// <summary>Particles stepped every frame are picked up as motion; slower ones name their next step.</summary>
    public double SecondsUntilVisibleChange()
    {
        var scale = World.Clock.TimeScale;
        if (!(StepSeconds > 0f) || _alive == 0 || !(scale > 0f))
        {
            return double.PositiveInfinity;
        }

        return (Math.Max(0.0, StepSeconds - _unstepped) + PastTheStep) / scale;
    }

    public override void Update()
    {
        var dt = World.Clock.DeltaTime;
        if (dt <= 0f || _alive == 0)
        {
            return;
        }

        if (StepSeconds > 0f)
        {
            _unstepped += dt;
            if (_unstepped < StepSeconds)
            {
                return;
            }

            dt = _unstepped;
            _unstepped = 0f;
        }

        var damping = MathF.Max(0f, 1f - (Drag * dt));
        var i = 0;
        while (i < _alive)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[--_alive];
                continue;
            }

            p.Velocity = new Vector2(p.Velocity.X * damping, (p.Velocity.Y * damping) - (Gravity * dt));
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
            i++;
        }
    }

    protected internal override void OnCloned()
    {
        _particles = new Particle[_particles.Length];
        _alive = 0;
        _unstepped = 0f;
    }
}
