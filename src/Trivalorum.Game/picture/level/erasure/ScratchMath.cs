using System.Numerics;
using Trivalorum.Engine.Graphics;
using Trivalorum.Engine.UI;

namespace Trivalorum.Game.Picture.LevelScreen;

/// <summary>
/// The sums of the scratch film: where a pointer lands on the mask, the pen at the picture's resolution, what a
/// paid step and a film particle are worth, and the stamping of the pen into the mask.
/// </summary>
public static class ScratchMath
{
    /// <summary>The pen is drawn for a picture of this many pixels across.</summary>
    public const float PenReference = 960f;
    public const float DefaultPenFrequency = 0.15f;
    public const int DefaultHuskFrequency = 3;

    /// <summary>The world corner and the mask pixels per world unit of a picture drawn in <paramref name="canvasRect"/>.</summary>
    public static (Vector2 Origin, Vector2 PixelsPerWorldUnit) Frame(RectF canvasRect, int imageWidth, int imageHeight)
    {
        var origin = CanvasSpace.CanvasToWorld(new Vector2(canvasRect.X, canvasRect.Y));
        var worldSize = new Vector2(canvasRect.Width, canvasRect.Height) / CanvasSpace.UnitsPerWorldUnit;
        return (origin, new Vector2(imageWidth / Math.Max(1e-6f, worldSize.X), imageHeight / Math.Max(1e-6f, worldSize.Y)));
    }

    /// <summary>The mask pixel under a world point: (point − picture corner) × pixels per world unit.</summary>
    public static Vector2 MaskPoint(Vector2 world, Vector2 origin, Vector2 pixelsPerWorldUnit) => (world - origin) * pixelsPerWorldUnit;

    /// <summary>The lower-left pixel of a pen of <paramref name="size"/> centred on <paramref name="point"/>, kept inside the mask.</summary>
    public static (int X, int Y) PenCorner(Vector2 point, (int W, int H) size, int maskWidth, int maskHeight)
    {
        var x = (int)MathF.Round(point.X - (size.W / 2f));
        var y = (int)MathF.Round(point.Y - (size.H / 2f));
        return (Math.Clamp(x, 0, Math.Max(0, maskWidth - size.W)), Math.Clamp(y, 0, Math.Max(0, maskHeight - size.H)));
    }

    /// <summary>The pen's size for a picture: scaled from the 960-pixel reference, at least one pixel and at most the picture.</summary>
    public static (int W, int H) PenSize(int penWidth, int penHeight, int imageWidth, int imageHeight) =>
        (Math.Clamp((int)(penWidth / (PenReference / imageWidth)), 1, imageWidth), Math.Clamp((int)(penHeight / (PenReference / imageHeight)), 1, imageHeight));

    /// <summary>Mask pixels per paid step: 100 × the pen's fully opaque pixels, at least 1.</summary>
    public static int PixelsToPay(Texture2D eraser)
    {
        ArgumentNullException.ThrowIfNull(eraser);
        var opaque = 0;
        foreach (var p in eraser.PixelData)
        {
            if (p.A == 255)
            {
                opaque++;
            }
        }

        return Math.Max(1, 100 * opaque);
    }

    /// <summary>Mask pixels per film particle: the step divided by the frequency (the default when not positive), at least 1.</summary>
    public static int PixelsForHusk(int pixelsToPay, int huskFrequency) =>
        Math.Max(1, (int)MathF.Round(pixelsToPay / (float)(huskFrequency > 0 ? huskFrequency : DefaultHuskFrequency)));

    /// <summary>The stroke's interpolation step, as a fraction of the stroke: the setting inside (0, 1], else the default.</summary>
    public static float BrushStep(float penFrequency) => penFrequency is > 0f and <= 1f ? penFrequency : DefaultPenFrequency;

    /// <summary>Mask pixels whose alpha is fully opaque (scratched away).</summary>
    public static int Scratched(ReadOnlySpan<Color32> mask)
    {
        var count = 0;
        foreach (var p in mask)
        {
            if (p.A == 255)
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>
    /// Stamps the pen into the mask with its lower-left pixel at (x, y): a mask pixel not yet scratched takes the pen's
    /// pixel where the pen is more opaque. Returns the pixels newly scratched by a fully opaque pen pixel, and whether
    /// anything changed.
    /// </summary>
    public static (int Counted, bool Changed) Stamp(Texture2D mask, Texture2D eraser, int x, int y)
    {
        ArgumentNullException.ThrowIfNull(mask);
        ArgumentNullException.ThrowIfNull(eraser);
        var pixels = mask.PixelData;
        ReadOnlySpan<Color32> pen = eraser.PixelData;
        var counted = 0;
        var changed = false;
        var width = Math.Min(eraser.Width, mask.Width - x);
        var height = Math.Min(eraser.Height, mask.Height - y);
        for (var row = 0; row < height; row++)
        {
            var maskRow = pixels.Slice(((y + row) * mask.Width) + x, width);
            var penRow = pen.Slice(row * eraser.Width, width);
            for (var i = 0; i < width; i++)
            {
                var current = maskRow[i];
                if (current.A == 255)
                {
                    continue;
                }

                var stamp = penRow[i];
                if (stamp.A == 255)
                {
                    counted++;
                }

                if (stamp.A > current.A)
                {
                    maskRow[i] = stamp;
                    changed = true;
                }
            }
        }

        return (counted, changed);
    }
}
