namespace Kerbside.Desktop.Startup;

/// <summary>The data folder must be a folder the game can make and write; the stored progress lives there.</summary>
internal static class DataFolderCheck
{
    /// <param name="folder">The data folder (absolute).</param>
    /// <param name="fromOption">True when <c>--data-dir</c> named it, so the message names the option.</param>
    public static StartupProblem? Check(string folder, bool fromOption)
    {
        string what = fromOption ? $"--data-dir '{folder}'" : $"the data folder '{folder}'";
        if (File.Exists(folder))
            return Refuse($"{what} is a file, not a folder; name a folder for the stored progress.");
        if (FileOnThePath(folder) is { } file)
            return Refuse($"{what} cannot be made: '{file}' on its path is a file.");
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Refuse($"{what} cannot be made: {e.Message}");
        }
        try
        {
            // A real write, as the store will make: a folder's mode bits do not tell the whole story (read-only mounts).
            using var probe = new FileStream(Path.Combine(folder, ".write-check-" + Guid.NewGuid().ToString("N")),
                FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose);
            probe.WriteByte(0);
            probe.Flush(flushToDisk: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Refuse($"{what} cannot be written: {e.Message}");
        }
        return null;
    }

    private static string? FileOnThePath(string folder)
    {
        for (string? up = Path.GetDirectoryName(folder); up != null; up = Path.GetDirectoryName(up))
            if (File.Exists(up)) return up;
        return null;
    }

    private static StartupProblem Refuse(string message) => new(message, ExitCodes.Usage);
}
