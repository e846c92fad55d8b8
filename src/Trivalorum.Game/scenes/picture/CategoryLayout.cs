/*
 * Holds the fixed measures of the category grid: two columns of 470 with 40 between them take 980,
 * and name and bar fit inside a cell.
 */
using System.Numerics;

namespace Trivalorum.Game.Scenes.Picture;

/// <summary>Sizes of the category selection (canvas units).</summary>
public static class CategoryLayout
{
    public static readonly Vector2 Cell = new(470, 560);
    public const float Spacing = 40f;
    public const int Columns = 2;
    public const float NameWidth = 430f;
    public const float NameHeight = 120f;
    public const float BarWidth = 400f;
    public const float BarHeight = 60f;
}
