using System.Globalization;
using Trivalorum.Engine;
using Trivalorum.Game.Casing;

namespace Trivalorum.Game.Matching;

/// <summary>Texts already used in one side of a list, compared as a player would (case and accents ignored).</summary>
internal sealed class UniqueTexts(CultureInfo culture)
{
    private readonly HashSet<string> _seen = new(StringComparer.Ordinal);

    /// <summary>True when <paramref name="text"/> is new; otherwise logs that its record is skipped.</summary>
    public bool Add(string text, string what, EngineRuntime runtime)
    {
        if (_seen.Add(TextCasing.Key(text, culture)))
        {
            return true;
        }

        runtime.Log.Error($"Matching content: {what} \"{text}\" repeats; record skipped");
        return false;
    }
}
