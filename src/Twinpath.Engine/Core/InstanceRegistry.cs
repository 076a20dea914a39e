namespace Twinpath.Engine;

/// <summary>
/// The single instances of one world, one slot per type: the managers and controllers the game reaches through
/// its static <c>X.Instance</c> names, and plain per-world services (the event bus, the boot settings).
/// A registered scene object reads as none once it has been deleted, which is also how a controller of a scene that
/// was left counts as gone. Reading a slot allocates nothing.
/// </summary>
public sealed class InstanceRegistry
{
    private static int s_slotCount;
    private object?[] _slots = new object?[32];

    /// <summary>The live instance of <typeparamref name="T"/>, or none.</summary>
    public T? Get<T>()
        where T : class
    {
        var index = Slot<T>.Index;
        if (index >= _slots.Length)
        {
            return null;
        }

        var value = _slots[index];
        return value is IEngineObject { IsDestroyed: true } ? null : (T?)value;
    }

    /// <summary>
    /// Registers a component as the instance of <typeparamref name="T"/> unless another live one is registered.
    /// True when <paramref name="self"/> is (now) the registered one. A refused one deletes its own object when the
    /// rules say <see cref="InstanceRules.DiscardCopies"/>.
    /// </summary>
    public bool Register<T>(T self, InstanceRules rules)
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(self);
        var live = Get<T>();
        if (live is not null && !ReferenceEquals(live, self))
        {
            if ((rules & InstanceRules.DiscardCopies) != 0)
            {
                self.World.Destroy(self.SceneObject);
            }

            return false;
        }

        Store<T>(self);
        if ((rules & InstanceRules.SurvivesSceneLoads) != 0)
        {
            self.SceneObject.MarkSurvivesSceneLoad();
        }

        return true;
    }

    /// <summary>Empties the slot, but only when <paramref name="self"/> is the one registered in it.</summary>
    public void Unregister<T>(T self)
        where T : class
    {
        var index = Slot<T>.Index;
        if (index < _slots.Length && ReferenceEquals(_slots[index], self))
        {
            _slots[index] = null;
        }
    }

    /// <summary>
    /// Empties the slots of deleted objects, so a scene that was left is not kept in memory by its controllers'
    /// slots until the next scene of its kind registers new ones. Allocates nothing.
    /// </summary>
    public void ForgetDeleted()
    {
        for (var i = 0; i < _slots.Length; i++)
        {
            if (_slots[i] is IEngineObject { IsDestroyed: true })
            {
                _slots[i] = null;
            }
        }
    }

    /// <summary>Puts a per-world service (or none) in the slot of <typeparamref name="T"/>, replacing what was there.</summary>
    public void Set<T>(T? value)
        where T : class => Store<T>(value);

    /// <summary>The per-world service of <typeparamref name="T"/>, made on first use.</summary>
    public T GetOrAdd<T>()
        where T : class, new()
    {
        var value = Get<T>();
        if (value is null)
        {
            value = new T();
            Store<T>(value);
        }

        return value;
    }

    private void Store<T>(object? value)
        where T : class
    {
        var index = Slot<T>.Index;
        if (index >= _slots.Length)
        {
            Array.Resize(ref _slots, Math.Max(index + 1, _slots.Length * 2));
        }

        _slots[index] = value;
    }

    // Each type gets its slot number once per process; the slots themselves belong to each registry.
    private static class Slot<T>
    {
        public static readonly int Index = Interlocked.Increment(ref s_slotCount) - 1;
    }
}
