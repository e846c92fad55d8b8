using System.Globalization;

namespace Trivalorum.Engine.Storage;

/// <summary>
/// The one naming scheme for the temporary files of <see cref="AtomicFile"/>: <c>name.tmp-PID-N</c> next to the
/// target. The owner's process id in the name lets a later write tell a crashed writer's leftovers from a live one's.
/// </summary>
internal static class AtomicTempName
{
    private const string Marker = ".tmp-";
    private static int _counter;

    public static string NewFor(string target) =>
        string.Create(CultureInfo.InvariantCulture, $"{target}{Marker}{Environment.ProcessId}-{Interlocked.Increment(ref _counter)}");

    /// <summary>A directory search pattern that finds at least every temp file; <see cref="TryParse"/> filters exactly.</summary>
    public const string SearchPattern = "*" + Marker + "*";

    /// <summary>True when <paramref name="fileName"/> is a temp file of the target <paramref name="targetFileName"/>.</summary>
    public static bool TryParse(string fileName, string targetFileName, out int ownerProcessId)
    {
        ownerProcessId = 0;
        var prefix = targetFileName + Marker;
        if (!fileName.StartsWith(prefix, StringComparison.Ordinal))
        {
            return false;
        }

        var rest = fileName.AsSpan(prefix.Length);
        var dash = rest.IndexOf('-');
        return dash > 0
            && IsDigits(rest[..dash])
            && IsDigits(rest[(dash + 1)..])
            && int.TryParse(rest[..dash], NumberStyles.None, CultureInfo.InvariantCulture, out ownerProcessId);
    }

    private static bool IsDigits(ReadOnlySpan<char> text) => text.Length > 0 && !text.ContainsAnyExceptInRange('0', '9');
}
