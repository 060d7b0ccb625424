using System.Numerics;
using Kerbside.Desktop.Rendering;
using Raylib_cs;

namespace Kerbside.Bench;

/// <summary>The floor's shader: the lighting shader's unlit variant in a raylib material, set up the way raylib's own calls do.</summary>
internal sealed unsafe class UnlitMaterial : IDisposable
{
    private readonly LitShader _shader;
    private readonly int _texScale;

    public UnlitMaterial(bool instanced)
    {
        _shader = new LitShader(new ShaderVariant(instanced, LightingModel.Unlit, 0, false));
        // raylib 5.5 takes the per-instance matrix attribute from the model-matrix slot.
        if (instanced) _shader.Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = _shader.InstanceLocation;
        _texScale = Raylib.GetShaderLocation(_shader.Shader, "texScale");
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = _shader.Shader;
    }

    /// <summary>The material raylib's draw calls take; its albedo map is set per group.</summary>
    public Material Material;

    public void SetTextureScale(Vector2 scale) => Raylib.SetShaderValue(_shader.Shader, _texScale, &scale, ShaderUniformDataType.Vec2);

    public void Dispose()
    {
        // The material's maps belong to raylib; unloading the shader separately keeps the default textures alive.
        _shader.Dispose();
        Raylib.MemFree(Material.Maps);
    }
}
