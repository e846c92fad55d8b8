namespace Trivalorum.Game.Picture.LevelScreen;

/// <summary>The planks' numbers: a grid of side × side numbered in fill order from 0; saved numbers outside it are dropped.</summary>
public static class PlankGrid
{
    public const int DefaultSize = 5;

    /// <summary>Planks per side: the setting, or the default when it is below 1.</summary>
    public static int Side(int gridSize) => gridSize >= 1 ? gridSize : DefaultSize;

    /// <summary>The saved numbers that name a plank of the grid, each once, in their saved order.</summary>
    public static List<int> Restored(IEnumerable<int>? saved, int side) =>
        (saved ?? []).Where(n => n >= 0 && n < side * side).Distinct().ToList();
}
