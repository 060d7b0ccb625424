using Kerbside.Engine.Storage;

namespace Kerbside.Engine.Core;

/// <summary>
/// The engine log: plain lines without levels, written to standard error and to the log file.
/// </summary>
/// <remarks>
/// Lines are written as they come; the file writer is opened once by <see cref="OpenFile"/> and kept
/// open so a line costs no file open. Listeners (tests, the monkey) see every line.
/// </remarks>
public static class Log
{
    private static readonly object Gate = new();
    private static StreamWriter? _file;
    private static bool _toConsole = true;

    /// <summary>Raised for every line, on the thread that wrote it.</summary>
    public static event Action<string>? LineWritten;

    /// <summary>Writes one line.</summary>
    public static void Write(string line)
    {
        lock (Gate)
        {
            if (_toConsole) Console.Error.WriteLine(line);
            _file?.WriteLine(line);
        }
        LineWritten?.Invoke(line);
    }

    /// <summary>Also writes every line to <paramref name="path"/> (appending); creates the folder.</summary>
    public static void OpenFile(string path)
    {
        lock (Gate)
        {
            _file?.Dispose();
            try
            {
                PrivateFiles.EnsureFolder(Path.GetDirectoryName(Path.GetFullPath(path))!);
                _file = new StreamWriter(new FileStream(path, PrivateFiles.NewFile(FileMode.Append, FileAccess.Write, FileShare.ReadWrite))) { AutoFlush = true };
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _file = null;
                Console.Error.WriteLine($"log: cannot open {path}: {e.Message}");
            }
        }
    }

    /// <summary>Turns the standard-error copy on or off (tests keep their output quiet).</summary>
    public static void SetConsoleOutput(bool enabled)
    {
        lock (Gate) _toConsole = enabled;
    }

    /// <summary>Closes the log file.</summary>
    public static void Close()
    {
        lock (Gate)
        {
            _file?.Dispose();
            _file = null;
        }
    }
}
