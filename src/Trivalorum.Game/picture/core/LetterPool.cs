using Trivalorum.Engine.Timing;

namespace Trivalorum.Game.Picture.Core;

/// <summary>The extra letters of a letters level's board, drawn from the language's letters.</summary>
public static class LetterPool
{
    /// <summary>
    /// <paramref name="count"/> letters drawn without putting back from a working copy of
    /// <paramref name="letters"/>, which is refilled when it runs empty. No letters to draw from: none drawn.
    /// </summary>
    public static List<char> DrawExtra(IReadOnlyList<char>? letters, int count, GameRandom random)
    {
        ArgumentNullException.ThrowIfNull(random);
        var drawn = new List<char>(Math.Max(0, count));
        if (letters is null || letters.Count == 0)
        {
            return drawn;
        }

        var copy = new List<char>(letters);
        while (drawn.Count < count)
        {
            if (copy.Count == 0)
            {
                copy.AddRange(letters);
            }

            var at = random.Range(0, copy.Count);
            drawn.Add(copy[at]);
            copy.RemoveAt(at);
        }

        return drawn;
    }
}
