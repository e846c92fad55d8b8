/*
 * Builds a copy in two passes inside one lifecycle build. Copy first has CopyNode walk the source
 * tree, creating objects and shallow component clones while filling an identity map from originals
 * to copies. It then runs RewireFields over the recorded component pairs, where RewireValue swaps
 * mapped references and rebuilds collections, and calls OnCloned on each clone. The enclosing
 * BeginBuild and EndBuild hold back waking until that wiring is done.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Trivalorum.Engine.Core;

/// <summary>
/// Deep-copies an object hierarchy: objects, components and their field values. References to objects
/// or components inside the copied hierarchy are rewired to the copies, also inside lists, arrays,
/// dictionaries, sets and delegates (bound to, or capturing, objects of the hierarchy: see
/// <see cref="DelegateRewiring"/>); references outside it stay as they are. Lists, arrays, dictionaries and
/// sets are copied (keeping their comparers) so that the copy never shares a mutable collection with the
/// original; any other mutable object a component holds is shared unless it is <see cref="ICopyAware"/>
/// or the component copies it in <see cref="Component.OnCloned"/>.
/// </summary>
internal static class HierarchyCopier
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    /// <summary>
    /// If this is the outermost build, active copies have already been woken on return; inside a
    /// larger build they wake when that one ends.
    /// </summary>
    public static GameObject Copy(EngineRuntime runtime, GameObject original, GameObject? parent)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component Original, Component Copy)>();
        runtime.Lifecycle.BeginBuild();
        GameObject root;
        try
        {
            root = runtime.CreateObject(original.Name, parent);
            CopyNode(original, root, map, pairs);
            Func<object, object> remap = value => map.TryGetValue(value, out var mapped) ? mapped : value;
            // Rewiring waits for the whole tree, since a component may refer to an object copied
            // after it, such as a root component that holds a child. OnCloned runs right after its
            // own clone is rewired, so clones later in the list can still hold the source's
            // references then.
            foreach (var (source, copy) in pairs)
            {
                RewireFields(copy, remap);
                copy.OnCloned(source);
            }

            // Set before EndBuild, which wakes only components whose object is active in the
            // hierarchy; the copy of an inactive original stays asleep until activated.
            root.SetActiveSelfSilently(original.ActiveSelf);
        }
        finally
        {
            runtime.Lifecycle.EndBuild();
        }

        return root;
    }

    private static void CopyNode(GameObject source, GameObject target, Dictionary<object, object> map, List<(Component, Component)> pairs)
    {
        map[source] = target;
        target.Tag = source.Tag;
        target.Transform.CopyLayoutFrom(source.Transform);
        map[source.Transform] = target.Transform;
        foreach (var component in source.Components)
        {
            // The target's own Transform already has the layout and a place in the map. Destroyed
            // components get no map entry, so a field that refers to one keeps that reference.
            if (component is UI.RectTransform || component.IsDestroyed)
            {
                continue;
            }

            var copy = component.CloneShallow();
            target.AttachComponent(copy);
            map[component] = copy;
            pairs.Add((component, copy));
        }

        foreach (var child in source.Children)
        {
            if (child.IsDestroyed)
            {
                continue;
            }

            var childCopy = target.CreateChild(child.Name);
            childCopy.SetActiveSelfSilently(child.ActiveSelf);
            CopyNode(child, childCopy, map, pairs);
        }
    }

    /// <summary>
    /// Reads from the clone, which after CloneShallow still holds the source's references. A field
    /// is written only when another instance comes back: an int is boxed, returned unchanged and
    /// not set.
    /// </summary>
    private static void RewireFields(Component copy, Func<object, object> remap)
    {
        foreach (var field in FieldsOf(copy.GetType()))
        {
            var value = field.GetValue(copy);
            if (value is null)
            {
                continue;
            }

            var rewired = RewireValue(value, remap);
            if (!ReferenceEquals(rewired, value))
            {
                field.SetValue(copy, rewired);
            }
        }
    }

    // The collections rebuilt here are the framework's List, Dictionary and HashSet over the game's own types;
    // their constructors and Add are kept for reflection in a natively compiled build.
    [DynamicDependency(DynamicallyAccessedMemberTypes.PublicConstructors, typeof(List<>))]
    [DynamicDependency(DynamicallyAccessedMemberTypes.PublicConstructors | DynamicallyAccessedMemberTypes.PublicProperties, typeof(Dictionary<,>))]
    [DynamicDependency(DynamicallyAccessedMemberTypes.PublicConstructors | DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.PublicProperties, typeof(HashSet<>))]
    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = ReflectionRoots.Justification)]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = ReflectionRoots.Justification)]
    private static object RewireValue(object value, Func<object, object> remap)
    {
        // Case order matters: a component that also implements ICopyAware is remapped, not copied.
        // Items are rewired recursively, so a list inside a dictionary value is copied too.
        // Collections are not entered in the map, so one list held by two fields becomes two
        // lists.
        switch (value)
        {
            case GameObject or Component:
                return remap(value);
            case ICopyAware aware:
                return aware.CopyFor(remap);
            case Delegate d:
                return DelegateRewiring.Rewire(d, remap);
            case Array array:
            {
                var copy = (Array)array.Clone();
                if (!array.GetType().GetElementType()!.IsValueType)
                {
                    for (var i = 0; i < copy.Length; i++)
                    {
                        if (copy.GetValue(i) is { } item)
                        {
                            copy.SetValue(RewireValue(item, remap), i);
                        }
                    }
                }

                return copy;
            }

            case IList list when IsGeneric(value, typeof(List<>)):
            {
                var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var item in list)
                {
                    copy.Add(item is null ? null : RewireValue(item, remap));
                }

                return copy;
            }

            case IDictionary dictionary when IsGeneric(value, typeof(Dictionary<,>)):
            {
                // Without the original comparer lookups would change: a dictionary built to ignore
                // case must still find "HP" under "hp".
                var copy = (IDictionary)Activator.CreateInstance(value.GetType(), ComparerOf(value))!;
                foreach (DictionaryEntry entry in dictionary)
                {
                    copy.Add(RewireValue(entry.Key, remap), entry.Value is null ? null : RewireValue(entry.Value, remap));
                }

                return copy;
            }

            case IEnumerable set when IsGeneric(value, typeof(HashSet<>)):
            {
                var copy = Activator.CreateInstance(value.GetType(), ComparerOf(value))!;
                // The non-generic interfaces offer no Add for a HashSet, so it is looked up on the
                // closed type.
                var add = value.GetType().GetMethod(nameof(HashSet<object>.Add))!;
                foreach (var item in set)
                {
                    add.Invoke(copy, [item is null ? null : RewireValue(item, remap)]);
                }

                return copy;
            }

            default:
                return value;
        }
    }

    /// <summary>
    /// Matches the exact generic type: a List of int passes, a class derived from it does not.
    /// IsGenericType comes first because GetGenericTypeDefinition throws on other types.
    /// </summary>
    private static bool IsGeneric(object value, Type definition) =>
        value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == definition;

    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = ReflectionRoots.Justification)]
    private static object? ComparerOf(object collection) =>
        collection.GetType().GetProperty(nameof(HashSet<object>.Comparer))!.GetValue(collection);

    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = ReflectionRoots.Justification)]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = ReflectionRoots.Justification)]
    private static FieldInfo[] FieldsOf(Type type) => FieldCache.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        // Climbs one type at a time because GetFields on a derived type leaves out private fields
        // of its bases. Fields declared by Component itself stay out of the rewiring.
        for (var current = t; current is not null && current != typeof(Component); current = current.BaseType)
        {
            // Readonly value fields are dropped, but readonly reference fields stay: a readonly
            // List must still be replaced, or the clone would share it with the source.
            fields.AddRange(current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .Where(f => !f.IsInitOnly || !f.FieldType.IsValueType));
        }

        return fields.ToArray();
    });
}
