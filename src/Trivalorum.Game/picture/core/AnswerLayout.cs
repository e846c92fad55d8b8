using System.Text;

namespace Trivalorum.Game.Picture.Core;

/// <summary>
/// The forms of a letters level's answer: the letters without gaps (what the fields must spell), the
/// cells of the answer fields, and the layout on two lines. "_" and " " are gaps: they take no letter.
/// </summary>
public static class AnswerLayout
{
    public const char Space = ' ';
    public const char Gap = '_';

    public static bool IsSeparator(char c) => c is Space or Gap;

    /// <summary>The answer as the content should hold it: words separated by single spaces, no spaces at the ends.</summary>
    public static string Normalize(string? answer) =>
        string.Join(Space, (answer ?? "").Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries));

    /// <summary>The letters the fields must spell: every gap ("_" as well as " ") dropped, reversed for right-to-left words.</summary>
    public static string NoSpaces(string answer, bool rightToLeft)
    {
        var letters = new StringBuilder(answer.Length);
        foreach (var c in answer)
        {
            if (!IsSeparator(c))
            {
                letters.Append(c);
            }
        }

        return rightToLeft ? Reverse(letters.ToString()) : letters.ToString();
    }

    /// <summary>The cells of the answer fields in order: the two-line form when there is one, else the answer; reversed for right-to-left words.</summary>
    public static List<char> Cells(string answer, string twoLine, bool rightToLeft)
    {
        var cells = (string.IsNullOrEmpty(twoLine) ? answer : twoLine).ToList();
        if (rightToLeft)
        {
            cells.Reverse();
        }

        return cells;
    }

    /// <summary>
    /// The answer on two lines of equal length, joined (first line, then second), words joined by "_" and
    /// the shorter line padded with "_" on alternate sides; "" when the answer fits on one line
    /// (one word, or not longer than <paramref name="limit"/>).
    /// </summary>
    public static string GetSecondLine(string answer, int limit)
    {
        var words = answer.Split(Space);
        if (words.Length < 2 || answer.Length <= limit)
        {
            return "";
        }

        // The second line takes words from the end while it stays within the limit.
        var second = "";
        string? over = null;
        var notTaken = words.Length;
        for (var i = words.Length - 1; i >= 0; i--)
        {
            var candidate = second.Length == 0 ? words[i] : words[i] + Gap + second;
            if (candidate.Length > limit)
            {
                over = candidate;
                break;
            }

            second = candidate;
            notTaken = i;
        }

        var firstWords = words[..notTaken];
        var first = string.Join(Gap, firstWords);
        if (over is not null && first.Length >= over.Length && first.Length > limit)
        {
            first = string.Join(Gap, firstWords[..^1]);
            second = over;
        }

        if (first.Length < second.Length)
        {
            first = Pad(first, second.Length - first.Length);
        }
        else
        {
            second = Pad(second, first.Length - second.Length);
        }

        return first + second;
    }

    // Even steps put a gap in front, odd ones at the back.
    private static string Pad(string line, int by)
    {
        var padded = new StringBuilder(line);
        for (var k = 0; k < by; k++)
        {
            if (k % 2 == 0)
            {
                padded.Insert(0, Gap);
            }
            else
            {
                padded.Append(Gap);
            }
        }

        return padded.ToString();
    }

    private static string Reverse(string text)
    {
        var chars = text.ToCharArray();
        Array.Reverse(chars);
        return new string(chars);
    }
}
