/*
 * Turns the text output of a child process into bench rows. Run starts the worker through
 * ChildProcess, keeps the lines it knows by their prefix, and has Fields split the trip and warmup
 * lines into named numbers. Rows are yielded lazily, so the child starts only once the caller
 * enumerates. The first trip is the baseline that later trips are compared with, so the order of
 * the printed lines matters.
 */
using System.Globalization;

namespace Kerbside.Bench;

/// <summary>
/// Memory over round trips menu → level → menu, in a process of its own so the peak is the game's alone:
/// growth of the working set and managed heap after the first trip, and the peak working set. Each trip ends
/// with an aggressive collection, so the working set shows what the game holds rather than the free heap
/// space a level load leaves committed for reuse (shown beside it).
/// </summary>
public static class MemoryBench
{
    public static IEnumerable<BenchRow> Run(bool quick, bool window)
    {
        int trips = quick ? 5 : 50;
        var (code, output, _) = ChildProcess.Run(ChildProcess.Bench(MemoryWorker.Option, trips.ToString(CultureInfo.InvariantCulture), window ? "window" : "headless"));
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        var trip = lines.Where(l => l.StartsWith("trip=", StringComparison.Ordinal)).Select(Fields).ToList();
        var peakLine = lines.FirstOrDefault(l => l.StartsWith("peak=", StringComparison.Ordinal));
        // Two trips are the minimum: growth compares the first with the last, and the warm figures
        // skip the first. A missing peak line means the worker did not reach its end.
        if (code != 0 || trip.Count < 2 || peakLine == null)
        {
            yield return new BenchRow("memory", $"failed (exit {code}): {lines.LastOrDefault()}", 0, "");
            yield break;
        }
        string mode = window ? "drawn" : "headless";
        double firstSet = trip[0]["workingSet"], lastSet = trip[^1]["workingSet"];
        double firstHeap = trip[0]["managed"], lastHeap = trip[^1]["managed"];
        yield return new BenchRow("memory", $"working set after trip 1 ({mode})", firstSet / Mb, "MB");
        yield return new BenchRow("memory", $"working set after trip {trip.Count}", lastSet / Mb, "MB");
        // Growth is relative to trip 1: 200 MB rising to 210 MB gives (210 / 200 - 1) * 100 = 5,
        // right at the limit.
        yield return new BenchRow("memory", $"working-set growth, trip 1 → {trip.Count}", (lastSet / firstSet - 1) * 100, "%", "≤ 5");
        yield return new BenchRow("memory", "managed heap after trip 1", firstHeap / Mb, "MB");
        yield return new BenchRow("memory", $"managed heap after trip {trip.Count}", lastHeap / Mb, "MB");
        yield return new BenchRow("memory", $"GC heap committed after trip {trip.Count}, before handing free space back", trip[^1]["committed"] / Mb, "MB");
        if (window)
        {
            // The worker prints microseconds, hence the division by 1000 for milliseconds. A quick
            // run leaves four warm trips, of which Median takes the second smallest.
            var warm = trip.Skip(1).Select(t => t["toFirstFrame"] / 1000).ToArray();
            yield return new BenchRow("first frame", "Play → the level's first drawn frame, cold (first trip in the process)", trip[0]["toFirstFrame"] / 1000, "ms", "≤ 600");
            yield return new BenchRow("first frame", $"Play → the level's first drawn frame, warm (median of trips 2..{trip.Count})", Measure.Median(warm), "ms", "≤ 300");
            yield return new BenchRow("first frame", "longest frame in the level's first 2 s, cold trip", trip[0]["longestEarly"] / 1000, "ms", "≤ 50");
            yield return new BenchRow("first frame", "longest frame in the level's first 2 s, warm trips (worst)", trip.Skip(1).Max(t => t["longestEarly"]) / 1000, "ms", "≤ 50");
            if (lines.FirstOrDefault(l => l.StartsWith("warmup=", StringComparison.Ordinal)) is { } warmup)
            {
                var w = Fields(warmup);
                yield return new BenchRow("first frame", $"game code compiled ahead on worker threads from the menu's first frame ({w["methods"]:0} methods; the cold trip starts {MemoryWorker.MenuSeconds:0} s in)", w["warmup"] / 1000, "ms");
            }
        }
        // The prefix is cut off and the rest parsed as one whole number of bytes; dividing by the
        // double Mb keeps the fraction.
        yield return new BenchRow("memory", "peak working set", MemoryWorker.Parse(peakLine["peak=".Length..]) / Mb, "MB", "< 400");
        if (trip[^1]["errors"] > 0)
        {
            // Shown as raw text, since an error message may hold spaces or equals signs that
            // Fields would split on.
            string first = lines.FirstOrDefault(l => l.StartsWith("firstError=", StringComparison.Ordinal)) ?? "";
            yield return new BenchRow("memory", $"errors reported by the game ({first})", trip[^1]["errors"], "", "0");
        }
    }

    private const double Mb = 1024 * 1024;

    /// <summary>
    /// Expects single spaces between pairs, whole-number values and no repeated key; anything else
    /// throws. "trip=2 errors=0" becomes trip → 2 and errors → 0.
    /// </summary>
    private static Dictionary<string, double> Fields(string line) =>
        line.Split(' ').Select(f => f.Split('=')).ToDictionary(kv => kv[0], kv => (double)MemoryWorker.Parse(kv[1]));
}
