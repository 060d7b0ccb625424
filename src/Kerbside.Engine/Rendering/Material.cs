using System.Numerics;
using Kerbside.Engine.Core;

namespace Kerbside.Engine.Rendering;

/// <summary>
/// How a surface looks: a colour (times its texture and vertex colours), light it gives off, and whether
/// the scene's lights shade it. Shared by many renderers; changing it changes them all.
/// </summary>
public sealed class Material : IColorTarget
{
    public Material(string name, Color color)
    {
        Name = name;
        Color = color;
    }

    public string Name { get; }

    /// <summary>Base colour; alpha below 1 draws it after the opaque surfaces, blended. Default white.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Picture multiplied with the colour, or null for plain colour.</summary>
    public Texture2D? Texture { get; set; }

    /// <summary>Texture repeats across the surface's 0..1 coordinates. Default (1, 1).</summary>
    public Vector2 TextureScale { get; set; } = Vector2.One;

    /// <summary>Light the surface gives off regardless of lighting (lit windows, signals). Default black.</summary>
    public Color Emission { get; set; } = Color.Black;

    /// <summary>
    /// When set, the emission is multiplied by the texture's brightness, so only the bright parts of a
    /// picture glow (a facade's lit windows). Default false: the whole surface glows.
    /// </summary>
    public bool EmissionFromTexture { get; set; }

    /// <summary>
    /// Strength of the highlights the lights make on the surface (0 for matt surfaces, about 0.15 to 0.3
    /// for paint and glass). Default 0: matt surfaces skip the highlight's cost.
    /// </summary>
    public float Specular { get; set; }

    /// <summary>Ignores the lights and fog and shows the colour as it is. Default false.</summary>
    public bool Unlit { get; set; }

    public bool IsTransparent => Color.A < 0.999f;

    public override string ToString() => Name;
}
