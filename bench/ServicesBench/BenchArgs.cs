/*
 * Looks options up in the argument array at each property read, so a missing or malformed value
 * throws when a command first uses it.
 */
namespace Trivalorum.ServicesBench;

/// <summary>The few options of the seeding and timing commands.</summary>
internal sealed class BenchArgs(string[] args)
{
    public string DataDir => Value("--data-dir") ?? throw new ArgumentException("--data-dir is required");

    public string? Postgres => Value("--postgres");

    public int Players => int.Parse(Value("--players") ?? "1000000", System.Globalization.CultureInfo.InvariantCulture);

    private string? Value(string name)
    {
        // An option standing last, with no value after it, counts as absent.
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }
}
