using System.Numerics;
using Twinpath.Engine;
using Twinpath.Engine.Rendering;
using Twinpath.Game.audio;

namespace Twinpath.Game.gameplay;

/// <summary>
/// The firework: several coloured bursts played together. One lives for the whole run; a copy that a later
/// scene brings along deletes itself and the first one keeps serving.
/// </summary>
public sealed class TheEffectManager : Component
{
    public const string MainCameraName = "Main Camera";

#pragma warning disable IDE1006 // the game names this one in lower case
    public static TheEffectManager? instance => World.Current?.Instances.Get<TheEffectManager>();
#pragma warning restore IDE1006

    /// <summary>The bursts that together make the firework; they belong to this manager's object.</summary>
    public ParticleSystem[] ListParticleSysytem = [];

    public override void Awake()
    {
        if (!World.Instances.Register(this, InstanceRules.Persistent))
        {
            return;
        }

        if (ListParticleSysytem.Length == 0)
        {
            ListParticleSysytem = EffectTemplates.BuildFireworkBursts(World, SceneObject, EffectTemplates.Load(World.Assets).firework);
        }
    }

    /// <summary>Starts every burst, centred on the main camera's view, then plays the firework sound.</summary>
    public void PlayFirework()
    {
        // The manager outlives every scene while each scene places its camera anew, so follow the view.
        var view = World.Find(MainCameraName);
        if (view is not null)
        {
            var centre = view.Transform.Position;
            Transform.Position = new Vector3(centre.X, centre.Y, 0f);
        }

        foreach (var burst in ListParticleSysytem)
        {
            burst.Play();
        }

        TheSoundManager.Instance?.PlaySound(TheSoundManager.SOUND.sfxFirework);
    }
}
