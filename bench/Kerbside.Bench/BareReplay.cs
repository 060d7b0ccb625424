/*
 * Turns one moment of a runtime's scene into flat lists that raylib can replay without walking the
 * scene again. Capture sorts the cameras, has CaptureView cull and group each one's renderers into
 * a View, then flattens the UI; Frame draws the views through DrawView and DrawGroup, then the
 * images, then the texts. The lists stay fixed until the next Capture, so the frames in between
 * repeat the same content. An open raylib window is needed from construction, which loads a
 * texture and a font, through to Dispose.
 */
using System.Numerics;
using Kerbside.Desktop.Rendering;
using Kerbside.Engine.Core;
using Kerbside.Engine.Rendering;
using Kerbside.Engine.UI;
using Raylib_cs;
using EngineCamera = Kerbside.Engine.Rendering.Camera;
using EngineMaterial = Kerbside.Engine.Rendering.Material;
using EngineMesh = Kerbside.Engine.Rendering.Mesh;
using Image = Kerbside.Engine.UI.Image;

namespace Kerbside.Bench;

/// <summary>
/// The unlit floor for the drawing figures: one frame's draw list captured from a runtime (per live camera,
/// its backdrop and the renderers that camera draws after the same distance and view-volume culling at the
/// measured graphics quality, grouped by mesh and material; halos, world sprites, UI images and texts), then replayed each frame with plain raylib calls and
/// an unlit shader (texture × colour × vertex colour, as raylib's default shader, with instancing): the same
/// meshes, textures and pixels, and none of our lighting or engine bookkeeping.
/// </summary>
public sealed unsafe class BareReplay : IDisposable
{
    private sealed record Group(Raylib_cs.Mesh Mesh, EngineMaterial Material, Matrix4x4[] Transforms, float Depth);

    /// <summary>
    /// Scissor counts Y from the window's top, as raylib does, while X, Y, W, H count from the
    /// bottom, as the OpenGL viewport does. In a 720-high window a view with Y 0 and H 360 has its
    /// scissor at 360.
    /// </summary>
    private sealed record View(Rectangle Scissor, int X, int Y, int W, int H, Matrix4x4 Projection, Matrix4x4 ModelView, Camera3D Camera,
        SkyBackdrop Backdrop, List<Group> Opaque, List<Group> Transparent,
        List<(Vector3 Position, float Size, Raylib_cs.Color Color)> Halos, List<(Raylib_cs.Texture2D Texture, Vector3 Position, float Size, Raylib_cs.Color Color)> Sprites);

    private const int InstancingThreshold = 3;
    private const uint GlDepthBufferBit = 0x100;
    private readonly GpuCache _gpu = new();
    private readonly UnlitMaterial _plain = new(false);
    private readonly UnlitMaterial _instanced = new(true);
    private readonly List<View> _views = new();
    private readonly List<(Raylib_cs.Texture2D Texture, Rectangle Dest, Raylib_cs.Color Color)> _images = new();
    private readonly List<(string Text, Vector2 Position, float Size, Raylib_cs.Color Color)> _texts = new();
    private readonly Raylib_cs.Texture2D _glow;
    private readonly Font _font;

    /// <summary>Meshes drawn per frame (an instanced group counts its copies).</summary>
    public int DrawnMeshes { get; private set; }

    public BareReplay()
    {
        _glow = _gpu.Texture(TextureFactory.RadialGlow(64, 2.4f, "BenchGlow"));
        _font = Raylib.LoadFontEx("/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", 64, null, 0);
    }

    /// <summary>Captures the draw list <paramref name="runtime"/> makes now at <paramref name="quality"/> (replacing the last one).</summary>
    public void Capture(EngineRuntime runtime, int height, GraphicsQuality quality)
    {
        _views.Clear();
        _images.Clear();
        _texts.Clear();
        DrawnMeshes = 0;
        var world = RenderWorld.Of(runtime);
        var cameras = new List<EngineCamera>();
        for (int i = 0; i < world.Cameras.Count; i++) cameras.Add(world.Cameras[i]);
        // Lower Depth goes first, so a camera with a higher Depth paints over it where their
        // rectangles overlap.
        cameras.Sort((a, b) => a.Depth.CompareTo(b.Depth));
        foreach (var camera in cameras)
        {
            var view = CaptureView(world, camera, height, quality);
            // Counted per view: a mesh that two cameras draw adds two.
            DrawnMeshes += view.Opaque.Sum(g => g.Transforms.Length) + view.Transparent.Sum(g => g.Transforms.Length);
            _views.Add(view);
        }

        var ui = UiSystem.Of(runtime);
        ui.Refresh();
        // One buffer serves the whole loop; a stackalloc inside it would take more stack on each
        // pass until the method returns.
        Span<Vector2> c = stackalloc Vector2[4];
        for (int i = 0; i < ui.DrawnCount; i++)
        {
            var g = ui.GetDrawn(i);
            if (g.DrawColor.A <= 0.002f) continue;
            g.RectTransform.GetWorldCorners(c);
            // Flips Y from bottom-up corners to raylib's top-down rectangle: with height 720,
            // corners at Y 20 and 60 give a top of 660 and a height of 40.
            var dest = new Rectangle(c[0].X, height - c[2].Y, c[2].X - c[0].X, c[2].Y - c[0].Y);
            // An image without a sprite becomes a white texture tinted by its colour, which gives
            // a plain filled rectangle.
            if (g is Image image) _images.Add((image.Sprite != null ? _gpu.Texture(image.Sprite.Texture) : _gpu.White, dest, RaylibConvert.ToRaylib(g.DrawColor)));
            else if (g is Text text && text.Value.Length > 0) _texts.Add((text.Value, new Vector2(dest.X, dest.Y), text.FontSize, RaylibConvert.ToRaylib(g.DrawColor)));
        }
    }

    private View CaptureView(RenderWorld world, EngineCamera camera, int height, GraphicsQuality quality)
    {
        var reach = ViewReach.Of(camera, world.Environment, quality, camera.PixelRect.Height);
        var px = camera.PixelRect;
        // At least one pixel each way, so a collapsed camera rectangle never yields an empty
        // viewport.
        int x = (int)px.X, y = (int)px.Y, w = Math.Max(1, (int)px.Width), h = Math.Max(1, (int)px.Height);
        var viewMatrix = camera.ViewMatrix;
        var frustum = new ViewFrustum(camera);
        var grouped = new Dictionary<(EngineMesh, EngineMaterial), List<Matrix4x4>>();
        // Keeps keys in first-seen order, which a Dictionary does not promise when enumerated;
        // transparent groups are drawn in this order.
        var order = new List<(EngineMesh, EngineMaterial)>();
        var nearest = new Dictionary<(EngineMesh, EngineMaterial), float>();
        for (int i = 0; i < world.MeshRenderers.Count; i++)
        {
            var r = world.MeshRenderers[i];
            if (r.Mesh == null || r.Material == null) continue;
            var model = r.Transform.LocalToWorld;
            var scale = r.Transform.LossyScale;
            // The largest absolute axis scale keeps the sphere around a stretched or mirrored
            // mesh: radius 0.5 at scale (1, -3, 2) gives 1.5.
            float radius = r.Mesh.BoundingRadius * MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
            // View space looks down negative Z, so -center.Z below is the distance in front of the
            // camera.
            var center = Vector3.Transform(model.Translation, viewMatrix);
            if (!reach.DrawsBody(camera, r.GameObject.Layer, -center.Z, radius) || !frustum.SphereVisible(center, radius)) continue;
            // Keyed by the mesh chosen for this depth, so copies of one object that get different
            // meshes fall into separate groups.
            var key = (reach.MeshFor(r.Mesh, r.FarMesh, -center.Z, radius), r.Material);
            if (!grouped.TryGetValue(key, out var list))
            {
                grouped[key] = list = new();
                order.Add(key);
                nearest[key] = float.MaxValue;
            }
            // A group sorts by its closest copy: depths 12, 5 and 9 give 5.
            nearest[key] = MathF.Min(nearest[key], -center.Z);
            list.Add(RaylibConvert.ToRaylib(model));
        }
        var opaque = new List<Group>();
        var transparent = new List<Group>();
        foreach (var key in order)
            (key.Item2.IsTransparent ? transparent : opaque).Add(new Group(_gpu.Mesh(key.Item1), key.Item2, grouped[key].ToArray(), nearest[key]));
        // Nearest centre first, as the renderer orders its opaque draws, so hidden pixels fail the depth test.
        opaque.Sort((a, b) => a.Depth.CompareTo(b.Depth));

        var eye = camera.Transform.Position;
        var halos = new List<(Vector3, float, Raylib_cs.Color)>();
        for (int i = 0; i < world.Halos.Count; i++)
        {
            var halo = world.Halos[i];
            var p = halo.Transform.Position;
            if (reach.Draws(camera, halo.GameObject.Layer, Vector3.Distance(p, eye))) halos.Add((p, halo.Size, RaylibConvert.ToRaylib(halo.Color)));
        }
        var sprites = new List<(Raylib_cs.Texture2D, Vector3, float, Raylib_cs.Color)>();
        for (int i = 0; i < world.Sprites.Count; i++)
        {
            var s = world.Sprites[i];
            if (s.Sprite == null) continue;
            var p = s.Transform.Position;
            // Sprites are tested by the camera alone, without the quality-dependent reach applied
            // to halos.
            if (camera.DrawsAt(s.GameObject.Layer, Vector3.Distance(p, eye))) sprites.Add((_gpu.Texture(s.Sprite.Texture), p, s.Size, RaylibConvert.ToRaylib(s.Color)));
        }
        // Used only to turn billboards towards the viewer; the transforms come from the two
        // captured matrices.
        var camera3D = new Camera3D(eye, eye + camera.Transform.Forward, camera.Transform.Up, camera.FieldOfView, CameraProjection.Perspective);
        return new View(new Rectangle(x, height - y - h, w, h), x, y, w, h, camera.ProjectionMatrix, viewMatrix, camera3D, SkyBackdrop.Of(world, camera, height - y - h, h),
            opaque, transparent, halos, sprites);
    }

    /// <summary>One frame of the captured list, between BeginDrawing and EndDrawing.</summary>
    public void Frame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        foreach (var v in _views) DrawView(v);
        foreach (var (texture, dest, color) in _images)
            Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), dest, Vector2.Zero, 0, color);
        foreach (var (text, position, size, color) in _texts) Raylib.DrawTextEx(_font, text, position, size, size * 0.04f, color);
        Raylib.EndDrawing();
    }

    private void DrawView(View v)
    {
        var s = v.Scissor;
        Raylib.BeginScissorMode((int)s.X, (int)s.Y, (int)s.Width, (int)s.Height);
        v.Backdrop.Draw((int)s.X, (int)s.Y, (int)s.Width);
        // Flushes the queued backdrop now, before the matrices change under it and before the
        // depth clear.
        Rlgl.DrawRenderBatchActive();
        // Clears depth but not colour, so the backdrop stays; the scissor limits the clear to this
        // view's rectangle.
        GlClear(GlDepthBufferBit);
        var projection = v.Projection;
        var modelView = v.ModelView;
        Rlgl.MatrixMode(MatrixMode.Projection);
        // Saves the window's 2D projection; EndMode3D below pops it, so the two must stay paired.
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        // No transpose is needed: a row-vector matrix stored by rows has the same 16 floats as
        // OpenGL's column-vector matrix stored by columns.
        Rlgl.MultMatrixf((float*)&projection);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf((float*)&modelView);
        Rlgl.EnableDepthTest();
        Rlgl.Viewport(v.X, v.Y, v.W, v.H);
        // 0 culls the faces OpenGL counts as front and 1, raylib's usual state, culls the back
        // ones; it is put back at the end.
        Rlgl.SetCullFace(0);
        // Handed to the driver in the same parts as the renderer's, so the floor starts shading as early.
        for (int i = 0; i < v.Opaque.Count; i++)
        {
            DrawGroup(v.Opaque[i]);
            if (DrawSubmission.EndsPart(i, v.Opaque.Count)) DrawSubmission.Submit();
        }
        if (v.Transparent.Count > 0)
        {
            Raylib.BeginBlendMode(BlendMode.Alpha);
            // Depth is still tested but not written, so opaque meshes hide transparent ones while
            // transparent ones do not cut each other out.
            Rlgl.DisableDepthMask();
            foreach (var g in v.Transparent) DrawGroup(g);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();
            Raylib.EndBlendMode();
        }
        Rlgl.DisableDepthMask();
        Raylib.BeginBlendMode(BlendMode.Additive);
        foreach (var (p, size, color) in v.Halos) Raylib.DrawBillboard(v.Camera, _glow, p, size, color);
        Raylib.EndBlendMode();
        foreach (var (texture, p, size, color) in v.Sprites) Raylib.DrawBillboard(v.Camera, texture, p, size, color);
        // Billboards are only queued until a flush, so this must come before depth writes return,
        // or the sprites would write depth.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Raylib.EndMode3D();
        Rlgl.SetCullFace(1);
        // Back to the whole framebuffer, or the next backdrop and the UI would be squeezed into
        // this view's rectangle.
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        Raylib.EndScissorMode();
    }

    private void DrawGroup(Group g)
    {
        var material = g.Material;
        bool instanced = g.Transforms.Length >= InstancingThreshold;
        var shader = instanced ? _instanced : _plain;
        shader.SetTextureScale(material.TextureScale);
        // The two materials are shared by all groups, so texture and colour are set every time;
        // without the white fallback an untextured group would keep the previous group's texture.
        shader.Material.Maps[(int)MaterialMapIndex.Albedo].Texture = material.Texture != null ? _gpu.Texture(material.Texture) : _gpu.White;
        shader.Material.Maps[(int)MaterialMapIndex.Albedo].Color = RaylibConvert.ToRaylib(material.Color);
        // Three or more copies take one instanced call; one or two take a plain call each.
        if (instanced) Raylib.DrawMeshInstanced(g.Mesh, shader.Material, g.Transforms, g.Transforms.Length);
        else foreach (var t in g.Transforms) Raylib.DrawMesh(g.Mesh, shader.Material, t);
    }

    /// <summary>
    /// Imported directly because rlgl's own clear wipes colour together with depth. It acts on the
    /// OpenGL context current on the calling thread.
    /// </summary>
    [System.Runtime.InteropServices.DllImport("libGL.so.1", EntryPoint = "glClear")]
    private static extern void GlClear(uint mask);

    /// <summary>
    /// Must run before the window closes, since these releases need its OpenGL context. The glow
    /// texture came from the cache, so it has no unload of its own.
    /// </summary>
    public void Dispose()
    {
        Raylib.UnloadFont(_font);
        _plain.Dispose();
        _instanced.Dispose();
        _gpu.Dispose();
    }
}
