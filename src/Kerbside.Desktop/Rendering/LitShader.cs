using System.Numerics;
using Raylib_cs;

namespace Kerbside.Desktop.Rendering;

/// <summary>One compiled variant of the lighting shader with its uniform locations and a material that uses it.</summary>
internal sealed unsafe class LitShader : IDisposable
{
    private readonly int _texScale, _emission, _emissionFromTexture, _specular;
    private readonly int _viewPos, _sunDir, _sunColor, _ambientSky, _ambientGround, _fogColor, _fogRange;
    private readonly int _lightPosRange, _lightColorCone, _lightDirInner;
    private readonly Vector4[] _posRange, _colorCone, _dirInner;
    private long _frame = -1;

    public LitShader(ShaderVariant variant)
    {
        Variant = variant;
        Shader = Raylib.LoadShaderFromMemory(LitShaderSource.Vertex(variant), LitShaderSource.Fragment(variant));
        // raylib 5.5 takes the per-instance matrix attribute from the model-matrix slot.
        if (variant.Instanced) Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        _texScale = Loc("texScale");
        _emission = Loc("emission");
        _emissionFromTexture = Loc("emissionFromTexture");
        _specular = Loc("specular");
        _viewPos = Loc("viewPos");
        _sunDir = Loc("sunDir");
        _sunColor = Loc("sunColor");
        _ambientSky = Loc("ambientSky");
        _ambientGround = Loc("ambientGround");
        _fogColor = Loc("fogColor");
        _fogRange = Loc("fogRange");
        _lightPosRange = Loc("lightPosRange");
        _lightColorCone = Loc("lightColorCone");
        _lightDirInner = Loc("lightDirInner");
        int slots = Math.Max(1, variant.Lights);
        _posRange = new Vector4[slots];
        _colorCone = new Vector4[slots];
        _dirInner = new Vector4[slots];
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
    }

    public ShaderVariant Variant { get; }

    public Shader Shader { get; }

    /// <summary>A material using this shader; its albedo map is set per draw.</summary>
    public Raylib_cs.Material Material;

    /// <summary>True when the driver compiled it (raylib falls back to its default shader otherwise).</summary>
    public bool IsValid => Shader.Id != Rlgl.GetShaderIdDefault();

    public void SetSurface(Vector2 texScale, Vector3 emission, bool emissionFromTexture, float specular)
    {
        SetVec2(_texScale, texScale);
        SetVec3(_emission, emission);
        SetInt(_emissionFromTexture, emissionFromTexture ? 1 : 0);
        if (Variant.Specular) SetFloat(_specular, specular);
    }

    /// <summary>Sets the view's sun, ambient and fog, once per frame <paramref name="frame"/> however many draws use the variant.</summary>
    public void SetFrame(in LightingFrame f, long frame)
    {
        if (_frame == frame || Variant.Lighting == LightingModel.Unlit) return;
        _frame = frame;
        SetVec3(_viewPos, f.ViewPosition);
        SetVec3(_sunDir, f.SunDirection);
        SetVec3(_sunColor, f.SunColor);
        SetVec3(_ambientSky, f.AmbientSky);
        SetVec3(_ambientGround, f.AmbientGround);
        SetVec3(_fogColor, f.FogColor);
        SetVec2(_fogRange, f.FogRange);
    }

    /// <summary>Sets the lights of one draw: the frame's lights named in <paramref name="picked"/>, the unused slots dark.</summary>
    public void SetLights(LightingFrame f, ReadOnlySpan<int> picked)
    {
        int slots = Variant.Lights;
        if (slots == 0) return;
        for (int i = 0; i < slots; i++)
        {
            if (i < picked.Length)
            {
                int k = picked[i];
                _posRange[i] = f.PositionRange[k];
                _colorCone[i] = f.ColorCone[k];
                _dirInner[i] = f.DirectionInner[k];
            }
            else
            {
                _posRange[i] = new Vector4(0f, -1e6f, 0f, 0.01f);
                _colorCone[i] = new Vector4(0f, 0f, 0f, -2f);
                _dirInner[i] = Vector4.Zero;
            }
        }
        fixed (Vector4* p = _posRange) Raylib.SetShaderValueV(Shader, _lightPosRange, p, ShaderUniformDataType.Vec4, slots);
        fixed (Vector4* p = _colorCone) Raylib.SetShaderValueV(Shader, _lightColorCone, p, ShaderUniformDataType.Vec4, slots);
        fixed (Vector4* p = _dirInner) Raylib.SetShaderValueV(Shader, _lightDirInner, p, ShaderUniformDataType.Vec4, slots);
    }

    private int Loc(string name) => Raylib.GetShaderLocation(Shader, name);

    private void SetFloat(int loc, float v) => Raylib.SetShaderValue(Shader, loc, &v, ShaderUniformDataType.Float);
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
