using Twinpath.Engine;
using Twinpath.Engine.Rendering;

namespace Twinpath.Game.gameplay;

/// <summary>Plays every particle burst of its object each time the object is enabled, where it was placed.</summary>
public sealed class BurstOnEnable : Component
{
    private ParticleSystem[] _bursts = [];

    public override void Awake()
    {
        var bursts = new List<ParticleSystem>();
        foreach (var c in SceneObject.Components)
        {
            if (c is ParticleSystem p)
            {
                bursts.Add(p);
            }
        }

        _bursts = [.. bursts];
    }

    public override void OnEnable()
    {
        foreach (var burst in _bursts)
        {
            burst.Clear();
            burst.Play();
        }
    }

    /// <summary>Takes the burst's particles off the screen; the object still goes back when its lifetime ends.</summary>
    public void Hide()
    {
        foreach (var burst in _bursts)
        {
            burst.Clear();
        }
    }
}
