using System.Numerics;
using Raylib_cs;

namespace Kerbside.Desktop.Rendering;

/// <summary>One compiled variant (plain or instanced) of the lighting shader with its uniform locations and a material that uses it.</summary>
internal sealed unsafe class LitShader : IDisposable
{
    private readonly int _texScale, _emission, _emissionFromTexture, _unlit;
    private readonly int _viewPos, _sunDir, _sunColor, _ambientSky, _ambientGround, _fogColor, _fogRange;
    private readonly int _lightCount, _lightPosRange, _lightColorCone, _lightDirInner;

    public LitShader(bool instanced)
    {
        Shader = Raylib.LoadShaderFromMemory(LitShaderSource.Vertex(instanced), LitShaderSource.Fragment);
        // raylib 5.5 takes the per-instance matrix attribute from the model-matrix slot.
        if (instanced) Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        _texScale = Loc("texScale");
        _emission = Loc("emission");
        _emissionFromTexture = Loc("emissionFromTexture");
        _unlit = Loc("unlit");
        _viewPos = Loc("viewPos");
        _sunDir = Loc("sunDir");
        _sunColor = Loc("sunColor");
        _ambientSky = Loc("ambientSky");
        _ambientGround = Loc("ambientGround");
        _fogColor = Loc("fogColor");
        _fogRange = Loc("fogRange");
        _lightCount = Loc("lightCount");
        _lightPosRange = Loc("lightPosRange");
        _lightColorCone = Loc("lightColorCone");
        _lightDirInner = Loc("lightDirInner");
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
    }

    public Shader Shader { get; }

    /// <summary>A material using this shader; its albedo map is set per draw.</summary>
    public Raylib_cs.Material Material;

    /// <summary>True when the driver compiled it (raylib falls back to its default shader otherwise).</summary>
    public bool IsValid => Shader.Id != Rlgl.GetShaderIdDefault();

    public void SetSurface(Vector2 texScale, Vector3 emission, bool emissionFromTexture, bool unlit)
    {
        SetVec2(_texScale, texScale);
        SetVec3(_emission, emission);
        SetInt(_emissionFromTexture, emissionFromTexture ? 1 : 0);
        SetInt(_unlit, unlit ? 1 : 0);
    }

    public void SetFrame(in LightingFrame f)
    {
        SetVec3(_viewPos, f.ViewPosition);
        SetVec3(_sunDir, f.SunDirection);
        SetVec3(_sunColor, f.SunColor);
        SetVec3(_ambientSky, f.AmbientSky);
        SetVec3(_ambientGround, f.AmbientGround);
        SetVec3(_fogColor, f.FogColor);
        SetVec2(_fogRange, f.FogRange);
        SetInt(_lightCount, f.LightCount);
        if (f.LightCount == 0) return;
        fixed (Vector4* p = f.PositionRange) Raylib.SetShaderValueV(Shader, _lightPosRange, p, ShaderUniformDataType.Vec4, f.LightCount);
        fixed (Vector4* p = f.ColorCone) Raylib.SetShaderValueV(Shader, _lightColorCone, p, ShaderUniformDataType.Vec4, f.LightCount);
        fixed (Vector4* p = f.DirectionInner) Raylib.SetShaderValueV(Shader, _lightDirInner, p, ShaderUniformDataType.Vec4, f.LightCount);
    }

    private int Loc(string name) => Raylib.GetShaderLocation(Shader, name);

    private void SetVec2(int loc, Vector2 v) => Raylib.SetShaderValue(Shader, loc, &v, ShaderUniformDataType.Vec2);
    private void SetVec3(int loc, Vector3 v) => Raylib.SetShaderValue(Shader, loc, &v, ShaderUniformDataType.Vec3);
    private void SetInt(int loc, int v) => Raylib.SetShaderValue(Shader, loc, &v, ShaderUniformDataType.Int);

    public void Dispose()
    {
        // The material's maps belong to raylib; unloading the shader separately keeps the default textures alive.
        Raylib.UnloadShader(Shader);
        Raylib.MemFree(Material.Maps);
    }
}
