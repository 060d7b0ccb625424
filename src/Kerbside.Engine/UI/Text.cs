using Kerbside.Engine.Core;

namespace Kerbside.Engine.UI;

/// <summary>
/// Text in its element's rectangle: lines break at "\n" and, with <see cref="Wrap"/>, at spaces where a line
/// would leave the rectangle. The host draws it with a system TrueType font (its built-in font otherwise).
/// </summary>
public sealed class Text : Graphic
{
    private string _value = "";

    /// <summary>Texts let the pointer through by default (a label on a button does not hide the button).</summary>
    public Text() => RaycastTarget = false;

    /// <summary>The text shown; null reads as empty.</summary>
    public string Value
    {
        get => _value;
        set => _value = value ?? "";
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

    public override string ToString() => $"{GameObject?.Name}.Text \"{_value}\"";
}
