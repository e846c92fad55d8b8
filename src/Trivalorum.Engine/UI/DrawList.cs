using Trivalorum.Engine.Core;

namespace Trivalorum.Engine.UI;

/// <summary>
/// The graphics of the kept-alive scene and the open scene in drawing order: hierarchy order, depth
/// first, kept-alive objects first (they hold the backgrounds), with subtrees under a
/// <see cref="SortingOverride"/> moved to their layer. The renderer draws it front to back in order and
/// pointer hit-testing walks it backwards, so both always agree. Rebuilt only when something changed.
/// </summary>
public sealed class DrawList
{
    private readonly EngineRuntime _runtime;
    private readonly List<DrawItem> _items = new();
    private readonly List<(DrawItem Item, int Sequence)> _sortBuffer = new();
    private long _builtVersion = -1;

    public DrawList(EngineRuntime runtime) => _runtime = runtime;

    public IReadOnlyList<DrawItem> Items
    {
        get
        {
            Refresh();
            return _items;
        }
    }

    /// <summary>The top-most item whose graphic is a raycast target containing <paramref name="canvasPoint"/>.</summary>
    public Graphic? HitTest(System.Numerics.Vector2 canvasPoint)
    {
        var items = Items;
        for (var i = items.Count - 1; i >= 0; i--)
        {
            var item = items[i];
            if (!item.Graphic.RaycastTarget || !item.BlocksRaycasts)
            {
                continue;
            }

            if (item.Clip is { } clip && !clip.Contains(canvasPoint))
            {
                continue;
            }

            if (item.Graphic.Transform.ContainsCanvasPoint(canvasPoint))
            {
                return item.Graphic;
            }
        }

        return null;
    }

    public void Refresh()
    {
        if (_builtVersion == _runtime.LayoutVersion)
        {
            return;
        }

        _sortBuffer.Clear();
        var needsSort = false;
        VisitRoots(_runtime.Scenes.KeptAlive.Roots, ref needsSort);
        VisitRoots(_runtime.Scenes.ActiveScene.Roots, ref needsSort);

        if (needsSort)
        {
            _sortBuffer.Sort(static (a, b) => a.Item.SortOrder != b.Item.SortOrder ? a.Item.SortOrder.CompareTo(b.Item.SortOrder) : a.Sequence.CompareTo(b.Sequence));
        }

        _items.Clear();
        foreach (var (item, _) in _sortBuffer)
        {
            _items.Add(item);
        }

        _builtVersion = _runtime.LayoutVersion;
    }

    // By index: a foreach over the read-only list would allocate an enumerator on every rebuild.
    private void VisitRoots(IReadOnlyList<GameObject> roots, ref bool needsSort)
    {
        for (var i = 0; i < roots.Count; i++)
        {
            // Everything is clipped to the canvas, so nothing spills into the letterbox bars.
            Visit(roots[i], CanvasBounds, 1f, 0, true, ref needsSort);
        }
    }

    private static readonly RectF CanvasBounds = new(0f, 0f, CanvasSpace.Width, CanvasSpace.Height);

    private void Visit(GameObject o, RectF? clip, float alpha, int order, bool raycasts, ref bool needsSort)
    {
        if (!o.ActiveSelf || o.IsDestroyed)
        {
            return;
        }

        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case SortingOverride { Enabled: true } sorting:
                    order = sorting.Order;
                    needsSort = true;
                    break;
                case CanvasGroup { Enabled: true } group:
                    alpha *= group.Alpha;
                    raycasts &= group.BlocksRaycasts;
                    break;
            }
        }

        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { Enabled: true } graphic)
            {
                _sortBuffer.Add((new DrawItem(graphic, clip, alpha, order, raycasts), _sortBuffer.Count));
            }
        }

        var children = o.Children;
        if (children.Count == 0)
        {
            return;
        }

        var childClip = clip;
        if (o.GetComponent<Mask>() is { Enabled: true })
        {
            var rect = o.Transform.CanvasRect;
            childClip = clip is { } outer ? outer.Intersect(rect) : rect;
        }

        for (var i = 0; i < children.Count; i++)
        {
            Visit(children[i], childClip, alpha, order, raycasts, ref needsSort);
        }
    }
}
