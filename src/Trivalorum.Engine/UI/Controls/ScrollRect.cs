using System.Numerics;
using Trivalorum.Engine.Core;
using Trivalorum.Engine.UI.Events;
using Trivalorum.Engine.UI.Layout;

namespace Trivalorum.Engine.UI.Controls;

/// <summary>
/// A scroll view: <see cref="Content"/> moves inside <see cref="Viewport"/> (which carries a <see cref="Mask"/>
/// and usually an image, so that presses between the items reach the view). Dragging moves the content, the
/// wheel scrolls it, it glides on after a drag (<see cref="Inertia"/>) and stops or springs back at its ends
/// (<see cref="MovementType"/>). When the keyboard selection moves to an object inside the content, the view
/// scrolls it into sight. Work that needs final sizes runs in the layout phase, after the layout pass.
/// </summary>
public sealed class ScrollRect : Component, IPhaseUpdatable, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private RectTransform? _content;
    private RectTransform? _viewport;
    private Vector2 _velocity;
    private bool _dragging;
    private Vector2 _pointerStart;
    private Vector2 _contentStart;
    private Vector2 _previousPosition;
    private Vector2 _notifiedPosition = new(float.NaN);
    private RectF _viewBounds;
    private RectF _contentBounds;
    private float _horizontalBarValue = float.NaN;
    private float _verticalBarValue = float.NaN;
    private long _settledVersion = -1;
    private LayoutCoordinator? _coordinator;
    private EventSystem? _events;
    private Action? _raiseValueChanged;

    /// <summary>The moving rectangle that holds the items; normally a child of <see cref="Viewport"/>.</summary>
    public RectTransform? Content
    {
        get => _content;
        set
        {
            _content = value;
            _settledVersion = -1;
        }
    }

    /// <summary>The visible window; this object's own rectangle when not set.</summary>
    public RectTransform Viewport
    {
        get => _viewport ?? Transform;
        set
        {
            _viewport = value;
            _settledVersion = -1;
        }
    }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    public ScrollMovementType MovementType { get; set; } = ScrollMovementType.Elastic;

    /// <summary>Seconds the content takes to spring back after being pulled past an end (elastic movement).</summary>
    public float Elasticity { get; set; } = 0.1f;

    /// <summary>Keep moving after a drag, slowing down by <see cref="DecelerationRate"/>.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>The fraction of its speed the gliding content keeps after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units the content moves per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 80f;

    /// <summary>Glide and spring on game time (stopping while the game is paused) rather than on real time.</summary>
    public bool UseGameTime { get; set; }

    public Scrollbar? HorizontalScrollbar { get; set; }

    public Scrollbar? VerticalScrollbar { get; set; }

    /// <summary>Raised in the layout phase of a frame in which the content moved, with the new normalized position.</summary>
    public event Action<Vector2>? ValueChanged;

    /// <summary>The content's speed in canvas units per second (parent space of the content).</summary>
    public Vector2 Velocity
    {
        get => _velocity;
        set => _velocity = value;
    }

    /// <summary>Where the view is, 0 to 1 per axis: x 0 is the left end, y 1 is the top.</summary>
    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            SetNormalized(0, value.X);
            SetNormalized(1, value.Y);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }

    /// <summary>1 shows the top of the content, 0 its bottom.</summary>
    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    FramePhase IPhaseUpdatable.Phase => FramePhase.Layout;

    /// <summary>Stops the glide.</summary>
    public void StopMovement() => _velocity = Vector2.Zero;

    /// <summary>Scrolls the least distance that brings <paramref name="target"/> (inside the content) fully into view.</summary>
    public void ScrollIntoView(RectTransform target)
    {
        if (_content is null || !Prepare())
        {
            return;
        }

        var r = ScrollMath.Bounds(target, CanvasToContentParent());
        var view = _viewBounds;
        var shift = Vector2.Zero;
        if (Horizontal)
        {
            shift.X = r.Width >= view.Width || r.X < view.X ? view.X - r.X : r.XMax > view.XMax ? view.XMax - r.XMax : 0f;
        }

        if (Vertical)
        {
            shift.Y = r.Height >= view.Height || r.YMax > view.YMax ? view.YMax - r.YMax : r.Y < view.Y ? view.Y - r.Y : 0f;
        }

        if (shift == Vector2.Zero)
        {
            return;
        }

        var position = _content.AnchoredPosition + shift;
        if (MovementType != ScrollMovementType.Unrestricted)
        {
            position += CalculateOffset(position - _content.AnchoredPosition);
        }

        _velocity = Vector2.Zero;
        MoveContent(position);
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (_content is null || !Prepare())
        {
            return;
        }

        _pointerStart = ToContentParent(eventData.Position);
        _contentStart = _content.AnchoredPosition;
        _velocity = Vector2.Zero;
        _dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || _content is null || !Prepare())
        {
            return;
        }

        var current = _content.AnchoredPosition;
        var position = _contentStart + (ToContentParent(eventData.Position) - _pointerStart);
        position = new Vector2(Horizontal ? position.X : current.X, Vertical ? position.Y : current.Y);
        var offset = CalculateOffset(position - current);
        position += offset;
        if (MovementType == ScrollMovementType.Elastic)
        {
            position -= new Vector2(ScrollMath.RubberDelta(offset.X, _viewBounds.Width), ScrollMath.RubberDelta(offset.Y, _viewBounds.Height));
        }

        MoveContent(position);
    }

    public void OnEndDrag(PointerEventData eventData) => _dragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        if (_content is null || !Prepare())
        {
            return;
        }

        // A notch away from the player shows what is above (or, for a horizontal view, to the left).
        var notches = eventData.ScrollDelta.Y;
        var delta = Vertical ? new Vector2(0f, -notches) : Horizontal ? new Vector2(notches, 0f) : Vector2.Zero;
        var position = _content.AnchoredPosition + delta * ScrollSensitivity;

        // The wheel stops at the ends in elastic views too: a bounce per notch would only shake the list.
        if (MovementType != ScrollMovementType.Unrestricted)
        {
            position += CalculateOffset(position - _content.AnchoredPosition);
        }

        _velocity = Vector2.Zero;
        MoveContent(position);
    }

    void IPhaseUpdatable.PhaseUpdate()
    {
        if (_content is null)
        {
            return;
        }

        // At rest and with nothing changed, there is nothing to do.
        if (!_dragging && _velocity == Vector2.Zero && _settledVersion == Runtime.LayoutVersion)
        {
            return;
        }

        if (!Prepare())
        {
            return;
        }

        ApplyScrollbarInput();
        var dt = UseGameTime ? Runtime.Clock.DeltaTime : Runtime.Clock.UnscaledDeltaTime;
        var offset = CalculateOffset(Vector2.Zero);
        if (!_dragging && (offset != Vector2.Zero || _velocity != Vector2.Zero) && dt > 0f)
        {
            Glide(offset, dt);
        }

        if (_dragging && Inertia && dt > 0f)
        {
            var dragVelocity = (_content.AnchoredPosition - _previousPosition) / dt;
            _velocity = Vector2.Lerp(_velocity, dragVelocity, Math.Min(1f, dt * 10f));
        }

        _previousPosition = _content.AnchoredPosition;
        UpdateScrollbars();
        if (_content.AnchoredPosition != _notifiedPosition)
        {
            _notifiedPosition = _content.AnchoredPosition;
            if (ValueChanged is not null)
            {
                Runtime.Guard(this, "scroll listener", _raiseValueChanged ??= RaiseValueChanged);
            }
        }

        // Settled: not held, not gliding and within its ends (an elastic list pulled past one still has to spring back).
        var atRest = !_dragging && _velocity == Vector2.Zero && CalculateOffset(Vector2.Zero) == Vector2.Zero;
        _settledVersion = atRest ? Runtime.LayoutVersion : -1;
    }

    protected override void OnEnable()
    {
        _coordinator = Runtime.Layout;
        _events = EventSystem.For(Runtime);
        _events.SelectionChanged += OnSelectionChanged;
        _settledVersion = -1;
    }

    protected override void OnDisable()
    {
        if (_events is not null)
        {
            _events.SelectionChanged -= OnSelectionChanged;
        }

        _dragging = false;
        _velocity = Vector2.Zero;
    }

    protected internal override void OnCloned(Component original)
    {
        _dragging = false;
        _velocity = Vector2.Zero;
        _settledVersion = -1;
        _notifiedPosition = new Vector2(float.NaN);
        _horizontalBarValue = float.NaN;
        _verticalBarValue = float.NaN;
        _events = null;
    }

    private void RaiseValueChanged() => ValueChanged?.Invoke(new Vector2(NormalizedOf(0), NormalizedOf(1)));

    private void OnSelectionChanged(Selectable? selected, SelectionCause cause)
    {
        // A press selects what is already in view; keyboard and code moves may go anywhere.
        if (cause == SelectionCause.Pointer || selected is null || _content is null || !selected.GameObject.IsDescendantOf(_content.GameObject))
        {
            return;
        }

        ScrollIntoView(selected.NavigationGraphic?.Transform ?? selected.Transform);
    }

    /// <summary>Brings the layout up to date and measures view and content; false when the content cannot be measured.</summary>
    private bool Prepare()
    {
        if (_content is null || !_content.GameObject.ActiveInHierarchy)
        {
            return false;
        }

        (_coordinator ??= Runtime.Layout).EnsureLaidOut();
        UpdateBounds();
        return true;
    }

    private void Glide(Vector2 offset, float dt)
    {
        var position = _content!.AnchoredPosition;
        for (var axis = 0; axis < 2; axis++)
        {
            var enabled = axis == 0 ? Horizontal : Vertical;
            var speed = axis == 0 ? _velocity.X : _velocity.Y;
            var value = axis == 0 ? position.X : position.Y;
            var over = axis == 0 ? offset.X : offset.Y;
            if (!enabled)
            {
                speed = 0f;
            }
            else if (MovementType == ScrollMovementType.Elastic && over != 0f)
            {
                value = ScrollMath.SmoothDamp(value, value + over, ref speed, Elasticity, dt);
                if (MathF.Abs(speed) < 1f)
                {
                    speed = 0f;
                }
            }
            else if (Inertia)
            {
                speed *= MathF.Pow(DecelerationRate, dt);
                if (MathF.Abs(speed) < 1f)
                {
                    speed = 0f;
                }

                value += speed * dt;
            }
            else
            {
                speed = 0f;
            }

            if (axis == 0)
            {
                position.X = value;
                _velocity.X = speed;
            }
            else
            {
                position.Y = value;
                _velocity.Y = speed;
            }
        }

        if (MovementType == ScrollMovementType.Clamped)
        {
            // Gliding into an end stops there, rather than pushing against it until the speed dies away.
            var clamp = CalculateOffset(position - _content.AnchoredPosition);
            position += clamp;
            _velocity = new Vector2(clamp.X != 0f ? 0f : _velocity.X, clamp.Y != 0f ? 0f : _velocity.Y);
        }

        MoveContent(position);
    }

    /// <summary>Moves the content; a move changes no size, so an up-to-date layout stays up to date.</summary>
    private void MoveContent(Vector2 anchoredPosition)
    {
        var before = Runtime.LayoutVersion;
        _content!.AnchoredPosition = anchoredPosition;
        _coordinator?.AcceptMoveSince(before);
        UpdateBounds();
    }

    private Matrix3x2 CanvasToContentParent()
    {
        var parent = _content!.GameObject.Parent;
        if (parent is null)
        {
            return Matrix3x2.Identity;
        }

        return Matrix3x2.Invert(parent.Transform.LocalToCanvas, out var inverse) ? inverse : Matrix3x2.Identity;
    }

    private Vector2 ToContentParent(Vector2 canvasPoint) => Vector2.Transform(canvasPoint, CanvasToContentParent());

    /// <summary>
    /// View and content rectangles in the content's parent space (where its anchored position moves it). Content
    /// smaller than the view counts as filling it, pinned where its pivot says (a list pivoted at its top stays at the top).
    /// </summary>
    private void UpdateBounds()
    {
        var toSpace = CanvasToContentParent();
        _viewBounds = ScrollMath.Bounds(Viewport, toSpace);
        var content = ScrollMath.Bounds(_content!, toSpace);
        var size = new Vector2(content.Width, content.Height);
        var centre = content.Center;
        var excess = new Vector2(_viewBounds.Width, _viewBounds.Height) - size;
        var pivot = _content!.Pivot;
        if (excess.X > 0f)
        {
            centre.X -= excess.X * (pivot.X - 0.5f);
            size.X = _viewBounds.Width;
        }

        if (excess.Y > 0f)
        {
            centre.Y -= excess.Y * (pivot.Y - 0.5f);
            size.Y = _viewBounds.Height;
        }

        _contentBounds = new RectF(centre.X - size.X / 2f, centre.Y - size.Y / 2f, size.X, size.Y);
    }

    /// <summary>The move that would bring the content, shifted by <paramref name="delta"/>, back within its limits.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (MovementType == ScrollMovementType.Unrestricted)
        {
            return offset;
        }

        if (Horizontal)
        {
            offset.X = EdgeOffset(_contentBounds.X + delta.X, _contentBounds.XMax + delta.X, _viewBounds.X, _viewBounds.XMax);
        }

        if (Vertical)
        {
            offset.Y = EdgeOffset(_contentBounds.Y + delta.Y, _contentBounds.YMax + delta.Y, _viewBounds.Y, _viewBounds.YMax);
        }

        return offset;
    }

    private static float EdgeOffset(float contentMin, float contentMax, float viewMin, float viewMax)
    {
        var minOffset = viewMin - contentMin;
        var maxOffset = viewMax - contentMax;
        return minOffset < -0.001f ? minOffset : maxOffset > 0.001f ? maxOffset : 0f;
    }

    private float GetNormalized(int axis) => _content is not null && Prepare() ? NormalizedOf(axis) : 0f;

    private float NormalizedOf(int axis)
    {
        var viewMin = axis == 0 ? _viewBounds.X : _viewBounds.Y;
        var contentMin = axis == 0 ? _contentBounds.X : _contentBounds.Y;
        var hidden = axis == 0 ? _contentBounds.Width - _viewBounds.Width : _contentBounds.Height - _viewBounds.Height;
        if (hidden <= 0.001f)
        {
            return viewMin > contentMin + 0.001f ? 1f : 0f;
        }

        return (viewMin - contentMin) / hidden;
    }

    private void SetNormalized(int axis, float value)
    {
        if (_content is null || !Prepare())
        {
            return;
        }

        value = Math.Clamp(value, 0f, 1f);
        var viewMin = axis == 0 ? _viewBounds.X : _viewBounds.Y;
        var contentMin = axis == 0 ? _contentBounds.X : _contentBounds.Y;
        var hidden = axis == 0 ? _contentBounds.Width - _viewBounds.Width : _contentBounds.Height - _viewBounds.Height;
        var shift = viewMin - value * hidden - contentMin;
        if (MathF.Abs(shift) < 0.0001f)
        {
            return;
        }

        var position = _content.AnchoredPosition;
        position = axis == 0 ? position with { X = position.X + shift } : position with { Y = position.Y + shift };
        _velocity = Vector2.Zero;
        MoveContent(position);
    }

    /// <summary>A scrollbar the player moved since the last frame moves the content to match.</summary>
    private void ApplyScrollbarInput()
    {
        if (HorizontalScrollbar is { } h && h.Value != _horizontalBarValue && !float.IsNaN(_horizontalBarValue))
        {
            SetNormalized(0, h.Value);
        }

        if (VerticalScrollbar is { } v && v.Value != _verticalBarValue && !float.IsNaN(_verticalBarValue))
        {
            SetNormalized(1, v.Value);
        }
    }

    private void UpdateScrollbars()
    {
        if (HorizontalScrollbar is { } h)
        {
            h.SetWithoutNotify(NormalizedOf(0), _contentBounds.Width > 0f ? Math.Clamp(_viewBounds.Width / _contentBounds.Width, 0f, 1f) : 1f);
            _horizontalBarValue = h.Value;
        }

        if (VerticalScrollbar is { } v)
        {
            v.SetWithoutNotify(NormalizedOf(1), _contentBounds.Height > 0f ? Math.Clamp(_viewBounds.Height / _contentBounds.Height, 0f, 1f) : 1f);
            _verticalBarValue = v.Value;
        }
    }
}
