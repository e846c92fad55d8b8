using System.Text;

namespace Trivalorum.Engine.Raylib.Window;

/// <summary>
/// Writes a whole file so that a reader (or the next run after a crash) sees either the old content or the new,
/// never half of it: a temporary file in the same folder, flushed to disk, then renamed over the target.
/// </summary>
internal static class ReplaceFile
{
    public static void WriteAllText(string path, string text)
    {
        var full = Path.GetFullPath(path);
        var temp = Path.Combine(Path.GetDirectoryName(full)!, $".{Path.GetFileName(full)}.{Environment.ProcessId}.tmp");
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                var bytes = new UTF8Encoding(false).GetBytes(text);
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temp, full, overwrite: true);
        }
        finally
        {
            if (File.Exists(temp))
            {
                File.Delete(temp);
            }
        }
    }
}
