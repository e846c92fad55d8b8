/*
 * Checks where box colliders lie in world space and which of them a point query returns. Each test
 * starts its own TestGame, places objects through the Collider helper and then asks either one
 * collider or the whole runtime about a point. World units and canvas units meet here: one world
 * unit is 192 canvas units, counted from the canvas centre. Probe points sit close to the expected
 * edges, so a small error in size, offset or rotation changes the answer.
 */
using System.Numerics;
using Trivalorum.Engine.Core;
using Trivalorum.Engine.Physics2D;
using Trivalorum.Engine.Tests.Support;
using Trivalorum.Engine.UI;
using Physics = Trivalorum.Engine.Physics2D.Physics2D;

namespace Trivalorum.Engine.Tests.Physics2D;

public class BoxCollider2DTests
{
    /// <summary>
    /// The object gets its parent and world position before the collider is added, and configure
    /// runs as part of AddComponent. A null configure leaves the collider at its defaults.
    /// </summary>
    private static BoxCollider2D Collider(TestGame game, string name, Vector2 worldPosition, Action<BoxCollider2D>? configure = null, GameObject? parent = null)
    {
        var o = game.Runtime.CreateObject(name, parent);
        o.Transform.WorldPosition = worldPosition;
        return o.AddComponent<BoxCollider2D>(c => configure?.Invoke(c));
    }

    /// <summary>
    /// The default box is one unit square, so around (1, 0) it spans x 0.5 to 1.5 and y -0.5 to
    /// 0.5. The last point would hit only if the position were mirrored.
    /// </summary>
    [Theory]
    [InlineData(1.4f, 0.4f, true)]
    [InlineData(0.6f, -0.4f, true)]
    [InlineData(1.6f, 0f, false)]
    [InlineData(1f, 0.6f, false)]
    [InlineData(-1f, 0f, false)]
    public void A_box_of_world_units_sits_on_its_object(float x, float y, bool hit)
    {
        using var game = new TestGame();
        var box = Collider(game, "tile", new Vector2(1, 0));

        Assert.Equal(CanvasSpace.Centre + new Vector2(192, 0), box.Transform.Position);
        Assert.Equal(hit ? box : null, Physics.OverlapPoint(game.Runtime, new Vector2(x, y)));
    }

    [Fact]
    public void Offsets_rectangles_scale_and_rotation_carry_into_world_space()
    {
        using var game = new TestGame();
        // The offset moves the centre to (-1, 3), giving x -1.25 to -0.75 and y 2.75 to 3.25. The
        // object's own position therefore lies outside its collider.
        var shifted = Collider(game, "shifted", new Vector2(-2, 3), c => { c.Offset = new Vector2(1, 0); c.Size = new Vector2(0.5f, 0.5f); });
        var rect = Collider(game, "rect", new Vector2(0, -3), c => c.UseRectSize = true);
        // Set after the collider exists, so the size has to follow the rectangle. Around (0, -3)
        // it covers x -1 to 1 and y -3.25 to -2.75.
        rect.Transform.SizeDelta = new Vector2(384, 96); // 2 × 0.5 world units
        var parent = game.Runtime.CreateObject("board");
        parent.Transform.LocalScale = new Vector2(2, 2);
        parent.Transform.Rotation = 90;
        var turned = Collider(game, "turned", Vector2.Zero, c => c.Size = new Vector2(1, 0.25f), parent);

        Assert.True(shifted.OverlapPoint(new Vector2(-1.2f, 3.2f)));
        Assert.False(shifted.OverlapPoint(new Vector2(-2, 3)));
        Assert.True(rect.OverlapPoint(new Vector2(0.95f, -2.8f)));
        Assert.False(rect.OverlapPoint(new Vector2(0.5f, -2.7f)));

        // Scaled by 2 and turned a quarter: 0.5 wide and 2 tall in the world.
        Assert.True(turned.OverlapPoint(new Vector2(0.2f, 0.9f)));
        Assert.False(turned.OverlapPoint(new Vector2(0.9f, 0.2f)));
        var bounds = turned.WorldBounds;
        Assert.Equal(0.5f, bounds.Width, 4);
        Assert.Equal(2f, bounds.Height, 4);
    }

    [Fact]
    public void Queries_return_the_top_most_first_in_drawing_order_and_skip_inactive_colliders()
    {
        using var game = new TestGame();
        Assert.Null(Physics.OverlapPoint(game.Runtime, Vector2.Zero));
        var below = Collider(game, "below", Vector2.Zero);
        // Spans x -0.3 to 0.7 while "below" spans -0.5 to 0.5: both contain 0.1, and only this one
        // contains 0.65.
        var above = Collider(game, "above", new Vector2(0.2f, 0));
        var hidden = Collider(game, "hidden", Vector2.Zero);
        hidden.GameObject.SetActive(false);
        var disabled = Collider(game, "disabled", Vector2.Zero);
        disabled.Enabled = false;

        Assert.Same(above, Physics.OverlapPoint(game.Runtime, new Vector2(0.1f, 0)));
        Assert.Equal([above, below], Physics.OverlapPointAll(game.Runtime, new Vector2(0.1f, 0)));

        below.GameObject.AddComponent<SortingOverride>(s => s.Order = 3);
        // Starts with a stale entry to show that the query empties the caller's list before
        // filling it.
        var results = new List<BoxCollider2D> { hidden };
        Assert.Equal(2, Physics.OverlapPointAll(game.Runtime, new Vector2(0.1f, 0), results));
        Assert.Equal([below, above], results);
        Assert.Same(below, Physics.OverlapPoint(game.Runtime, new Vector2(0.1f, 0)));
        Assert.Same(above, Physics.OverlapPoint(game.Runtime, new Vector2(0.65f, 0)));
    }
}
