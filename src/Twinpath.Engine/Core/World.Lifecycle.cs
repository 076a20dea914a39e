/*
 * Drives components from creation to deletion. A new component is registered and awoken at once,
 * or collected in a batch that Wake handles while a tree is being built. QueueStart lines it up
 * for RunPendingStarts, and RunUpdates passes over it until that has set HasStarted. Deletion
 * requests wait in a queue until EndOfFrame, which tears the trees down, marks them destroyed and
 * only then drops them from the world's lists. Callbacks may create or delete objects in the
 * middle of a pass, so the loops either fix their count at the start or re-read it on purpose.
 */
namespace Twinpath.Engine;

/// <summary>
/// The lifecycle passes: creation and enabling of new components, starts before their first per-frame step, the
/// per-frame steps and the quit steps, and the end of frame's deletions (disable, then destroy, then forget).
/// </summary>
public sealed partial class World
{
    private readonly List<Component> _pendingStart = [];
    private readonly List<SceneObject> _pendingDestroy = [];
    /// <summary>
    /// Top objects of the trees torn down in this pass, held until MarkTornDownGone marks them all
    /// together.
    /// </summary>
    private readonly List<SceneObject> _tornDown = [];
    private readonly Predicate<SceneObject> _isObjectGone = o => o.IsDestroyed;
    private readonly Predicate<Component> _isComponentGone = c => c.IsDestroyed;

    /// <summary>The application's quit steps: every live component hears about it once.</summary>
    public void NotifyQuit()
    {
        MakeCurrent();
        // Components added by a quit step lie beyond this count and are not told.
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

    internal void OnComponentAdded(Component component)
    {
        var owner = component.SceneObject;
        if (owner.IsTemplate)
        {
            return;
        }

        RegisterComponent(component);
        // During a build the component only joins the batch, so its Awake waits for Wake.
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
        // The flag keeps a component from being queued twice, however often it is switched on
        // before its start.
        if (component.IsStartQueued || component.HasStarted)
        {
            return;
        }

        component.IsStartQueued = true;
        _pendingStart.Add(component);
    }

    private void Wake(List<Component> batch)
    {
        // Two passes, so every Awake in the batch has run before any component is enabled. Nothing
        // may add to the batch meanwhile: foreach throws when its list changes.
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
            // An object deleted by an Awake of its own batch is not enabled.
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
            // Cleared even when the start is skipped, so a component that is not live now can be
            // queued again later.
            c.IsStartQueued = false;
            if (c.IsLive && !c.HasStarted && !c.SceneObject.IsPendingDestroy)
            {
                c.HasStarted = true;
                c.Start();
            }
        }

        // Removes just the entries walked. With 3 queued and 2 more added by their starts, the
        // list holds 5 and the last 2 stay for the next pass.
        _pendingStart.RemoveRange(0, count);
    }

    private void RunUpdates()
    {
        // Components created by an update wait for a later pass.
        var count = _components.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _components[i];
            if (c.IsLive && c.HasStarted)
            {
                c.Update();
            }
        }
    }

    private void EndOfFrame()
    {
        // Deletions finish before a pending scene load is applied; the lists are compacted only
        // when something was deleted.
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
            // Skips an object already covered by an earlier entry, such as a child queued after
            // its parent.
            if (!obj.IsDestroyed && !obj.IsTearingDown)
            {
                TearDown(obj);
            }
        }

        _pendingDestroy.Clear();
        MarkTornDownGone();
    }

    // What one pass tears down (a scene load's leavers, a frame's deletions) reads as gone only once the whole pass
    // is over: a listener torn down after its controller still finds it through the registry on the way out.
    private void TearDown(SceneObject obj)
    {
        // The whole tree is flagged first, so the flags are set when DisableTree refreshes each
        // component.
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
            // Only the top object is unlinked; the objects below stay attached to it.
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
        // Children go before their parent, the reverse of DisableTree.
        for (var i = 0; i < obj.Transform.ChildCount; i++)
        {
            DestroyTree(obj.Transform.GetChild(i).SceneObject);
        }

        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            // A component that never awoke gets no destroy step.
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

    /// <summary>
    /// Relies on IsDestroyed, so it must follow MarkTornDownGone. RemoveAll keeps the remaining
    /// entries in order.
    /// </summary>
    private void Compact()
    {
        Instances.ForgetDeleted();
        _objects.RemoveAll(_isObjectGone);
        _components.RemoveAll(_isComponentGone);
        ForgetDeletedByKind();
        _pendingStart.RemoveAll(_isComponentGone);
    }
}
