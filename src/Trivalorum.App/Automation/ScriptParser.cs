/*
 * Turns one line of script text into a ScriptCommand, or into null when nothing is left after the
 * comment is removed. Parse cuts the line into a command word and the rest, and the switch checks
 * that rest; `drag` and `pref` have their own methods, which receive the error factory so that
 * their exceptions carry the same line number and text. Only the form of a line is checked here.
 * Whether a named object or scene exists is decided when ScriptRunner starts the command.
 */
using System.Globalization;

namespace Trivalorum.App.Automation;

/// <summary>
/// Parses script lines: one command a line, <c>#</c> starts a comment, blank lines are ignored. A line that
/// is not a command with good arguments throws <see cref="ScriptException"/>.
/// </summary>
public static class ScriptParser
{
    /// <summary>The command on the line, or null for a blank or comment line.</summary>
    public static ScriptCommand? Parse(string line, int lineNumber)
    {
        // The comment goes before any command is recognised, so it also cuts text to be typed:
        // `type a #b` types `a`, while `type a#b` types all of `a#b`.
        var body = StripComment(line).Trim();
        if (body.Length == 0)
        {
            return null;
        }

        var space = body.IndexOfAny([' ', '\t']);
        // Only the command word is lower-cased; the argument keeps its case, which matters for
        // object names.
        var word = (space < 0 ? body : body[..space]).ToLowerInvariant();
        var rest = space < 0 ? "" : body[(space + 1)..].Trim();
        // Quit is just a starting value for Kind. Each case that returns a command sets its own
        // Kind on a copy, and the line number and untrimmed line carry over for later error
        // messages.
        var command = new ScriptCommand(ScriptCommandKind.Quit, lineNumber, line);

        // Builds the exception without throwing it, so that callers write `throw Bad(...)` and the
        // compiler sees that the path ends there.
        ScriptException Bad(string reason) => new(lineNumber, line, reason);

        string Required(string what) => rest.Length > 0 ? rest : throw Bad($"'{word}' needs {what}");

        void NoArgument()
        {
            if (rest.Length > 0)
            {
                throw Bad($"'{word}' takes no argument");
            }
        }

        switch (word)
        {
            case "wait":
                // The IsFinite test is needed because `NaN` parses and is not below 0;
                // ScriptRunner's comparison of elapsed time with NaN would stay false and the wait
                // would never end.
                if (!double.TryParse(Required("a number of seconds"), NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds)
                    || !double.IsFinite(seconds) || seconds < 0)
                {
                    throw Bad("'wait' needs a number of seconds (0 or more)");
                }

                return command with { Kind = ScriptCommandKind.Wait, Seconds = seconds, Argument = rest };
            case "frames":
                // Digits only, so `+3` and `2.5` are refused, and `0` is stopped by the range
                // test.
                if (!int.TryParse(Required("a number of frames"), NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames < 1)
                {
                    throw Bad("'frames' needs a whole number of frames (1 or more)");
                }

                return command with { Kind = ScriptCommandKind.Frames, Frames = frames, Argument = rest };
            case "click":
                return command with { Kind = ScriptCommandKind.Click, Argument = Required("an object name or path") };
            case "press":
                return command with { Kind = ScriptCommandKind.Press, Argument = rest, Target = ScriptTarget.Parse(Required("an object name or path, or x,y")) };
            case "move":
                return command with { Kind = ScriptCommandKind.Move, Argument = rest, Target = ScriptTarget.Parse(Required("an object name or path, or x,y")) };
            case "release":
                NoArgument();
                return command with { Kind = ScriptCommandKind.Release };
            case "drag":
                return ParseDrag(command, Required("FROM TO SECONDS"), Bad);
            case "key":
                if (!KeyNames.TryParse(Required("a key name"), out var key))
                {
                    throw Bad($"unknown key '{rest}' (keys: {KeyNames.Describe()})");
                }

                return command with { Kind = ScriptCommandKind.Key, Key = key, Argument = rest };
            case "type":
                return command with { Kind = ScriptCommandKind.Type, Argument = Required("the text to type") };
            case "scene":
                return command with { Kind = ScriptCommandKind.Scene, Argument = Required("a scene name") };
            case "pref":
                return ParsePref(command, Required("a key, a kind and a value"), Bad);
            case "screenshot":
                return command with { Kind = ScriptCommandKind.Screenshot, Argument = Required("a file") };
            case "dump":
                return command with { Kind = ScriptCommandKind.Dump, Argument = Required("a file, or - for standard output") };
            case "quit":
                NoArgument();
                return command with { Kind = ScriptCommandKind.Quit };
            default:
                throw Bad($"unknown command '{word}'");
        }
    }

    private static ScriptCommand ParseDrag(ScriptCommand command, string rest, Func<string, ScriptException> bad)
    {
        // Splitting at white space means neither end of a drag can contain a space: `drag My Row
        // Slot 1` has four parts and is refused, although `click My Row` is accepted. A point must
        // likewise be written `10,20` without a space.
        var parts = rest.Split([' ', '\t'], StringSplitOptions.RemoveEmptyEntries);
        // Zero seconds is valid: ScriptRunner then ends the drag in the frame after the press,
        // before it would divide by the duration.
        if (parts.Length != 3
            || !double.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds)
            || !double.IsFinite(seconds) || seconds < 0)
        {
            throw bad("'drag' needs FROM TO SECONDS (an object name or path, or x,y; seconds 0 or more)");
        }

        return command with
        {
            Kind = ScriptCommandKind.Drag,
            Argument = rest,
            Target = ScriptTarget.Parse(parts[0]),
            TargetTo = ScriptTarget.Parse(parts[1]),
            Seconds = seconds,
        };
    }

    private static ScriptCommand ParsePref(ScriptCommand command, string rest, Func<string, ScriptException> bad)
    {
        // The limit of 3 keeps spaces inside the value: `name string Ann Lee` gives `name`,
        // `string` and `Ann Lee`.
        var parts = rest.Split([' ', '\t'], 3, StringSplitOptions.RemoveEmptyEntries);
        // A `string` preference may leave out its value, which then becomes empty; numbers may
        // not.
        if (parts.Length < 3 && !(parts.Length == 2 && parts[1] == "string"))
        {
            throw bad("'pref' needs KEY int|float|string VALUE");
        }

        var value = parts.Length == 3 ? parts[2] : "";
        ScriptValueKind kind;
        switch (parts[1].ToLowerInvariant())
        {
            case "int":
                // The parsed number is dropped and the text kept in Argument. ScriptRunner parses
                // it again with the same style and culture, so change both together: a
                // FormatException there is not turned into a script failure.
                if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _))
                {
                    throw bad($"'{value}' is not a whole number");
                }

                kind = ScriptValueKind.Int;
                break;
            case "float":
                // Refuses `NaN` and infinities, which TryParse lets through.
                if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) || !float.IsFinite(f))
                {
                    throw bad($"'{value}' is not a number");
                }

                kind = ScriptValueKind.Float;
                break;
            case "string":
                kind = ScriptValueKind.String;
                break;
            default:
                throw bad($"unknown preference kind '{parts[1]}' (int, float or string)");
        }

        return command with { Kind = ScriptCommandKind.Pref, PrefKey = parts[0], PrefKind = kind, Argument = value };
    }

    /// <summary>The line up to a '#' that starts a comment: at the start of the line or after white space.</summary>
    private static string StripComment(string line)
    {
        for (var i = 0; i < line.Length; i++)
        {
            // A `#` inside a word is part of it: `click Row#3` stays whole, while `click Row #3`
            // becomes `click Row ` and Parse trims the end.
            if (line[i] == '#' && (i == 0 || char.IsWhiteSpace(line[i - 1])))
            {
                return line[..i];
            }
        }

        return line;
    }
}
