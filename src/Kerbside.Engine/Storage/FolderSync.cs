using System.Runtime.InteropServices;

namespace Kerbside.Engine.Storage;

/// <summary>
/// Flushes a folder's own entry list to disk (POSIX fsync on the folder), so a rename into it survives a power
/// cut and not only the file's bytes. .NET has no call for this, hence the three libc functions.
/// </summary>
internal static class FolderSync
{
    private const int ReadOnly = 0;
    private const int InvalidArgument = 22;   // EINVAL: the file system cannot sync folders
    private const int NotSupported = 95;      // EOPNOTSUPP

    /// <summary>Syncs <paramref name="folder"/>; a file system that cannot sync folders is left as it is.</summary>
    /// <exception cref="IOException">The folder could not be opened or synced.</exception>
    public static void Sync(string folder)
    {
        if (OperatingSystem.IsWindows()) return; // NTFS makes the rename itself durable
        int fd = Open(folder, ReadOnly);
        if (fd < 0) throw new IOException($"cannot open the folder {folder} to sync it (errno {Marshal.GetLastPInvokeError()})");
        try
        {
            if (Fsync(fd) == 0) return;
            int error = Marshal.GetLastPInvokeError();
            if (error is InvalidArgument or NotSupported) return;
            throw new IOException($"cannot sync the folder {folder} (errno {error})");
        }
        finally
        {
            _ = Close(fd);
        }
    }

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static extern int Fsync(int fd);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    private static extern int Close(int fd);
}
