using Kerbside.Desktop.Rendering;
using Kerbside.Engine.Core;
using Kerbside.Engine.Rendering;
using Kerbside.Engine.UI;
using Kerbside.Game.Content;
using Kerbside.Game.Scenes;
using Raylib_cs;

namespace Kerbside.Bench;

/// <summary>
/// Frames drawn in a 1280×720 window with vsync off, each against the same draw list replayed by a bare raylib
/// loop in the same window (<see cref="BareReplay"/>): the demo scene scaled to 2,000 lit boxes and 100 UI
/// elements, and the busiest night level with its bus at the start. The ratio is what our engine adds.
/// </summary>
public static class DrawingBench
{
    private const int Width = 1280, Height = 720;
    private const int Boxes = 2000, UiElements = 100;
    // The demo panel itself has 13 graphics; the icon strip brings the UI to 100.
    private const int PanelGraphics = 13;

    public static IEnumerable<BenchRow> Run(bool quick, bool display)
    {
        if (!display)
        {
            yield return new BenchRow("drawing", "skipped: no display (install Xvfb or run under xvfb-run)", 0, "");
            yield break;
        }
        int warmup = quick ? 24 : 120, samples = quick ? 80 : 600;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "Kerbside bench");
        Raylib.SetTargetFPS(0);
        var rows = new List<BenchRow>();
        try
        {
            rows.AddRange(Demo(warmup, samples));
            rows.AddRange(Level(warmup, samples));
        }
        finally
        {
            Raylib.CloseWindow();
        }
        foreach (var row in rows) yield return row;
    }

    private static IEnumerable<BenchRow> Demo(int warmup, int samples)
    {
        var runtime = new EngineRuntime();
        runtime.Scenes.Register(new SceneRegistration("DemoBench", 1, new DemoSceneBuilder(Boxes, UiElements - PanelGraphics)));
        runtime.Scenes.LoadScene("DemoBench");
        runtime.RunFrame(0f);
        var (ours, bytes, floor, meshes) = Compare(runtime, warmup, samples);
        int drawnUi = UiSystem.Of(runtime).DrawnCount;
        return Rows("demo", $"{Boxes:N0} lit boxes + {drawnUi} UI elements ({meshes} meshes drawn)", ours, bytes, floor);
    }

    private static IEnumerable<BenchRow> Level(int warmup, int samples)
    {
        using var session = new GameSession();
        Application.IsHeadless = false;
        session.OpenLevel(ThemeCatalog.NightCity.SceneName, 0);
        var busiest = LevelCensus.Busiest(LevelCensus.OfRunningScene());
        session.OpenLevel(ThemeCatalog.NightCity.SceneName, busiest.Level);
        var runtime = session.Runtime;
        var (ours, bytes, floor, meshes) = Compare(runtime, warmup, samples);
        return Rows("level", $"night {busiest} ({meshes} meshes drawn)", ours, bytes, floor);
    }

    /// <summary>
    /// Our frames (update and draw) and the bare replay of a captured draw list, in alternating blocks in the same
    /// window, so a change in the machine's load falls on both alike.
    /// </summary>
    private static (double[] Ours, double Bytes, double[] Floor, int Meshes) Compare(EngineRuntime runtime, int warmup, int samples)
    {
        const int Rounds = 4;
        using var renderer = new FrameRenderer();
        Action draw = () =>
        {
            Raylib.BeginDrawing();
            renderer.Draw(runtime);
            Raylib.EndDrawing();
        };
        Action frame = () => runtime.RunFrame(1f / 60f, draw);
        Measure.WarmUp(warmup / 3, frame);
        // The update's allocation is the simulation section's figure; this one is the renderer's.
        double bytes = Measure.BytesPerRun(warmup, draw);
        using var bare = new BareReplay(runtime, Width, Height);
        Measure.WarmUp(warmup / 3, bare.Frame);

        var ours = new List<double>();
        var floor = new List<double>();
        for (int round = 0; round < Rounds; round++)
        {
            ours.AddRange(Measure.Microseconds(samples / Rounds, frame));
            floor.AddRange(Measure.Microseconds(samples / Rounds, bare.Frame));
        }
        return ([.. ours], bytes, [.. floor], bare.DrawnMeshes);
    }

    private static IEnumerable<BenchRow> Rows(string scene, string what, double[] ours, double bytes, double[] floor)
    {
        double o = Measure.Median(ours) / 1000, f = Measure.Median(floor) / 1000;
        yield return new BenchRow("drawing", $"{scene}: frame (update + draw), {what}, median", o, "ms");
        yield return new BenchRow("drawing", $"{scene}: frame, 99th percentile", Measure.Percentile(ours, 0.99) / 1000, "ms");
        yield return new BenchRow("drawing", $"{scene}: same draw list, bare raylib loop (median)", f, "ms");
        yield return new BenchRow("drawing", $"{scene}: bare loop, 99th percentile", Measure.Percentile(floor, 0.99) / 1000, "ms");
        yield return new BenchRow("drawing", $"{scene}: ratio ours / bare (medians)", o / f, "×", "≤ 1.25");
        yield return new BenchRow("drawing", $"{scene}: allocated per frame by drawing", bytes, "bytes", "0");
    }
}
