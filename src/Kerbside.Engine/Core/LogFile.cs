using System.Globalization;
using Kerbside.Engine.Storage;

namespace Kerbside.Engine.Core;

/// <summary>
/// The log file: each line stamped with the UTC time, the file capped in size with one older copy kept
/// (<c>kerbside.log.1</c>), so a long-running or chatty game never fills the disk.
/// </summary>
/// <remarks>Not thread-safe on its own; <see cref="Log"/> writes under its lock.</remarks>
internal sealed class LogFile : IDisposable
{
    private readonly string _path;
    private readonly long _maxBytes;
    private StreamWriter _writer;

    private LogFile(string path, long maxBytes)
    {
        _path = path;
        _maxBytes = maxBytes;
        _writer = OpenForAppend(path);
    }

    /// <summary>The older copy a full file is moved to.</summary>
    public static string OldCopyOf(string path) => path + ".1";

    /// <summary>Opens <paramref name="path"/> for appending (creating its folder); a file already over the cap is moved aside first.</summary>
    /// <exception cref="IOException">The file or its folder cannot be opened.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder may not be written.</exception>
    public static LogFile Open(string path, long maxBytes)
    {
        path = Path.GetFullPath(path);
        PrivateFiles.EnsureFolder(Path.GetDirectoryName(path)!);
        if (File.Exists(path) && new FileInfo(path).Length >= maxBytes) File.Move(path, OldCopyOf(path), overwrite: true);
        return new LogFile(path, maxBytes);
    }

    public void WriteLine(ReadOnlySpan<char> line)
    {
        Span<char> stamp = stackalloc char[32];
        DateTime.UtcNow.TryFormat(stamp, out int written, "yyyy-MM-dd'T'HH:mm:ss.fff'Z' ", CultureInfo.InvariantCulture);
        _writer.Write(stamp[..written]);
        _writer.WriteLine(line);
        if (_writer.BaseStream.Length >= _maxBytes) Rotate();
    }

    private void Rotate()
    {
        _writer.Dispose();
        try
        {
            File.Move(_path, OldCopyOf(_path), overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Could not move it: start the file afresh rather than let it grow without bound.
            File.Delete(_path);
        }
        _writer = OpenForAppend(_path);
    }

    private static StreamWriter OpenForAppend(string path) =>
        new(new FileStream(path, PrivateFiles.NewFile(FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete))) { AutoFlush = true };

    public void Dispose() => _writer.Dispose();
}
