/*
 * Reflects over a component type once and caches in a static, thread-safe table which frame
 * methods it overrides. Component.Traits fetches the entry through Of, so the reflection cost is
 * paid per type rather than per instance.
 */
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Trivalorum.Engine.Core;

/// <summary>Which per-frame methods a component type overrides, so the loop only calls those.</summary>
internal sealed class ComponentTraits
{
    private static readonly ConcurrentDictionary<Type, ComponentTraits> Cache = new();

    private ComponentTraits(Type type)
    {
        HasUpdate = Overrides(type, "Update");
        HasFixedUpdate = Overrides(type, "FixedUpdate");
        HasLateUpdate = Overrides(type, "LateUpdate");
    }

    public bool HasUpdate { get; }

    public bool HasFixedUpdate { get; }

    public bool HasLateUpdate { get; }

    public bool NeedsFrameCalls => HasUpdate || HasFixedUpdate || HasLateUpdate;

    public static ComponentTraits Of(Type type) => Cache.GetOrAdd(type, t => new ComponentTraits(t));

    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = ReflectionRoots.Justification)]
    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // The lookup yields the most derived match, so Component is the declaring type only when
        // no class in the chain overrides the method.
        return method is not null && method.DeclaringType != typeof(Component);
    }
}
