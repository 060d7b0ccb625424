namespace Kerbside.Engine.Storage;

/// <summary>
/// The careful file operations both storage files use: an atomic replace, a bounded read, setting a damaged
/// file aside and clearing the temporary files an interrupted write left behind.
/// </summary>
public static class SafeFile
{
    /// <summary>Marks temporary files: <c>name.tmp-&lt;unique&gt;</c> beside the file they replace.</summary>
    public const string TempMarker = ".tmp-";

    /// <summary>Marks files set aside by a load: <c>name.damaged-&lt;UTC timestamp&gt;</c>.</summary>
    public const string DamagedMarker = ".damaged-";

    /// <summary>
    /// Replaces <paramref name="path"/> with <paramref name="bytes"/> so that a reader sees the old file or the
    /// new one, never a mix: a unique temporary file in the same folder, fsync, a rename over the old file, then
    /// fsync of the folder so the rename itself is on disk. The file is 0600 in a folder the game made 0700.
    /// </summary>
    /// <exception cref="IOException">The write failed; the old file is untouched and the temporary file removed.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder may not be written.</exception>
    public static void WriteAtomically(string path, ReadOnlySpan<byte> bytes)
    {
        PrivateFiles.EnsureFolder(Path.GetDirectoryName(path)!);
        string temp = path + TempMarker + Guid.NewGuid().ToString("N");
        try
        {
            // Unbuffered so Flush(true) covers every byte; CreateNew so two writers can never share a temporary file.
            using (var stream = new FileStream(temp, PrivateFiles.NewFile(FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 0)))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
        FolderSync.Sync(Path.GetDirectoryName(Path.GetFullPath(path))!);
    }

    /// <summary>
    /// Reads the whole file when it is at most <paramref name="maxBytes"/> long.
    /// </summary>
    /// <returns>The bytes; null with <paramref name="problem"/> set when the file is missing (problem null),
    /// too big, or cannot be read.</returns>
    public static byte[]? TryRead(string path, int maxBytes, out string? problem)
    {
        problem = null;
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            long length = stream.Length;
            if (length > maxBytes)
            {
                problem = $"the file is {length} bytes, over the {maxBytes} byte limit";
                return null;
            }
            var bytes = new byte[length];
            stream.ReadExactly(bytes);
            return bytes;
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = "the file cannot be read: " + e.Message;
            return null;
        }
    }

    /// <summary>
    /// Moves (or, with <paramref name="keepOriginal"/>, copies) a damaged file to <c>path.damaged-&lt;UTC timestamp&gt;</c>
    /// so the player's data is never destroyed by a load.
    /// </summary>
    /// <returns>The new path, or a text saying why the file could not be set aside.</returns>
    public static string SetAside(string path, bool keepOriginal = false)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss.fff'Z'", System.Globalization.CultureInfo.InvariantCulture);
        string target = path + DamagedMarker + stamp;
        for (int n = 1; File.Exists(target); n++) target = path + DamagedMarker + stamp + "-" + n;
        try
        {
            if (keepOriginal) File.Copy(path, target);
            else File.Move(path, target);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"(could not be set aside: {e.Message})";
        }
    }

    /// <summary>
    /// Deletes the temporary files of <paramref name="path"/> that a killed writer left behind; they are never
    /// read, since the rename that would have published one did not happen.
    /// </summary>
    /// <returns>The files removed.</returns>
    public static List<string> RemoveLeftoverTemps(string path)
    {
        var removed = new List<string>();
        string? folder = Path.GetDirectoryName(path);
        if (folder == null || !Directory.Exists(folder)) return removed;
        try
        {
            foreach (string temp in Directory.EnumerateFiles(folder, Path.GetFileName(path) + TempMarker + "*"))
                if (TryDelete(temp)) removed.Add(temp);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder we cannot list is reported by the read or write that follows.
        }
        return removed;
    }

    private static bool TryDelete(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
