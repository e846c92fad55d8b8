using System.Runtime.CompilerServices;

namespace Trivalorum.Engine.Physics2D;

/// <summary>How many colliders of a runtime are enabled, so that queries in a scene without any return at once.</summary>
internal sealed class ColliderRegistry
{
    private static readonly ConditionalWeakTable<EngineRuntime, ColliderRegistry> Registries = new();

    public int Count { get; set; }

    public static ColliderRegistry For(EngineRuntime runtime) => Registries.GetValue(runtime, static _ => new ColliderRegistry());
}
