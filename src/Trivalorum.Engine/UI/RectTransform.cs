using System.Numerics;
using Trivalorum.Engine.Core;

namespace Trivalorum.Engine.UI;

/// <summary>
/// Position and size of an object on the canvas: anchors (fractions of the parent's rectangle), a pivot
/// (fraction of its own), the pivot's offset from the anchor point, the size beyond the anchors'
/// span, scale and rotation. Root objects are laid out in the canvas rectangle.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);
    private Vector2 _localScale = Vector2.One;
    private float _rotation;
    private long _computedVersion = -1;
    private Vector2 _size;
    private Matrix3x2 _toCanvas;

    public Vector2 AnchorMin { get => _anchorMin; set => Set(ref _anchorMin, value); }

    public Vector2 AnchorMax { get => _anchorMax; set => Set(ref _anchorMax, value); }

    public Vector2 Pivot { get => _pivot; set => Set(ref _pivot, value); }

    public Vector2 AnchoredPosition { get => _anchoredPosition; set => Set(ref _anchoredPosition, value); }

    public Vector2 SizeDelta { get => _sizeDelta; set => Set(ref _sizeDelta, value); }

    public Vector2 LocalScale { get => _localScale; set => Set(ref _localScale, value); }

    /// <summary>Rotation about the screen axis, in degrees, counter-clockwise.</summary>
    public float Rotation { get => _rotation; set => Set(ref _rotation, value); }

    /// <summary>The rectangle's size in its own (unscaled) units.</summary>
    public Vector2 Size
    {
        get
        {
            Compute();
            return _size;
        }
    }

    /// <summary>The rectangle in local space: the pivot at the origin.</summary>
    public RectF Rect
    {
        get
        {
            var size = Size;
            return new RectF(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>Maps local points to canvas points (through every ancestor's position, scale and rotation).</summary>
    public Matrix3x2 LocalToCanvas
    {
        get
        {
            Compute();
            return _toCanvas;
        }
    }

    /// <summary>The pivot's position on the canvas; setting it moves the object there.</summary>
    public Vector2 Position
    {
        get => Vector2.Transform(Vector2.Zero, LocalToCanvas);
        set
        {
            var current = Position;
            var parentMatrix = ParentToCanvas();
            if (!Matrix3x2.Invert(parentMatrix, out var inverse))
            {
                return;
            }

            var deltaLocal = Vector2.Transform(value, inverse) - Vector2.Transform(current, inverse);
            AnchoredPosition += deltaLocal;
        }
    }

    /// <summary>The pivot's position in world units (1 unit = 192 canvas units, origin at the canvas centre).</summary>
    public Vector2 WorldPosition
    {
        get => CanvasSpace.CanvasToWorld(Position);
        set => Position = CanvasSpace.WorldToCanvas(value);
    }

    /// <summary>The axis-aligned canvas rectangle that holds the four transformed corners.</summary>
    public RectF CanvasRect
    {
        get
        {
            var r = Rect;
            var m = LocalToCanvas;
            var a = Vector2.Transform(new Vector2(r.X, r.Y), m);
            var b = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
            var c = Vector2.Transform(new Vector2(r.X, r.YMax), m);
            var d = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
            var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
            var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
            return new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        }
    }

    /// <summary>The four corners on the canvas: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetCanvasCorners(Span<Vector2> corners)
    {
        var r = Rect;
        var m = LocalToCanvas;
        corners[0] = Vector2.Transform(new Vector2(r.X, r.Y), m);
        corners[1] = Vector2.Transform(new Vector2(r.X, r.YMax), m);
        corners[2] = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        corners[3] = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
    }

    /// <summary>Whether a canvas point falls inside the (possibly rotated) rectangle.</summary>
    public bool ContainsCanvasPoint(Vector2 canvasPoint)
    {
        if (!Matrix3x2.Invert(LocalToCanvas, out var inverse))
        {
            return false;
        }

        var local = Vector2.Transform(canvasPoint, inverse);
        return Rect.Contains(local);
    }

    /// <summary>Sets the size along one axis, keeping the anchors.</summary>
    public void SetSize(Vector2 size)
    {
        var parentSize = ParentSize();
        SizeDelta = size - (_anchorMax - _anchorMin) * parentSize;
    }

    /// <summary>Anchors to the parent's whole rectangle with the given insets (left, bottom, right, top).</summary>
    public void Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _pivot = new Vector2(0.5f, 0.5f);
        _sizeDelta = new Vector2(-(left + right), -(top + bottom));
        AnchoredPosition = new Vector2((left - right) / 2f, (bottom - top) / 2f);
    }

    internal void CopyLayoutFrom(RectTransform other)
    {
        _anchorMin = other._anchorMin;
        _anchorMax = other._anchorMax;
        _pivot = other._pivot;
        _anchoredPosition = other._anchoredPosition;
        _sizeDelta = other._sizeDelta;
        _localScale = other._localScale;
        _rotation = other._rotation;
        _computedVersion = -1;
    }

    private Vector2 ParentSize() => GameObject.Parent?.Transform.Size ?? CanvasSpace.Size;

    private Matrix3x2 ParentToCanvas() => GameObject.Parent?.Transform.LocalToCanvas ?? Matrix3x2.Identity;

    private void Compute()
    {
        var version = Runtime.LayoutVersion;
        if (_computedVersion == version)
        {
            return;
        }

        Vector2 parentSize;
        Vector2 parentOrigin;
        Matrix3x2 parentMatrix;
        if (GameObject.Parent is { } parent)
        {
            var pt = parent.Transform;
            parentSize = pt.Size;
            parentOrigin = -pt._pivot * parentSize;
            parentMatrix = pt.LocalToCanvas;
        }
        else
        {
            parentSize = CanvasSpace.Size;
            parentOrigin = Vector2.Zero;
            parentMatrix = Matrix3x2.Identity;
        }

        _size = (_anchorMax - _anchorMin) * parentSize + _sizeDelta;
        var anchorPoint = parentOrigin + Vector2.Lerp(_anchorMin, _anchorMax, _pivot) * parentSize;
        var local = Matrix3x2.CreateScale(_localScale);
        if (_rotation != 0f)
        {
            local *= Matrix3x2.CreateRotation(_rotation * MathF.PI / 180f);
        }

        local *= Matrix3x2.CreateTranslation(anchorPoint + _anchoredPosition);
        _toCanvas = local * parentMatrix;
        _computedVersion = version;
    }

    private void Set<T>(ref T field, T value) where T : IEquatable<T>
    {
        if (!field.Equals(value))
        {
            field = value;
            GameObject.Runtime.MarkChanged();
        }
    }
}
