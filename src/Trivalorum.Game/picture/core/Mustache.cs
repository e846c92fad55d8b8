namespace Trivalorum.Game.Picture.Core;

/// <summary>Fills the "{{name}}" placeholders of a localized text.</summary>
public static class Mustache
{
    private const string Open = "{{";
    private const string Close = "}}";

    /// <summary>
    /// One pass from left to right: each "{{name}}" becomes <paramref name="replacement"/>(name lower-cased);
    /// the replacements are not scanned again, and a "{{" without a "}}" after it stays as written.
    /// </summary>
    public static string Render(string text, Func<string, string> replacement)
    {
        ArgumentNullException.ThrowIfNull(replacement);
        if (string.IsNullOrEmpty(text) || !text.Contains(Open, StringComparison.Ordinal))
        {
            return text ?? "";
        }

        var result = new System.Text.StringBuilder(text.Length);
        var at = 0;
        while (at < text.Length)
        {
            var start = text.IndexOf(Open, at, StringComparison.Ordinal);
            var end = start < 0 ? -1 : text.IndexOf(Close, start + Open.Length, StringComparison.Ordinal);
            if (end < 0)
            {
                result.Append(text, at, text.Length - at);
                break;
            }

            result.Append(text, at, start - at);
            var name = text[(start + Open.Length)..end].Trim().ToLowerInvariant();
            result.Append(replacement(name));
            at = end + Close.Length;
        }

        return result.ToString();
    }
}
