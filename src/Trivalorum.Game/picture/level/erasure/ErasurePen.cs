using Trivalorum.Engine.Graphics;

namespace Trivalorum.Game.Picture.LevelScreen;

/// <summary>The pen that scratches the film: the settings' texture, or the round pen the game ships.</summary>
public static class ErasurePen
{
    public const int DefaultSide = 120;

    /// <summary>A round pen, fully opaque inside and soft at its rim, drawn for the 960-pixel reference picture.</summary>
    public static Texture2D Default()
    {
        var pen = new Texture2D(DefaultSide, DefaultSide);
        var centre = (DefaultSide - 1) / 2f;
        var radius = DefaultSide / 2f;
        var pixels = pen.PixelData;
        for (var y = 0; y < DefaultSide; y++)
        {
            for (var x = 0; x < DefaultSide; x++)
            {
                var d = MathF.Sqrt(((x - centre) * (x - centre)) + ((y - centre) * (y - centre)));
                var alpha = Math.Clamp((radius - d) / (radius * 0.25f), 0f, 1f);
                pixels[(y * DefaultSide) + x] = new Color32(255, 255, 255, (byte)MathF.Round(alpha * 255f));
            }
        }

        return pen;
    }
}
