using System.Numerics;
using Raylib_cs;

namespace Kerbside.Desktop.Rendering;

/// <summary>
/// One compiled variant of the lighting shader with its uniform locations. Its setters upload only what
/// differs from what this program already holds, and expect it bound (<see cref="MeshDraws.Use"/>).
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    private readonly int _texScale, _emission, _emissionFromTexture, _specular, _color;
    private readonly int _viewPos, _sunDir, _sunColor, _ambientSky, _ambientGround, _fogColor, _fogRange;
    private readonly int _lightPosRange, _lightColorCone, _lightDirInner;
    private readonly Vector4[] _posRange, _colorCone, _dirInner;
    private long _frame = -1;
    // Null until the first upload.
    private Surface? _surface;
    private Vector4 _colorValue = new(float.NaN);
    // The lights last uploaded, as frame lights (-1 for a dark slot), and the frame they belong to.
    private readonly int[] _lights;
    private long _lightsFrame = -1;

    private readonly record struct Surface(Vector2 TexScale, Vector3 Emission, bool EmissionFromTexture, float Specular);

    public LitShader(ShaderVariant variant)
    {
        Variant = variant;
        Shader = Raylib.LoadShaderFromMemory(LitShaderSource.Vertex(variant), LitShaderSource.Fragment(variant));
        MvpLocation = Shader.Locs[(int)ShaderLocationIndex.MatrixMvp];
        ModelLocation = variant.Instanced ? -1 : Shader.Locs[(int)ShaderLocationIndex.MatrixModel];
        NormalLocation = variant.Instanced ? -1 : Shader.Locs[(int)ShaderLocationIndex.MatrixNormal];
        InstanceLocation = variant.Instanced ? Raylib.GetShaderLocationAttrib(Shader, "instanceTransform") : -1;
        _color = Shader.Locs[(int)ShaderLocationIndex.ColorDiffuse];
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
        _lights = new int[slots];
    }

    public ShaderVariant Variant { get; }

    public Shader Shader { get; }

    /// <summary>Where the draw's matrices go (-1 where the variant has none).</summary>
    public int MvpLocation { get; }
    public int ModelLocation { get; }
    public int NormalLocation { get; }

    /// <summary>The first of the four attribute slots of the per-copy matrix (instanced variants only).</summary>
    public int InstanceLocation { get; }

    /// <summary>True when the driver compiled it (raylib falls back to its default shader otherwise).</summary>
    public bool IsValid => Shader.Id != Rlgl.GetShaderIdDefault();

    /// <summary>The material's colour (rounded to bytes, as raylib's materials keep it) that tints the texture.</summary>
    public void SetColor(Raylib_cs.Color c)
    {
        var value = new Vector4(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f);
        if (value == _colorValue) return;
        _colorValue = value;
        Rlgl.SetUniform(_color, &value, (int)ShaderUniformDataType.Vec4, 1);
    }

    public void SetSurface(Vector2 texScale, Vector3 emission, bool emissionFromTexture, float specular)
    {
        var surface = new Surface(texScale, emission, emissionFromTexture, Variant.Specular ? specular : 0f);
        if (surface == _surface) return;
        _surface = surface;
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
    public void SetLights(LightingFrame f, ReadOnlySpan<int> picked, long frame)
    {
        int slots = Variant.Lights;
        if (slots == 0 || SameLights(picked, frame)) return;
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
        fixed (Vector4* p = _posRange) Rlgl.SetUniform(_lightPosRange, p, (int)ShaderUniformDataType.Vec4, slots);
        fixed (Vector4* p = _colorCone) Rlgl.SetUniform(_lightColorCone, p, (int)ShaderUniformDataType.Vec4, slots);
        fixed (Vector4* p = _dirInner) Rlgl.SetUniform(_lightDirInner, p, (int)ShaderUniformDataType.Vec4, slots);
    }

    // Neighbouring draws often share their lights: only a different set (or a new frame's) is uploaded.
    private bool SameLights(ReadOnlySpan<int> picked, long frame)
    {
        bool same = _lightsFrame == frame;
        for (int i = 0; i < _lights.Length; i++)
        {
            int light = i < picked.Length ? picked[i] : -1;
            same &= _lights[i] == light;
            _lights[i] = light;
        }
        _lightsFrame = frame;
        return same;
    }

    private int Loc(string name) => Raylib.GetShaderLocation(Shader, name);

    private static void SetFloat(int loc, float v) => Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Float, 1);
    private static void SetVec2(int loc, Vector2 v) => Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Vec2, 1);
    private static void SetVec3(int loc, Vector3 v) => Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Vec3, 1);
    private static void SetInt(int loc, int v) => Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Int, 1);

    public void Dispose() => Raylib.UnloadShader(Shader);
}
