using System.Numerics;
using Twinpath.Engine;
using Twinpath.Engine.Input;

namespace Twinpath.Tests.Engine;

/// <summary>A world object that counts the taps reaching it; its tap area is the unit circle round its place.</summary>
public sealed class TapCounter : Component, ITapTarget
{
    public int Taps { get; private set; }

    public static TapCounter At(World world, Vector2 at)
    {
        ArgumentNullException.ThrowIfNull(world);
        var counter = world.CreateObject("tile").AddComponent<TapCounter>();
        counter.Transform.Position = new Vector3(at, 0f);
        return counter;
    }

    public bool HitTest(Vector2 worldPoint) => Vector2.Distance(worldPoint, new Vector2(Transform.Position.X, Transform.Position.Y)) <= 0.5f;

    public void OnTap() => Taps++;
}
