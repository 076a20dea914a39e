using Twinpath.Engine.Audio;
using Twinpath.Engine.Input;
using Twinpath.Engine.Platform;
using Twinpath.Engine.Sequences;
using Twinpath.Engine.Storage;

namespace Twinpath.Engine;

/// <summary>
/// The running scene and everything it needs: clocks, scheduler, input, services.
/// One frame: clocks, input, per-frame steps, timed sequences, end of frame (deletions, then a pending scene load).
/// </summary>
public sealed partial class World : IDisposable
{
    [ThreadStatic]
    private static World? t_current;

    private readonly List<SceneObject> _objects = [];
    private readonly List<Component> _components = [];
    private int _nextCreationIndex;

    public World(WorldServices services)
    {
        ArgumentNullException.ThrowIfNull(services);
        Services = services;
        Clock = new GameClock();
        Scheduler = new Scheduler(Clock);
        Input = new InputState();
        InputStack = new InputStack(this);
        Instances = new InstanceRegistry();
        MakeCurrent();
    }

    /// <summary>
    /// The world whose game code runs on this thread: the one most recently created, stepped or made current here.
    /// The game's static names (<c>X.Instance</c>, the event bus) read through it, so two worlds never see each other.
    /// </summary>
    public static World? Current => t_current;

    public WorldServices Services { get; }

    public GameClock Clock { get; }

    public Scheduler Scheduler { get; }

    public InputState Input { get; }

    /// <summary>The layers that take input, top first: the one place a frame's clicks and actions are handed out.</summary>
    public InputStack InputStack { get; }

    /// <summary>What the pointer is over at the end of the last frame.</summary>
    public PointerHover Hover { get; } = new();

    /// <summary>The single instances and per-world services of this world.</summary>
    public InstanceRegistry Instances { get; }

    public GameRandom Random => Services.Random;

    public AssetStore Assets => Services.Assets;

    public IAudioBackend Audio => Services.Audio;

    public Preferences Preferences => Services.Preferences;

    public ILog Log => Services.Log;

    public IUrlOpener Urls => Services.Urls;

    public AppInfo App => Services.App;

    public string DataFolder => Services.DataFolder;

    public TimeProvider WallClock => Services.WallClock;

    public bool QuitRequested { get; private set; }

    public IReadOnlyList<SceneObject> Objects => _objects;

    public IReadOnlyList<Component> Components => _components;

    /// <summary>How often a component became live or stopped being live (an object shown, hidden, enabled, deleted).</summary>
    public long LiveChanges { get; private set; }

    public bool IsDisposed { get; private set; }

    internal void CountLiveChange() => LiveChanges++;

    /// <summary>Makes this world the one the game's static names read through on this thread.</summary>
    public void MakeCurrent()
    {
        ObjectDisposedException.ThrowIf(IsDisposed, this);
        t_current = this;
    }

    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var obj = new SceneObject(this, name, isTemplate: false);
        _objects.Add(obj);
        if (parent is not null)
        {
            obj.Transform.SetParent(parent.Transform, keepWorldPosition: false);
        }

        return obj;
    }

    /// <summary>A template lives outside the scene: it is never updated, drawn or tapped; copies of it are.</summary>
    public SceneObject CreateTemplate(string name) => new(this, name, isTemplate: true);

    /// <summary>Creates a copy of a template (or of a live object), with copies of all its children and components.</summary>
    public SceneObject Instantiate(SceneObject original, SceneObject? parent = null)
    {
        ArgumentNullException.ThrowIfNull(original);
        var created = new List<Component>();
        var copy = TemplateCloner.Clone(this, original, created);
        if (parent is not null)
        {
            copy.Transform.SetParent(parent.Transform, keepWorldPosition: false);
        }
        else if (!original.IsTemplate && original.Parent is not null)
        {
            copy.Transform.SetParent(original.Parent.Transform, keepWorldPosition: false);
        }

        foreach (var c in created)
        {
            RegisterComponent(c);
        }

        Wake(created);
        return copy;
    }

    /// <summary>Asks for deletion at the end of this frame; until then the object still exists.</summary>
    public void Destroy(SceneObject? obj)
    {
        if (obj is null || obj.IsDestroyed || obj.IsPendingDestroy || obj.IsTearingDown)
        {
            return;
        }

        obj.IsPendingDestroy = true;
        _pendingDestroy.Add(obj);
    }

    /// <summary>First active object in the scene with the given name, or none.</summary>
    public SceneObject? Find(string name)
    {
        foreach (var o in _objects)
        {
            if (!o.IsDestroyed && o.Name == name && o.ActiveInHierarchy)
            {
                return o;
            }
        }

        return null;
    }

    public T? FindComponent<T>()
        where T : class
    {
        var matches = ComponentsOf<T>();
        for (var i = 0; i < matches.Count; i++)
        {
            var c = matches.ComponentAt(i);
            if (!c.IsDestroyed && c.IsLive)
            {
                return matches[i];
            }
        }

        return null;
    }

    public void RequestQuit() => QuitRequested = true;

    /// <summary>One frame of the game loop.</summary>
    public void RunFrame(float realStep) => RunFrame(realStep, Clock.MaxStep);

    /// <summary>
    /// One frame whose real step may be as long as <paramref name="maxStep"/>: after a wait the host chose, the whole
    /// wait counts, while a stall still counts only <see cref="GameClock.MaxStep"/>.
    /// </summary>
    public void RunFrame(float realStep, float maxStep)
    {
        ObjectDisposedException.ThrowIf(IsDisposed, this);
        if (t_current != this)
        {
            t_current = this;
        }

        Clock.Advance(realStep, maxStep);
        Input.BeginFrame(Clock.RealTime);
        InputStack.Dispatch();
        RunPendingStarts();
        RunUpdates();
        Scheduler.Tick();
        EndOfFrame();
        InputStack.UpdateHover();
    }

    public void Dispose()
    {
        if (IsDisposed)
        {
            return;
        }

        // Tearing down runs game code (handlers unsubscribe), which must read through this world.
        var previous = t_current;
        t_current = this;
        foreach (var o in _objects)
        {
            if (o.Parent is null && !o.IsDestroyed)
            {
                TearDown(o);
            }
        }

        MarkTornDownGone();
        _objects.Clear();
        _components.Clear();
        ClearKinds();
        _pendingStart.Clear();
        IsDisposed = true;
        t_current = previous == this ? null : previous;
    }

    private void RegisterComponent(Component c)
    {
        c.CreationIndex = _nextCreationIndex++;
        _components.Add(c);
        ListByKind(c);
    }
}
