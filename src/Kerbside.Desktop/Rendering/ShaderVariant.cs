namespace Kerbside.Desktop.Rendering;

/// <summary>Where the lighting shader works out the light.</summary>
internal enum LightingModel
{
    /// <summary>The surface's colour as it is (no lights, no fog).</summary>
    Unlit,
    PerPixel,
    /// <summary>At the triangles' corners, blended across (the low tier).</summary>
    PerVertex,
}

/// <summary>One compiled form of the lighting shader: instanced or not, its lighting model, how many point/spot lights it adds and whether it draws highlights.</summary>
internal readonly record struct ShaderVariant(bool Instanced, LightingModel Lighting, int Lights, bool Specular)
{
    /// <summary>The light counts a variant is compiled for; a draw reached by fewer lights pads up to the next one.</summary>
    public static ReadOnlySpan<int> LightSteps => [0, 1, 2, 4, 8];

    /// <summary>The smallest compiled light count that holds <paramref name="lights"/>.</summary>
    public static int StepFor(int lights)
    {
        foreach (int step in LightSteps)
            if (step >= lights) return step;
        return LitShaderSource.MaxLights;
    }
}
