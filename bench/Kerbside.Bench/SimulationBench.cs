using System.Diagnostics;
using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Game.Level;
using Kerbside.Game.State;
using Kerbside.Game.Scenes;

namespace Kerbside.Bench;

/// <summary>
/// The busiest level of each theme run headless while the bus is driven: simulated seconds per wall second
/// and the 99th-percentile frame (physics steps included), then the allocation of the same steady-state run.
/// </summary>
public static class SimulationBench
{
    private const float FrameSeconds = 1f / 60f;

    public static IEnumerable<BenchRow> Run(bool quick)
    {
        float seconds = quick ? 20f : 60f;
        float warmup = quick ? 5f : 10f;
        var rows = new List<BenchRow>();
        foreach (var (scene, label) in new[] { (LevelSceneBuilder.NightCity, "night"), (LevelSceneBuilder.DayTown, "day") })
            rows.AddRange(RunTheme(scene, label, seconds, warmup));
        return rows;
    }

    private static IEnumerable<BenchRow> RunTheme(string scene, string label, float seconds, float warmup)
    {
        LevelCensus busiest;
        using (var census = new GameSession())
        {
            census.OpenLevel(scene, 0);
            busiest = LevelCensus.Busiest(LevelCensus.OfRunningScene());
        }

        using var session = new GameSession();
        session.OpenLevel(scene, busiest.Level);
        var driver = new KeyboardDriver(session.Runtime.Input);
        session.Host.BeforeFrame = driver.BeforeFrame;
        Measure.WarmUp((int)(warmup / FrameSeconds / 3), session.Host.Step);

        var bus = GameObject.FindWithTag(LevelTags.PlayerParent);
        var from = bus?.Transform.Position ?? Vector3.Zero;
        float driven = 0f;
        int frames = (int)MathF.Round(seconds / FrameSeconds);
        var times = new double[frames];
        int gcBefore = GC.CollectionCount(0) + GC.CollectionCount(1) + GC.CollectionCount(2);
        long bytesBefore = GC.GetTotalAllocatedBytes(precise: true);
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < frames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            session.Host.Step();
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
            if (bus == null) continue;
            var at = bus.Transform.Position;
            driven += Vector3.Distance(from, at);
            from = at;
        }
        double wall = Stopwatch.GetElapsedTime(start).TotalSeconds;
        long bytes = GC.GetTotalAllocatedBytes(precise: true) - bytesBefore;
        int collections = GC.CollectionCount(0) + GC.CollectionCount(1) + GC.CollectionCount(2) - gcBefore;
        int errors = session.Runtime.ErrorCount;

        string where = $"{label} {busiest}, bus drove {driven:0} m, ends in {StaticVariables.enum_gameState}";
        yield return new BenchRow("simulation", $"{where}: simulated s per wall s", seconds / wall, "×", "≥ 100");
        yield return new BenchRow("simulation", $"{label}: frame incl. physics (median)", Measure.Median(times), "µs");
        yield return new BenchRow("simulation", $"{label}: frame incl. physics (99th percentile)", Measure.Percentile(times, 0.99), "µs");
        yield return new BenchRow("allocation", $"{label}: allocated per frame while driving, after warm-up", bytes / (double)frames, "bytes", "0");
        yield return new BenchRow("allocation", $"{label}: garbage collections in {seconds:0} simulated s", collections, "", "0");
        if (errors > 0) yield return new BenchRow("simulation", $"{label}: errors reported by the game (first: {session.Errors.FirstOrDefault()})", errors, "", "0");
    }
}
