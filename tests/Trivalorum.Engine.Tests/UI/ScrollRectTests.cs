/*
 * Drives a scroll view with the wheel, pointer drags, the keyboard, a scrollbar and direct
 * assignments, and checks how far its content has moved. LevelList builds the same tree for each
 * test: a root with the ScrollRect, a masked viewport, and a content object whose height comes
 * from a layout group and a fitter. Most results are read as Offset, which runs from 0 at the top
 * to 1400 at the bottom, or as the normalized position, which runs the other way from 1 to 0.
 */
using System.Numerics;
using Trivalorum.Engine.Core;
using Trivalorum.Engine.Input;
using Trivalorum.Engine.Tests.Support;
using Trivalorum.Engine.UI;
using Trivalorum.Engine.UI.Controls;
using Trivalorum.Engine.UI.Events;
using Trivalorum.Engine.UI.Layout;
using static Trivalorum.Engine.Tests.UI.UiFixture;

namespace Trivalorum.Engine.Tests.UI;

public class ScrollRectTests
{
    private const float ViewHeight = 600;
    private const float RowHeight = 100;
    private const int RowCount = 20; // 2000 units of content: 1400 hidden

    /// <summary>A vertical level list: a 400×600 view at the canvas centre with a masked viewport and 20 button rows.</summary>
    private sealed class LevelList
    {
        /// <summary>
        /// The property initializers run before this body, so Rows and Clicks already exist when
        /// the loop uses them. The scroll view is added last because it needs both the viewport and
        /// the content.
        /// </summary>
        public LevelList(TestGame game, ScrollMovementType movement = ScrollMovementType.Clamped)
        {
            var root = game.Runtime.CreateObject("Levels");
            root.Transform.SizeDelta = new Vector2(400, ViewHeight);
            var viewport = Panel(game, "Viewport", 0, 0, parent: root).GameObject;
            viewport.Transform.Stretch();
            viewport.AddComponent<Mask>();
            Content = game.Runtime.CreateObject("Content", viewport);
            // Anchored to the viewport's top edge with the pivot at its own top, the content grows
            // downwards as rows are added, and its anchored y is zero at the top of the list.
            Content.Transform.AnchorMin = new Vector2(0, 1);
            Content.Transform.AnchorMax = new Vector2(1, 1);
            Content.Transform.Pivot = new Vector2(0.5f, 1);
            // A zero delta makes the content as wide as the viewport; the fitter sets the height.
            Content.Transform.SizeDelta = Vector2.Zero;
            Content.AddComponent<VerticalLayoutGroup>(g => g.ChildForceExpandHeight = false);
            Content.AddComponent<ContentSizeFitter>(f => f.VerticalFit = FitMode.PreferredSize);
            for (var i = 0; i < RowCount; i++)
            {
                var row = Button(game, $"Level{i}", 0, 0, Clicks, Content);
                row.GameObject.AddComponent<LayoutElement>(e => e.PreferredHeight = RowHeight);
                Rows.Add(row);
            }

            Scroll = root.AddComponent<ScrollRect>(s =>
            {
                s.Content = Content.Transform;
                s.Viewport = viewport.Transform;
                s.Horizontal = false;
                s.MovementType = movement;
            });
            Viewport = viewport;
        }

        public ScrollRect Scroll { get; }

        public GameObject Viewport { get; }

        public GameObject Content { get; }

        public List<Button> Rows { get; } = new();

        public List<string> Clicks { get; } = new();

        /// <summary>How far the content has moved up from its top position.</summary>
        public float Offset => Content.Transform.AnchoredPosition.Y;
    }

    /// <summary>
    /// A wheel step moves the list by the sensitivity, here 160 for two notches, so the normalized
    /// position drops to 1 - 160 / 1400. The steps of 100 notches overshoot on purpose to reach the
    /// clamps at 1400 and 0.
    /// </summary>
    [Fact]
    public void The_wheel_scrolls_and_stops_at_both_ends()
    {
        using var game = new TestGame();
        var list = new LevelList(game);
        var reported = new List<float>();
        list.Scroll.ValueChanged += v => reported.Add(v.Y);
        game.Frame();
        Assert.Equal(2000, list.Content.Transform.Size.Y);
        Assert.Equal(1f, list.Scroll.VerticalNormalizedPosition);

        Enqueue(game, InputEvent.Scroll(At(0, 0), -2)); // two notches towards the player: further down the list
        game.Frame();
        Assert.Equal(2 * list.Scroll.ScrollSensitivity, list.Offset);
        Assert.Equal(1 - 160f / 1400f, list.Scroll.VerticalNormalizedPosition, 4);

        Enqueue(game, InputEvent.Scroll(At(0, 0), -100));
        game.Frame();
        Assert.Equal(1400, list.Offset);
        Assert.Equal(0f, list.Scroll.VerticalNormalizedPosition);

        Enqueue(game, InputEvent.Scroll(At(0, 0), 100), InputEvent.Scroll(At(0, 500), -3)); // the second is outside the view
        game.Frame();
        Assert.Equal(0, list.Offset);
        game.Frames(3);
        // One report comes from the first frame and one from each scroll that moved the list. The
        // idle frames add none.
        Assert.Equal([1f, 1 - 160f / 1400f, 0f, 1f], reported, new FloatTolerance(1e-4f));
    }


    /// <summary>
    /// The offset is (1 - normalized) * 1400, so 0.5 gives 700. A value of -3 is clamped to 0 and
    /// lands on the bottom.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, 700f)]
    [InlineData(0f, 1400f)]
    [InlineData(-3f, 1400f)]
    public void Normalized_position_maps_top_to_one_and_bottom_to_zero(float normalized, float offset)
    {
        using var game = new TestGame();
        var list = new LevelList(game);

        // Set before the first frame: the layout is brought up to date first.
        list.Scroll.VerticalNormalizedPosition = normalized;

        Assert.Equal(offset, list.Offset, 3);
        game.Frame();
        Assert.Equal(offset, list.Offset, 3);
        Assert.Equal(Math.Clamp(normalized, 0, 1), list.Scroll.NormalizedPosition.Y, 4);
    }

    [Fact]
    public void Dragging_a_row_scrolls_without_clicking_it_and_the_list_glides_on()
    {
        using var game = new TestGame();
        var list = new LevelList(game);
        game.Frame();

        // The 15 units of this move are enough to begin the drag, and the content is then measured
        // from -185, where it began, not from the press at -200.
        Enqueue(game, InputEvent.PointerDown(At(0, -200)), InputEvent.PointerMove(At(0, -185)));
        game.Frame();
        Assert.Equal(0, list.Offset); // the drag starts at the threshold: no jump
        // One move per frame spreads the motion over time, which gives the list a speed to glide
        // on with after the release.
        for (var y = -160; y <= 40; y += 40)
        {
            Enqueue(game, InputEvent.PointerMove(At(0, y)));
            game.Frame();
        }

        // From -185 to 40 is 225; counting from the press would give 240.
        Assert.Equal(225, list.Offset, 3);
        Enqueue(game, InputEvent.PointerUp(At(0, 40)));
        game.Frame();
        var released = list.Offset;
        game.Frames(30);

        Assert.Empty(list.Clicks);
        Assert.True(list.Offset > released + 50, $"glides on after the release ({released} → {list.Offset})");
        // The glide must come to a full stop, as the comparison with zero is exact.
        game.Frames(600);
        Assert.Equal(Vector2.Zero, list.Scroll.Velocity);
    }

    [Fact]
    public void An_elastic_list_pulled_past_its_top_springs_back()
    {
        using var game = new TestGame();
        var list = new LevelList(game, ScrollMovementType.Elastic);
        game.Frame();

        // The first move begins the drag, and the second pulls 300 further down while the list is
        // already at its top. A stiff list would stay at 0 and a free one would reach -300.
        Enqueue(game, InputEvent.PointerDown(At(0, 0)), InputEvent.PointerMove(At(0, -20)), InputEvent.PointerMove(At(0, -320)));
        game.Frame();
        var pulled = list.Offset;
        Assert.InRange(pulled, -299, -1); // it follows, but less than the pointer

        Enqueue(game, InputEvent.PointerUp(At(0, -320)));
        game.Frames(60);
        Assert.Equal(0, list.Offset, 1);
    }

    [Fact]
    public void Keyboard_moves_into_hidden_rows_scroll_them_into_view()
    {
        using var game = new TestGame();
        var list = new LevelList(game);
        game.Frame();
        list.Rows[0].Select();

        for (var i = 0; i < 7; i++)
        {
            Keys(game, Key.Down);
        }

        Assert.True(list.Rows[7].IsSelected);
        // Row 7 spans 700 to 800 in the content, and 800 - 600 = 200 is the smallest offset that
        // shows all of it.
        Assert.Equal(200, list.Offset, 3); // row 7's bottom on the view's bottom edge
        var view = list.Viewport.Transform.CanvasRect;
        var row = list.Rows[7].Transform.CanvasRect;
        Assert.True(row.Y >= view.Y - 0.01f && row.YMax <= view.YMax + 0.01f);

        list.Rows[2].Select(); // game code selecting a row above the view scrolls back up to it
        // Row 2 spans 200 to 300, so at offset 200 its top already lies on the view's top edge and
        // the list stays put. Two steps up reach row 0, which needs offset 0.
        Assert.Equal(200, list.Offset, 3);
        Keys(game, Key.Up, Key.Up);
        Assert.Equal(0, list.Offset, 3);
    }

    [Fact]
    public void A_scrollbar_follows_the_list_and_moves_it()
    {
        using var game = new TestGame();
        var list = new LevelList(game);
        var bar = Panel(game, "Scrollbar", 220, 0, 20, ViewHeight, list.Scroll.GameObject).GameObject;
        var area = game.Runtime.CreateObject("Sliding Area", bar);
        area.Transform.Stretch();
        var handle = Panel(game, "Handle", 0, 0, parent: area).GameObject;
        // With no size of its own, the handle is as large as the part of the track the scrollbar
        // gives it.
        handle.Transform.SizeDelta = Vector2.Zero;
        var scrollbar = bar.AddComponent<Scrollbar>(s => { s.HandleRect = handle.Transform; s.Direction = ScrollbarDirection.BottomToTop; });
        list.Scroll.VerticalScrollbar = scrollbar;
        game.Frame();

        // The size is the visible share, 600 / 2000, which makes the handle 180 high. Value 1 puts
        // it at the top, in line with the view's top edge.
        Assert.Equal(0.3f, scrollbar.Size, 4);
        Assert.Equal(1f, scrollbar.Value);
        Assert.Equal(ViewHeight * 0.3f, handle.Transform.Size.Y, 3);
        Assert.Equal(list.Viewport.Transform.CanvasRect.YMax, handle.Transform.CanvasRect.YMax, 3);

        // Dragging the handle to the bottom of its track shows the end of the list.
        var grab = handle.Transform.CanvasRect.Center;
        // The first move begins the drag, and the second goes far beyond the 420 units the handle
        // can travel, so the value has to be clamped to 0.
        Enqueue(game, InputEvent.PointerDown(grab), InputEvent.PointerMove(grab - new Vector2(0, 20)), InputEvent.PointerMove(grab - new Vector2(0, 2000)),
            InputEvent.PointerUp(grab - new Vector2(0, 2000)));
        game.Frames(2);
        Assert.Equal(0f, scrollbar.Value);
        Assert.Equal(1400, list.Offset, 3);

        // The link works both ways: moving the list from code moves the scrollbar too.
        list.Scroll.VerticalNormalizedPosition = 0.5f;
        game.Frame();
        Assert.Equal(0.5f, scrollbar.Value, 4);
        Assert.Null(EventSystem.For(game.Runtime).Selected); // the scrollbar stays out of the selection
    }
}
