/*
 * Gives board coordinates value equality, so they work as hash set members, and one text form that
 * ToString writes and TryParse reads back under the same invariant culture.
 */
using System.Globalization;

namespace Trivalorum.Game.Puzzle;

/// <summary>A cell of a puzzle board: x to the right, y downwards, written "x,y".</summary>
public readonly record struct Cell(int X, int Y)
{
    /// <summary>
    /// The sum is not bounded, so it can be negative or lie off the board.
    /// </summary>
    public Cell Offset(Cell by) => new(X + by.X, Y + by.Y);

    public override string ToString() => X.ToString(CultureInfo.InvariantCulture) + "," + Y.ToString(CultureInfo.InvariantCulture);

    /// <summary>Reads "x,y" (two integers); false for anything else.</summary>
    public static bool TryParse(string? text, out Cell cell)
    {
        cell = default;
        if (text is null)
        {
            return false;
        }

        var comma = text.IndexOf(',');
        if (comma < 0 || text.IndexOf(',', comma + 1) >= 0)
        {
            return false;
        }

        // Only a sign may precede the digits, so "-1,2" reads as (-1, 2) while "1, 2" fails on its
        // space.
        const NumberStyles style = NumberStyles.AllowLeadingSign;
        if (!int.TryParse(text.AsSpan(0, comma), style, CultureInfo.InvariantCulture, out var x)
            || !int.TryParse(text.AsSpan(comma + 1), style, CultureInfo.InvariantCulture, out var y))
        {
            return false;
        }

        cell = new Cell(x, y);
        return true;
    }

    public static Cell Parse(string text) =>
        TryParse(text, out var cell) ? cell : throw new FormatException($"'{text}' is not a cell \"x,y\".");
}
