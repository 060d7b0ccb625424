using Kerbside.Desktop.Rendering;
using Kerbside.Engine.Core;
using Kerbside.Engine.Rendering;
using EngineCamera = Kerbside.Engine.Rendering.Camera;

namespace Kerbside.Desktop.Tests.Rendering;

public sealed class ViewReachTests
{
    [Theory]
    [InlineData(GraphicsQuality.Low, CameraClear.Sky, 360f, true, 200f)]
    [InlineData(GraphicsQuality.Medium, CameraClear.Sky, 360f, true, float.PositiveInfinity)]
    [InlineData(GraphicsQuality.High, CameraClear.Sky, 360f, true, float.PositiveInfinity)]
    // A map drawn over a solid colour: no fog would hide where it stops.
    [InlineData(GraphicsQuality.Low, CameraClear.SolidColor, 360f, true, float.PositiveInfinity)]
    // Fog of another colour than the horizon: the cut would show against the sky.
    [InlineData(GraphicsQuality.Low, CameraClear.Sky, 360f, false, float.PositiveInfinity)]
    // Fog already complete nearer than the low tier's distance: the scene's own fog stands.
    [InlineData(GraphicsQuality.Low, CameraClear.Sky, 150f, true, float.PositiveInfinity)]
    public void The_low_tier_stops_drawing_only_where_the_fog_hides_it(GraphicsQuality quality, CameraClear clear, float fogEnd, bool fogIsHorizon, float limit)
    {
        var runtime = new EngineRuntime();
        runtime.MakeCurrent();
        var env = new GameObject("Sky").AddComponent<RenderEnvironment>();
        env.FogStart = 60f;
        env.FogEnd = fogEnd;
        if (!fogIsHorizon) env.FogColor = Color.Black;
        var camera = new GameObject("Camera").AddComponent<EngineCamera>();
        camera.Clear = clear;

        var reach = ViewReach.Of(camera, env, quality);

        Assert.Equal(limit, reach.Limit);
        // Whatever is left out is complete fog: the fog ends where the drawing does, or the scene's fog stands.
        Assert.Equal(float.IsInfinity(limit) ? fogEnd : limit, reach.FogRange.Y);
        Assert.True(reach.FogRange.X < reach.FogRange.Y);
        Assert.Equal(float.IsInfinity(limit), reach.Draws(camera, 0, 250f));
        Assert.Equal(1f, reach.FogAt(reach.FogRange.Y));
    }
}
