/*
 * Measures whole frames of an autopilot drive and turns them into table rows. For each of two city
 * scenes, Run takes the busiest level from the census, drives it through DriveLevel and hands the
 * result of the second drive to Rows. The Drive record carries plain figures out, because the
 * session is disposed when DriveLevel returns. Times, bytes and collections all come from the same
 * loop of frames.
 */
using System.Diagnostics;
using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Game.Content;
using Kerbside.Game.Level;
using Kerbside.Game.Scenes;
using Kerbside.Game.State;

namespace Kerbside.Bench;

/// <summary>
/// The busiest level of each theme run headless, driven by the autopilot: simulated seconds per wall second
/// and the frame cost (physics steps included), then the allocation and collections of the same run.
/// </summary>
/// <remarks>
/// Each level is driven twice, each time on a freshly opened level: the first drive runs every code path
/// the route reaches once (a first call is a compile, not a frame cost), the second is measured.
/// </remarks>
public static class SimulationBench
{
    private const float FrameSeconds = 1f / 60f;

    /// <summary>
    /// Times holds one entry per frame in microseconds; WallSeconds spans the whole loop, including
    /// the distance bookkeeping between frames.
    /// </summary>
    private sealed record Drive(double[] Times, double WallSeconds, long Bytes, int Collections, float Metres, eGameState End, int Errors, string? FirstError);

    public static IEnumerable<BenchRow> Run(bool quick)
    {
        float seconds = quick ? 20f : 60f;
        float warmup = quick ? 3f : 6f;
        var rows = new List<BenchRow>();
        foreach (var (scene, label) in new[] { (ThemeCatalog.NightCity.SceneName, "night"), (ThemeCatalog.DayTown.SceneName, "day") })
        {
            var busiest = Busiest(scene);
            DriveLevel(scene, busiest.Level, warmup, seconds);
            var run = DriveLevel(scene, busiest.Level, warmup, seconds);
            rows.AddRange(Rows($"{label} {busiest}", label, seconds, run));
        }
        return rows;
    }

    private static LevelCensus Busiest(string scene) => LevelCensus.Busiest(LevelCensus.OfCity(scene));

    private static Drive DriveLevel(string scene, int level, float warmup, float seconds)
    {
        using var session = new GameSession();
        session.AttachAutopilot();
        session.OpenLevel(scene, level);
        // The count is a third of the warm-up's frames: 6 s is 360 frames, so about 120 is passed.
        Measure.WarmUp((int)(warmup / FrameSeconds / 3), session.Host.Step);

        // The level may yield no bus; the frames are still timed then and the distance stays 0.
        var bus = GameObject.FindWithTag(LevelTags.PlayerParent);
        var from = bus?.Transform.Position ?? Vector3.Zero;
        float metres = 0f;
        // Rounded, since the float quotient can land just below a whole number and a cast would
        // drop a frame: 60 s gives 3600, 20 s gives 1200.
        int frames = (int)MathF.Round(seconds / FrameSeconds);
        // Allocated before the byte counter is read; 3600 doubles would otherwise add 8 bytes to
        // every frame's figure.
        var times = new double[frames];
        int gcBefore = Collections();
        long bytesBefore = GC.GetTotalAllocatedBytes(precise: true);
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < frames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            session.Host.Step();
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
            if (bus == null) continue;
            var at = bus.Transform.Position;
            // Adds up the path frame by frame, so a bus that turns back still gains metres;
            // driving during warm-up is not counted.
            metres += Vector3.Distance(from, at);
            from = at;
        }
        // Wall time is taken before the precise byte count, which keeps the cost of that query out
        // of it.
        double wall = Stopwatch.GetElapsedTime(start).TotalSeconds;
        long bytes = GC.GetTotalAllocatedBytes(precise: true) - bytesBefore;
        return new Drive(times, wall, bytes, Collections() - gcBefore, metres, StaticVariables.enum_gameState,
            session.Runtime.ErrorCount, session.Errors.FirstOrDefault());
    }

    /// <summary>
    /// Only the difference between two readings is used; it is 0 exactly when no generation was
    /// collected in between.
    /// </summary>
    private static int Collections() => GC.CollectionCount(0) + GC.CollectionCount(1) + GC.CollectionCount(2);

    private static IEnumerable<BenchRow> Rows(string where, string label, float seconds, Drive run)
    {
        int frames = run.Times.Length;
        yield return new BenchRow("simulation", $"{where}, bus drove {run.Metres:0} m, ends in {run.End}: simulated s per wall s", seconds / run.WallSeconds, "×", "≥ 100");
        yield return new BenchRow("simulation", $"{label}: frame incl. physics (median)", Measure.Median(run.Times), "µs");
        yield return new BenchRow("simulation", $"{label}: frame incl. physics (mean)", run.Times.Average(), "µs");
        yield return new BenchRow("simulation", $"{label}: frame incl. physics (99th percentile)", Measure.Percentile(run.Times, 0.99), "µs");
        // The cast keeps fractions: 1800 bytes over 3600 frames shows as 0.5, where integer
        // division would give 0 and hide it.
        yield return new BenchRow("allocation", $"{label}: allocated per frame while driving, after warm-up", run.Bytes / (double)frames, "bytes", "0");
        yield return new BenchRow("allocation", $"{label}: garbage collections in {seconds:0} simulated s", run.Collections, "", "0");
        if (run.Errors > 0) yield return new BenchRow("simulation", $"{label}: errors reported by the game (first: {run.FirstError})", run.Errors, "", "0");
    }
}
