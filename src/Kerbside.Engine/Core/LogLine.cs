using System.Globalization;
using System.Runtime.CompilerServices;

namespace Kerbside.Engine.Core;

/// <summary>
/// A log line written as an interpolated string (<c>Log.Write($"Money Earned: {money}")</c>): the values are
/// formatted with the invariant culture straight into a buffer kept by the writing thread, so a line made
/// during play costs no new string.
/// </summary>
[InterpolatedStringHandler]
public ref struct LogLine
{
    private const int BufferLength = 256;

    // Taken while a line is being made and handed back after it is written, so a line logged from inside
    // a listener gets a buffer of its own instead of writing over the one being heard.
    [ThreadStatic] private static char[]? t_spare;

    private readonly char[] _buffer;
    private DefaultInterpolatedStringHandler _text;

    public LogLine(int literalLength, int formattedCount)
    {
        _buffer = t_spare ?? new char[BufferLength];
        t_spare = null;
        _text = new DefaultInterpolatedStringHandler(literalLength, formattedCount, CultureInfo.InvariantCulture, _buffer);
    }

    public void AppendLiteral(string value) => _text.AppendLiteral(value);

    public void AppendFormatted<T>(T value) => _text.AppendFormatted(value);

    public void AppendFormatted<T>(T value, string? format) => _text.AppendFormatted(value, format);

    public void AppendFormatted<T>(T value, int alignment, string? format = null) => _text.AppendFormatted(value, alignment, format);

    public void AppendFormatted(ReadOnlySpan<char> value) => _text.AppendFormatted(value);

    public void AppendFormatted(string? value) => _text.AppendFormatted(value);

    internal readonly ReadOnlySpan<char> Text => _text.Text;

    /// <summary>Gives the buffer back to the thread (a line longer than it has already returned its own to the pool).</summary>
    internal void Release()
    {
        _text.Clear();
        t_spare = _buffer;
    }
}
