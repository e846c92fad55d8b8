using Trivalorum.Engine.Timing;
using Trivalorum.Game.Picture.Core;

namespace Trivalorum.Game.Picture.LevelScreen;

/// <summary>
/// Which answers a variant level deals onto its buttons: the right answer always, and as many different wrong
/// answers as there are buttons left, drawn from the level's list and shuffled with the game's seeded random.
/// </summary>
public static class VariantDeal
{
    /// <summary>
    /// The candidates in dealing order (lower case in the quiz language). Fewer than <paramref name="buttons"/>
    /// when the level has too few different answers; <paramref name="problem"/> then says so.
    /// </summary>
    public static List<string> Candidates(IReadOnlyList<string>? wrongAnswers, string rightAnswer, QuizCasing casing, int buttons, GameRandom random, out string? problem)
    {
        ArgumentNullException.ThrowIfNull(casing);
        ArgumentNullException.ThrowIfNull(random);
        problem = null;
        var wrong = (wrongAnswers ?? [])
            .Select(w => AnswerLayout.Normalize(casing.Lower(w)))
            .Where(w => w.Length > 0 && w != rightAnswer)
            .Distinct(StringComparer.Ordinal)
            .ToList();
        random.Shuffle(wrong);
        var candidates = wrong.Take(Math.Max(0, buttons - 1)).ToList();
        candidates.Add(rightAnswer);
        random.Shuffle(candidates);
        if (candidates.Count < buttons)
        {
            problem = $"The level has {candidates.Count} different answers for {buttons} answer buttons; the buttons left over are hidden.";
        }

        return candidates;
    }
}
