/*
 * Turns the arguments into ServicesOptions in one pass from left to right. Parse keeps each value
 * in a local that stays null until its option is seen, then fills gaps from the record's own
 * defaults and insists on a data folder. A repeated option keeps its last value. Program prints
 * Usage when the result is null or an ArgumentException comes out.
 */
using System.Globalization;

namespace Trivalorum.Services;

/// <summary>The standalone server's command line.</summary>
internal static class ServicesCommandLine
{
    public const string Usage = """
        Usage: Trivalorum.Services --data-dir DIR [options]
          --urls URLS           where to listen (default http://127.0.0.1:5080; ";" between several)
          --data-dir DIR        the data folder: the SQLite scoreboard and OtherGames.txt
          --postgres CONNECTION keep the scoreboard in PostgreSQL instead (a connection string)
          --content DIR         serve this folder read-only under /Downloads/
          --rate-limit N        scoreboard requests per second per client (bursts of 10 N; 0: no limit; default 20)
          --verbose             log every request
          --help                show this text
        """;

    /// <summary>The options, or null when the text above was asked for; a bad command line throws <see cref="ArgumentException"/>.</summary>
    public static ServicesOptions? Parse(string[] args)
    {
        string? urls = null, dataDir = null, postgres = null, content = null;
        int? rate = null;
        var verbose = false;
        for (var i = 0; i < args.Length; i++)
        {
            // Moves i onto the value, so the loop's own step then skips it. The next argument is
            // taken as it stands, even one starting with "--".
            string Value() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value.");
            switch (args[i])
            {
                case "--urls": urls = Value(); break;
                case "--data-dir": dataDir = Value(); break;
                case "--postgres": postgres = Value(); break;
                case "--content": content = Value(); break;
                case "--rate-limit":
                    var text = Value();
                    // Digits only: "-1", "+5" and anything beyond int are refused, while 0 passes
                    // and turns the limit off.
                    rate = int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n)
                        ? n
                        : throw new ArgumentException($"--rate-limit needs a whole number, not '{text}'.");
                    break;
                case "--verbose": verbose = true; break;
                // Returns at once, so help works without --data-dir, though a bad argument before
                // it still throws.
                case "--help": return null;
                default: throw new ArgumentException($"Unknown argument '{args[i]}'.");
            }
        }

        // Built only to read the default address and rate; DataDir is set because the record
        // requires it.
        var defaults = new ServicesOptions { DataDir = "" };
        return new ServicesOptions
        {
            Urls = urls ?? defaults.Urls,
            DataDir = Path.GetFullPath(dataDir ?? throw new ArgumentException("--data-dir is required.")),
            PostgresConnection = postgres,
            ContentDir = content is null ? null : Path.GetFullPath(content),
            RateLimitPerSecond = rate ?? defaults.RateLimitPerSecond,
            Verbose = verbose,
        };
    }
}
