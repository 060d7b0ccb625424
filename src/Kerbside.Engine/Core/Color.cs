using System.Numerics;

namespace Kerbside.Engine.Core;

/// <summary>An RGBA colour with components in 0..1 (alpha 1 is opaque).</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1, 1, 1);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);
    public static readonly Color Red = new(1, 0, 0);
    public static readonly Color Green = new(0, 1, 0);
    public static readonly Color Blue = new(0, 0, 1);
    public static readonly Color Yellow = new(1, 0.92f, 0.016f);
    public static readonly Color Gray = new(0.5f, 0.5f, 0.5f);

    /// <summary>A colour from 0..255 components.</summary>
    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>A colour from "#RRGGBB" or "#RRGGBBAA".</summary>
    public static Color FromHex(string hex)
    {
        var s = hex.TrimStart('#');
        if (s.Length is not (6 or 8) || !uint.TryParse(s, System.Globalization.NumberStyles.HexNumber, null, out uint v))
            throw new FormatException($"'{hex}' is not a #RRGGBB or #RRGGBBAA colour.");
        if (s.Length == 6) v = (v << 8) | 0xFF;
        return FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
    }

    public Color WithAlpha(float a) => this with { A = a };

    public static Color Lerp(Color a, Color b, float t) => new(
        a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    public Vector4 ToVector4() => new(R, G, B, A);

    public static Color operator *(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);
}

/// <summary>Something whose colour a tween or a fade may drive (UI images and texts, materials).</summary>
public interface IColorTarget
{
    Color Color { get; set; }
}

/// <summary>Something whose opacity a tween or a fade may drive (UI groups).</summary>
public interface IAlphaTarget
{
    float Alpha { get; set; }
}

/// <summary>Presses a UI button by its object's name, as a player would (scripts, the monkey, the autopilot).</summary>
public interface INamedButtonPresser
{
    /// <summary>Presses and releases the top-most active, interactable button named <paramref name="name"/>; false when none is on screen.</summary>
    bool TryPress(string name);

    /// <summary>True when an active, interactable button named <paramref name="name"/> is on screen.</summary>
    bool IsShown(string name);
}
