using System.Numerics;
using Twinpath.Engine;

namespace Twinpath.Game.gameplay;

/// <summary>A constant spin about the depth axis, counted per frame (it goes on while the game is paused).</summary>
public sealed class Rotation : Component
{
    public Transform thisTran = null!;

    /// <summary>Degrees per frame.</summary>
    public float fSpeed = 0.1f;

    public Vector3 vEuler;

    public override void Awake() => thisTran = Transform;

    public override void Update()
    {
        vEuler.Z += fSpeed;
        thisTran.Rotation = vEuler.Z;
    }
}
