using Twinpath.Engine.Sequences;

namespace Twinpath.Engine;

/// <summary>
/// Behaviour attached to a scene object. Lifecycle: <see cref="Awake"/> once when created;
/// <see cref="OnEnable"/>/<see cref="OnDisable"/> whenever it becomes live or stops being live
/// (enabled and its object active in the scene; deletion and scene unload included);
/// <see cref="Start"/> once before its first <see cref="Update"/>.
/// </summary>
public abstract class Component : IEngineObject
{
    private bool _enabled = true;

    public SceneObject SceneObject { get; private set; } = null!;

    public Transform Transform => SceneObject.Transform;

    public World World => SceneObject.World;

    public bool IsDestroyed { get; internal set; }

    /// <summary>The component's own switch; it runs only while also its object is active in the scene.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            RefreshLiveState();
        }
    }

    /// <summary>Enabled, awake and its object active in the scene.</summary>
    public bool IsLive { get; private set; }

    internal bool HasAwoken { get; set; }

    internal bool HasStarted { get; set; }

    internal bool IsStartQueued { get; set; }

    internal bool IsTearingDown { get; set; }

    internal int CreationIndex { get; set; }

    /// <summary>Starts a timed sequence owned by this component; it runs at once up to its first wait.</summary>
    public Sequence StartSequence(IEnumerator<Wait> steps) => World.Scheduler.Start(this, steps);

    /// <summary>Runs an operation after some seconds of game time.</summary>
    public Sequence Invoke(Action action, float delaySeconds) => World.Scheduler.Delay(this, action, delaySeconds, realTime: false);

    /// <summary>Runs an operation after some seconds of real time (goes on while game time is frozen).</summary>
    public Sequence InvokeRealtime(Action action, float delaySeconds) => World.Scheduler.Delay(this, action, delaySeconds, realTime: true);

    public void StopSequence(Sequence? sequence) => sequence?.Stop();

    public void StopAllSequences() => World.Scheduler.StopAll(this);

    public T? GetComponent<T>()
        where T : class => SceneObject.GetComponent<T>();

    public virtual void Awake()
    {
    }

    public virtual void OnEnable()
    {
    }

    public virtual void OnDisable()
    {
    }

    public virtual void Start()
    {
    }

    public virtual void Update()
    {
    }

    public virtual void OnDestroy()
    {
    }

    /// <summary>Called for every live component when the application is asked to quit.</summary>
    public virtual void OnApplicationQuit()
    {
    }

    /// <summary>After a copy was made from a template: give the copy its own mutable state.</summary>
    protected internal virtual void OnCloned()
    {
    }

    internal void Bind(SceneObject owner) => SceneObject = owner;

    internal Component CloneUnbound()
    {
        var copy = (Component)MemberwiseClone();
        copy.SceneObject = null!;
        copy.IsLive = false;
        copy.HasAwoken = false;
        copy.HasStarted = false;
        copy.IsStartQueued = false;
        copy.IsTearingDown = false;
        copy.IsDestroyed = false;
        return copy;
    }

    internal void RefreshLiveState()
    {
        var shouldBeLive = HasAwoken && _enabled && !IsDestroyed && !IsTearingDown && SceneObject.ActiveInHierarchy;
        if (shouldBeLive == IsLive)
        {
            return;
        }

        IsLive = shouldBeLive;
        World.CountLiveChange();
        if (shouldBeLive)
        {
            OnEnable();
            if (!HasStarted && IsLive)
            {
                World.QueueStart(this);
            }
        }
        else
        {
            if (!SceneObject.ActiveInHierarchy || IsTearingDown)
            {
                World.Scheduler.StopAll(this);
            }

            OnDisable();
        }
    }
}
