using System.Numerics;

namespace Trivalorum.Engine.Graphics;

/// <summary>A rectangle of a texture with a pivot, as drawn by images.</summary>
public sealed class Sprite
{
    private Sprite(Texture2D texture, PixelRect rect, Vector2 pivot, string name)
    {
        Texture = texture;
        Rect = rect;
        Pivot = pivot;
        Name = name;
    }

    public Texture2D Texture { get; }

    /// <summary>The part of <see cref="Texture"/> shown, in pixels (origin at the bottom-left).</summary>
    public PixelRect Rect { get; }

    /// <summary>The sprite's anchor point as a fraction of its rectangle: (0, 0) bottom-left, (0.5, 0.5) centre.</summary>
    public Vector2 Pivot { get; }

    public string Name { get; set; }

    /// <summary>A sprite over <paramref name="rect"/>, which must lie inside the texture.</summary>
    public static Sprite Create(Texture2D texture, PixelRect rect, Vector2 pivot)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (!rect.FitsInside(texture.Width, texture.Height))
        {
            throw new ArgumentOutOfRangeException(nameof(rect), $"{rect} is not inside the {texture.Width}×{texture.Height} texture.");
        }

        return new Sprite(texture, rect, pivot, texture.Name);
    }

    /// <summary>A sprite covering the whole texture, pivot at the centre, named after the texture.</summary>
    public static Sprite FromTexture(Texture2D texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        return Create(texture, new PixelRect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f));
    }
}
