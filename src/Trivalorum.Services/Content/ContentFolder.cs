namespace Trivalorum.Services.Content;

/// <summary>
/// A folder served read-only. A request path is refused unless every segment is a plain name: no empty,
/// "." or ".." segment, nothing starting with ".", no "%" left after the one decoding (so no double
/// encoding), no "\" or ":" and no control character. No segment may be a link, and the opened file must
/// really lie inside the folder (checked again on the open handle, so a link swapped in meanwhile is caught).
/// </summary>
internal sealed class ContentFolder
{
    private readonly string _root;

    public ContentFolder(string root)
    {
        var full = Path.GetFullPath(root);
        var target = Directory.Exists(full) ? new DirectoryInfo(full).ResolveLinkTarget(returnFinalTarget: true)?.FullName : null;
        _root = Path.TrimEndingDirectorySeparator(target ?? full);
    }

    /// <summary>The opened file for a path below the folder (segments separated by "/"), or null when it is refused or missing.</summary>
    public FileStream? Open(string relativePath)
    {
        var segments = relativePath.Split('/');
        if (segments.Length == 0 || !segments.All(IsPlainSegment))
        {
            return null;
        }

        var path = _root;
        foreach (var segment in segments)
        {
            path = Path.Combine(path, segment);
            var entry = new FileInfo(path);
            if (!entry.Exists && !Directory.Exists(path) || entry.LinkTarget is not null)
            {
                return null;
            }
        }

        if (!File.Exists(path))
        {
            return null;
        }

        FileStream stream;
        try
        {
            stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.Asynchronous | FileOptions.SequentialScan);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return null;
        }

        if (!OpenedInside(stream))
        {
            stream.Dispose();
            return null;
        }

        return stream;
    }

    private static bool IsPlainSegment(string segment) =>
        segment.Length is > 0 and <= 255
        && segment[0] != '.'
        && !segment.Any(c => c is '%' or '\\' or ':' || char.IsControl(c));

    // Where the system tells what an open handle is (Linux), the file must be below the root, whatever happened to the path meanwhile.
    private bool OpenedInside(FileStream stream)
    {
        var descriptor = $"/proc/self/fd/{stream.SafeFileHandle.DangerousGetHandle()}";
        if (!OperatingSystem.IsLinux() || !File.Exists(descriptor))
        {
            return true;
        }

        var real = new FileInfo(descriptor).LinkTarget;
        return real is not null && real.StartsWith(_root + Path.DirectorySeparatorChar, StringComparison.Ordinal);
    }
}
