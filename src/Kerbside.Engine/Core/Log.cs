using System.Globalization;

namespace Kerbside.Engine.Core;

/// <summary>
/// The engine log: plain lines without levels, written to standard error and to the log file.
/// </summary>
/// <remarks>
/// <para>Every line is made safe first (<see cref="LogText.Escape"/>): a logged value cannot start a line of its own.</para>
/// <para>A line that comes again and again in a row is written once; when a different line comes (or the log
/// closes, or <see cref="RepeatReportEvery"/> repeats have gathered) one line says how many more times it came.
/// Listeners still see every line.</para>
/// <para>The file (<see cref="OpenFile"/>) stamps each line with the UTC time and is capped at
/// <see cref="DefaultMaxFileBytes"/>, one older copy kept beside it. It is opened once and kept open, so a line
/// costs no file open.</para>
/// </remarks>
public static class Log
{
    /// <summary>The log file's size cap: 5 MB, then it is moved to <c>.1</c> (replacing the older copy) and started afresh.</summary>
    public const long DefaultMaxFileBytes = 5 * 1024 * 1024;

    /// <summary>How many repeats of one line gather before the count is written even though the line keeps coming.</summary>
    public const int RepeatReportEvery = 10_000;

    private static readonly object Gate = new();
    private static LogFile? _file;
    private static bool _toConsole = true;
    // The line written last, kept as characters so a line made in a buffer is compared without a string.
    private static char[] _last = new char[256];
    private static int _lastLength = -1;
    private static int _repeats;

    // Short runs of a line (a light change re-arming its lanes) come back all through play: their
    // count lines are made once each.
    private static readonly string?[] ShortRepeatLines = new string?[64];

    /// <summary>Raised for every line (escaped, repeats included), on the thread that wrote it; the characters live only for the call.</summary>
    public static event LogListener? LineWritten;

    /// <summary>Writes one line.</summary>
    public static void Write(string line) => WriteEscaped(LogText.Escape(line));

    /// <summary>Writes one line made from an interpolated string, its values in the invariant culture, without a new string.</summary>
    public static void Write(ref LogLine line)
    {
        var text = line.Text;
        if (LogText.NeedsEscaping(text)) WriteEscaped(LogText.Escape(text.ToString()));
        else WriteEscaped(text);
        line.Release();
    }

    private static void WriteEscaped(ReadOnlySpan<char> line)
    {
        lock (Gate)
        {
            if (_lastLength >= 0 && line.SequenceEqual(_last.AsSpan(0, _lastLength)))
            {
                if (++_repeats >= RepeatReportEvery) WriteRepeats();
            }
            else
            {
                WriteRepeats();
                Emit(line);
                Remember(line);
            }
        }
        LineWritten?.Invoke(line);
    }

    private static void Remember(ReadOnlySpan<char> line)
    {
        if (_last.Length < line.Length) _last = new char[Math.Max(line.Length, _last.Length * 2)];
        line.CopyTo(_last);
        _lastLength = line.Length;
    }

    /// <summary>Also writes every line to <paramref name="path"/> (appending, time-stamped, capped at <paramref name="maxBytes"/>); creates the folder.</summary>
    public static void OpenFile(string path, long maxBytes = DefaultMaxFileBytes)
    {
        lock (Gate)
        {
            WriteRepeats();
            _file?.Dispose();
            try
            {
                _file = LogFile.Open(path, maxBytes);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _file = null;
                Console.Error.WriteLine(LogText.Escape($"log: cannot open {path}: {e.Message}"));
            }
        }
    }

    /// <summary>Turns the standard-error copy on or off (tests keep their output quiet).</summary>
    public static void SetConsoleOutput(bool enabled)
    {
        lock (Gate) _toConsole = enabled;
    }

    /// <summary>Writes the count of a pending repeated line and closes the log file.</summary>
    public static void Close()
    {
        lock (Gate)
        {
            WriteRepeats();
            _lastLength = -1;
            _file?.Dispose();
            _file = null;
        }
    }

    private static void WriteRepeats()
    {
        if (_repeats == 0) return;
        // One repeat costs no more than the line itself.
        if (_repeats == 1) Emit(_last.AsSpan(0, _lastLength));
        else Emit(RepeatsLine(_repeats));
        _repeats = 0;
    }

    private static string RepeatsLine(int repeats)
    {
        if (repeats < ShortRepeatLines.Length && ShortRepeatLines[repeats] is { } known) return known;
        var line = $"(the line above came {repeats.ToString(CultureInfo.InvariantCulture)} more times)";
        if (repeats < ShortRepeatLines.Length) ShortRepeatLines[repeats] = line;
        return line;
    }

    private static void Emit(ReadOnlySpan<char> line)
    {
        if (_toConsole) Console.Error.WriteLine(line);
        if (_file == null) return;
        try
        {
            _file.WriteLine(line);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _file.Dispose();
            _file = null;
            Console.Error.WriteLine(LogText.Escape($"log: writing the log file stopped: {e.Message}"));
        }
    }
}
