namespace Twinpath.Engine;

/// <summary>
/// Components by kind: the cameras, canvases, renderers or tap targets of the scene without a pass over every
/// component. A kind's list is made the first time it is asked for and kept from then on, as components are
/// created and as the end of a frame forgets the deleted ones.
/// </summary>
public sealed partial class World
{
    private static int s_kindCount;

    private readonly List<IComponentKind> _kinds = [];
    private IComponentKind?[] _kindSlots = [];

    /// <summary>
    /// The components of the kind in creation order, live or not, deleted ones until the end of their frame: the
    /// same as <see cref="Components"/> holds of that kind, always up to date. Allocates nothing after the first call.
    /// </summary>
    public ComponentList<T> ComponentsOf<T>()
        where T : class
    {
        var slot = KindSlot<T>.Index;
        if (slot < _kindSlots.Length && _kindSlots[slot] is ComponentList<T> list)
        {
            return list;
        }

        return AddKind<T>(slot);
    }

    private ComponentList<T> AddKind<T>(int slot)
        where T : class
    {
        var list = new ComponentList<T>();
        IComponentKind kind = list;
        for (var i = 0; i < _components.Count; i++)
        {
            kind.Add(_components[i]);
        }

        if (slot >= _kindSlots.Length)
        {
            Array.Resize(ref _kindSlots, Math.Max(slot + 1, _kindSlots.Length * 2));
        }

        _kindSlots[slot] = list;
        _kinds.Add(list);
        return list;
    }

    private void ListByKind(Component component)
    {
        for (var i = 0; i < _kinds.Count; i++)
        {
            _kinds[i].Add(component);
        }
    }

    private void ForgetDeletedByKind()
    {
        for (var i = 0; i < _kinds.Count; i++)
        {
            _kinds[i].ForgetDeleted();
        }
    }

    private void ClearKinds()
    {
        for (var i = 0; i < _kinds.Count; i++)
        {
            _kinds[i].Clear();
        }
    }

    // Each kind gets its slot number once per process; the lists themselves belong to each world.
    private static class KindSlot<T>
    {
        public static readonly int Index = Interlocked.Increment(ref s_kindCount) - 1;
    }
}
