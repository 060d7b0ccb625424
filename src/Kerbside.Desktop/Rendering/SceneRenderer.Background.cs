using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Rendering;
using Raylib_cs;
using Color = Kerbside.Engine.Core.Color;
using EngineCamera = Kerbside.Engine.Rendering.Camera;

namespace Kerbside.Desktop.Rendering;

internal sealed partial class SceneRenderer
{
    /// <summary>Fills the viewport: the sky gradient down to the horizon line, or the camera's solid colour.</summary>
    private static void DrawBackground(RenderWorld world, EngineCamera camera, int x, int topY, int w, int h)
    {
        if (camera.Clear == CameraClear.DepthOnly) return;
        if (camera.Clear == CameraClear.SolidColor)
        {
            Raylib.DrawRectangle(x, topY, w, h, RaylibConvert.ToRaylib(camera.BackgroundColor));
            return;
        }
        var env = world.Environment;
        var top = env?.SkyTop ?? new Color(0.28f, 0.5f, 0.85f);
        var horizon = env?.SkyHorizon ?? new Color(0.72f, 0.83f, 0.95f);

        // Where the horizon crosses the viewport, from the camera's pitch: the sky above it blends toward
        // the top colour by elevation, the ground beyond the fog below it shows the horizon colour.
        var forward = camera.Transform.Forward;
        float pitch = MathF.Asin(Math.Clamp(forward.Y, -1f, 1f));
        float halfFov = camera.FieldOfView * MathF.PI / 360f;
        float horizonFromCenter = -MathF.Tan(pitch) / MathF.Tan(halfFov);
        float horizonY = topY + h * 0.5f * (1f - horizonFromCenter);
        float elevationAtTop = pitch + halfFov;
        var topColor = Color.Lerp(horizon, top, Math.Clamp(elevationAtTop / (MathF.PI / 3f), 0f, 1f));

        int gradientEnd = (int)Math.Clamp(horizonY, topY, topY + h);
        if (gradientEnd > topY) Raylib.DrawRectangleGradientV(x, topY, w, gradientEnd - topY, RaylibConvert.ToRaylib(topColor), RaylibConvert.ToRaylib(horizon));
        if (gradientEnd < topY + h) Raylib.DrawRectangle(x, gradientEnd, w, topY + h - gradientEnd, RaylibConvert.ToRaylib(horizon));
    }
}
