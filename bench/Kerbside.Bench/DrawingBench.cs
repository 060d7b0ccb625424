using System.Numerics;
using Kerbside.Desktop.Rendering;
using Kerbside.Desktop.Window;
using Kerbside.Engine.Core;
using Kerbside.Engine.Rendering;
using Kerbside.Engine.UI;
using Kerbside.Game.Content;
using Kerbside.Game.Level;
using Kerbside.Game.Scenes;
using Raylib_cs;

namespace Kerbside.Bench;

/// <summary>
/// Frames drawn in a 1280×720 window with vsync off: the busiest night level while the autopilot drives it,
/// at each graphics quality (and the low one with the 3D view drawn at 60 % and stretched), and the demo scene scaled to 2,000 lit boxes and 100 UI elements; each against
/// the unlit floor (<see cref="BareReplay"/>: the same draw list, captured afresh for each block, drawn unlit
/// by a bare raylib loop in the same window), in alternating blocks so the machine's load falls on all alike.
/// </summary>
public static class DrawingBench
{
    private const int Width = 1280, Height = 720;
    private const int Boxes = 2000, UiElements = 100;
    // The demo panel itself has 13 graphics; the icon strip brings the UI to 100.
    private const int PanelGraphics = 13;
    private const string FloorGoal = "≤ 1.5";

    /// <summary>A graphics quality with the share of the window the 3D view is drawn at.</summary>
    private readonly record struct DrawMode(GraphicsQuality Quality, float Resolution = 1f)
    {
        public bool IsDefault => Quality == GraphicsSettings.DefaultQuality && Resolution >= 1f;

        public string Label => $"{Quality.ToString().ToLowerInvariant()} quality{(IsDefault ? " (default)" : "")}{(Resolution < 1f ? $", 3D at {Resolution * 100:0} %" : "")}";
    }

    private sealed class Blocks(DrawMode[] modes)
    {
        public readonly DrawMode[] Modes = modes;
        public readonly List<double>[] Ours = Array.ConvertAll(modes, _ => new List<double>());
        public readonly List<double> Floor = new();
        public readonly double[] OursCpu = new double[modes.Length];
        public readonly double[] OursThread = new double[modes.Length];
        public double FloorCpu;
        public double FloorThread;
        public double Bytes;
        public int Meshes;
    }

    public static IEnumerable<BenchRow> Run(bool quick, bool display)
    {
        if (!display)
        {
            yield return new BenchRow("drawing", "skipped: no display (install Xvfb or run under xvfb-run)", 0, "");
            yield break;
        }
        int rounds = quick ? 3 : 8, block = quick ? 30 : 100;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "Kerbside bench");
        Raylib.SetTargetFPS(0);
        var rows = new List<BenchRow>();
        try
        {
            rows.AddRange(Level(rounds, block));
            rows.AddRange(Demo(rounds, block));
        }
        finally
        {
            Raylib.CloseWindow();
        }
        foreach (var row in rows) yield return row;
    }

    private static IEnumerable<BenchRow> Level(int rounds, int block)
    {
        var busiest = LevelCensus.Busiest(LevelCensus.OfCity(ThemeCatalog.NightCity.SceneName));
        using var session = new GameSession();
        Application.IsHeadless = false;
        session.AttachAutopilot();
        session.OpenLevel(ThemeCatalog.NightCity.SceneName, busiest.Level);
        var bus = GameObject.FindWithTag(LevelTags.PlayerParent);
        var start = bus?.Transform.Position ?? Vector3.Zero;
        var blocks = Compare(session.Runtime, rounds, block,
            [new(GraphicsQuality.Low), new(GraphicsQuality.Medium), new(GraphicsQuality.High), new(GraphicsQuality.Low, 0.6f)]);
        float metres = Vector3.Distance(start, bus?.Transform.Position ?? Vector3.Zero);
        var rows = new List<BenchRow>();
        string where = $"night {busiest}, autopilot driving ({metres:0} m from the start)";
        for (int t = 0; t < blocks.Modes.Length; t++)
        {
            var mode = blocks.Modes[t];
            bool byDefault = mode.IsDefault;
            var ours = blocks.Ours[t].ToArray();
            string label = $"level, {mode.Label}";
            double median = Measure.Median(ours) / 1000;
            rows.Add(new BenchRow("drawing", t == 0 ? $"{label}: frame, {where}, median" : $"{label}: frame, median", median, "ms", byDefault ? "≤ 16.7" : ""));
            if (mode == new DrawMode(GraphicsQuality.Low)) rows.Add(new BenchRow("drawing", "level, low quality: frame, median, against the low tier's own goal", median, "ms", "≤ 10"));
            rows.Add(new BenchRow("drawing", $"{label}: frame, 99th percentile", Measure.Percentile(ours, 0.99) / 1000, "ms", byDefault ? "≤ 25" : ""));
            rows.Add(new BenchRow("drawing", $"{label}: processor time per frame, all threads (the load-proof figure)", blocks.OursCpu[t] / 1000, "ms"));
            rows.Add(new BenchRow("drawing", $"{label}: processor time per frame, drawing thread", blocks.OursThread[t] / 1000, "ms"));
            if (byDefault) rows.Add(FloorRatio("level, default quality", ours, blocks.Floor));
        }
        rows.AddRange(FloorRows("level", $"{blocks.Meshes} meshes drawn", blocks));
        return rows;
    }

    private static IEnumerable<BenchRow> Demo(int rounds, int block)
    {
        var runtime = new EngineRuntime();
        runtime.Scenes.Register(new SceneRegistration("DemoBench", 1, new DemoSceneBuilder(Boxes, UiElements - PanelGraphics)));
        runtime.Scenes.LoadScene("DemoBench");
        runtime.RunFrame(0f);
        var blocks = Compare(runtime, rounds, block, [new(GraphicsSettings.DefaultQuality)]);
        var ours = blocks.Ours[0].ToArray();
        int drawnUi = UiSystem.Of(runtime).DrawnCount;
        return
        [
            new BenchRow("drawing", $"demo: frame, {Boxes:N0} lit boxes + {drawnUi} UI elements, median", Measure.Median(ours) / 1000, "ms"),
            new BenchRow("drawing", "demo: frame, 99th percentile", Measure.Percentile(ours, 0.99) / 1000, "ms"),
            FloorRatio("demo", ours, blocks.Floor),
            .. FloorRows("demo", $"{blocks.Meshes} meshes drawn", blocks),
        ];
    }

    /// <summary>
    /// Frames (update and draw, a fixed 1/60 s each, so the drive is the same however fast it draws) at each tier
    /// and the unlit floor, in rounds of one block each.
    /// </summary>
    private static Blocks Compare(EngineRuntime runtime, int rounds, int block, DrawMode[] modes)
    {
        var blocks = new Blocks(modes);
        using var renderer = new FrameRenderer();
        var settings = GraphicsSettings.Of(runtime);
        // Frames end as the game's window ends them (uncapped here), held pictures and all.
        var presenter = new FramePresenter();
        presenter.Open();
        Action showHeld = presenter.ShowHeld;
        Action draw = () =>
        {
            Raylib.BeginDrawing();
            renderer.Draw(runtime, showHeld);
            presenter.EndFrame();
        };
        Action frame = () => runtime.RunFrame(1f / 60f, draw);
        foreach (var mode in modes) renderer.Prepare(mode.Quality);
        // Up to speed and every code path compiled before the first measured block.
        settings.Quality = modes[0].Quality;
        Measure.WarmUp(block, frame);
        // The update's allocation is the simulation section's figure; this one is the renderer's.
        blocks.Bytes = Measure.BytesPerRun(block, draw);
        using var floor = new BareReplay();
        for (int round = 0; round < rounds; round++)
        {
            for (int t = 0; t < modes.Length; t++)
            {
                settings.Quality = modes[t].Quality;
                settings.Resolution = modes[t].Resolution;
                var cpu = Measure.ProcessorTime();
                var thread = Measure.ThreadProcessorTime();
                blocks.Ours[t].AddRange(Measure.Microseconds(block, frame));
                blocks.OursThread[t] += (Measure.ThreadProcessorTime() - thread).TotalMicroseconds / (block * rounds);
                blocks.OursCpu[t] += (Measure.ProcessorTime() - cpu).TotalMicroseconds / (block * rounds);
            }
            settings.Resolution = 1f;
            presenter.ShowHeld();
            floor.Capture(runtime, Height, GraphicsSettings.DefaultQuality);
            if (round == 0) Measure.WarmUp(block / 3, floor.Frame);
            var floorCpu = Measure.ProcessorTime();
            var floorThread = Measure.ThreadProcessorTime();
            blocks.Floor.AddRange(Measure.Microseconds(block, floor.Frame));
            blocks.FloorThread += (Measure.ThreadProcessorTime() - floorThread).TotalMicroseconds / (block * rounds);
            blocks.FloorCpu += (Measure.ProcessorTime() - floorCpu).TotalMicroseconds / (block * rounds);
            blocks.Meshes = floor.DrawnMeshes;
        }
        settings.Quality = GraphicsSettings.DefaultQuality;
        return blocks;
    }

    private static BenchRow FloorRatio(string label, double[] ours, List<double> floor) =>
        new("drawing", $"{label}: ratio ours / unlit floor (medians)", Measure.Median(ours) / Measure.Median([.. floor]), "×", FloorGoal);

    private static IEnumerable<BenchRow> FloorRows(string label, string what, Blocks blocks)
    {
        double[] floor = [.. blocks.Floor];
        yield return new BenchRow("drawing", $"{label}: unlit floor, same draw list, bare raylib loop ({what}), median", Measure.Median(floor) / 1000, "ms");
        yield return new BenchRow("drawing", $"{label}: unlit floor, 99th percentile", Measure.Percentile(floor, 0.99) / 1000, "ms");
        yield return new BenchRow("drawing", $"{label}: unlit floor, processor time per frame, all threads", blocks.FloorCpu / 1000, "ms");
        yield return new BenchRow("drawing", $"{label}: unlit floor, processor time per frame, drawing thread", blocks.FloorThread / 1000, "ms");
        yield return new BenchRow("drawing", $"{label}: allocated per frame by drawing", blocks.Bytes, "bytes", "0");
    }
}
