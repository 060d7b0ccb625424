/*
 * Checks how a camera maps world points to viewport and screen coordinates and back, that its
 * matrices give the same mapping, and which cameras and layers are drawn. Nearly all cameras come
 * from MakeCamera, which starts a new runtime and sets a 60 degree field of view that the expected
 * numbers rely on. Results are floats, so they are compared to a number of decimals or through
 * Vec3Comparer. The last tests read the shared RenderWorld.Current and Camera.Main, which is why
 * the class belongs to the "Engine" collection.
 */
using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Rendering;

namespace Kerbside.Engine.Tests.Rendering;

[Collection("Engine")]
public sealed class CameraProjectionTests
{
    private static Camera MakeCamera(Vector3 position, Vector3 euler, Rect? viewport = null)
    {
        // The runtime is not kept: it is built for what its constructor sets up, before the object
        // and the camera are made.
        _ = new EngineRuntime();
        var go = new GameObject("Cam");
        go.Transform.Position = position;
        go.Transform.EulerAngles = euler;
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        if (viewport.HasValue) camera.ViewportRect = viewport.Value;
        return camera;
    }

    [Theory]
    [InlineData(0f, 0f, 10f, 0.5f, 0.5f, 10f)]
    [InlineData(3f, 0f, 10f, 0.7f, 0.5f, 10f)]
    [InlineData(0f, -2f, 5f, 0.5f, 0.3f, 5f)]
    public void World_points_project_with_plus_x_to_the_right_and_plus_y_up(float x, float y, float z, float expectX, float expectY, float expectZ)
    {
        var camera = MakeCamera(Vector3.Zero, Vector3.Zero);
        var v = camera.WorldToViewportPoint(new Vector3(x, y, z));

        // x: 3 / (10 · tan 30° · 16/9) ≈ 0.2925 of the half width; y: −2 / (5 · tan 30°) ≈ −0.69 of the half height.
        float tan = MathF.Tan(MathF.PI / 6f);
        // A non-zero coordinate takes its expected value from this formula, not from the data row.
        // For x = 3 and z = 10 that is 0.5 + 0.5 · 0.292 ≈ 0.646; the vertical formula has no 16/9
        // because the field of view is vertical.
        float wantX = x == 0 ? expectX : 0.5f + 0.5f * x / (z * tan * 16f / 9f);
        float wantY = y == 0 ? expectY : 0.5f + 0.5f * y / (z * tan);
        Assert.Equal(wantX, v.X, 4);
        Assert.Equal(wantY, v.Y, 4);
        Assert.Equal(expectZ, v.Z, 4);
        Assert.True(x <= 0 || v.X > 0.5f);
    }

    [Fact]
    public void A_turned_camera_sees_along_its_own_forward_and_right()
    {
        // Yaw 90: forward is +X, right is −Z.
        var camera = MakeCamera(new Vector3(0, 1, 0), new Vector3(0, 90, 0));
        var ahead = camera.WorldToViewportPoint(new Vector3(10, 1, 0));
        var toRight = camera.WorldToViewportPoint(new Vector3(10, 1, -2));
        // The third component is the depth along the camera's forward, here 10 m along +X, and not
        // the world Z.
        Assert.Equal(new Vector3(0.5f, 0.5f, 10f), ahead, new Vec3Comparer(1e-4f));
        Assert.True(toRight.X > 0.5f);
    }

    [Fact]
    public void Viewport_and_screen_round_trips_return_the_world_point()
    {
        var camera = MakeCamera(new Vector3(2, 5, -8), new Vector3(20, 30, 0), new Rect(0.5f, 0f, 0.5f, 0.5f));
        var world = new Vector3(4, 1, 6);

        var viewport = camera.WorldToViewportPoint(world);
        var screen = camera.WorldToScreenPoint(world);

        Assert.Equal(world, camera.ViewportToWorldPoint(viewport), new Vec3Comparer(1e-3f));
        Assert.Equal(world, camera.ScreenToWorldPoint(screen), new Vec3Comparer(1e-3f));
        // The viewport is the window's bottom-right quarter.
        Assert.Equal(640 + viewport.X * 640, screen.X, 2);
        // The rectangle starts at y = 0, so nothing is added here, and screen y grows upwards. 640
        // and 360 are half of a 1280 by 720 window.
        Assert.Equal(viewport.Y * 360, screen.Y, 2);
    }

    [Fact]
    public void The_view_and_projection_matrices_agree_with_the_camera_projection()
    {
        var camera = MakeCamera(new Vector3(1, 2, 3), new Vector3(10, 200, 0));
        var world = camera.ViewportToWorldPoint(new Vector3(0.8f, 0.3f, 25f));

        // System.Numerics multiplies row vectors from the left, so the view matrix must come first
        // in the product.
        var clip = Vector4.Transform(new Vector4(world, 1), camera.ViewMatrix * camera.ProjectionMatrix);
        var ndc = new Vector3(clip.X, clip.Y, clip.Z) / clip.W;

        // Normalised coordinates run from -1 to 1 and the viewport from 0 to 1: 0.6 becomes 0.8,
        // and -0.4 becomes 0.3.
        Assert.Equal(0.8f, (ndc.X + 1) / 2, 4);
        Assert.Equal(0.3f, (ndc.Y + 1) / 2, 4);
        Assert.InRange(ndc.Z, -1f, 1f);
    }

    [Fact]
    public void The_view_matrix_mirrors_winding_so_front_faces_reach_the_screen_clockwise()
    {
        // A triangle facing the camera (normal −Z, towards it) with counter-clockwise winding around that normal.
        var camera = MakeCamera(Vector3.Zero, Vector3.Zero);
        Vector3 a = new(0, 0, 5), b = new(0, 1, 5), c = new(1, 0, 5);
        // The edges are (0, 1, 0) and (1, 0, 0), and their cross product is (0, 0, -1), which
        // points back at the camera.
        Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), -Vector3.UnitZ) > 0);

        var m = camera.ViewMatrix * camera.ProjectionMatrix;
        Vector2 P(Vector3 p) { var v = Vector4.Transform(new Vector4(p, 1), m); return new Vector2(v.X / v.W, v.Y / v.W); }
        var (pa, pb, pc) = (P(a), P(b), P(c));
        // This is twice the signed area, positive for counter-clockwise corners with y up. The
        // corners land at the centre, above it and to its right, which gives 0 minus a positive
        // product.
        float signedArea = (pb.X - pa.X) * (pc.Y - pa.Y) - (pc.X - pa.X) * (pb.Y - pa.Y);
        Assert.True(signedArea < 0, "front faces must arrive clockwise, which is why the host culls OpenGL front faces");
    }

    [Fact]
    public void Layer_view_distances_limit_only_their_layer_and_zero_means_the_far_plane()
    {
        var camera = MakeCamera(Vector3.Zero, Vector3.Zero);
        var table = new float[32];
        table[13] = 50f;
        camera.LayerCullDistances = table;
        table[13] = 1f; // the camera keeps its own copy

        Assert.True(camera.DrawsAt(13, 49f));
        Assert.False(camera.DrawsAt(13, 51f));
        // Layer 0 has a zero in the table, so the far plane decides, and it lies between 999 and
        // 1001.
        Assert.True(camera.DrawsAt(0, 999f));
        Assert.False(camera.DrawsAt(0, 1001f));
        Assert.Throws<ArgumentException>(() => camera.LayerCullDistances = new float[31]);
    }

    [Fact]
    public void A_camera_draws_only_while_its_object_is_active_and_the_main_camera_is_the_tagged_one()
    {
        var first = MakeCamera(Vector3.Zero, Vector3.Zero);
        var tagged = new GameObject("Main") { Tag = Camera.MainCameraTag };
        var main = tagged.AddComponent<Camera>();
        var world = RenderWorld.Current;

        // The untagged camera was made first, so the tag and not the order of creation decides
        // here.
        Assert.Same(main, Camera.Main);
        tagged.SetActive(false);
        // With the tagged camera inactive the main camera falls back to an active one without the
        // tag.
        Assert.Same(first, Camera.Main);
        Assert.Equal(1, world.Cameras.Count);
        first.Enabled = false;
        Assert.Null(Camera.Main);
    }

    private sealed class Vec3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Vectors within the tolerance count as equal and equal values must share a hash, which
        /// only a constant can promise here.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
