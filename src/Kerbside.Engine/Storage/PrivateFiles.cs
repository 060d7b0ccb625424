namespace Kerbside.Engine.Storage;

/// <summary>
/// Keeps the game's files to the player alone: the settings hold the service keys, and progress is nobody
/// else's business. Folders the game creates are 0700 and files it writes 0600; on Windows the user's
/// profile folders already are private.
/// </summary>
public static class PrivateFiles
{
    /// <summary>rwx for the owner only.</summary>
    public const UnixFileMode FolderMode = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    /// <summary>rw for the owner only.</summary>
    public const UnixFileMode FileMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    private const UnixFileMode Others = UnixFileMode.GroupRead | UnixFileMode.GroupWrite | UnixFileMode.GroupExecute |
                                        UnixFileMode.OtherRead | UnixFileMode.OtherWrite | UnixFileMode.OtherExecute;

    /// <summary>
    /// Creates <paramref name="folder"/> (and missing parents) as 0700. An existing folder of the game's own name
    /// (<see cref="DataPaths.AppFolder"/>) that others may read, as older versions made it, is tightened to 0700;
    /// any other existing folder (a folder the player named, <c>/tmp</c>) is left as it is.
    /// </summary>
    public static void EnsureFolder(string folder)
    {
        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(folder);
            return;
        }
        if (!Directory.Exists(folder))
        {
            Directory.CreateDirectory(folder, FolderMode);
            return;
        }
        if (Path.GetFileName(Path.TrimEndingDirectorySeparator(folder)) == DataPaths.AppFolder)
            Tighten(folder, FolderMode);
    }

    /// <summary>Takes the group's and others' rights off an existing file the game owns (a settings file written 0644 before).</summary>
    public static void TightenFile(string path)
    {
        if (OperatingSystem.IsWindows() || !File.Exists(path)) return;
        Tighten(path, FileMode);
    }

    /// <summary>Options for opening a file that, when it is created, is 0600.</summary>
    public static FileStreamOptions NewFile(System.IO.FileMode mode, FileAccess access, FileShare share, int bufferSize = 4096)
    {
        var options = new FileStreamOptions { Mode = mode, Access = access, Share = share, BufferSize = bufferSize };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = FileMode;
        return options;
    }

    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    private static void Tighten(string path, UnixFileMode mode)
    {
        if ((File.GetUnixFileMode(path) & Others) != 0) File.SetUnixFileMode(path, mode);
    }
}
