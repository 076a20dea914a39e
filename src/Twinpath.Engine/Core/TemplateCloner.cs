using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Twinpath.Engine;

/// <summary>
/// Copies a tree of scene objects for <see cref="World.Instantiate"/>. In the copied components, a reference to an
/// object of the original tree (scene object, transform or component) is pointed at its counterpart in the copy;
/// fields declared as arrays or <see cref="List{T}"/> get their own copy of the collection, with the references it
/// holds remapped the same way (one level deep: a collection inside a collection is kept as it is). References to
/// anything outside the tree stay as they are, and so does a collection held through an interface type
/// (<c>IReadOnlyList&lt;T&gt;</c>, <c>ICollection&lt;T&gt;</c>): that is how a component shares one with others.
/// Which fields to look at is worked out once per component type.
/// </summary>
/// <remarks>
/// The published program is compiled ahead of time. It keeps every type and field of the engine and the game
/// (the program's project roots both assemblies), so the fields are all found there too; a list of a reference type
/// is copied through the shared code compiled for every such list. A component that held a list of a value type
/// would need that instantiation compiled in as well: <see cref="BuildPlan"/> refuses one, in every build.
/// </remarks>
internal static class TemplateCloner
{
    private static readonly ConcurrentDictionary<Type, FieldCopy[]> Plans = new();
    private static readonly MethodInfo CopyListMethod = typeof(TemplateCloner).GetMethod(nameof(CopyList), BindingFlags.NonPublic | BindingFlags.Static)!;

    /// <summary>Copies the tree into the world; the copy's components are added to <paramref name="created"/>, not yet registered or awake.</summary>
    public static SceneObject Clone(World world, SceneObject original, List<Component> created)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CloneTree(world, original, map, created);
        foreach (var c in created)
        {
            foreach (var field in PlanFor(c.GetType()))
            {
                field.Apply(c, map);
            }

            c.OnCloned();
        }

        return copy;
    }

    private static SceneObject CloneTree(World world, SceneObject original, Dictionary<object, object> map, List<Component> created)
    {
        var copy = world.CreateObject(original.Name);
        copy.InitialiseActiveSelf(original.ActiveSelf);
        copy.Layer = original.Layer;
        copy.Transform.CopyLocalFrom(original.Transform);
        map[original] = copy;
        map[original.Transform] = copy.Transform;
        var components = original.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            var cc = c.CloneUnbound();
            cc.Bind(copy);
            ((List<Component>)copy.Components).Add(cc);
            map[c] = cc;
            created.Add(cc);
        }

        for (var i = 0; i < original.Transform.ChildCount; i++)
        {
            var childCopy = CloneTree(world, original.Transform.GetChild(i).SceneObject, map, created);
            childCopy.Transform.SetParent(copy.Transform, keepWorldPosition: false);
        }

        return copy;
    }

    private static FieldCopy[] PlanFor(Type type) => Plans.GetOrAdd(type, BuildPlan);

    // The component's own fields and those of its bases up to Component, whose bookkeeping the copy sets itself.
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "The engine and game assemblies are rooted whole in the published program.")]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "The engine and game assemblies are rooted whole in the published program.")]
    [UnconditionalSuppressMessage("Trimming", "IL2060", Justification = "Only reference-type element types reach MakeGenericMethod; their shared code is compiled.")]
    [UnconditionalSuppressMessage("AOT", "IL3050", Justification = "Only reference-type element types reach MakeGenericMethod; their shared code is compiled.")]
    private static FieldCopy[] BuildPlan(Type type)
    {
        var plan = new List<FieldCopy>();
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                var declared = field.FieldType;
                if (declared.IsValueType || declared == typeof(string) || typeof(Delegate).IsAssignableFrom(declared))
                {
                    continue;
                }

                if (declared.IsArray)
                {
                    plan.Add(new FieldCopy(field, FieldKind.Array, null));
                }
                else if (declared.IsGenericType && declared.GetGenericTypeDefinition() == typeof(List<>))
                {
                    var element = declared.GetGenericArguments()[0];
                    if (element.IsValueType)
                    {
                        throw new NotSupportedException(
                            $"{type.Name}.{field.Name}: a component cannot hold a List<{element.Name}> (a list of values cannot be copied in the published program); use an array");
                    }

                    var copier = CopyListMethod.MakeGenericMethod(element)
                        .CreateDelegate<Func<object, Dictionary<object, object>, object>>();
                    plan.Add(new FieldCopy(field, FieldKind.List, copier));
                }
                else
                {
                    plan.Add(new FieldCopy(field, FieldKind.Reference, null));
                }
            }
        }

        return [.. plan];
    }

    private static object? Remap(object? value, Dictionary<object, object> map) =>
        value is not null && map.TryGetValue(value, out var replacement) ? replacement : value;

    private static Array CopyArray(Array source, Dictionary<object, object> map)
    {
        var copy = (Array)source.Clone();
        if (copy.GetType().GetElementType()!.IsValueType || copy.Length == 0)
        {
            return copy;
        }

        if (copy is object?[] items)
        {
            for (var i = 0; i < items.Length; i++)
            {
                items[i] = Remap(items[i], map);
            }

            return copy;
        }

        // A grid (more than one dimension): walk every index, last dimension fastest.
        var index = new int[copy.Rank];
        for (var d = 0; d < index.Length; d++)
        {
            index[d] = copy.GetLowerBound(d);
        }

        for (var n = 0; n < copy.Length; n++)
        {
            copy.SetValue(Remap(copy.GetValue(index), map), index);
            for (var d = index.Length - 1; d >= 0; d--)
            {
                if (++index[d] <= copy.GetUpperBound(d))
                {
                    break;
                }

                index[d] = copy.GetLowerBound(d);
            }
        }

        return copy;
    }

    private static object CopyList<T>(object source, Dictionary<object, object> map)
    {
        var list = (List<T>)source;
        var copy = new List<T>(list.Capacity);
        foreach (var item in list)
        {
            copy.Add((T)Remap(item, map)!);
        }

        return copy;
    }

    private enum FieldKind
    {
        Reference,
        Array,
        List,
    }

    private sealed record FieldCopy(FieldInfo Field, FieldKind Kind, Func<object, Dictionary<object, object>, object>? ListCopier)
    {
        public void Apply(Component component, Dictionary<object, object> map)
        {
            var value = Field.GetValue(component);
            if (value is null)
            {
                return;
            }

            var copied = Kind switch
            {
                FieldKind.Array => CopyArray((Array)value, map),
                FieldKind.List => ListCopier!(value, map),
                _ => Remap(value, map),
            };
            if (!ReferenceEquals(copied, value))
            {
                Field.SetValue(component, copied);
            }
        }
    }
}
