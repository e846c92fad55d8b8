/*
 * Checks the layout groups and the content size fitter by building small object trees, running
 * frames of a test game and comparing the resulting sizes and positions with numbers worked out by
 * hand. Each test makes and disposes its own TestGame, so nothing carries over from one test to
 * the next. The tree is set up first and a frame is run next, because the expected values are
 * those that hold once layout has run. Positions come from FromTopLeft, measured from the parent's
 * top-left corner with y growing downwards. Child builds children with a fixed preferred size; the
 * grid and text tests create theirs directly.
 */
using System.Numerics;
using Trivalorum.Engine.Core;
using Trivalorum.Engine.Tests.Support;
using Trivalorum.Engine.Typography;
using Trivalorum.Engine.UI;
using Trivalorum.Engine.UI.Layout;
using static Trivalorum.Engine.Tests.UI.UiFixture;

namespace Trivalorum.Engine.Tests.UI;

public class LayoutGroupTests
{
    /// <summary>
    /// Gives the child a preferred size through a LayoutElement, which the groups read instead of
    /// any content. A flexible width left at -1 still earns one share of the spare width when the
    /// group forces expansion, as the forced-expansion test shows.
    /// </summary>
    private static GameObject Child(GameObject parent, string name, float preferredWidth, float preferredHeight, float flexibleWidth = -1)
    {
        var child = parent.CreateChild(name);
        child.AddComponent<LayoutElement>(e =>
        {
            e.PreferredWidth = preferredWidth;
            e.PreferredHeight = preferredHeight;
            e.FlexibleWidth = flexibleWidth;
        });
        return child;
    }

    /// <summary>
    /// The padding leaves an inner area of 370 by 530, and the three counted children form a block
    /// of 200 by 240 (100 + 50 + 80 plus two gaps of 5). MiddleCenter therefore starts at 10 + (370
    /// - 200) / 2 = 95 and 30 + (530 - 240) / 2 = 175, and LowerRight at 10 + 170 = 180 and 30 +
    /// 290 = 320.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 10, 30)]
    [InlineData(TextAnchor.MiddleCenter, 95, 175)]
    [InlineData(TextAnchor.LowerRight, 180, 320)]
    public void Vertical_group_stacks_children_inside_padding_with_spacing_and_alignment(TextAnchor alignment, float firstLeft, float firstTop)
    {
        using var game = new TestGame();
        var column = Panel(game, "column", 0, 0, 400, 600).GameObject;
        column.AddComponent<VerticalLayoutGroup>(g =>
        {
            g.Padding = new LayoutPadding(Left: 10, Right: 20, Top: 30, Bottom: 40);
            g.Spacing = 5;
            g.ChildAlignment = alignment;
            // With forced expansion on, the spare space would be shared out among the children and
            // the alignment would have nothing left to move.
            g.ChildForceExpandWidth = false;
            g.ChildForceExpandHeight = false;
        });
        var a = Child(column, "a", 200, 100);
        var b = Child(column, "b", 200, 50);
        // An inactive child must take neither height nor spacing. Its 1000 units would push c far
        // down and spoil the preferred size if it were counted.
        var hidden = Child(column, "hidden", 200, 1000);
        hidden.SetActive(false);
        var c = Child(column, "c", 200, 80);
        var ignored = Child(column, "ignored", 30, 30);
        // A child that ignores layout keeps the position set by hand, and it adds nothing to the
        // group's preferred size.
        ignored.GetComponent<LayoutElement>()!.IgnoreLayout = true;
        ignored.Transform.AnchoredPosition = new Vector2(7, 7);

        game.Frame();

        Assert.Equal(new Vector2(firstLeft, firstTop), FromTopLeft(a, column));
        // The offsets follow from the earlier children: 100 + 5 = 105 for b, then 50 + 5 more =
        // 160 for c, although the hidden child sits between them.
        Assert.Equal(new Vector2(firstLeft, firstTop + 105), FromTopLeft(b, column));
        Assert.Equal(new Vector2(firstLeft, firstTop + 160), FromTopLeft(c, column));
        Assert.Equal(new Vector2(200, 80), c.Transform.Size);
        Assert.Equal(new Vector2(0, 1), c.Transform.AnchorMin); // placed from the group's top-left corner
        Assert.Equal(new Vector2(0, 1), c.Transform.AnchorMax);
        Assert.Equal(new Vector2(7, 7), ignored.Transform.AnchoredPosition);
        var group = column.GetComponent<VerticalLayoutGroup>()!;
        // Width is 200 plus 30 of side padding; height is the block of 240 plus 70 of top and
        // bottom padding.
        Assert.Equal(new Vector2(230, 310), group.PreferredSize);
    }

    /// <summary>
    /// The row has 600 units for 300 of preferred width, so 300 are spare. When the group controls
    /// widths, the shares are 1, 1 and 2, which adds 75, 75 and 150. When it does not, the expected
    /// lefts correspond to three equal slots of 200, with each 100-wide child centred 50 into its
    /// slot, so the flexible width of 2 has no effect.
    /// </summary>
    [Theory]
    [InlineData(true, new float[] { 175, 175, 250 }, new float[] { 0, 175, 350 })]
    [InlineData(false, new float[] { 100, 100, 100 }, new float[] { 50, 250, 450 })]
    public void Forced_expansion_shares_the_spare_width_by_flexible_size(bool controlWidth, float[] widths, float[] lefts)
    {
        using var game = new TestGame();
        var row = Panel(game, "row", 0, 0, 600, 100).GameObject;
        row.AddComponent<HorizontalLayoutGroup>(g =>
        {
            g.ChildControlWidth = controlWidth;
            g.ChildForceExpandWidth = true;
            g.ChildAlignment = TextAnchor.MiddleCenter;
        });
        var children = new[] { Child(row, "a", 100, 50), Child(row, "b", 100, 50), Child(row, "c", 100, 50, flexibleWidth: 2) };
        foreach (var child in children)
        {
            child.Transform.SizeDelta = new Vector2(100, 40); // the size kept when the group does not control it
        }

        game.Frame();

        Assert.Equal(widths, children.Select(c => c.Transform.Size.X));
        Assert.Equal(lefts, children.Select(c => FromTopLeft(c, row).X));
        // Heights: controlled and force-expanded to the full row height.
        Assert.All(children, c => Assert.Equal(100, c.Transform.Size.Y));
    }

    /// <summary>
    /// The three children fill the 300-wide row exactly, so alignment and spare space cannot affect
    /// the result and the order alone decides the positions.
    /// </summary>
    [Fact]
    public void Reverse_arrangement_lays_the_last_child_out_first()
    {
        using var game = new TestGame();
        var row = Panel(game, "row", 0, 0, 300, 100).GameObject;
        row.AddComponent<HorizontalLayoutGroup>(g => g.ReverseArrangement = true);
        var a = Child(row, "a", 100, 100);
        var b = Child(row, "b", 100, 100);
        var c = Child(row, "c", 100, 100);

        game.Frame();

        Assert.Equal([200f, 100f, 0f], new[] { a, b, c }.Select(o => FromTopLeft(o, row).X));
    }

    /// <summary>
    /// Seven cells in three columns need three rows. Along the horizontal axis, index 4 is column 4
    /// % 3 = 1 in row 4 / 3 = 1; along the vertical axis, index 6 is column 6 / 3 = 2 in row 0. A
    /// right or lower start corner mirrors the column or row, so index 6 from LowerRight goes from
    /// column 0, row 2 to column 2, row 0.
    /// </summary>
    [Theory]
    [InlineData(GridStartCorner.UpperLeft, GridStartAxis.Horizontal, 0, 0, 0)]
    [InlineData(GridStartCorner.UpperLeft, GridStartAxis.Horizontal, 4, 1, 1)]
    [InlineData(GridStartCorner.UpperLeft, GridStartAxis.Horizontal, 6, 0, 2)]
    [InlineData(GridStartCorner.UpperRight, GridStartAxis.Horizontal, 0, 2, 0)]
    [InlineData(GridStartCorner.UpperRight, GridStartAxis.Horizontal, 6, 2, 2)]
    [InlineData(GridStartCorner.LowerLeft, GridStartAxis.Horizontal, 0, 0, 2)]
    [InlineData(GridStartCorner.LowerRight, GridStartAxis.Horizontal, 4, 1, 1)]
    [InlineData(GridStartCorner.LowerRight, GridStartAxis.Horizontal, 6, 2, 0)]
    [InlineData(GridStartCorner.UpperLeft, GridStartAxis.Vertical, 4, 1, 1)]
    [InlineData(GridStartCorner.UpperLeft, GridStartAxis.Vertical, 6, 2, 0)]
    public void Grid_with_fixed_columns_fills_cells_from_its_start_corner(GridStartCorner corner, GridStartAxis axis, int index, int column, int row)
    {
        using var game = new TestGame();
        var grid = Panel(game, "grid", 0, 0, 500, 500).GameObject;
        grid.AddComponent<GridLayoutGroup>(g =>
        {
            g.CellSize = new Vector2(100, 50);
            g.Spacing = new Vector2(10, 20);
            g.Constraint = GridConstraint.FixedColumnCount;
            g.ConstraintCount = 3;
            g.StartCorner = corner;
            g.StartAxis = axis;
            g.Padding = new LayoutPadding(5, 0, 7, 0);
        });
        // The fitter replaces the panel's 500 by 500 with the grid's preferred size, so the
        // mirrored corners are measured on a block without spare space.
        grid.AddComponent<ContentSizeFitter>(f => { f.HorizontalFit = FitMode.PreferredSize; f.VerticalFit = FitMode.PreferredSize; });
        var cells = Enumerable.Range(0, 7).Select(i => grid.CreateChild($"cell{i}")).ToArray();

        game.Frame();

        // A pitch of 110 by 70 is cell plus spacing; the gap after the last column and row is
        // taken off again, giving 325 by 197 with the left padding of 5 and the top padding of 7.
        Assert.Equal(new Vector2(5 + 3 * 110 - 10, 7 + 3 * 70 - 20), grid.Transform.Size);
        Assert.Equal(new Vector2(5 + column * 110, 7 + row * 70), FromTopLeft(cells[index], grid));
        Assert.Equal(new Vector2(100, 50), cells[index].Transform.Size);
    }

    /// <summary>
    /// No constraint is set here, so the column count comes from the width. Five cells then make a
    /// full row of three and a second row of two.
    /// </summary>
    [Fact]
    public void Flexible_grid_fits_as_many_columns_as_its_width_allows_and_centres_the_block()
    {
        using var game = new TestGame();
        var grid = Panel(game, "grid", 0, 0, 350, 400).GameObject;
        grid.AddComponent<GridLayoutGroup>(g => { g.CellSize = new Vector2(100, 100); g.ChildAlignment = TextAnchor.UpperCenter; });
        var cells = Enumerable.Range(0, 5).Select(i => grid.CreateChild($"cell{i}")).ToArray();

        game.Frame();

        // Three columns of 100 fit in 350; the 300-wide block starts 25 in.
        Assert.Equal(new Vector2(25, 0), FromTopLeft(cells[0], grid));
        Assert.Equal(new Vector2(225, 0), FromTopLeft(cells[2], grid));
        Assert.Equal(new Vector2(25, 100), FromTopLeft(cells[3], grid));
        // The preferred size covers the 3 by 2 block of cells, not the 350 by 400 panel around it.
        Assert.Equal(new Vector2(300, 200), grid.GetComponent<GridLayoutGroup>()!.PreferredSize);
    }

    /// <summary>
    /// A list as in a scroll view: the content has a vertical group and a fitter; every row is a vertical group
    /// around a wrapped text. Either the list controls the rows' heights, or each row fits itself; the sizes
    /// must come out right in the first frame.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Nested_groups_and_fitters_are_right_after_one_frame(bool listControlsRowHeights)
    {
        using var game = new TestGame();
        var content = game.Runtime.CreateObject("content");
        content.Transform.AnchorMin = content.Transform.AnchorMax = new Vector2(0.5f, 1f);
        content.Transform.Pivot = new Vector2(0.5f, 1f);
        // The width is fixed at 500 and the height starts at zero, so the final height has to come
        // from the fitter.
        content.Transform.SizeDelta = new Vector2(500, 0);
        content.AddComponent<VerticalLayoutGroup>(g =>
        {
            g.Padding = LayoutPadding.All(10);
            g.Spacing = 10;
            g.ChildControlHeight = listControlsRowHeights;
            g.ChildForceExpandHeight = false;
        });
        content.AddComponent<ContentSizeFitter>(f => f.VerticalFit = FitMode.PreferredSize);
        string[] questions =
        [
            "Hangi gezegen Güneş'e en yakındır?",
            "¿Cuál es el río más largo del mundo y por qué países pasa antes de llegar al mar?",
            "Which flag has a red circle on a white field, and which city is its capital?",
        ];
        // The label texts are kept so that the expected heights can be asked from the text itself,
        // which keeps the test free of numbers that depend on the font.
        var texts = new List<Text>();
        var rows = new List<GameObject>();
        foreach (var question in questions)
        {
            var row = content.CreateChild("row");
            row.AddComponent<VerticalLayoutGroup>(g => { g.Padding = LayoutPadding.All(5); g.ChildForceExpandHeight = false; });
            // When the list does not control row heights, nothing else would size the rows, so
            // each one gets its own fitter. The outer fitter then depends on the results of the
            // inner ones within the same frame.
            if (!listControlsRowHeights)
            {
                row.AddComponent<ContentSizeFitter>(f => f.VerticalFit = FitMode.PreferredSize);
            }

            var label = row.CreateChild("label");
            texts.Add(label.AddComponent<Text>(t => { t.Value = question; t.FontSize = 40; t.Alignment = TextAnchor.UpperLeft; }));
            rows.Add(row);
        }

        game.Frame();

        // The list's padding takes 10 on both sides and the row's padding 5 on both sides, which
        // leaves 470 for the text.
        const float textWidth = 500 - 20 - 10;
        var expectedHeights = texts.Select(t => t.PreferredSize(textWidth).Y + 10).ToArray();
        // Guards the test itself: without a wrapped question, height that depends on width would
        // not be exercised.
        Assert.True(expectedHeights[1] > expectedHeights[0] + 30, "the long question wraps onto more lines");
        Assert.All(texts, t => Assert.Equal(textWidth, t.Transform.Size.X, 3));
        Assert.Equal(expectedHeights, rows.Select(r => r.Transform.Size.Y), new FloatTolerance(0.01f));
        // Top padding, the three rows, two gaps of 10 and the bottom padding.
        Assert.Equal(10 + expectedHeights.Sum() + 2 * 10 + 10, content.Transform.Size.Y, 2);
        Assert.Equal(10 + expectedHeights[0] + 10, FromTopLeft(rows[1], content).Y, 2);
        Assert.All(texts, t => Assert.False(t.Overflows));
    }

    /// <summary>
    /// Counts passes rather than checking positions, since needless layout work would leave the
    /// positions unchanged. Idle frames must add no pass, and one changed preferred height must add
    /// exactly one.
    /// </summary>
    [Fact]
    public void Layout_runs_only_in_frames_after_a_change()
    {
        using var game = new TestGame();
        var column = Panel(game, "column", 0, 0, 400, 600).GameObject;
        column.AddComponent<VerticalLayoutGroup>(g => g.ChildForceExpandHeight = false);
        var a = Child(column, "a", 100, 100);
        var coordinator = LayoutCoordinator.For(game.Runtime);
        game.Frame();
        // Read after the first frame, so that the passes caused by building the tree are not
        // counted.
        var passes = coordinator.PassCount;

        game.Frames(10);
        Assert.Equal(passes, coordinator.PassCount);

        a.GetComponent<LayoutElement>()!.PreferredHeight = 150;
        game.Frame();
        Assert.Equal(passes + 1, coordinator.PassCount);
        Assert.Equal(150, a.Transform.Size.Y);
        game.Frames(5);
        Assert.Equal(passes + 1, coordinator.PassCount);
    }

    /// <summary>
    /// Covers fitting without any layout group: one fitter takes its size from a text, the other
    /// from a sprite.
    /// </summary>
    [Fact]
    public void Fitter_sizes_a_text_or_an_image_to_its_content_and_keeps_its_anchors()
    {
        using var game = new TestGame();
        var label = game.Runtime.CreateObject("label");
        label.Transform.AnchorMin = new Vector2(0, 0.5f);
        label.Transform.AnchorMax = new Vector2(1, 0.5f); // stretched across: the width is left alone
        var text = label.AddComponent<Text>(t => t.Value = "Puan: 1250");
        label.AddComponent<ContentSizeFitter>(f => { f.HorizontalFit = FitMode.Unconstrained; f.VerticalFit = FitMode.PreferredSize; });
        var badge = game.Runtime.CreateObject("badge");
        badge.AddComponent<Image>(i => i.Sprite = Trivalorum.Engine.Graphics.Sprite.FromTexture(new Trivalorum.Engine.Graphics.Texture2D(64, 48)));
        badge.AddComponent<ContentSizeFitter>(f => { f.HorizontalFit = FitMode.PreferredSize; f.VerticalFit = FitMode.PreferredSize; });

        game.Frame();

        // On a stretched axis the size is the anchored span plus the size delta, hence the canvas
        // width plus 100. The height is the one the text prefers at that width, so the width has
        // to be settled first.
        Assert.Equal(new Vector2(CanvasSpace.Width + 100, text.PreferredSize(CanvasSpace.Width + 100).Y), label.Transform.Size);
        Assert.Equal(new Vector2(0, 0.5f), label.Transform.AnchorMin);
        Assert.Equal(new Vector2(64, 48), badge.Transform.Size);
    }
}
