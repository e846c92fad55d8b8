using System.Numerics;
using Trivalorum.Engine.Core;
using Trivalorum.Engine.UI;

namespace Trivalorum.Engine.Physics2D;

/// <summary>
/// Point queries against the enabled <see cref="BoxCollider2D"/>s of objects active in hierarchy. "Top-most"
/// follows drawing order: a higher <see cref="SortingOverride"/> layer first, then later in the hierarchy
/// (depth first, kept-alive objects before the open scene), then the later collider on the same object.
/// </summary>
public static class Physics2D
{
    /// <summary>The top-most collider containing <paramref name="worldPoint"/>, or null.</summary>
    public static BoxCollider2D? OverlapPoint(EngineRuntime runtime, Vector2 worldPoint)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (runtime.Colliders.Count == 0)
        {
            return null;
        }

        var walk = new Walk(worldPoint, null);
        walk.All(runtime);
        return walk.Best;
    }

    /// <summary>Every collider containing <paramref name="worldPoint"/>, top-most first.</summary>
    public static List<BoxCollider2D> OverlapPointAll(EngineRuntime runtime, Vector2 worldPoint)
    {
        var results = new List<BoxCollider2D>();
        OverlapPointAll(runtime, worldPoint, results);
        return results;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with every collider containing the point, top-most first; returns the count.</summary>
    public static int OverlapPointAll(EngineRuntime runtime, Vector2 worldPoint, List<BoxCollider2D> results)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        if (runtime.Colliders.Count == 0)
        {
            return 0;
        }

        var hits = new List<(BoxCollider2D Collider, int Layer, int Sequence)>();
        var walk = new Walk(worldPoint, hits);
        walk.All(runtime);
        hits.Sort(static (a, b) => a.Layer != b.Layer ? b.Layer.CompareTo(a.Layer) : b.Sequence.CompareTo(a.Sequence));
        foreach (var hit in hits)
        {
            results.Add(hit.Collider);
        }

        return results.Count;
    }

    /// <summary>A depth-first walk in drawing order that tests every enabled collider on the way.</summary>
    private struct Walk(Vector2 point, List<(BoxCollider2D, int, int)>? hits)
    {
        private int _sequence;
        private int _bestLayer = int.MinValue;

        public BoxCollider2D? Best { get; private set; }

        public void All(EngineRuntime runtime)
        {
            var kept = runtime.Scenes.KeptAlive.Roots;
            for (var i = 0; i < kept.Count; i++)
            {
                Visit(kept[i], 0);
            }

            var open = runtime.Scenes.ActiveScene.Roots;
            for (var i = 0; i < open.Count; i++)
            {
                Visit(open[i], 0);
            }
        }

        private void Visit(GameObject o, int layer)
        {
            if (!o.ActiveSelf || o.IsDestroyed)
            {
                return;
            }

            var components = o.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is SortingOverride { Enabled: true } sorting)
                {
                    layer = sorting.Order;
                }
            }

            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is BoxCollider2D { Enabled: true, IsDestroyed: false } collider && collider.OverlapPoint(point))
                {
                    var sequence = _sequence++;
                    hits?.Add((collider, layer, sequence));
                    if (layer >= _bestLayer)
                    {
                        Best = collider;
                        _bestLayer = layer;
                    }
                }
            }

            var children = o.Children;
            for (var i = 0; i < children.Count; i++)
            {
                Visit(children[i], layer);
            }
        }
    }
}
