using System.Numerics;
using Kerbside.Desktop.Rendering;
using Kerbside.Engine.Core;
using Kerbside.Engine.Rendering;
using Kerbside.Engine.UI;
using Kerbside.Game.Scenes;
using Raylib_cs;
using Color = Kerbside.Engine.Core.Color;
using EngineMaterial = Kerbside.Engine.Rendering.Material;
using EngineMesh = Kerbside.Engine.Rendering.Mesh;
using Image = Kerbside.Engine.UI.Image;

namespace Kerbside.Bench;

/// <summary>
/// The demo scene scaled to 2,000 lit boxes and 100 UI elements at 1280×720, drawn by our renderer, then the
/// same primitives drawn by a bare raylib loop in the same window (same shader, same meshes and textures,
/// instanced the same way): the ratio is what our engine adds. Needs a display (run under xvfb-run).
/// </summary>
public static unsafe class DrawingBench
{
    private const int Boxes = 2000, UiElements = 100;
    // The demo panel itself has 13 graphics; the icon strip brings the UI to 100.
    private const int PanelGraphics = 13;

    public static IEnumerable<BenchRow> Run(bool quick)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            yield return new BenchRow("drawing", "skipped: no display (run the bench under xvfb-run)", 0, "");
            yield break;
        }
        int warmup = quick ? 30 : 120, samples = quick ? 120 : 600;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "Kerbside bench");
        Raylib.SetTargetFPS(0);
        var rows = new List<BenchRow>();
        try
        {
            var runtime = new EngineRuntime();
            runtime.Scenes.Register(new SceneRegistration("DemoBench", 1, new DemoSceneBuilder(Boxes, UiElements - PanelGraphics)));
            runtime.Scenes.LoadScene("DemoBench");
            runtime.RunFrame(0f);
            using var renderer = new FrameRenderer();
            Action draw = () =>
            {
                Raylib.BeginDrawing();
                renderer.Draw(runtime);
                Raylib.EndDrawing();
            };
            Action frame = () => runtime.RunFrame(1f / 60f, draw);
            for (int i = 0; i < warmup; i++) frame();
            var ours = Measure.Microseconds(samples, frame);
            double bytes = Measure.BytesPerRun(samples, frame);
            var ui = UiSystem.Of(runtime);
            int drawnUi = ui.DrawnCount;
            int renderers = RenderWorld.Of(runtime).MeshRenderers.Count;

            var bare = new BareLoop(runtime);
            for (int i = 0; i < warmup; i++) bare.Frame();
            var raw = Measure.Microseconds(samples, bare.Frame);
            bare.Dispose();

            double o = Measure.Median(ours) / 1000, r = Measure.Median(raw) / 1000;
            rows.Add(new BenchRow("drawing", $"frame, {Boxes:N0} lit boxes + {drawnUi} UI elements, ours (median; {renderers} renderers)", o, "ms"));
            rows.Add(new BenchRow("drawing", "same primitives, bare raylib loop (median)", r, "ms"));
            rows.Add(new BenchRow("drawing", "ratio ours / bare", o / r, "×", "≤ 1.25"));
            rows.Add(new BenchRow("drawing", "ours, 99th percentile", Measure.Percentile(ours, 0.99) / 1000, "ms"));
            rows.Add(new BenchRow("drawing", "allocated per frame (update + draw), steady state", bytes, "bytes", "0"));
        }
        finally
        {
            Raylib.CloseWindow();
        }
        foreach (var row in rows) yield return row;
    }

    /// <summary>The scene's content captured once, then drawn with plain raylib calls each frame.</summary>
    private sealed class BareLoop : IDisposable
    {
        private readonly GpuCache _gpu = new();
        private readonly LitShader _plain = new(false), _instanced = new(true);
        private readonly LightingFrame _lighting = new();
        private readonly List<(Raylib_cs.Mesh Mesh, EngineMaterial Material, Matrix4x4[] Transforms)> _groups = new();
        private readonly List<Vector3> _halos = new();
        private readonly List<(Raylib_cs.Texture2D Texture, Rectangle Dest, Raylib_cs.Color Color)> _images = new();
        private readonly List<(string Text, Vector2 Position, float Size, Raylib_cs.Color Color)> _texts = new();
        private readonly Camera3D _camera;
        private readonly Raylib_cs.Texture2D _glow;
        private readonly Font _font;

        public BareLoop(EngineRuntime runtime)
        {
            var world = RenderWorld.Of(runtime);
            var grouped = new Dictionary<(EngineMesh, EngineMaterial), List<Matrix4x4>>();
            for (int i = 0; i < world.MeshRenderers.Count; i++)
            {
                var mr = world.MeshRenderers[i];
                if (!grouped.TryGetValue((mr.Mesh!, mr.Material!), out var list)) grouped[(mr.Mesh!, mr.Material!)] = list = new();
                list.Add(Matrix4x4.Transpose(mr.Transform.LocalToWorld));
            }
            foreach (var ((mesh, material), list) in grouped) _groups.Add((_gpu.Mesh(mesh), material, list.ToArray()));
            for (int i = 0; i < world.Halos.Count; i++) _halos.Add(world.Halos[i].Transform.Position);
            var cam = world.MainCamera!;
            _camera = new Camera3D(cam.Transform.Position, cam.Transform.Position + cam.Transform.Forward, Vector3.UnitY, cam.FieldOfView, CameraProjection.Perspective);
            _lighting.Gather(world, cam.Transform.Position);
            _glow = _gpu.Texture(TextureFactory.RadialGlow());
            _font = Raylib.LoadFontEx("/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", 64, null, 0);

            var ui = UiSystem.Of(runtime);
            ui.Refresh();
            Span<Vector2> c = stackalloc Vector2[4];
            for (int i = 0; i < ui.DrawnCount; i++)
            {
                var g = ui.GetDrawn(i);
                g.RectTransform.GetWorldCorners(c);
                var dest = new Rectangle(c[0].X, 720 - c[2].Y, c[2].X - c[0].X, c[2].Y - c[0].Y);
                if (g is Image image) _images.Add((image.Sprite != null ? _gpu.Texture(image.Sprite.Texture) : _gpu.White, dest, RaylibConvert.ToRaylib(g.DrawColor)));
                else if (g is Text text) _texts.Add((text.Value, new Vector2(dest.X, dest.Y), text.FontSize, RaylibConvert.ToRaylib(g.DrawColor)));
            }
        }

        public void Frame()
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            Raylib.DrawRectangleGradientV(0, 0, 1280, 720, new Raylib_cs.Color(40, 50, 90, 255), new Raylib_cs.Color(230, 140, 100, 255));
            Raylib.BeginMode3D(_camera);
            _plain.SetFrame(_lighting);
            _instanced.SetFrame(_lighting);
            foreach (var (mesh, material, transforms) in _groups)
            {
                var shader = transforms.Length >= 3 ? _instanced : _plain;
                shader.SetSurface(material.TextureScale, RaylibConvert.Rgb(material.Emission), material.EmissionFromTexture, material.Unlit);
                shader.Material.Maps[(int)MaterialMapIndex.Albedo].Texture = material.Texture != null ? _gpu.Texture(material.Texture) : _gpu.White;
                shader.Material.Maps[(int)MaterialMapIndex.Albedo].Color = RaylibConvert.ToRaylib(material.Color);
                if (transforms.Length >= 3) Raylib.DrawMeshInstanced(mesh, shader.Material, transforms, transforms.Length);
                else foreach (var t in transforms) Raylib.DrawMesh(mesh, shader.Material, t);
            }
            Raylib.BeginBlendMode(BlendMode.Additive);
            foreach (var p in _halos) Raylib.DrawBillboard(_camera, _glow, p, 4.5f, Raylib_cs.Color.Orange);
            Raylib.EndBlendMode();
            Raylib.EndMode3D();
            foreach (var (texture, dest, color) in _images)
                Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), dest, Vector2.Zero, 0, color);
            foreach (var (text, position, size, color) in _texts) Raylib.DrawTextEx(_font, text, position, size, size * 0.04f, color);
            Raylib.EndDrawing();
        }

        public void Dispose()
        {
            Raylib.UnloadFont(_font);
            _plain.Dispose();
            _instanced.Dispose();
            _gpu.Dispose();
        }
    }
}
