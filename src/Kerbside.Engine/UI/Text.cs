using Kerbside.Engine.Core;

namespace Kerbside.Engine.UI;

/// <summary>
/// Text in its element's rectangle: lines break at "\n" and, with <see cref="Wrap"/>, at spaces where a line
/// would leave the rectangle. The host draws it with a system TrueType font (its built-in font otherwise).
/// </summary>
public sealed class Text : Graphic
{
    // The text is a string, or characters written in place (SetChars) until someone asks for the string.
    private string? _value = "";
    private char[] _chars = [];
    private int _length;

    /// <summary>Texts let the pointer through by default (a label on a button does not hide the button).</summary>
    public Text() => RaycastTarget = false;

    /// <summary>The text shown; null reads as empty.</summary>
    public string Value
    {
        get => _value ??= new string(_chars, 0, _length);
        set
        {
            value ??= "";
            if (ReferenceEquals(value, _value)) return;
            _value = value;
            Version++;
        }
    }

    /// <summary>The text shown, without making a string of characters written in place.</summary>
    public ReadOnlySpan<char> Chars => _value != null ? _value.AsSpan() : _chars.AsSpan(0, _length);

    /// <summary>Goes up each time the text changes, so whoever lays it out knows when to lay it out again.</summary>
    public int Version { get; private set; }

    /// <summary>Makes room for <paramref name="length"/> characters written in place, so the first long figure shown in play makes nothing.</summary>
    public void ReserveChars(int length)
    {
        if (_chars.Length >= length) return;
        var chars = new char[length];
        _chars.AsSpan(0, _length).CopyTo(chars);
        _chars = chars;
    }

    /// <summary>Shows <paramref name="text"/>, copied into characters this text keeps, so a figure that changes during play makes no new string.</summary>
    public void SetChars(ReadOnlySpan<char> text)
    {
        if (text.SequenceEqual(Chars)) return;
        if (_chars.Length < text.Length) _chars = new char[Math.Max(16, text.Length * 2)];
        text.CopyTo(_chars);
        _length = text.Length;
        _value = null;
        Version++;
    }

    /// <summary>Font size in canvas units (line height). Default 28.</summary>
    public float FontSize { get; set; } = 28f;

    public bool Bold { get; set; }

    /// <summary>Default middle centre.</summary>
    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;

    /// <summary>Break lines that are wider than the rectangle at spaces. Default true.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>Line height as a multiple of the font size. Default 1.15.</summary>
    public float LineSpacing { get; set; } = 1.15f;

    public override string ToString() => $"{GameObject?.Name}.Text \"{Value}\"";
}
