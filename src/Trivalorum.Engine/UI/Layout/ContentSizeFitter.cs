using Trivalorum.Engine.Core;

namespace Trivalorum.Engine.UI.Layout;

/// <summary>
/// Sizes its own object to its content in the layout phase: the minimum or preferred size of its layout group,
/// its text (<see cref="Text.PreferredSize"/>, wrapped at the current width for the height) or its image's
/// sprite, as overridden by a <see cref="LayoutElement"/>. The anchors are kept. An axis on which a parent
/// layout group already controls the size is left to that group.
/// </summary>
public sealed class ContentSizeFitter : Component, IPhaseUpdatable
{
    private FitMode _horizontalFit;
    private FitMode _verticalFit;
    private LayoutCoordinator? _coordinator;

    public FitMode HorizontalFit { get => _horizontalFit; set => Set(ref _horizontalFit, value); }

    public FitMode VerticalFit { get => _verticalFit; set => Set(ref _verticalFit, value); }

    FramePhase IPhaseUpdatable.Phase => FramePhase.Layout;

    void IPhaseUpdatable.PhaseUpdate() => _coordinator?.EnsureLaidOut();

    internal FitMode FitOn(int axis) => axis == 0 ? _horizontalFit : _verticalFit;

    /// <summary>Sizes the object along <paramref name="axis"/>; its content's sizes on that axis are known.</summary>
    internal void Fit(int axis)
    {
        var mode = FitOn(axis);
        if (mode == FitMode.Unconstrained)
        {
            return;
        }

        LayoutInputs.Get(GameObject, axis, out var min, out var preferred, out _);
        var size = mode == FitMode.MinSize ? min : preferred;
        var t = Transform;
        var parentSize = GameObject.Parent?.Transform.Size ?? CanvasSpace.Size;
        var anchorSpan = AxisVector.Get(t.AnchorMax, axis) - AxisVector.Get(t.AnchorMin, axis);
        t.SizeDelta = AxisVector.With(t.SizeDelta, axis, size - anchorSpan * AxisVector.Get(parentSize, axis));
    }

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

    private void Set(ref FitMode field, FitMode value)
    {
        if (field != value)
        {
            field = value;
            MarkChanged();
        }
    }
}
