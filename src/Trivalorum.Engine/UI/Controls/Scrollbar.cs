using System.Numerics;
using Trivalorum.Engine.UI.Events;

namespace Trivalorum.Engine.UI.Controls;

/// <summary>
/// A bar with a draggable handle: <see cref="Value"/> (0 to 1) is where the handle sits along its sliding area
/// (the handle's parent), <see cref="Size"/> the part of the area the handle covers. Pressing the bar beside the
/// handle moves the handle there. The handle is placed by its anchors. Left out of keyboard navigation.
/// </summary>
public sealed class Scrollbar : Selectable, IBeginDragHandler, IDragHandler
{
    private RectTransform? _handleRect;
    private ScrollbarDirection _direction;
    private float _value;
    private float _size = 0.2f;
    private Vector2 _grabOffset;

    public Scrollbar() => IncludeInNavigation = false;

    /// <summary>Raised with the new value when the player (or code through <see cref="Value"/>) changes it.</summary>
    public event Action<float>? ValueChanged;

    public RectTransform? HandleRect
    {
        get => _handleRect;
        set
        {
            _handleRect = value;
            PlaceHandle();
        }
    }

    public ScrollbarDirection Direction
    {
        get => _direction;
        set
        {
            _direction = value;
            PlaceHandle();
        }
    }

    public float Value
    {
        get => _value;
        set => Set(value, _size, notify: true);
    }

    /// <summary>The handle's length as a fraction of the sliding area.</summary>
    public float Size
    {
        get => _size;
        set => Set(_value, value, notify: false);
    }

    private int Axis => _direction is ScrollbarDirection.LeftToRight or ScrollbarDirection.RightToLeft ? 0 : 1;

    private bool Reversed => _direction is ScrollbarDirection.RightToLeft or ScrollbarDirection.TopToBottom;

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (_handleRect is null)
        {
            return;
        }

        // Hold the handle where it was grabbed; a press beside it brings its centre to the pointer.
        _grabOffset = _handleRect.ContainsCanvasPoint(eventData.Position) ? ToArea(eventData.Position) - HandleCentre() : Vector2.Zero;
        if (_grabOffset == Vector2.Zero)
        {
            FollowPointer(eventData.Position);
        }
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            FollowPointer(eventData.Position);
        }
    }

    /// <summary>Sets value and size without raising <see cref="ValueChanged"/> (the scroll view keeps its bars in step this way).</summary>
    internal void SetWithoutNotify(float value, float size) => Set(value, size, notify: false);

    protected override void OnEnable()
    {
        base.OnEnable();
        PlaceHandle();
    }

    private void Set(float value, float size, bool notify)
    {
        value = Math.Clamp(value, 0f, 1f);
        size = Math.Clamp(size, 0f, 1f);
        if (value == _value && size == _size)
        {
            return;
        }

        var changed = value != _value;
        _value = value;
        _size = size;
        PlaceHandle();
        if (notify && changed)
        {
            ValueChanged?.Invoke(value);
        }
    }

    private void PlaceHandle()
    {
        if (_handleRect is null)
        {
            return;
        }

        var axis = Axis;
        var start = _value * (1f - _size);
        if (Reversed)
        {
            start = 1f - start - _size;
        }

        _handleRect.AnchorMin = axis == 0 ? new Vector2(start, 0f) : new Vector2(0f, start);
        _handleRect.AnchorMax = axis == 0 ? new Vector2(start + _size, 1f) : new Vector2(1f, start + _size);
    }

    private RectTransform? Area => _handleRect?.GameObject.Parent?.Transform;

    private Vector2 ToArea(Vector2 canvasPoint) =>
        Area is { } area && System.Numerics.Matrix3x2.Invert(area.LocalToCanvas, out var inverse) ? Vector2.Transform(canvasPoint, inverse) : canvasPoint;

    private Vector2 HandleCentre()
    {
        var area = Area!.Rect;
        var anchorCentre = (_handleRect!.AnchorMin + _handleRect.AnchorMax) / 2f;
        return area.Min + anchorCentre * new Vector2(area.Width, area.Height);
    }

    private void FollowPointer(Vector2 canvasPoint)
    {
        if (Area is not { } area)
        {
            return;
        }

        var axis = Axis;
        var rect = area.Rect;
        var length = axis == 0 ? rect.Width : rect.Height;
        var remaining = length * (1f - _size);
        if (remaining <= 0f)
        {
            return;
        }

        var local = ToArea(canvasPoint) - _grabOffset;
        var handleStart = (axis == 0 ? local.X - rect.X : local.Y - rect.Y) - length * _size / 2f;
        var fraction = handleStart / remaining;
        Value = Reversed ? 1f - fraction : fraction;
    }
}
