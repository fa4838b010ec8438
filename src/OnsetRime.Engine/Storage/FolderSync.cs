using System.Runtime.InteropServices;

namespace OnsetRime.Engine.Storage;

/// <summary>Makes a rename inside a folder durable by flushing the folder itself, where the platform allows it.</summary>
internal static class FolderSync
{
    /// <returns>True when the folder was flushed; false where the platform has no such call (Windows) or it failed.</returns>
    public static bool Flush(string folder)
    {
        if (OperatingSystem.IsWindows()) return false; // NTFS journals the rename itself
        try
        {
            var fd = Open(folder, 0 /* O_RDONLY */);
            if (fd < 0) return false;
            try
            {
                return Fsync(fd) == 0;
            }
            finally
            {
                _ = Close(fd);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static extern int Fsync(int fd);

    [DllImport("libc", EntryPoint = "close")]
    private static extern int Close(int fd);
}
