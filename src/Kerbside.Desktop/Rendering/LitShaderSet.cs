using Kerbside.Engine.Core;
using Kerbside.Engine.Rendering;
using EngineMaterial = Kerbside.Engine.Rendering.Material;

namespace Kerbside.Desktop.Rendering;

/// <summary>The lighting shader's variants, compiled on first use (or ahead with <see cref="Prepare"/>), and which one a draw takes at each quality.</summary>
internal sealed class LitShaderSet : IDisposable
{
    private readonly Dictionary<ShaderVariant, LitShader> _shaders = new();

    /// <summary>The most point/spot lights one draw adds at <paramref name="quality"/>.</summary>
    public static int MaxLightsFor(GraphicsQuality quality) => quality == GraphicsQuality.High ? LitShaderSource.MaxLights : 4;

    /// <summary>The variant for a draw of <paramref name="material"/> reached by <paramref name="lights"/> lights.</summary>
    public static ShaderVariant VariantFor(GraphicsQuality quality, bool instanced, EngineMaterial material, int lights)
    {
        if (material.Unlit) return new ShaderVariant(instanced, LightingModel.Unlit, 0, false);
        var model = quality == GraphicsQuality.Low ? LightingModel.PerVertex : LightingModel.PerPixel;
        return new ShaderVariant(instanced, model, ShaderVariant.StepFor(lights), model == LightingModel.PerPixel && material.Specular > 0f);
    }

    public LitShader For(ShaderVariant variant)
    {
        if (_shaders.TryGetValue(variant, out var shader)) return shader;
        shader = new LitShader(variant);
        if (!shader.IsValid) Log.Write($"error: the lighting shader ({variant}) did not compile; those surfaces are drawn unlit");
        _shaders.Add(variant, shader);
        return shader;
    }

    /// <summary>Compiles every variant <paramref name="quality"/> can ask for, so no draw waits on a compile.</summary>
    public void Prepare(GraphicsQuality quality)
    {
        var model = quality == GraphicsQuality.Low ? LightingModel.PerVertex : LightingModel.PerPixel;
        int max = MaxLightsFor(quality);
        foreach (bool instanced in (ReadOnlySpan<bool>)[false, true])
        {
            For(new ShaderVariant(instanced, LightingModel.Unlit, 0, false));
            foreach (int lights in ShaderVariant.LightSteps)
            {
                if (lights > max) break;
                For(new ShaderVariant(instanced, model, lights, false));
                if (model == LightingModel.PerPixel) For(new ShaderVariant(instanced, model, lights, true));
            }
        }
    }

    public void Dispose()
    {
        foreach (var shader in _shaders.Values) shader.Dispose();
        _shaders.Clear();
    }
}
