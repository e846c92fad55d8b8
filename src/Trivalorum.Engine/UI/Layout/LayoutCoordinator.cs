using Trivalorum.Engine.Core;

namespace Trivalorum.Engine.UI.Layout;

/// <summary>
/// Runs the layout of one runtime. The first layout component called in the layout phase of a frame in which
/// anything changed (<see cref="EngineRuntime.LayoutVersion"/> moved) lays out everything; the others find the
/// work done, and a frame without changes costs one comparison.
/// <para>
/// A pass starts at every root: a layout group or fitter with none above it. For each root and each axis,
/// horizontal first (heights of wrapped text depend on widths): sizes are worked out bottom-up over the whole
/// subtree (children's groups and fitters before their parents'), then groups place and size their children
/// top-down. So nested groups and fitters are right after one pass, in the frame they changed.
/// </para>
/// </summary>
public sealed class LayoutCoordinator
{
    private readonly EngineRuntime _runtime;
    private readonly List<Component> _controllers = new();
    private readonly List<GameObject> _roots = new();
    private readonly HashSet<GameObject> _rootSet = new(ReferenceEqualityComparer.Instance);
    private readonly List<RectTransform> _children = new();
    private long _laidOutVersion = -1;

    internal LayoutCoordinator(EngineRuntime runtime) => _runtime = runtime;

    /// <summary>Passes run so far (for tests and diagnostics).</summary>
    public int PassCount { get; private set; }

    /// <summary>Nothing changed since the last pass.</summary>
    public bool IsUpToDate => _laidOutVersion == _runtime.LayoutVersion;

    /// <summary>The layout coordinator of <paramref name="runtime"/> (<see cref="EngineRuntime.Layout"/>).</summary>
    public static LayoutCoordinator For(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.Layout;
    }

    /// <summary>Lays everything out if anything changed since the last pass.</summary>
    public void EnsureLaidOut()
    {
        if (!IsUpToDate)
        {
            LayOutNow();
        }
    }

    /// <summary>Lays everything out now (for code that needs final sizes before the layout phase).</summary>
    public void LayOutNow()
    {
        PassCount++;
        FindRoots();
        for (var i = 0; i < _roots.Count; i++)
        {
            var root = _roots[i];
            for (var axis = 0; axis < 2; axis++)
            {
                Measure(root, axis);
                Arrange(root, axis);
            }
        }

        _roots.Clear();
        _rootSet.Clear();
        _laidOutVersion = _runtime.LayoutVersion;
    }

    /// <summary>
    /// Declares that what changed since <paramref name="versionBefore"/> moved things without changing any size a
    /// layout reads (a scroll view moving its content), so an up-to-date layout stays up to date.
    /// </summary>
    internal void AcceptMoveSince(long versionBefore)
    {
        if (_laidOutVersion == versionBefore)
        {
            _laidOutVersion = _runtime.LayoutVersion;
        }
    }

    internal void Register(Component controller)
    {
        if (!_controllers.Contains(controller))
        {
            _controllers.Add(controller);
        }
    }

    internal void Unregister(Component controller) => _controllers.Remove(controller);

    private static LayoutGroup? GroupOf(GameObject o)
    {
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is LayoutGroup { Enabled: true, IsDestroyed: false } group)
            {
                return group;
            }
        }

        return null;
    }

    private static ContentSizeFitter? FitterOf(GameObject o)
    {
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is ContentSizeFitter { Enabled: true, IsDestroyed: false } fitter)
            {
                return fitter;
            }
        }

        return null;
    }

    private static bool IsController(GameObject o) => GroupOf(o) is not null || FitterOf(o) is not null;

    private void FindRoots()
    {
        for (var i = 0; i < _controllers.Count; i++)
        {
            var controller = _controllers[i];
            if (!controller.IsActiveAndEnabled)
            {
                continue;
            }

            var o = controller.GameObject;
            var covered = false;
            for (var p = o.Parent; p is not null && !covered; p = p.Parent)
            {
                covered = IsController(p);
            }

            if (!covered && _rootSet.Add(o))
            {
                _roots.Add(o);
            }
        }
    }

    private void Measure(GameObject o, int axis)
    {
        var children = o.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.ActiveSelf && !child.IsDestroyed)
            {
                Measure(child, axis);
            }
        }

        if (GroupOf(o) is { } group)
        {
            group.CollectChildren(_children);
            group.CalculateAxis(axis, _children);
        }

        if (FitterOf(o) is { } fitter && fitter.FitOn(axis) != FitMode.Unconstrained && !ParentControlsSize(o, axis))
        {
            fitter.Fit(axis);
        }
    }

    private void Arrange(GameObject o, int axis)
    {
        if (GroupOf(o) is { } group)
        {
            group.CollectChildren(_children);
            group.SetAxis(axis, _children);
        }

        var children = o.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.ActiveSelf && !child.IsDestroyed)
            {
                Arrange(child, axis);
            }
        }
    }

    private static bool ParentControlsSize(GameObject o, int axis) =>
        o.Parent is { } parent && GroupOf(parent) is { } group && group.ControlsChildSize(axis) && !LayoutInputs.IsIgnored(o);
}
