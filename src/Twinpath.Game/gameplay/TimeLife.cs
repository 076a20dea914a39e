using Twinpath.Engine;

namespace Twinpath.Game.gameplay;

/// <summary>
/// Ends its object a set time after the object is enabled: deactivates it (a pooled object becomes free)
/// or deletes it. Deactivating the object earlier cancels the wait; enabling it again starts a new one.
/// </summary>
public sealed class TimeLife : Component, IVisibleChangeSource
{
    public enum ACTIVE
    {
        DESTROY = 0,
        ACTIVE = 1,
    }

    public ACTIVE eActive;

    /// <summary>Seconds of game time.</summary>
    public float fTimelife;

    /// <summary>Scale the lifetime by the time scale at enabling: the full time while the game runs, none while it is paused.</summary>
    public bool bUnscaleTime;

    // The wait is kept as an end time checked every frame rather than as a timed sequence,
    // so that reusing a pooled effect allocates nothing.
    private double _endsAt;
    private long _enabledInFrame;
    private bool _waiting;

    public override void OnEnable()
    {
        var d = fTimelife;
        if (bUnscaleTime)
        {
            d = fTimelife * World.Clock.TimeScale;
        }

        _endsAt = World.Clock.GameTime + d;
        _enabledInFrame = World.Clock.FrameCount;
        _waiting = true;
    }

    public override void OnDisable() => _waiting = false;

    /// <summary>Ending the object changes the picture (it goes away) when its time is up.</summary>
    public double SecondsUntilVisibleChange()
    {
        var scale = World.Clock.TimeScale;
        if (!_waiting)
        {
            return double.PositiveInfinity;
        }

        return World.Clock.FrameCount == _enabledInFrame ? 0 : scale > 0f ? Math.Max(0, _endsAt - World.Clock.GameTime) / scale : double.PositiveInfinity;
    }

    public override void Update()
    {
        // Like any wait, even one of no time ends at a later frame than the one that started it.
        if (!_waiting || World.Clock.FrameCount == _enabledInFrame || World.Clock.GameTime < _endsAt)
        {
            return;
        }

        _waiting = false;
        if (eActive == ACTIVE.ACTIVE)
        {
            SceneObject.SetActive(false);
        }
        else
        {
            World.Destroy(SceneObject);
        }
    }
}
