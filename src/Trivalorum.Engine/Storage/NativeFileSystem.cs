using System.Runtime.InteropServices;
using System.Text;

namespace Trivalorum.Engine.Storage;

/// <summary>
/// The two file-system calls the runtime does not offer: syncing a directory (so a rename survives power loss)
/// and making a hard link (so a backup costs no copy). Both are best effort; callers have a fallback.
/// </summary>
internal static class NativeFileSystem
{
    private const int ReadOnly = 0;

    private static bool IsUnix => OperatingSystem.IsLinux() || OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD();

    /// <summary>Flushes the directory entry changes of <paramref name="directory"/> to disk where the platform allows.</summary>
    public static void TrySyncDirectory(string directory)
    {
        // Windows has no portable way to flush a directory, and NTFS journals renames itself.
        if (!IsUnix)
        {
            return;
        }

        try
        {
            var descriptor = open(NullTerminated(directory), ReadOnly);
            if (descriptor < 0)
            {
                return;
            }

            try
            {
                _ = fsync(descriptor);
            }
            finally
            {
                _ = close(descriptor);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    /// <summary>Makes <paramref name="newPath"/> a second name of the file at <paramref name="existingPath"/>.</summary>
    public static bool TryCreateHardLink(string existingPath, string newPath)
    {
        try
        {
            if (IsUnix)
            {
                return link(NullTerminated(existingPath), NullTerminated(newPath)) == 0;
            }

            return OperatingSystem.IsWindows() && CreateHardLinkW(newPath, existingPath, IntPtr.Zero);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    private static byte[] NullTerminated(string path)
    {
        var bytes = new byte[Encoding.UTF8.GetByteCount(path) + 1];
        Encoding.UTF8.GetBytes(path, bytes);
        return bytes;
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int open(byte[] path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int descriptor);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int descriptor);

    [DllImport("libc", SetLastError = true)]
    private static extern int link(byte[] existingPath, byte[] newPath);

    [DllImport("kernel32", CharSet = CharSet.Unicode, SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static extern bool CreateHardLinkW(string newPath, string existingPath, IntPtr securityAttributes);
}
