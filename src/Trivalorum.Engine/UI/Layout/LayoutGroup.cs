using System.Numerics;
using Trivalorum.Engine.Core;
using Trivalorum.Engine.Typography;

namespace Trivalorum.Engine.UI.Layout;

/// <summary>
/// Places and sizes the active children of its object (those without <see cref="LayoutElement.IgnoreLayout"/>)
/// in the layout phase. Positioned children are anchored at the group's top-left corner, with their pivot kept:
/// layout writes their anchors, anchored position and size delta. The work is done by the runtime's
/// <see cref="LayoutCoordinator"/>, once per change for every group at once.
/// </summary>
public abstract class LayoutGroup : Component, IPhaseUpdatable
{
    private LayoutPadding _padding;
    private TextAnchor _childAlignment = TextAnchor.UpperLeft;
    private Vector2 _minSize;
    private Vector2 _preferredSize;
    private Vector2 _flexibleSize;
    private LayoutCoordinator? _coordinator;

    public LayoutPadding Padding { get => _padding; set => Set(ref _padding, value); }

    /// <summary>Where the children sit when they do not fill the group.</summary>
    public TextAnchor ChildAlignment { get => _childAlignment; set => Set(ref _childAlignment, value); }

    /// <summary>The smallest size the children fit in (padding included), from the last layout pass.</summary>
    public Vector2 MinSize => _minSize;

    /// <summary>The size the children would like (padding included), from the last layout pass.</summary>
    public Vector2 PreferredSize => _preferredSize;

    /// <summary>How much of the spare space of a parent group this group would take, from the last layout pass.</summary>
    public Vector2 FlexibleSize => _flexibleSize;

    FramePhase IPhaseUpdatable.Phase => FramePhase.Layout;

    void IPhaseUpdatable.PhaseUpdate() => _coordinator?.EnsureLaidOut();

    /// <summary>Whether the group sets its children's size along <paramref name="axis"/> (0: width, 1: height).</summary>
    internal abstract bool ControlsChildSize(int axis);

    /// <summary>Works out <see cref="MinSize"/>, <see cref="PreferredSize"/> and <see cref="FlexibleSize"/> on one axis; the children's are known.</summary>
    internal abstract void CalculateAxis(int axis, List<RectTransform> children);

    /// <summary>Sizes and places the children along one axis; the group's own size on that axis is known.</summary>
    internal abstract void SetAxis(int axis, List<RectTransform> children);

    /// <summary>The children that take part: active, not destroyed, not ignoring layout; in sibling order.</summary>
    internal void CollectChildren(List<RectTransform> into)
    {
        into.Clear();
        var children = GameObject.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.ActiveSelf && !child.IsDestroyed && !LayoutInputs.IsIgnored(child))
            {
                into.Add(child.Transform);
            }
        }
    }

    protected void SetInputs(int axis, float min, float preferred, float flexible)
    {
        _minSize = AxisVector.With(_minSize, axis, min);
        _preferredSize = AxisVector.With(_preferredSize, axis, preferred);
        _flexibleSize = AxisVector.With(_flexibleSize, axis, flexible);
    }

    /// <summary>0, 0.5 or 1: how far into the free space the children sit (on the vertical axis 0 is the top).</summary>
    protected float AlignmentOnAxis(int axis) => axis == 0 ? (int)_childAlignment % 3 * 0.5f : (int)_childAlignment / 3 * 0.5f;

    /// <summary>Where content of <paramref name="requiredSpaceWithoutPadding"/> starts so that it is aligned in the group.</summary>
    protected float StartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        var required = requiredSpaceWithoutPadding + _padding.Along(axis);
        var surplus = AxisVector.Get(Transform.Size, axis) - required;
        return _padding.Start(axis) + surplus * AlignmentOnAxis(axis);
    }

    /// <summary>
    /// Anchors <paramref name="child"/> at the group's left (axis 0) or top (axis 1) edge and places it
    /// <paramref name="position"/> units in from that edge with <paramref name="size"/>.
    /// </summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float position, float size)
    {
        var edge = axis == 0 ? 0f : 1f;
        child.AnchorMin = AxisVector.With(child.AnchorMin, axis, edge);
        child.AnchorMax = AxisVector.With(child.AnchorMax, axis, edge);
        child.SizeDelta = AxisVector.With(child.SizeDelta, axis, size);
        var pivot = AxisVector.Get(child.Pivot, axis);
        var anchored = axis == 0 ? position + size * pivot : -position - size * (1f - pivot);
        child.AnchoredPosition = AxisVector.With(child.AnchoredPosition, axis, anchored);
    }

    /// <summary>As <see cref="SetChildAlongAxis"/>, keeping the child's current size.</summary>
    protected static void SetChildPositionAlongAxis(RectTransform child, int axis, float position) =>
        SetChildAlongAxis(child, axis, position, AxisVector.Get(child.Size, axis));

    protected override void OnEnable()
    {
        _coordinator = Runtime.Layout;
        _coordinator.Register(this);
        MarkChanged();
    }

    protected override void OnDisable()
    {
        _coordinator?.Unregister(this);
        MarkChanged();
    }

    protected void Set<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            MarkChanged();
        }
    }
}
