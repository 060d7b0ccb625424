using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Rendering;

namespace Kerbside.Desktop.Rendering;

/// <summary>
/// The lighting of one camera's view: sun, ambient, fog and the point and spot lights nearest the camera
/// (at most <see cref="LitShaderSource.MaxLights"/>). Filled in place every frame; allocates nothing.
/// </summary>
internal sealed class LightingFrame
{
    private readonly float[] _score = new float[LitShaderSource.MaxLights];

    public Vector3 ViewPosition;
    public Vector3 SunDirection = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.3f));
    public Vector3 SunColor;
    public Vector3 AmbientSky, AmbientGround, FogColor;
    public Vector2 FogRange;
    public int LightCount;
    public readonly Vector4[] PositionRange = new Vector4[LitShaderSource.MaxLights];
    public readonly Vector4[] ColorCone = new Vector4[LitShaderSource.MaxLights];
    public readonly Vector4[] DirectionInner = new Vector4[LitShaderSource.MaxLights];

    /// <summary>Gathers the environment and lights as seen from <paramref name="viewPosition"/>.</summary>
    public void Gather(RenderWorld world, Vector3 viewPosition)
    {
        ViewPosition = viewPosition;
        var env = world.Environment;
        AmbientSky = RaylibConvert.Rgb(env?.AmbientSky ?? new Color(0.45f, 0.5f, 0.6f));
        AmbientGround = RaylibConvert.Rgb(env?.AmbientGround ?? new Color(0.25f, 0.23f, 0.2f));
        FogColor = RaylibConvert.Rgb(env?.FogColor ?? new Color(0.72f, 0.83f, 0.95f));
        FogRange = env == null ? Vector2.Zero : new Vector2(env.FogStart, env.FogEnd);
        SunColor = Vector3.Zero;
        LightCount = 0;
        bool haveSun = false;
        var lights = world.Lights;
        for (int i = 0; i < lights.Count; i++)
        {
            var light = lights[i];
            if (light.Type == LightType.Directional)
            {
                if (haveSun) continue;
                haveSun = true;
                SunDirection = light.Transform.Forward;
                SunColor = RaylibConvert.Rgb(light.Color) * light.Intensity;
                continue;
            }
            var position = light.Transform.Position;
            float score = Vector3.Distance(position, viewPosition) - light.Range;
            int slot = LightCount;
            if (LightCount == LitShaderSource.MaxLights)
            {
                // Full: replace the farthest kept light when this one is nearer.
                slot = 0;
                for (int k = 1; k < LightCount; k++) if (_score[k] > _score[slot]) slot = k;
                if (_score[slot] <= score) continue;
            }
            else LightCount++;
            _score[slot] = score;
            var color = RaylibConvert.Rgb(light.Color) * light.Intensity;
            PositionRange[slot] = new Vector4(position, MathF.Max(0.01f, light.Range));
            if (light.Type == LightType.Spot)
            {
                float half = Math.Clamp(light.SpotAngle, 1f, 179f) * MathF.PI / 360f;
                ColorCone[slot] = new Vector4(color, MathF.Cos(half));
                DirectionInner[slot] = new Vector4(light.Transform.Forward, MathF.Cos(half * 0.7f));
            }
            else
            {
                ColorCone[slot] = new Vector4(color, -2f);
                DirectionInner[slot] = Vector4.Zero;
            }
        }
    }
}
