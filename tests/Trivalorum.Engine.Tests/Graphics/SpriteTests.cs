/*
 * Checks that a sprite made from a whole texture takes over its size and name, and that
 * Sprite.Create rejects rectangles the texture cannot contain.
 */
using System.Numerics;
using Trivalorum.Engine.Graphics;

namespace Trivalorum.Engine.Tests.Graphics;

public class SpriteTests
{
    [Fact]
    public void Sprite_from_texture_covers_it_whole_with_a_centred_pivot()
    {
        var texture = new Texture2D(6, 4) { Name = "flag" };

        var sprite = Sprite.FromTexture(texture);

        Assert.Same(texture, sprite.Texture);
        Assert.Equal(new PixelRect(0, 0, 6, 4), sprite.Rect);
        Assert.Equal(new Vector2(0.5f, 0.5f), sprite.Pivot);
        Assert.Equal("flag", sprite.Name);
    }

    /// <summary>
    /// Against 6 x 4: too wide, starting inside but ending at 5 + 2 = 7, starting left of the edge,
    /// and empty.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 7, 4)]
    [InlineData(5, 0, 2, 1)]
    [InlineData(-1, 0, 2, 2)]
    [InlineData(0, 0, 0, 0)]
    public void Rectangles_outside_the_texture_are_refused(int x, int y, int width, int height)
    {
        var texture = new Texture2D(6, 4);

        Assert.Throws<ArgumentOutOfRangeException>(() => Sprite.Create(texture, new PixelRect(x, y, width, height), Vector2.Zero));
    }
}
