using System.Numerics;
using Twinpath.Engine;

namespace Twinpath.Game.gameplay;

/// <summary>
/// The camera shake of the gameplay screen. Half a second after it is enabled it takes the camera's position as
/// the resting place; from then on a shake budget, running down in game time, jitters the camera in a small ball.
/// </summary>
public sealed class EffectCamera : Component
{
    public enum LEVEL
    {
        level1 = 0,
        level2 = 1,
        level3 = 2,
        level4 = 3,
        level5 = 4,
    }

    public static EffectCamera? Instance => World.Current?.Instances.Get<EffectCamera>();

    public Transform m_tranform = null!;
    public Vector3 vOriginalPos;
    public bool bAllowshaking;

    /// <summary>The shake budget left; 0 when still. The board controller also writes it directly.</summary>
    public float shakeDuration;

    /// <summary>Radius of the shake, in world units.</summary>
    public float shakeAmount = 0.1f;

    /// <summary>How fast the budget runs down, per second of game time.</summary>
    public float decreaseFactor = 0.5f;

    public override void Awake()
    {
        World.Instances.Register(this, InstanceRules.FirstLiveWins);

        m_tranform = Transform;
    }

    public override void OnEnable() => Invoke(Setup, 0.5f);

    public override void OnDisable()
    {
        World.Instances.Unregister(this);
    }

    public void Setup()
    {
        vOriginalPos = m_tranform.Position;
        bAllowshaking = true;
    }

    /// <summary>Starts a shake of the level, replacing what was left; a value outside the levels is ignored.</summary>
    public void ShakingCamera(LEVEL _lvl)
    {
        switch (_lvl)
        {
            case LEVEL.level1:
                shakeDuration = 0.08f;
                break;
            case LEVEL.level2:
                shakeDuration = 0.05f;
                break;
            case LEVEL.level3:
                shakeDuration = 0.04f;
                break;
            case LEVEL.level4:
                shakeDuration = 0.03f;
                break;
            case LEVEL.level5:
                shakeDuration = 0.02f;
                break;
        }
    }

    public override void Update()
    {
        if (!bAllowshaking)
        {
            return;
        }

        if (shakeDuration > 0f)
        {
            m_tranform.Position = vOriginalPos + (shakeAmount * World.Random.InsideUnitSphere());
            shakeDuration -= World.Clock.DeltaTime * decreaseFactor;
        }
        else
        {
            shakeDuration = 0f;
            m_tranform.Position = vOriginalPos;
        }
    }
}
