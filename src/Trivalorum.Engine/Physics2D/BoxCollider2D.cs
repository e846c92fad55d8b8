using System.Numerics;
using Trivalorum.Engine.Core;
using Trivalorum.Engine.UI;

namespace Trivalorum.Engine.Physics2D;

/// <summary>
/// A rectangle that point queries (<see cref="Physics2D.OverlapPoint"/>) find. Its box lies in the object's own
/// space, centred on the pivot shifted by <see cref="Offset"/>, so it moves, scales and turns with the object.
/// Sizes are world units (1 unit = 192 canvas units); with <see cref="UseRectSize"/> the box is the object's
/// rectangle instead of <see cref="Size"/>.
/// </summary>
public sealed class BoxCollider2D : Component
{
    private ColliderRegistry? _registry;

    /// <summary>Width and height of the box in world units (at the object's scale 1).</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>Shift of the box's centre from the object's pivot (or, with <see cref="UseRectSize"/>, from the rectangle's centre), in world units.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>Take the box from the object's rectangle rather than from <see cref="Size"/>.</summary>
    public bool UseRectSize { get; set; }

    /// <summary>The box in the object's local space, in canvas units.</summary>
    public RectF LocalBox
    {
        get
        {
            var offset = Offset * CanvasSpace.UnitsPerWorldUnit;
            if (UseRectSize)
            {
                var rect = Transform.Rect;
                return rect with { X = rect.X + offset.X, Y = rect.Y + offset.Y };
            }

            var size = Size * CanvasSpace.UnitsPerWorldUnit;
            return new RectF(offset.X - size.X / 2f, offset.Y - size.Y / 2f, size.X, size.Y);
        }
    }

    /// <summary>The axis-aligned rectangle in world units that holds the (possibly turned) box.</summary>
    public RectF WorldBounds
    {
        get
        {
            var box = LocalBox;
            var toCanvas = Transform.LocalToCanvas;
            Span<Vector2> corners = [new(box.X, box.Y), new(box.XMax, box.Y), new(box.X, box.YMax), new(box.XMax, box.YMax)];
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            foreach (var corner in corners)
            {
                var world = CanvasSpace.CanvasToWorld(Vector2.Transform(corner, toCanvas));
                min = Vector2.Min(min, world);
                max = Vector2.Max(max, world);
            }

            return new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        }
    }

    /// <summary>Whether the world point lies in the box.</summary>
    public bool OverlapPoint(Vector2 worldPoint)
    {
        if (!Matrix3x2.Invert(Transform.LocalToCanvas, out var toLocal))
        {
            return false;
        }

        var local = Vector2.Transform(CanvasSpace.WorldToCanvas(worldPoint), toLocal);
        return LocalBox.Contains(local);
    }

    protected override void OnEnable()
    {
        _registry = Runtime.Colliders;
        _registry.Count++;
    }

    protected override void OnDisable()
    {
        if (_registry is not null)
        {
            _registry.Count--;
        }
    }
}
