using System.Runtime.InteropServices;

namespace Brickhop.Engine.Storage;

/// <summary>
/// fsync of a directory. A rename is recorded in the directory, not in the renamed file, so after a power cut
/// the directory may still name the old file (or none) unless the directory itself is flushed. .NET has no call
/// for it; on Linux and macOS the C library's open / fsync / close do it. Windows writes renames through.
/// </summary>
internal static class DirectorySync
{
    private const int ReadOnly = 0;

    public static bool Flush(string directory)
    {
        if (OperatingSystem.IsWindows()) return true;
        try
        {
            int fd = open(directory, ReadOnly);
            if (fd < 0) return false;
            bool synced = fsync(fd) == 0;
            close(fd);
            return synced;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int open(string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int fd);

    [DllImport("libc")]
    private static extern int close(int fd);
}
