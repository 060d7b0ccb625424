using Kerbside.Engine.Core;
using Kerbside.Engine.Rendering;
using Raylib_cs;
using Color = Kerbside.Engine.Core.Color;
using EngineCamera = Kerbside.Engine.Rendering.Camera;

namespace Kerbside.Desktop.Rendering;

/// <summary>
/// What a camera fills its viewport with before the scene: the sky gradient down to the horizon line and the
/// horizon's colour below it (the ground beyond the fog), or the camera's solid colour, or nothing.
/// </summary>
/// <remarks>
/// Flat colour is cleared rather than drawn: a software renderer clears a window far faster than it shades a
/// rectangle over it.
/// </remarks>
internal readonly record struct SkyBackdrop(bool Fills, Raylib_cs.Color Top, Raylib_cs.Color Flat, int GradientEnd)
{
    /// <summary>The backdrop of <paramref name="camera"/> over a viewport whose top row is <paramref name="topY"/> and height <paramref name="h"/> (target pixels, y down).</summary>
    public static SkyBackdrop Of(RenderWorld world, EngineCamera camera, int topY, int h)
    {
        if (camera.Clear == CameraClear.DepthOnly) return default;
        if (camera.Clear == CameraClear.SolidColor) return new SkyBackdrop(true, default, RaylibConvert.ToRaylib(camera.BackgroundColor), topY);
        var env = world.Environment;
        var top = env?.SkyTop ?? new Color(0.28f, 0.5f, 0.85f);
        var horizon = env?.SkyHorizon ?? new Color(0.72f, 0.83f, 0.95f);

        // Where the horizon crosses the viewport, from the camera's pitch: the sky above it blends toward
        // the top colour by elevation.
        var forward = camera.Transform.Forward;
        float pitch = MathF.Asin(Math.Clamp(forward.Y, -1f, 1f));
        float halfFov = camera.FieldOfView * MathF.PI / 360f;
        float horizonFromCenter = -MathF.Tan(pitch) / MathF.Tan(halfFov);
        float horizonY = topY + h * 0.5f * (1f - horizonFromCenter);
        float elevationAtTop = pitch + halfFov;
        var topColor = Color.Lerp(horizon, top, Math.Clamp(elevationAtTop / (MathF.PI / 3f), 0f, 1f));
        int gradientEnd = (int)Math.Clamp(horizonY, topY, topY + h);
        return new SkyBackdrop(true, RaylibConvert.ToRaylib(topColor), RaylibConvert.ToRaylib(horizon), gradientEnd);
    }

    /// <summary>Fills the viewport, with the scissor already set to it (the clear clears depth too).</summary>
    public void Draw(int x, int topY, int w)
    {
        if (!Fills) return;
        Rlgl.DrawRenderBatchActive();
        Raylib.ClearBackground(Flat);
        if (GradientEnd > topY) Raylib.DrawRectangleGradientV(x, topY, w, GradientEnd - topY, Top, Flat);
    }
}
