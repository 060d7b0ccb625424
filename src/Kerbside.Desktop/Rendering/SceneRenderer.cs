using System.Numerics;
using System.Runtime.InteropServices;
using Kerbside.Engine.Core;
using Kerbside.Engine.Rendering;
using Raylib_cs;
using Color = Kerbside.Engine.Core.Color;
using EngineCamera = Kerbside.Engine.Rendering.Camera;
using EngineMaterial = Kerbside.Engine.Rendering.Material;
using EngineMesh = Kerbside.Engine.Rendering.Mesh;

namespace Kerbside.Desktop.Rendering;

/// <summary>
/// Draws what each live camera sees: the sky, the mesh renderers (instanced per mesh and material), the
/// transparent surfaces, the glow halos and the world sprites, lit by one shader.
/// </summary>
/// <remarks>
/// The view matrix from <see cref="ViewMath"/> mirrors z, so this renderer culls OpenGL front faces while
/// drawing 3D and restores raylib's back-face culling afterwards.
/// </remarks>
internal sealed unsafe partial class SceneRenderer : IDisposable
{
    private const int CullFaceFront = 0, CullFaceBack = 1;
    private const uint GlDepthBufferBit = 0x100;
    // Below this many copies, separate draws beat uploading an instance buffer.
    private const int InstancingThreshold = 3;

    private readonly GpuCache _gpu;
    private readonly LitShaderSet _shaders = new();
    private readonly MeshDraws _draws = new();
    private readonly List<CameraPass> _passes = new();
    private readonly Raylib_cs.Texture2D _glow;
    private EngineCamera[] _cameras = new EngineCamera[4];
    private readonly Comparison<MeshBatch> _nearestFirst = static (a, b) => a.NearestDepth.CompareTo(b.NearestDepth);
    private GraphicsQuality _quality;
    private float _scale = 1f;
    private bool _depthOnly;
    private long _stamp;
    // The world whose passes were gathered and not drawn yet, and how many there are.
    private RenderWorld? _gathered;
    private int _passCount;
    private CameraPass _pass = null!;

    public SceneRenderer(GpuCache gpu)
    {
        _gpu = gpu;
        _glow = gpu.Pinned(TextureFactory.RadialGlow(64, 2.4f, "HaloGlow"));
    }

    /// <summary>Compiles the shaders <paramref name="quality"/> draws with (while a loading screen is up, not on a level's first frame).</summary>
    public void Prepare(GraphicsQuality quality) => _shaders.Prepare(quality);

    /// <summary>
    /// Works out what every live camera will draw (culling, lights, batches) without drawing anything, so it can
    /// run while the driver still finishes the last picture. The next <see cref="Draw"/> of the same world draws it.
    /// </summary>
    public void Gather(RenderWorld world, GraphicsQuality quality, float scale)
    {
        _quality = quality;
        _scale = scale;
        int n = SortedCameras(world);
        while (_passes.Count < n) _passes.Add(new CameraPass());
        for (int i = 0; i < n; i++) Gather(world, _cameras[i], _passes[i]);
        Array.Clear(_cameras, 0, n);
        _passCount = n;
        _gathered = world;
    }

    /// <summary>
    /// Draws every live camera in depth order into a target of <paramref name="width"/> × <paramref name="height"/>
    /// pixels, which is the window's size times <paramref name="scale"/> (the cameras' rectangles are in window pixels).
    /// </summary>
    public void Draw(RenderWorld world, int width, int height, GraphicsQuality quality, float scale)
    {
        if (_gathered != world || _quality != quality || _scale != scale) Gather(world, quality, scale);
        _gathered = null;
        if (_passCount == 0)
        {
            Raylib.ClearBackground(RaylibConvert.ToRaylib(world.Environment?.SkyHorizon ?? Color.Black));
            return;
        }
        for (int i = 0; i < _passCount; i++) DrawCamera(world, _passes[i], width, height);
    }

    private int SortedCameras(RenderWorld world)
    {
        var cameras = world.Cameras;
        if (_cameras.Length < cameras.Count) _cameras = new EngineCamera[cameras.Count * 2];
        int n = 0;
        for (int i = 0; i < cameras.Count; i++)
        {
            var c = cameras[i];
            int j = n++;
            while (j > 0 && _cameras[j - 1].Depth > c.Depth) { _cameras[j] = _cameras[j - 1]; j--; }
            _cameras[j] = c;
        }
        return n;
    }

    private void Gather(RenderWorld world, EngineCamera camera, CameraPass pass)
    {
        var px = camera.PixelRect;
        pass.Camera = camera;
        pass.X = (int)(px.X * _scale);
        pass.Y = (int)(px.Y * _scale);
        pass.Width = Math.Max(1, (int)(px.Width * _scale));
        pass.Height = Math.Max(1, (int)(px.Height * _scale));
        pass.View = camera.ViewMatrix;
        pass.Projection = camera.ProjectionMatrix;
        pass.Frustum = new ViewFrustum(camera);
        pass.Reach = ViewReach.Of(camera, world.Environment, _quality, pass.Height);
        pass.Stamp = ++_stamp;
        pass.Lighting.Gather(world, camera.Transform.Position, pass.View, pass.Frustum, pass.Reach);
        CollectBatches(world, pass);
        pass.Opaque.Sort(_nearestFirst);
    }

    private void DrawCamera(RenderWorld world, CameraPass pass, int width, int height)
    {
        _pass = pass;
        var camera = pass.Camera;
        int x = pass.X, y = pass.Y, w = pass.Width, h = pass.Height;
        int topY = height - y - h;
        Raylib.BeginScissorMode(x, topY, w, h);
        SkyBackdrop.Of(world, camera, topY, h).Draw(x, topY, w);
        Rlgl.DrawRenderBatchActive();
        GlClear(GlDepthBufferBit);

        Begin3D(pass.Projection, pass.View, x, y, w, h);
        _draws.Begin(pass.View, pass.Projection);
        var opaque = pass.Opaque;
        if (_quality != GraphicsQuality.Low) DrawDepthOnly();
        for (int i = 0; i < opaque.Count; i++)
        {
            DrawBatch(opaque[i]);
            if (DrawSubmission.EndsPart(i, opaque.Count)) DrawSubmission.Submit();
        }
        var transparent = pass.Transparent;
        if (transparent.Count > 0)
        {
            Raylib.BeginBlendMode(BlendMode.Alpha);
            Rlgl.DisableDepthMask();
            for (int i = 0; i < transparent.Count; i++) DrawBatch(transparent[i]);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();
            Raylib.EndBlendMode();
        }
        _draws.End();
        DrawBillboards(world, camera);

        Raylib.EndMode3D();
        Rlgl.SetCullFace(CullFaceBack);
        // Back to the whole target: the window (its drawable pixels) or the smaller picture.
        if (_scale < 1f) Rlgl.Viewport(0, 0, width, height);
        else Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        Raylib.EndScissorMode();
    }

    private static void Begin3D(Matrix4x4 projection, Matrix4x4 view, int x, int y, int w, int h)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        // A row-vector System.Numerics matrix laid out in memory is OpenGL's column-major array.
        Rlgl.MultMatrixf((float*)&projection);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf((float*)&view);
        Rlgl.EnableDepthTest();
        Rlgl.Viewport(x, y, w, h);
        Rlgl.SetCullFace(CullFaceFront);
    }

    private static void CollectBatches(RenderWorld world, CameraPass pass)
    {
        var camera = pass.Camera;
        var view = pass.View;
        var batches = pass.Batches;
        pass.Opaque.Clear();
        pass.Transparent.Clear();
        var renderers = world.MeshRenderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            var mesh = r.Mesh;
            var material = r.Material;
            var go = r.GameObject;
            int layer = go.Layer;
            // A camera of one layer (the minimap's) passes over the rest without their transforms' math.
            if (mesh == null || material == null || !camera.Sees(layer)) continue;
            var transform = go.Transform;
            var model = transform.LocalToWorld;
            var scale = transform.LossyScale;
            float radius = mesh.BoundingRadius * MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
            var viewCenter = Vector3.Transform(model.Translation, view);
            float distance = -viewCenter.Z;
            if (!pass.Reach.DrawsBody(camera, layer, distance, radius) || !pass.Frustum.SphereVisible(viewCenter, radius)) continue;
            mesh = pass.Reach.MeshFor(mesh, r.FarMesh, distance, radius);
            if (!batches.TryGetValue((mesh, material), out var batch))
            {
                batch = new MeshBatch(mesh, material);
                batches[(mesh, material)] = batch;
            }
            if (batch.Frame != pass.Stamp)
            {
                batch.Begin(pass.Stamp);
                (material.IsTransparent ? pass.Transparent : pass.Opaque).Add(batch);
            }
            batch.Add(model, radius, distance);
        }
    }

    private void DrawBatch(MeshBatch batch)
    {
        var gpuMesh = _gpu.Mesh(batch.Mesh);
        var material = batch.Material;
        uint texture = (material.Texture != null ? _gpu.Texture(material.Texture) : _gpu.White).Id;
        Span<int> picked = stackalloc int[LitShaderSet.MaxLightsFor(_quality)];
        if (batch.Count >= InstancingThreshold)
        {
            var (center, radius) = batch.Bounds;
            UseShader(material, true, picked[.._pass.Lighting.Pick(center, radius, picked)]);
            _draws.DrawInstanced(gpuMesh, texture, batch.Transforms.AsSpan(0, batch.Count));
            return;
        }
        for (int i = 0; i < batch.Count; i++)
        {
            var sphere = batch.Spheres[i];
            UseShader(material, false, picked[.._pass.Lighting.Pick(new Vector3(sphere.X, sphere.Y, sphere.Z), sphere.W, picked)]);
            _draws.Draw(gpuMesh, texture, batch.Transforms[i]);
        }
    }

    /// <summary>
    /// Lays down the opaque surfaces' depth with the cheapest shader first, so the lighting pass that follows
    /// shades each pixel once, however many surfaces lie behind it (a street of buildings is many deep).
    /// </summary>
    private void DrawDepthOnly()
    {
        Rlgl.DrawRenderBatchActive();
        GlColorMask(false, false, false, false);
        _depthOnly = true;
        for (int i = 0; i < _pass.Opaque.Count; i++) DrawBatch(_pass.Opaque[i]);
        _depthOnly = false;
        GlColorMask(true, true, true, true);
    }

    /// <summary>Binds the variant for one draw of <paramref name="material"/> lit by <paramref name="lights"/>, set up for it.</summary>
    private void UseShader(EngineMaterial material, bool instanced, ReadOnlySpan<int> lights)
    {
        var shader = _shaders.For(_depthOnly ? new ShaderVariant(instanced, LightingModel.Unlit, 0, false) : LitShaderSet.VariantFor(_quality, instanced, material, lights.Length));
        _draws.Use(shader);
        shader.SetFrame(_pass.Lighting, _pass.Stamp);
        shader.SetLights(_pass.Lighting, lights, _pass.Stamp);
        shader.SetSurface(material.TextureScale, RaylibConvert.Rgb(material.Emission), material.EmissionFromTexture, material.Specular);
        shader.SetColor(RaylibConvert.ToRaylib(material.Color));
    }

    /// <summary>Lets go of the batches of a scene that was replaced (they hold its meshes and materials).</summary>
    public void ForgetBatches()
    {
        foreach (var pass in _passes) pass.Forget();
        _gathered = null;
    }

    [DllImport("libGL.so.1", EntryPoint = "glColorMask")]
    private static extern void GlColorMask([MarshalAs(UnmanagedType.U1)] bool r, [MarshalAs(UnmanagedType.U1)] bool g, [MarshalAs(UnmanagedType.U1)] bool b, [MarshalAs(UnmanagedType.U1)] bool a);

    [DllImport("libGL.so.1", EntryPoint = "glClear")]
    private static extern void GlClear(uint mask);

    public void Dispose()
    {
        _draws.Dispose();
        _shaders.Dispose();
    }
}
