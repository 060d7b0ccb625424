namespace Kerbside.Engine.Storage;

/// <summary>
/// Holds the data folder for one running game: an advisory lock on <see cref="FileName"/> inside it, so a second
/// game on the same folder cannot overwrite the first one's progress with its own.
/// </summary>
/// <remarks>
/// The lock is the system's (flock, which .NET takes for <see cref="FileShare.None"/>): it is released when the
/// holder closes it or its process ends in any way, so a killed game never leaves a stale lock behind. The file
/// itself stays; only the lock on it counts.
/// </remarks>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>The lock file in the data folder.</summary>
    public const string FileName = "kerbside.lock";

    // The lock is held by another open of the file: EWOULDBLOCK from flock on Linux, a sharing violation on Windows.
    private const int WouldBlock = 11;
    private const int SharingViolation = unchecked((int)0x80070020);

    private readonly FileStream _file;

    private DataFolderLock(FileStream file) => _file = file;

    /// <summary>Takes the lock on <paramref name="folder"/> (creating the folder when needed).</summary>
    /// <returns>The held lock; null with <paramref name="problem"/> saying why when another game holds it or it cannot be taken.</returns>
    public static DataFolderLock? TryTake(string folder, out string? problem)
    {
        problem = null;
        string path = Path.Combine(Path.GetFullPath(folder), FileName);
        try
        {
            PrivateFiles.EnsureFolder(Path.GetDirectoryName(path)!);
            var file = new FileStream(path, PrivateFiles.NewFile(FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
            // Who holds it, for a player looking into the folder.
            file.SetLength(0);
            file.Write(System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId + "\n"));
            file.Flush();
            return new DataFolderLock(file);
        }
        catch (IOException e) when (e.HResult is WouldBlock or SharingViolation)
        {
            problem = $"another Kerbside is already using the data folder {Path.GetDirectoryName(path)}; close it first, or give this one its own folder with --data-dir";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"cannot lock the data folder {Path.GetDirectoryName(path)}: {e.Message}";
        }
        return null;
    }

    /// <summary>Releases the lock (the process ending does the same).</summary>
    public void Dispose() => _file.Dispose();
}
