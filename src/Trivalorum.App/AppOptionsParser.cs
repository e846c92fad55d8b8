/*
 * Turns the raw command-line arguments into one AppOptions value, or throws UsageException at the
 * first argument it cannot accept. Parse walks the list from left to right: it splits off an
 * inline `=value`, refuses repeats, then lets the switch store the result. Two local functions
 * settle the question of values: Value fetches one, inline or from the following argument, and
 * NoValue refuses one for plain switches. Value moves the loop's own index, so an option and its
 * separate value are consumed together. Files and scenes are not checked for existence here; their
 * names are passed on as text.
 */
using System.Globalization;

namespace Trivalorum.App;

/// <summary>Parses the command line into <see cref="AppOptions"/>; a bad option throws <see cref="UsageException"/>.</summary>
public static class AppOptionsParser
{
    /// <summary>
    /// Parse does not read this text, so a new option needs both a case in the switch and an entry
    /// here.
    /// </summary>
    public const string Usage = """
        Usage: Trivalorum [options]

          --data-dir DIR       the data folder (preferences, log, window size);
                               default: $XDG_DATA_HOME/Trivalorum or ~/.local/share/Trivalorum
          --scene NAME         open this scene first instead of the game's first scene
          --seed N             seed of the game's random numbers (a whole number)
          --headless           no window: fixed 1/60 s steps, as fast as possible, nothing drawn
          --frames N           stop after N frames
          --script FILE        carry out the commands in FILE; - reads them from standard input
                               as they arrive (see docs/automation.md)
          --screenshot FILE    save a PNG of the last frame at exit (window only)
          --dump-state FILE    write the game's state as JSON at exit; - writes it to standard output
          --fixed-step         in the window, step exactly 1/60 s per frame (reproducible runs)
          --no-pause           keep running when the window loses focus (scripted runs always do)
          --frame-times FILE   write every frame's time (CSV, milliseconds) at exit
          --scoreboard HOST[:PORT]  use this scoreboard server (and its probe and other-games
                               file) instead of the services the game starts inside itself
          --authoring          translators' mode: space splits the English questions into text
                               files in the data folder, S merges them back
          --help               show this text

        With a script or a dump to standard output, log lines go to standard error.
        Exit codes: 0 done, 1 an unhandled error (see the log), 2 a bad option, an unknown scene
        or a script line that could not be carried out.
        """;

    public static AppOptions Parse(IReadOnlyList<string> args)
    {
        var options = new AppOptions();
        // Holds option names without their values, so `--seed=1 --seed 2` counts as a repeat.
        // Spellings are compared as typed: `-h` and `--help` are two different entries.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string? inlineValue = null;
            var equals = arg.IndexOf('=');
            // Splits at the first `=` only, so `--script=a=b` gives the value `a=b`. Above 2 means
            // at least one character of name: `--=x` stays whole and ends as an unknown option, as
            // does `-h=1` with its single dash.
            if (arg.StartsWith("--", StringComparison.Ordinal) && equals > 2)
            {
                inlineValue = arg[(equals + 1)..];
                arg = arg[..equals];
            }

            if (!seen.Add(arg))
            {
                throw new UsageException($"{arg} is given twice.");
            }

            // Call this at most once per option, because without an inline value it advances `i`
            // and a second call would swallow the next argument.
            string Value()
            {
                if (inlineValue is not null)
                {
                    return inlineValue.Length > 0 ? inlineValue : throw new UsageException($"{arg} needs a value.");
                }

                // A following argument that starts with `--` is taken for the next option, so
                // `--scene --headless` reports a missing value. `-`, `--` and `-5` still pass as
                // values; a value such as `--odd` has to be given inline, as in `--script=--odd`.
                if (i + 1 >= args.Count || (args[i + 1].StartsWith("--", StringComparison.Ordinal) && args[i + 1].Length > 2))
                {
                    throw new UsageException($"{arg} needs a value.");
                }

                return args[++i];
            }

            // Even `--headless=` is refused, since its inline value is empty but not null. In
            // `--headless yes` the word is left for the next round, which rejects it as an
            // unexpected argument.
            void NoValue()
            {
                if (inlineValue is not null)
                {
                    throw new UsageException($"{arg} takes no value.");
                }
            }

            switch (arg)
            {
                case "--data-dir":
                    options = options with { DataDir = Value() };
                    break;
                case "--scene":
                    options = options with { Scene = Value() };
                    break;
                case "--seed":
                    var seedText = Value();
                    // Accepts a sign and digits within the int range, whatever the machine's
                    // culture: `-5` works, while `1,000`, `1.5` or 3000000000 throw.
                    options = options with
                    {
                        Seed = int.TryParse(seedText, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed)
                            ? seed
                            : throw new UsageException($"--seed needs a whole number, not '{seedText}'."),
                    };
                    break;
                case "--headless":
                    NoValue();
                    options = options with { Headless = true };
                    break;
                case "--frames":
                    var framesText = Value();
                    // NumberStyles.None admits digits alone, so `+5` and `-5` fail to parse; `0`
                    // parses and is then stopped by the range test. A number too large for a long
                    // fails too.
                    options = options with
                    {
                        Frames = long.TryParse(framesText, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) && frames > 0
                            ? frames
                            : throw new UsageException($"--frames needs a whole number above 0, not '{framesText}'."),
                    };
                    break;
                case "--script":
                    options = options with { Script = Value() };
                    break;
                case "--screenshot":
                    options = options with { Screenshot = Value() };
                    break;
                case "--dump-state":
                    options = options with { DumpState = Value() };
                    break;
                case "--fixed-step":
                    NoValue();
                    options = options with { FixedStep = true };
                    break;
                case "--no-pause":
                    NoValue();
                    options = options with { NoPause = true };
                    break;
                case "--frame-times":
                    options = options with { FrameTimes = Value() };
                    break;
                case "--scoreboard":
                    var server = Value();
                    options = options with
                    {
                        Scoreboard = IsHostAndPort(server)
                            ? server
                            : throw new UsageException($"--scoreboard needs HOST or HOST:PORT without a scheme or path, not '{server}'."),
                    };
                    break;
                case "--authoring":
                    NoValue();
                    options = options with { Authoring = true };
                    break;
                case "--help":
                case "-h":
                    NoValue();
                    // Only sets the flag and parsing goes on, so a bad option after `--help` still
                    // throws.
                    options = options with { Help = true };
                    break;
                default:
                    throw new UsageException(arg.StartsWith('-') ? $"Unknown option {arg}." : $"Unexpected argument '{arg}'.");
            }
        }

        return options;
    }

    /// <summary>
    /// Lets Uri do the splitting by putting a scheme in front, then requires that host and port are
    /// the whole text. `localhost:8080` passes, `host/path` fails on its path and `host:70000` is
    /// no valid URI. The last comparison catches what Uri silently tidies away, such as a trailing
    /// space; it ignores case because Uri lower-cases the host, so `LocalHost:8080` passes.
    /// </summary>
    private static bool IsHostAndPort(string text) =>
        !text.Contains("://", StringComparison.Ordinal)
        && Uri.TryCreate("http://" + text, UriKind.Absolute, out var uri)
        && uri.AbsolutePath == "/" && string.IsNullOrEmpty(uri.Query) && string.IsNullOrEmpty(uri.Fragment) && string.IsNullOrEmpty(uri.UserInfo)
        && !text.EndsWith('/')
        && uri.Authority.Equals(text, StringComparison.OrdinalIgnoreCase);
}
