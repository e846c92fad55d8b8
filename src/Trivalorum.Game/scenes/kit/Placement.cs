using System.Numerics;
using Trivalorum.Engine.Core;

namespace Trivalorum.Game.Scenes.Kit;

/// <summary>Short ways to place an object in its parent when scenes are built in code.</summary>
public static class Placement
{
    /// <summary>Centred horizontally (plus <paramref name="x"/>), its top edge <paramref name="fromTop"/> below the parent's top.</summary>
    public static GameObject AtTop(this GameObject o, float fromTop, Vector2 size, float x = 0f)
    {
        var t = o.Transform;
        t.AnchorMin = t.AnchorMax = new Vector2(0.5f, 1f);
        t.Pivot = new Vector2(0.5f, 1f);
        t.SizeDelta = size;
        t.AnchoredPosition = new Vector2(x, -fromTop);
        return o;
    }

    /// <summary>Centred horizontally (plus <paramref name="x"/>), its bottom edge <paramref name="fromBottom"/> above the parent's bottom.</summary>
    public static GameObject AtBottom(this GameObject o, float fromBottom, Vector2 size, float x = 0f)
    {
        var t = o.Transform;
        t.AnchorMin = t.AnchorMax = new Vector2(0.5f, 0f);
        t.Pivot = new Vector2(0.5f, 0f);
        t.SizeDelta = size;
        t.AnchoredPosition = new Vector2(x, fromBottom);
        return o;
    }

    /// <summary>Its centre at <paramref name="offset"/> from the parent's centre (y up).</summary>
    public static GameObject AtCentre(this GameObject o, Vector2 offset, Vector2 size)
    {
        var t = o.Transform;
        t.AnchorMin = t.AnchorMax = t.Pivot = new Vector2(0.5f, 0.5f);
        t.SizeDelta = size;
        t.AnchoredPosition = offset;
        return o;
    }

    /// <summary>In a corner: <paramref name="corner"/> is (0 or 1, 0 or 1), <paramref name="inset"/> moves it inwards.</summary>
    public static GameObject AtCorner(this GameObject o, Vector2 corner, Vector2 inset, Vector2 size)
    {
        var t = o.Transform;
        t.AnchorMin = t.AnchorMax = t.Pivot = corner;
        t.SizeDelta = size;
        t.AnchoredPosition = new Vector2(corner.X < 0.5f ? inset.X : -inset.X, corner.Y < 0.5f ? inset.Y : -inset.Y);
        return o;
    }

    /// <summary>Covers the parent, less the insets.</summary>
    public static GameObject Fill(this GameObject o, float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        o.Transform.Stretch(left, bottom, right, top);
        return o;
    }
}
