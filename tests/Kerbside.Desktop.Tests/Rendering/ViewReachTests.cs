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

        var reach = ViewReach.Of(camera, env, quality, 720f);

        Assert.Equal(limit, reach.Limit);
        // Whatever is left out is complete fog: the fog ends where the drawing does, or the scene's fog stands.
        Assert.Equal(float.IsInfinity(limit) ? fogEnd : limit, reach.FogRange.Y);
        Assert.True(reach.FogRange.X < reach.FogRange.Y);
        Assert.Equal(float.IsInfinity(limit), reach.Draws(camera, 0, 250f));
        Assert.Equal(1f, reach.FogAt(reach.FogRange.Y));
    }

    [Theory]
    [InlineData(GraphicsQuality.Low, CameraClear.Sky, 95f, true)]
    [InlineData(GraphicsQuality.Low, CameraClear.Sky, 105f, false)]
    [InlineData(GraphicsQuality.Medium, CameraClear.Sky, 190f, true)]
    [InlineData(GraphicsQuality.High, CameraClear.Sky, 190f, true)]
    // No fog to take the detail away where it stops: the low tier keeps it as far as it draws.
    [InlineData(GraphicsQuality.Low, CameraClear.SolidColor, 190f, true)]
    public void The_low_tier_ends_the_fine_detail_nearer_than_the_rest_of_the_view(GraphicsQuality quality, CameraClear clear, float distance, bool drawn)
    {
        var runtime = new EngineRuntime();
        runtime.MakeCurrent();
        var env = new GameObject("Sky").AddComponent<RenderEnvironment>();
        env.FogStart = 60f;
        env.FogEnd = 360f;
        var camera = new GameObject("Camera").AddComponent<EngineCamera>();
        camera.Clear = clear;

        var reach = ViewReach.Of(camera, env, quality, 720f);

        Assert.Equal(drawn, reach.Draws(camera, RenderLayers.FineDetail, distance));
        Assert.Equal(drawn, reach.DrawsBody(camera, RenderLayers.FineDetail, distance + 35f, 35f));
        // Everything else reaches on as before; the camera's own layer distances still apply to the detail.
        Assert.True(reach.Draws(camera, 0, distance));
        var layers = new float[32];
        layers[RenderLayers.FineDetail] = 50f;
        camera.LayerCullDistances = layers;
        Assert.False(reach.Draws(camera, RenderLayers.FineDetail, 60f));
    }

    // At 60 degrees and 720 rows a metre of radius 623 m away covers one pixel.
    [Theory]
    [InlineData(GraphicsQuality.Low, 0.2f, 100f, 720f, true)]
    [InlineData(GraphicsQuality.Low, 0.2f, 150f, 720f, false)]
    // The same head in a window half as tall is half as many pixels.
    [InlineData(GraphicsQuality.Low, 0.2f, 100f, 360f, false)]
    [InlineData(GraphicsQuality.Medium, 0.2f, 150f, 720f, true)]
    [InlineData(GraphicsQuality.High, 0.01f, 150f, 720f, true)]
    // A city cell is never too small, however far within reach.
    [InlineData(GraphicsQuality.Low, 70f, 190f, 720f, true)]
    public void The_low_tier_leaves_out_bodies_under_a_pixel_across_on_screen(GraphicsQuality quality, float radius, float depth, float rows, bool drawn)
    {
        var runtime = new EngineRuntime();
        runtime.MakeCurrent();
        var camera = new GameObject("Camera").AddComponent<EngineCamera>();
        camera.FieldOfView = 60f;

        var reach = ViewReach.Of(camera, null, quality, rows);

        Assert.Equal(drawn, reach.DrawsBody(camera, 0, depth, radius));
    }

    // 16 pixels of radius at 60 degrees and 720 rows: a crown of 2.1 m stays whole to 82 m.
    [Theory]
    [InlineData(GraphicsQuality.Low, 60f, 720f, true, false)]
    [InlineData(GraphicsQuality.Low, 100f, 720f, true, true)]
    [InlineData(GraphicsQuality.Low, 60f, 360f, true, true)]
    [InlineData(GraphicsQuality.Low, 100f, 720f, false, false)]
    [InlineData(GraphicsQuality.Medium, 180f, 720f, true, false)]
    public void The_low_tier_draws_the_coarse_stand_in_of_a_body_small_on_screen(GraphicsQuality quality, float depth, float rows, bool hasFar, bool farDrawn)
    {
        var runtime = new EngineRuntime();
        runtime.MakeCurrent();
        var camera = new GameObject("Camera").AddComponent<EngineCamera>();
        camera.FieldOfView = 60f;
        var mesh = MeshFactory.Sphere(2.1f, 10, 8, "Crown");
        var far = MeshFactory.Sphere(2.1f, 7, 5, "CrownFar");

        var reach = ViewReach.Of(camera, null, quality, rows);

        Assert.Same(farDrawn ? far : mesh, reach.MeshFor(mesh, hasFar ? far : null, depth, 2.1f));
    }
}
