using System.Numerics;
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
public sealed class World : IDisposable
{
    [ThreadStatic]
    private static World? t_current;

    private readonly List<SceneObject> _objects = [];
    private readonly List<Component> _components = [];
    private readonly List<Component> _pendingStart = [];
    private readonly List<SceneObject> _pendingDestroy = [];
    private readonly List<SceneObject> _tornDown = [];
    private readonly List<Component> _buildBatch = [];
    private readonly Dictionary<string, Action<World>> _sceneBuilders = new(StringComparer.Ordinal);
    private readonly Predicate<SceneObject> _isObjectGone = o => o.IsDestroyed;
    private readonly Predicate<Component> _isComponentGone = c => c.IsDestroyed;
    private bool _building;
    private int _nextCreationIndex;
    private string? _pendingScene;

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

    public string? CurrentScene { get; private set; }

    public bool QuitRequested { get; private set; }

    public IReadOnlyList<SceneObject> Objects => _objects;

    public IReadOnlyList<Component> Components => _components;

    public bool IsDisposed { get; private set; }

    /// <summary>Registers the code that builds a scene (it stands in for an authored scene file).</summary>
    public void RegisterScene(string name, Action<World> builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        _sceneBuilders[name] = builder;
    }

    /// <summary>Makes this world the one the game's static names read through on this thread.</summary>
    public void MakeCurrent()
    {
        ObjectDisposedException.ThrowIf(IsDisposed, this);
        t_current = this;
    }

    public bool HasScene(string name) => _sceneBuilders.ContainsKey(name);

    /// <summary>Asks for a scene load; it happens at the end of the current frame.</summary>
    public void LoadScene(string name)
    {
        if (!_sceneBuilders.ContainsKey(name))
        {
            throw new ArgumentException($"No scene named \"{name}\" is registered.", nameof(name));
        }

        _pendingScene = name;
    }

    /// <summary>Loads a scene at once; used by the host for the first scene, before any frame ran.</summary>
    public void LoadSceneNow(string name)
    {
        MakeCurrent();
        LoadScene(name);
        ApplyPendingSceneLoad();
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
        foreach (var c in _components)
        {
            if (c is T match && !c.IsDestroyed && c.IsLive)
            {
                return match;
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
        var count = _components.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _components[i];
            if (c.IsLive && c.HasStarted)
            {
                c.Update();
            }
        }

        Scheduler.Tick();
        EndOfFrame();
        InputStack.UpdateHover();
    }

    /// <summary>The application's quit steps: every live component hears about it once.</summary>
    public void NotifyQuit()
    {
        MakeCurrent();
        var count = _components.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _components[i];
            if (c.IsLive)
            {
                c.OnApplicationQuit();
            }
        }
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
        _pendingStart.Clear();
        IsDisposed = true;
        t_current = previous == this ? null : previous;
    }

    internal void OnComponentAdded(Component component)
    {
        var owner = component.SceneObject;
        if (owner.IsTemplate)
        {
            return;
        }

        RegisterComponent(component);
        if (_building)
        {
            _buildBatch.Add(component);
            return;
        }

        component.HasAwoken = true;
        component.Awake();
        component.RefreshLiveState();
    }

    internal void QueueStart(Component component)
    {
        if (component.IsStartQueued || component.HasStarted)
        {
            return;
        }

        component.IsStartQueued = true;
        _pendingStart.Add(component);
    }

    private void RegisterComponent(Component c)
    {
        c.CreationIndex = _nextCreationIndex++;
        _components.Add(c);
        if (c is IInputLayer)
        {
            InputStack.Add(c);
        }
    }

    private void Wake(List<Component> batch)
    {
        foreach (var c in batch)
        {
            if (!c.HasAwoken && !c.IsDestroyed)
            {
                c.HasAwoken = true;
                c.Awake();
            }
        }

        foreach (var c in batch)
        {
            if (!c.SceneObject.IsPendingDestroy)
            {
                c.RefreshLiveState();
            }
        }
    }

    private void RunPendingStarts()
    {
        if (_pendingStart.Count == 0)
        {
            return;
        }

        // Starts may create further objects; those start in a later pass.
        var count = _pendingStart.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _pendingStart[i];
            c.IsStartQueued = false;
            if (c.IsLive && !c.HasStarted && !c.SceneObject.IsPendingDestroy)
            {
                c.HasStarted = true;
                c.Start();
            }
        }

        _pendingStart.RemoveRange(0, count);
    }

    internal void DeliverTap(Vector2 world, int cullingMask) => FindTapTarget(world, cullingMask)?.OnTap();

    /// <summary>The last-created live target on a layer of the mask that the point hits: the one a tap there reaches.</summary>
    internal ITapTarget? FindTapTarget(Vector2 world, int cullingMask)
    {
        for (var i = _components.Count - 1; i >= 0; i--)
        {
            var c = _components[i];
            if (c is ITapTarget target && c.IsLive && (c.SceneObject.LayerBit & cullingMask) != 0 && target.HitTest(world))
            {
                return target;
            }
        }

        return null;
    }

    private void EndOfFrame()
    {
        if (_pendingDestroy.Count > 0)
        {
            ApplyPendingDestroys();
            Compact();
        }

        ApplyPendingSceneLoad();
    }

    private void ApplyPendingDestroys()
    {
        // Deletions requested while tearing down run in the same pass.
        for (var i = 0; i < _pendingDestroy.Count; i++)
        {
            var obj = _pendingDestroy[i];
            if (!obj.IsDestroyed && !obj.IsTearingDown)
            {
                TearDown(obj);
            }
        }

        _pendingDestroy.Clear();
        MarkTornDownGone();
    }

    private void ApplyPendingSceneLoad()
    {
        if (_pendingScene is null)
        {
            return;
        }

        var name = _pendingScene;
        _pendingScene = null;
        var count = _objects.Count;
        for (var i = 0; i < count; i++)
        {
            var o = _objects[i];
            if (!o.IsDestroyed && o.Parent is null && !o.SurvivesSceneLoad)
            {
                TearDown(o);
            }
        }

        // A leaving object may delete a survivor's part on its way out (its destroy step).
        ApplyPendingDestroys();
        Compact();
        CurrentScene = name;
        _building = true;
        try
        {
            _sceneBuilders[name](this);
        }
        finally
        {
            _building = false;
        }

        var batch = new List<Component>(_buildBatch);
        _buildBatch.Clear();
        Wake(batch);
        foreach (var c in batch)
        {
            if (c.IsLive && !c.HasStarted && !c.SceneObject.IsPendingDestroy)
            {
                c.HasStarted = true;
                c.IsStartQueued = false;
                c.Start();
            }
        }

        _pendingStart.RemoveAll(c => c.HasStarted);
    }

    // What one pass tears down (a scene load's leavers, a frame's deletions) reads as gone only once the whole pass
    // is over: a listener torn down after its controller still finds it through the registry on the way out.
    private void TearDown(SceneObject obj)
    {
        MarkTearingDown(obj);
        DisableTree(obj);
        DestroyTree(obj);
        _tornDown.Add(obj);
    }

    private void MarkTornDownGone()
    {
        for (var i = 0; i < _tornDown.Count; i++)
        {
            var obj = _tornDown[i];
            MarkGone(obj);
            obj.Transform.DetachFromParentSilently();
        }

        _tornDown.Clear();
    }

    private static void MarkTearingDown(SceneObject obj)
    {
        obj.IsTearingDown = true;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            components[i].IsTearingDown = true;
        }

        for (var i = 0; i < obj.Transform.ChildCount; i++)
        {
            MarkTearingDown(obj.Transform.GetChild(i).SceneObject);
        }
    }

    private static void DisableTree(SceneObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            components[i].RefreshLiveState();
        }

        for (var i = 0; i < obj.Transform.ChildCount; i++)
        {
            DisableTree(obj.Transform.GetChild(i).SceneObject);
        }
    }

    private static void DestroyTree(SceneObject obj)
    {
        for (var i = 0; i < obj.Transform.ChildCount; i++)
        {
            DestroyTree(obj.Transform.GetChild(i).SceneObject);
        }

        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.HasAwoken)
            {
                c.OnDestroy();
            }
        }
    }

    private static void MarkGone(SceneObject obj)
    {
        for (var i = 0; i < obj.Transform.ChildCount; i++)
        {
            MarkGone(obj.Transform.GetChild(i).SceneObject);
        }

        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            components[i].IsDestroyed = true;
        }

        obj.IsDestroyed = true;
        obj.IsPendingDestroy = false;
    }

    private void Compact()
    {
        Instances.ForgetDeleted();
        InputStack.ForgetDeleted();
        _objects.RemoveAll(_isObjectGone);
        _components.RemoveAll(_isComponentGone);
        _pendingStart.RemoveAll(_isComponentGone);
    }
}
