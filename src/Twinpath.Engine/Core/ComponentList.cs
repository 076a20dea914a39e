using System.Collections;

namespace Twinpath.Engine;

/// <summary>
/// The world's components of one kind (a component class, or an interface components implement), in creation order,
/// as <see cref="World.ComponentsOf{T}"/> keeps it. A component is listed from its creation until the end of the
/// frame that deletes it, live or not, just as in <see cref="World.Components"/>: readers check
/// <see cref="Component.IsLive"/> themselves. Reading it, by index or with foreach, allocates nothing.
/// </summary>
public sealed class ComponentList<T> : IReadOnlyList<T>, IComponentKind
    where T : class
{
    private readonly List<T> _items = [];

    // The same components, for a kind that is an interface: its readers still need the component's state.
    private readonly List<Component> _components = [];

    internal ComponentList()
    {
    }

    public int Count => _items.Count;

    public T this[int index] => _items[index];

    /// <summary>The component at <paramref name="index"/> (the one <c>this[index]</c> returns) as a component.</summary>
    public Component ComponentAt(int index) => _components[index];

    public List<T>.Enumerator GetEnumerator() => _items.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    void IComponentKind.Add(Component component)
    {
        if (component is T item)
        {
            _items.Add(item);
            _components.Add(component);
        }
    }

    void IComponentKind.ForgetDeleted()
    {
        var kept = 0;
        for (var i = 0; i < _components.Count; i++)
        {
            if (!_components[i].IsDestroyed)
            {
                _items[kept] = _items[i];
                _components[kept] = _components[i];
                kept++;
            }
        }

        _items.RemoveRange(kept, _items.Count - kept);
        _components.RemoveRange(kept, _components.Count - kept);
    }

    void IComponentKind.Clear()
    {
        _items.Clear();
        _components.Clear();
    }
}

/// <summary>What the world does with each of its lists by kind, whatever the kind.</summary>
internal interface IComponentKind
{
    /// <summary>Lists the component if it is of the kind; components come in creation order.</summary>
    void Add(Component component);

    /// <summary>Drops the deleted components, keeping the order of the others.</summary>
    void ForgetDeleted();

    void Clear();
}
