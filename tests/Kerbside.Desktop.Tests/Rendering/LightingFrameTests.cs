using System.Numerics;
using Kerbside.Desktop.Rendering;
using Kerbside.Engine.Core;
using Kerbside.Engine.Rendering;
using EngineCamera = Kerbside.Engine.Rendering.Camera;

namespace Kerbside.Desktop.Tests.Rendering;

public sealed class LightingFrameTests
{
    /// <summary>A camera at the origin looking down +z, under a fogged sky, at a row of lamps every 10 m along it, and one behind it.</summary>
    private static LightingFrame Street(int lamps, GraphicsQuality quality = GraphicsQuality.Medium)
    {
        var runtime = new EngineRuntime();
        runtime.MakeCurrent();
        new GameObject("Sky").AddComponent<RenderEnvironment>().FogEnd = 600f;
        var cameraObject = new GameObject("Camera");
        var camera = cameraObject.AddComponent<EngineCamera>();
        for (int i = 0; i < lamps; i++) Lamp(new Vector3(0f, 4f, 5f + i * 10f));
        Lamp(new Vector3(0f, 4f, -60f));
        var frame = new LightingFrame();
        var view = camera.ViewMatrix;
        var world = RenderWorld.Of(runtime);
        frame.Gather(world, cameraObject.Transform.Position, view, new ViewFrustum(camera), ViewReach.Of(camera, world.Environment, quality, 720f));
        return frame;
    }

    private static void Lamp(Vector3 at)
    {
        var light = new GameObject("Lamp").AddComponent<Light>();
        light.Transform.Position = at;
        light.Range = 8f;
    }

    [Fact]
    public void The_view_keeps_the_lights_that_reach_into_it_nearest_first_up_to_its_capacity()
    {
        var frame = Street(LightingFrame.Capacity + 6);
        Assert.Equal(LightingFrame.Capacity, frame.LightCount);
        for (int i = 0; i < frame.LightCount; i++) Assert.Equal(5f + i * 10f, frame.PositionRange[i].Z, 3);
    }

    [Fact]
    public void The_low_tier_keeps_no_light_beyond_its_view_distance_and_ends_its_fog_there()
    {
        var frame = Street(LightingFrame.Capacity, GraphicsQuality.Low);
        // Lamps of 8 m reach every 10 m from 5 m on: those starting within 200 m are the first 21.
        Assert.Equal(21, frame.LightCount);
        Assert.Equal(ViewReach.LowDistance, frame.FogRange.Y);
    }

    [Theory]
    [InlineData(5f, 1f, 1)]   // beside the first lamp: only it reaches
    [InlineData(10f, 1f, 2)]  // between the first two
    [InlineData(300f, 1f, 0)] // far down the street, past every kept lamp
    [InlineData(0f, 40f, 4)]  // a big surface: the span's four slots, the nearest lamps first
    public void A_draw_gets_the_lights_that_reach_its_bounds(float z, float radius, int expected)
    {
        var frame = Street(10);
        Span<int> picked = stackalloc int[4];
        int n = frame.Pick(new Vector3(0f, 0f, z), radius, picked);
        Assert.Equal(expected, n);
        for (int i = 1; i < n; i++) Assert.True(picked[i] > picked[i - 1]);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(3, 4)]
    [InlineData(5, 8)]
    [InlineData(8, 8)]
    public void A_draw_pads_its_lights_up_to_a_compiled_count(int lights, int compiled) => Assert.Equal(compiled, ShaderVariant.StepFor(lights));

    [Fact]
    public void Matt_surfaces_skip_highlights_and_the_low_tier_lights_per_vertex()
    {
        var matt = new Material("Wall", Color.White);
        var paint = new Material("Paint", Color.White) { Specular = 0.25f };
        var unlit = new Material("Sign", Color.White) { Unlit = true };
        Assert.False(LitShaderSet.VariantFor(GraphicsQuality.Medium, false, matt, 2).Specular);
        Assert.True(LitShaderSet.VariantFor(GraphicsQuality.Medium, false, paint, 2).Specular);
        Assert.Equal(new ShaderVariant(true, LightingModel.PerVertex, 4, false), LitShaderSet.VariantFor(GraphicsQuality.Low, true, paint, 3));
        Assert.Equal(LightingModel.Unlit, LitShaderSet.VariantFor(GraphicsQuality.High, false, unlit, 5).Lighting);
    }
}
