using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Rendering;

namespace Kerbside.Desktop.Rendering;

/// <summary>
/// The lighting of one camera's view: sun, ambient, fog and the point and spot lights nearest the camera
/// (at most <see cref="Capacity"/>, nearest first), from which each draw picks those that reach it.
/// Filled in place every frame; allocates nothing.
/// </summary>
internal sealed class LightingFrame
{
    /// <summary>Lights kept for one view; a draw uses at most <see cref="LitShaderSource.MaxLights"/> of them.</summary>
    public const int Capacity = 24;

    private readonly float[] _score = new float[Capacity];

    public Vector3 ViewPosition;
    public Vector3 SunDirection = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.3f));
    public Vector3 SunColor;
    public Vector3 AmbientSky, AmbientGround, FogColor;
    public Vector2 FogRange;
    public int LightCount;
    public readonly Vector4[] PositionRange = new Vector4[Capacity];
    public readonly Vector4[] ColorCone = new Vector4[Capacity];
    public readonly Vector4[] DirectionInner = new Vector4[Capacity];

    /// <summary>
    /// Gathers the environment and the lights that reach into the view volume of a camera at <paramref name="viewPosition"/>,
    /// as far as <paramref name="reach"/> goes, with its fog.
    /// </summary>
    public void Gather(RenderWorld world, Vector3 viewPosition, in Matrix4x4 view, in ViewFrustum frustum, in ViewReach reach)
    {
        ViewPosition = viewPosition;
        var env = world.Environment;
        AmbientSky = RaylibConvert.Rgb(env?.AmbientSky ?? new Color(0.45f, 0.5f, 0.6f));
        AmbientGround = RaylibConvert.Rgb(env?.AmbientGround ?? new Color(0.25f, 0.23f, 0.2f));
        FogColor = RaylibConvert.Rgb(env?.FogColor ?? new Color(0.72f, 0.83f, 0.95f));
        FogRange = reach.FogRange;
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
            if (!frustum.SphereVisible(Vector3.Transform(position, view), light.Range)) continue;
            float score = Vector3.Distance(position, viewPosition) - light.Range;
            if (score > reach.Limit) continue;
            // Kept sorted nearest first: a full list drops its farthest light for a nearer one.
            if (LightCount == Capacity)
            {
                if (_score[Capacity - 1] <= score) continue;
                LightCount--;
            }
            int slot = LightCount++;
            while (slot > 0 && _score[slot - 1] > score)
            {
                _score[slot] = _score[slot - 1];
                PositionRange[slot] = PositionRange[slot - 1];
                ColorCone[slot] = ColorCone[slot - 1];
                DirectionInner[slot] = DirectionInner[slot - 1];
                slot--;
            }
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

    /// <summary>
    /// Fills <paramref name="picked"/> with the lights (nearest the camera first) whose reach touches the sphere
    /// at <paramref name="center"/> of <paramref name="radius"/>; returns how many, at most the span's length.
    /// </summary>
    public int Pick(Vector3 center, float radius, Span<int> picked)
    {
        int n = 0;
        for (int i = 0; i < LightCount && n < picked.Length; i++)
        {
            var pr = PositionRange[i];
            float reach = pr.W + radius;
            if (Vector3.DistanceSquared(new Vector3(pr.X, pr.Y, pr.Z), center) < reach * reach) picked[n++] = i;
        }
        return n;
    }
}
