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

    private char[] _chars;
    private int _length;

    public LogLine(int literalLength, int formattedCount)
    {
        _chars = t_spare ?? new char[BufferLength];
        t_spare = null;
        _length = 0;
    }

    public void AppendLiteral(string value) => AppendFormatted(value.AsSpan());

    public void AppendFormatted(string? value) => AppendFormatted(value.AsSpan());

    public void AppendFormatted(ReadOnlySpan<char> value)
    {
        if (_length + value.Length > _chars.Length) Grow(value.Length);
        value.CopyTo(_chars.AsSpan(_length));
        _length += value.Length;
    }

    // The usual figures have overloads of their own: the unconstrained generic path below boxes them wherever the
    // code runs unoptimised (a debug build, or the first calls before the runtime optimises it); a call through the
    // constraint does not.
    public void AppendFormatted(int value) => Format(value, null);

    public void AppendFormatted(int value, string? format) => Format(value, format);

    public void AppendFormatted(long value) => Format(value, null);

    public void AppendFormatted(long value, string? format) => Format(value, format);

    public void AppendFormatted(float value) => Format(value, null);

    public void AppendFormatted(float value, string? format) => Format(value, format);

    public void AppendFormatted(double value) => Format(value, null);

    public void AppendFormatted(double value, string? format) => Format(value, format);

    public void AppendFormatted<T>(T value) => AppendFormatted(value, null);

    public void AppendFormatted<T>(T value, string? format)
    {
        if (value is ISpanFormattable)
        {
            int written;
            while (!((ISpanFormattable)value).TryFormat(Free, out written, format, CultureInfo.InvariantCulture)) Grow(32);
            _length += written;
        }
        else if (value is IFormattable formattable) AppendFormatted(formattable.ToString(format, CultureInfo.InvariantCulture));
        else AppendFormatted(value?.ToString());
    }

    private void Format<T>(T value, string? format) where T : ISpanFormattable
    {
        int written;
        while (!value.TryFormat(Free, out written, format, CultureInfo.InvariantCulture)) Grow(32);
        _length += written;
    }

    private readonly Span<char> Free => _chars.AsSpan(_length);

    internal readonly ReadOnlySpan<char> Text => _chars.AsSpan(0, _length);

    /// <summary>Gives the buffer back to the thread for its next line.</summary>
    internal void Release()
    {
        t_spare = _chars;
        _length = 0;
    }

    private void Grow(int more)
    {
        var chars = new char[Math.Max(_chars.Length * 2, _length + more)];
        _chars.AsSpan(0, _length).CopyTo(chars);
        _chars = chars;
    }
}
