namespace Twinpath.Engine;

/// <summary>
/// A node of the scene: a name, an active flag, a transform and the components attached to it.
/// Templates are scene objects kept outside the scene; copies of them are made with <see cref="World.Instantiate"/>.
/// </summary>
public sealed class SceneObject : IEngineObject
{
    private readonly List<Component> _components = [];
    private bool _activeSelf = true;
    private int _layer;

    internal SceneObject(World world, string name, bool isTemplate)
    {
        World = world;
        Name = name;
        IsTemplate = isTemplate;
        Transform = new Transform(this);
    }

    public World World { get; }

    public string Name { get; set; }

    public Transform Transform { get; }

    public SceneObject? Parent => Transform.Parent?.SceneObject;

    public IReadOnlyList<Component> Components => _components;

    /// <summary>A template never takes part in the scene; only its copies do.</summary>
    public bool IsTemplate { get; }

    public bool IsDestroyed { get; internal set; }

    /// <summary>Deletion was requested this frame; the object still exists until the frame ends.</summary>
    public bool IsPendingDestroy { get; internal set; }

    /// <summary>Its disable and destroy steps have run in this end-of-frame pass; it reads as gone when the pass ends.</summary>
    internal bool IsTearingDown { get; set; }

    /// <summary>Kept when another scene is loaded (only meaningful on a root object).</summary>
    public bool SurvivesSceneLoad { get; private set; }

    public bool ActiveSelf => _activeSelf;

    /// <summary>
    /// The layer (0 to 31) the object's renderers and tap targets sit on; a camera draws and converts taps only
    /// for the layers in its culling mask. Children do not inherit it.
    /// </summary>
    public int Layer
    {
        get => _layer;
        set
        {
            ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)value, 32u, nameof(value));
            _layer = value;
        }
    }

    /// <summary>The bit of <see cref="Layer"/> in a culling mask.</summary>
    public int LayerBit => 1 << _layer;

    /// <summary>Active itself and every parent active.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            if (IsTemplate || IsDestroyed)
            {
                return false;
            }

            for (var t = Transform; t is not null; t = t.Parent)
            {
                if (!t.SceneObject._activeSelf)
                {
                    return false;
                }
            }

            return true;
        }
    }

    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDestroyed)
        {
            return;
        }

        var before = ActiveInHierarchy;
        _activeSelf = active;
        if (before != ActiveInHierarchy)
        {
            PropagateActiveChange();
        }
    }

    public void MarkSurvivesSceneLoad()
    {
        if (Transform.Parent is not null)
        {
            Transform.SetParent(null);
        }

        SurvivesSceneLoad = true;
    }

    public void SetParent(SceneObject? parent, bool keepWorldPosition = true) =>
        Transform.SetParent(parent?.Transform, keepWorldPosition);

    public T AddComponent<T>()
        where T : Component, new()
    {
        var component = new T();
        AttachComponent(component);
        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var c in _components)
        {
            if (c is T match)
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>First component of the kind on this object or below it (depth first).</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !_activeSelf)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Finds a direct or deeper child by name.</summary>
    public SceneObject? FindChild(string name)
    {
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i);
            if (child.SceneObject.Name == name)
            {
                return child.SceneObject;
            }

            var deeper = child.SceneObject.FindChild(name);
            if (deeper is not null)
            {
                return deeper;
            }
        }

        return null;
    }

    public override string ToString() => Name;

    internal void AttachComponent(Component component)
    {
        component.Bind(this);
        _components.Add(component);
        World.OnComponentAdded(component);
    }

    internal void OnParentChanged(bool wasActive)
    {
        if (wasActive != ActiveInHierarchy)
        {
            PropagateActiveChange();
        }
    }

    internal void InitialiseActiveSelf(bool active) => _activeSelf = active;

    internal void PropagateActiveChange()
    {
        for (var i = 0; i < _components.Count; i++)
        {
            _components[i].RefreshLiveState();
        }

        // Index loops: switching objects on and off happens in steady play and must not allocate.
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).SceneObject.PropagateActiveChange();
        }
    }
}
