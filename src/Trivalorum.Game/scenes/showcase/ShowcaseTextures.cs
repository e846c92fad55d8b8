using Trivalorum.Engine.Graphics;
using Trivalorum.Game.Style;

namespace Trivalorum.Game.Scenes.Showcase;

/// <summary>Pictures generated in code for the shader effects of the showcase, so it needs no image files.</summary>
public static class ShowcaseTextures
{
    /// <summary>Rings of hue around the centre with a soft light spot: colourful enough that pixelation is obvious.</summary>
    public static Texture2D Rainbow(int size = 256)
    {
        var texture = new Texture2D(size, size) { Name = "ShowcaseRainbow" };
        var pixels = texture.PixelData;
        var centre = (size - 1) / 2f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var dx = (x - centre) / size;
                var dy = (y - centre) / size;
                var angle = MathF.Atan2(dy, dx) / (2f * MathF.PI) + 0.5f;
                var distance = MathF.Sqrt(dx * dx + dy * dy);
                var hue = (angle + distance * 1.5f) % 1f;
                var light = 1f - Math.Clamp(distance * 0.9f, 0f, 0.45f);
                pixels[y * size + x] = FromHsv(hue, 0.75f, light);
            }
        }

        texture.Apply();
        return texture;
    }

    /// <summary>A card of diagonal gold and green bands: the picture the alpha mask scratches.</summary>
    public static Texture2D Card(int size = 256)
    {
        var texture = new Texture2D(size, size) { Name = "ShowcaseCard" };
        var pixels = texture.PixelData;
        var gold = Palette.Secondary.ToColor32();
        var green = Palette.Positive.ToColor32();
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var band = (x + y) / (size / 8) % 2 == 0;
                pixels[y * size + x] = band ? gold : green;
            }
        }

        texture.Apply();
        return texture;
    }

    /// <summary>
    /// The "_Alpha" mask: opaque (scratched away) along a wavy stripe across the picture, transparent
    /// elsewhere, with a soft edge so the scratch does not look cut out.
    /// </summary>
    public static Texture2D ScratchMask(int size = 256)
    {
        var texture = new Texture2D(size, size) { Name = "ShowcaseScratch" };
        var pixels = texture.PixelData;
        var halfWidth = size * 0.09f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // The stripe runs from the bottom-left to the top-right with a gentle wave.
                var along = (x + y) / 2f;
                var across = (x - y) / MathF.Sqrt(2f) + MathF.Sin(along / size * 4f * MathF.PI) * size * 0.05f;
                var edge = Math.Clamp((halfWidth - MathF.Abs(across)) / 4f, 0f, 1f);
                pixels[y * size + x] = new Color32(255, 255, 255, (byte)MathF.Round(edge * 255f));
            }
        }

        texture.Apply();
        return texture;
    }

    private static Color32 FromHsv(float h, float s, float v)
    {
        var sector = h * 6f;
        var i = (int)MathF.Floor(sector) % 6;
        var f = sector - MathF.Floor(sector);
        var p = v * (1f - s);
        var q = v * (1f - s * f);
        var t = v * (1f - s * (1f - f));
        var (r, g, b) = i switch
        {
            0 => (v, t, p),
            1 => (q, v, p),
            2 => (p, v, t),
            3 => (p, q, v),
            4 => (t, p, v),
            _ => (v, p, q),
        };
        return new Color(r, g, b).ToColor32();
    }
}
