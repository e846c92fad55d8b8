namespace Trivalorum.Engine.Physics2D;

/// <summary>How many colliders of a runtime are enabled, so that queries in a scene without any return at once.</summary>
internal sealed class ColliderRegistry
{
    public int Count { get; set; }
}
