using Trivalorum.Game.Picture.Loading;

namespace Trivalorum.Game.Picture.LevelScreen;

/// <summary>
/// The four cell counts of the pixel mode and the steps of its animation. The counts must rise strictly and
/// stay at 10 or more, so the animation (which first goes 9 cells coarser) never reaches 0 cells, the count
/// at which the window host draws the picture sharp; other settings fall back to the defaults.
/// </summary>
public static class PixelStages
{
    public const int Minimum = 10;
    public const int Coarser = 9;
    public static readonly int[] Defaults = [15, 20, 25, 50];
    public const float DefaultSeconds = 0.04f;

    /// <summary>The four counts of the settings, or the defaults with <paramref name="problem"/> saying why.</summary>
    public static int[] From(GameSettings settings, out string? problem)
    {
        ArgumentNullException.ThrowIfNull(settings);
        int[] values = [settings.pixelateFirst, settings.pixelateSecond, settings.pixelateThird, settings.finalImage];
        problem = null;
        var rising = values[0] >= Minimum && values[0] < values[1] && values[1] < values[2] && values[2] < values[3];
        if (rising)
        {
            return values;
        }

        problem = $"The pixel stages {string.Join(", ", values)} must rise and be at least {Minimum}; the defaults {string.Join(", ", Defaults)} are used.";
        return (int[])Defaults.Clone();
    }

    /// <summary>The seconds between two frames of the coarsening part: the setting in hundredths, the default when not positive.</summary>
    public static float Seconds(GameSettings settings) => settings.animationSpeed > 0f ? settings.animationSpeed / 100f : DefaultSeconds;

    /// <summary>A saved stage kept inside 0 to 3.</summary>
    public static int Clamp(int stage) => Math.Clamp(stage, 0, 3);

    /// <summary>
    /// The animation from stage <paramref name="h"/> to the next: the cell counts in order with the wait before
    /// each. First 9 steps coarser at <paramref name="seconds"/>, then finer one cell at a time to the next stage.
    /// </summary>
    public static List<(float Wait, int Cells)> Steps(int[] values, int h, float seconds)
    {
        ArgumentNullException.ThrowIfNull(values);
        var from = values[h];
        var to = values[h + 1];
        var span = Math.Abs(from - to);
        var delay = seconds / 0.2f / span;
        var steps = new List<(float, int)>();
        for (var i = 1; i <= Coarser; i++)
        {
            steps.Add((seconds, Math.Max(1, from - i)));
        }

        for (var i = 1; i <= span + Coarser; i++)
        {
            steps.Add((delay, Math.Max(1, from - Coarser + i)));
        }

        return steps;
    }
}
