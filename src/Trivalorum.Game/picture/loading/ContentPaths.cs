using System.Diagnostics.CodeAnalysis;

namespace Trivalorum.Game.Picture.Loading;

/// <summary>
/// Addresses and device paths built from content names (folder names, level numbers, language file names).
/// Every segment must be a plain name: not empty, not "." or "..", without "/", "\", ":" or control
/// characters; each is escaped in an address, so "#", "?", "%" and spaces stay part of the name.
/// </summary>
public static class ContentPaths
{
    /// <summary>Whether <paramref name="segment"/> may be one folder or file name of a path or an address.</summary>
    public static bool IsPlainSegment([NotNullWhen(true)] string? segment) =>
        !string.IsNullOrEmpty(segment)
        && segment is not "." and not ".."
        && !segment.Any(c => c is '/' or '\\' or ':' || char.IsControl(c));

    /// <summary>The reason the segments cannot be used, or none when every one is plain.</summary>
    public static string? Refusal(IEnumerable<string> segments)
    {
        foreach (var segment in segments)
        {
            if (!IsPlainSegment(segment))
            {
                return $"the name '{segment}' is empty, '.', '..' or holds '/', '\\', ':' or a control character";
            }
        }

        return null;
    }

    /// <summary>The base address (its trailing "/" dropped) followed by each segment escaped.</summary>
    /// <exception cref="ArgumentException">A segment is not plain.</exception>
    public static string Url(string baseUrl, IEnumerable<string> segments)
    {
        ArgumentNullException.ThrowIfNull(baseUrl);
        var list = segments.ToList();
        if (Refusal(list) is { } reason)
        {
            throw new ArgumentException("The content address is not allowed: " + reason + ".", nameof(segments));
        }

        return baseUrl.TrimEnd('/') + string.Concat(list.Select(s => "/" + Uri.EscapeDataString(s)));
    }

    /// <summary>A path inside the data folder: the segments joined with "/".</summary>
    /// <exception cref="ArgumentException">A segment is not plain.</exception>
    public static string DataPath(IEnumerable<string> segments)
    {
        var list = segments.ToList();
        if (Refusal(list) is { } reason)
        {
            throw new ArgumentException("The device path is not allowed: " + reason + ".", nameof(segments));
        }

        return string.Join('/', list);
    }
}
