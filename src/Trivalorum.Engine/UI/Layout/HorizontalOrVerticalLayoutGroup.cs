namespace Trivalorum.Engine.UI.Layout;

/// <summary>
/// Lays the children out in one row or one column with <see cref="Spacing"/> between them. Along the row (or
/// column) each child gets its preferred size (less, down to its minimum, when the group is too small) plus its
/// share of the space left over by flexible size; across it, the group's inner size clamped to what the child
/// allows. A child whose size is not controlled keeps its size and is placed by <see cref="LayoutGroup.ChildAlignment"/>
/// within its slot.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    private float _spacing;
    private bool _childControlWidth = true;
    private bool _childControlHeight = true;
    private bool _childForceExpandWidth = true;
    private bool _childForceExpandHeight = true;
    private bool _reverseArrangement;

    public float Spacing { get => _spacing; set => Set(ref _spacing, value); }

    /// <summary>Set the children's widths (otherwise they keep theirs).</summary>
    public bool ChildControlWidth { get => _childControlWidth; set => Set(ref _childControlWidth, value); }

    public bool ChildControlHeight { get => _childControlHeight; set => Set(ref _childControlHeight, value); }

    /// <summary>Count every child as flexible in width (at least 1), so that together they fill the group.</summary>
    public bool ChildForceExpandWidth { get => _childForceExpandWidth; set => Set(ref _childForceExpandWidth, value); }

    public bool ChildForceExpandHeight { get => _childForceExpandHeight; set => Set(ref _childForceExpandHeight, value); }

    /// <summary>Lay the last child out first.</summary>
    public bool ReverseArrangement { get => _reverseArrangement; set => Set(ref _reverseArrangement, value); }

    /// <summary>True for a column, false for a row.</summary>
    internal abstract bool IsVertical { get; }

    internal override bool ControlsChildSize(int axis) => axis == 0 ? _childControlWidth : _childControlHeight;

    internal override void CalculateAxis(int axis, List<RectTransform> children)
    {
        var padding = Padding.Along(axis);
        var totalMin = padding;
        var totalPreferred = padding;
        var totalFlexible = 0f;
        var acrossAxis = IsVertical ^ (axis == 1);
        for (var i = 0; i < children.Count; i++)
        {
            ChildSizes(children[i], axis, out var min, out var preferred, out var flexible);
            if (acrossAxis)
            {
                totalMin = Math.Max(min + padding, totalMin);
                totalPreferred = Math.Max(preferred + padding, totalPreferred);
                totalFlexible = Math.Max(flexible, totalFlexible);
            }
            else
            {
                totalMin += min + _spacing;
                totalPreferred += preferred + _spacing;
                totalFlexible += flexible;
            }
        }

        if (!acrossAxis && children.Count > 0)
        {
            totalMin -= _spacing;
            totalPreferred -= _spacing;
        }

        SetInputs(axis, totalMin, Math.Max(totalMin, totalPreferred), totalFlexible);
    }

    internal override void SetAxis(int axis, List<RectTransform> children)
    {
        var size = AxisVector.Get(Transform.Size, axis);
        var control = ControlsChildSize(axis);
        var alignment = AlignmentOnAxis(axis);
        if (IsVertical ^ (axis == 1))
        {
            var inner = size - Padding.Along(axis);
            for (var i = 0; i < children.Count; i++)
            {
                var child = children[i];
                ChildSizes(child, axis, out var min, out var preferred, out var flexible);
                var space = Math.Max(min, Math.Min(inner, flexible > 0f ? size : preferred));
                var start = StartOffset(axis, space);
                if (control)
                {
                    SetChildAlongAxis(child, axis, start, space);
                }
                else
                {
                    var offsetInCell = (space - AxisVector.Get(child.Size, axis)) * alignment;
                    SetChildPositionAlongAxis(child, axis, start + offsetInCell);
                }
            }

            return;
        }

        var totalMin = AxisVector.Get(MinSize, axis);
        var totalPreferred = AxisVector.Get(PreferredSize, axis);
        var totalFlexible = AxisVector.Get(FlexibleSize, axis);
        var position = Padding.Start(axis);
        var flexibleMultiplier = 0f;
        var surplus = size - totalPreferred;
        if (surplus > 0f)
        {
            if (totalFlexible == 0f)
            {
                position = StartOffset(axis, totalPreferred - Padding.Along(axis));
            }
            else
            {
                flexibleMultiplier = surplus / totalFlexible;
            }
        }

        // Between the minimum and the preferred total, every child shrinks by the same fraction.
        var minToPreferred = totalMin != totalPreferred ? Math.Clamp((size - totalMin) / (totalPreferred - totalMin), 0f, 1f) : 0f;
        for (var k = 0; k < children.Count; k++)
        {
            var child = children[_reverseArrangement ? children.Count - 1 - k : k];
            ChildSizes(child, axis, out var min, out var preferred, out var flexible);
            var childSize = min + (preferred - min) * minToPreferred + flexible * flexibleMultiplier;
            if (control)
            {
                SetChildAlongAxis(child, axis, position, childSize);
            }
            else
            {
                var offsetInCell = (childSize - AxisVector.Get(child.Size, axis)) * alignment;
                SetChildPositionAlongAxis(child, axis, position + offsetInCell);
            }

            position += childSize + _spacing;
        }
    }

    private void ChildSizes(RectTransform child, int axis, out float min, out float preferred, out float flexible)
    {
        if (ControlsChildSize(axis))
        {
            LayoutInputs.Get(child.GameObject, axis, out min, out preferred, out flexible);
        }
        else
        {
            min = AxisVector.Get(child.Size, axis);
            preferred = min;
            flexible = 0f;
        }

        if (axis == 0 ? _childForceExpandWidth : _childForceExpandHeight)
        {
            flexible = Math.Max(flexible, 1f);
        }
    }
}
