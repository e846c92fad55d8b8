/*
 * Translates the key names written in scripts into engine Key values. TryParse looks in the table
 * of named keys first and then computes single letters and digits; ScriptParser calls it for the
 * `key` command and puts the text from Describe into its error message.
 */
using Trivalorum.Engine.Input;

namespace Trivalorum.App.Automation;

/// <summary>The key names scripts use (lower case): escape, enter, space, arrows, f11, letters, digits and a few more.</summary>
public static class KeyNames
{
    /// <summary>
    /// Describe lists these entries, so a name added here also appears in the message. `shift` and
    /// `alt` stand for the left-hand keys.
    /// </summary>
    private static readonly Dictionary<string, Key> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["escape"] = Key.Escape,
        ["enter"] = Key.Enter,
        ["space"] = Key.Space,
        ["backspace"] = Key.Backspace,
        ["tab"] = Key.Tab,
        ["up"] = Key.Up,
        ["down"] = Key.Down,
        ["left"] = Key.Left,
        ["right"] = Key.Right,
        ["f11"] = Key.F11,
        ["shift"] = Key.LeftShift,
        ["alt"] = Key.LeftAlt,
        ["delete"] = Key.Delete,
        ["home"] = Key.Home,
        ["end"] = Key.End,
        ["pageup"] = Key.PageUp,
        ["pagedown"] = Key.PageDown,
    };

    public static bool TryParse(string name, out Key key)
    {
        if (Named.TryGetValue(name, out key))
        {
            return true;
        }

        if (name.Length == 1)
        {
            var c = char.ToLowerInvariant(name[0]);
            if (c is >= 'a' and <= 'z')
            {
                // Relies on Key.A to Key.Z being consecutive: `c` gives Key.A + 2. The digits
                // below need the same of Key.D0 onwards.
                key = Key.A + (c - 'a');
                return true;
            }

            if (c is >= '0' and <= '9')
            {
                key = Key.D0 + (c - '0');
                return true;
            }
        }

        key = Key.None;
        return false;
    }

    /// <summary>Every accepted name, for messages.</summary>
    public static string Describe() => string.Join(", ", Named.Keys) + ", a-z, 0-9";
}
