/*
 * Tests the path from the object hierarchy to what is drawn and hit. Transforms resolve to canvas
 * rectangles, the draw list orders the graphics, and hit testing searches that order from the top
 * down, respecting masks and canvas groups. The last test follows a text component from its box to
 * its overflow report. Positions are worked out for a canvas of 1080 by 1920 whose centre is (540,
 * 960), with y pointing up.
 */
using System.Numerics;
using Trivalorum.Engine.Graphics;
using Trivalorum.Engine.Tests.Support;
using Trivalorum.Engine.UI;

namespace Trivalorum.Engine.Tests.UI;

public class DrawListTests
{
    private static Image Panel(TestGame game, string name, Vector2 position, Vector2 size, Trivalorum.Engine.Core.GameObject? parent = null)
    {
        // The offset is relative to the parent's centre, or the canvas centre without a parent, as
        // the transform keeps its default anchors and pivot.
        var o = game.Runtime.CreateObject(name, parent);
        o.Transform.AnchoredPosition = position;
        o.Transform.SizeDelta = size;
        return o.AddComponent<Image>(i => i.Color = Color.White);
    }

    [Fact]
    public void Order_is_hierarchy_order_with_sorting_layers_on_top_and_kept_alive_objects_first()
    {
        using var game = new TestGame();
        var a = Panel(game, "a", Vector2.Zero, new(200, 200));
        var popup = Panel(game, "popup", Vector2.Zero, new(100, 100));
        popup.GameObject.AddComponent<SortingOverride>(s => s.Order = 10);
        var b = Panel(game, "b", Vector2.Zero, new(200, 200));
        var kept = Panel(game, "kept", Vector2.Zero, new(1080, 1920));
        game.Runtime.DontDestroyOnLoad(kept.GameObject);

        // Creation order was a, popup, b, kept. The kept object moves to the front of the list, so
        // it is drawn beneath the rest, and the popup's order of 10 lifts it above b.
        Assert.Equal([kept, a, b, popup], game.Runtime.DrawList.Items.Select(i => i.Graphic));
        var centre = CanvasSpace.Centre;
        Assert.Same(popup, game.Runtime.DrawList.HitTest(centre));
        popup.GameObject.SetActive(false);
        // All four panels cover the centre, so each step takes away the topmost one and the hit
        // falls to the next below.
        Assert.Same(b, game.Runtime.DrawList.HitTest(centre));
        b.RaycastTarget = false;
        Assert.Same(a, game.Runtime.DrawList.HitTest(centre));
    }

    [Fact]
    public void Masks_clip_hits_and_canvas_groups_fade_and_let_hits_through()
    {
        using var game = new TestGame();
        var viewport = Panel(game, "viewport", Vector2.Zero, new(200, 200));
        viewport.GameObject.AddComponent<Mask>();
        // The row spans 50 to 250 above the centre, but the viewport ends at 100, so just the
        // strip from 50 to 100 stays visible.
        var row = Panel(game, "row", new(0, 150), new(200, 200), viewport.GameObject);
        var group = viewport.GameObject.AddComponent<CanvasGroup>(g => g.Alpha = 0.5f);

        var items = game.Runtime.DrawList.Items;
        // The group sits on the viewport, and its alpha carries down to the child row.
        Assert.Equal(0.5f, items.Single(i => i.Graphic == row).GroupAlpha);
        var inside = CanvasSpace.Centre + new Vector2(0, 80);
        // 80 lies in the visible strip; 180 is inside the row's own rectangle but beyond the mask.
        var outsideMask = CanvasSpace.Centre + new Vector2(0, 180);
        Assert.Same(row, game.Runtime.DrawList.HitTest(inside));
        Assert.Null(game.Runtime.DrawList.HitTest(outsideMask));
        group.BlocksRaycasts = false;
        game.Runtime.MarkChanged();
        // The group covers the viewport as well as the row, so the hit does not fall through to
        // the viewport's image either.
        Assert.Null(game.Runtime.DrawList.HitTest(inside));
    }

    [Fact]
    public void Rect_transform_places_anchored_and_stretched_children()
    {
        using var game = new TestGame();
        var parent = game.Runtime.CreateObject("parent");
        parent.Transform.SizeDelta = new(400, 300);
        parent.Transform.AnchoredPosition = new(100, 0);
        var child = parent.CreateChild("child");
        child.Transform.AnchorMin = child.Transform.AnchorMax = new(0, 1); // top-left of the parent
        child.Transform.Pivot = new(0, 1);
        child.Transform.SizeDelta = new(50, 40);
        var stretched = parent.CreateChild("stretched");
        stretched.Transform.Stretch(left: 10, bottom: 20, right: 30, top: 40);

        // The parent is centred at (640, 960) and spans 440 to 840 by 810 to 1110. Its top-left
        // corner is (440, 1110), and a child 40 high hanging from it starts at y = 1070.
        Assert.Equal(new RectF(440, 1070, 50, 40), child.Transform.CanvasRect);
        // The margins come off the parent's size: 400 - 10 - 30 = 360 and 300 - 20 - 40 = 240. The
        // lower left corner is then (440 + 10, 810 + 20).
        Assert.Equal(new Vector2(360, 240), stretched.Transform.Size);
        Assert.Equal(new RectF(450, 830, 360, 240), stretched.Transform.CanvasRect);
        parent.Transform.LocalScale = new(2, 2);
        // The parent's scale doubles the child's canvas rectangle from 50 by 40 to 100 by 80.
        Assert.Equal(new Vector2(100, 80), child.Transform.CanvasRect.Max - child.Transform.CanvasRect.Min);
        // The point is the parent's pivot, which stays in place under scaling.
        Assert.True(stretched.Transform.ContainsCanvasPoint(new Vector2(640, 960)));
    }

    [Fact]
    public void Texts_lay_out_in_their_box_and_report_overflow_once()
    {
        using var game = new TestGame();
        var o = game.Runtime.CreateObject("Label");
        o.Transform.SizeDelta = new(300, 60);
        var text = o.AddComponent<Text>(t => { t.Value = "Eşleştirme"; t.FontSize = 40; });
        game.Frame();
        Assert.False(text.Overflows);
        text.Value = "Emparejamiento de palabras muy largas";
        game.Frames(3);
        Assert.True(text.Overflows);
        // Three frames ran with the same overflowing text, yet the warning is logged once and not
        // per frame.
        Assert.Single(game.Log.Recent, l => l.Contains("does not fit"));
        text.BestFit = true;
        text.MinSize = 10;
        text.MaxSize = 40;
        // No frame runs after best fit is switched on, so reading the property must itself reflect
        // the new settings.
        Assert.False(text.Overflows);
        Assert.True(text.Layout.FontSize < 40);
    }
}
