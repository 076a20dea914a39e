using System.Numerics;

namespace Twinpath.Engine.Rendering;

/// <summary>One live particle of a burst, in world units.</summary>
public struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;
    public float Age;
    public float Lifetime;
    public float StartSize;
    public float Rotation;
    public float Spin;
    public Color Color;

    public readonly float Progress => Lifetime <= 0f ? 1f : Age / Lifetime;
}
