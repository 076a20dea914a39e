namespace Twinpath.Engine;

/// <summary>
/// Scenes, each built by the code registered under its name. A load asked for during a frame happens at its end:
/// every object not marked to survive is torn down, then the new scene's objects are created, enabled and started.
/// </summary>
public sealed partial class World
{
    private readonly List<Component> _buildBatch = [];
    private readonly Dictionary<string, Action<World>> _sceneBuilders = new(StringComparer.Ordinal);
    private bool _building;
    private string? _pendingScene;

    public string? CurrentScene { get; private set; }

    /// <summary>Registers the code that builds a scene (it stands in for an authored scene file).</summary>
    public void RegisterScene(string name, Action<World> builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        _sceneBuilders[name] = builder;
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
}
