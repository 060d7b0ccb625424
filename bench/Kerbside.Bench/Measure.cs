using System.Diagnostics;

namespace Kerbside.Bench;

/// <summary>Timing and allocation helpers shared by the bench sections.</summary>
public static class Measure
{
    /// <summary>Runs <paramref name="action"/> <paramref name="samples"/> times; returns each run's microseconds.</summary>
    public static double[] Microseconds(int samples, Action action)
    {
        var times = new double[samples];
        for (int i = 0; i < samples; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            action();
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
        }
        return times;
    }

    /// <summary>
    /// Runs <paramref name="action"/> until the runtime has compiled its hot code fully: rounds of calls with
    /// pauses between, as tiered compilation only counts calls once no new code has been compiled for a moment
    /// and then optimises in the background. Without this a short run measures the first, quick compilation.
    /// </summary>
    public static void WarmUp(int callsPerRound, Action action)
    {
        for (int round = 0; round < 3; round++)
        {
            for (int i = 0; i < callsPerRound; i++) action();
            Thread.Sleep(150);
        }
    }

    /// <summary>Bytes allocated on this thread per run of <paramref name="action"/>, averaged over <paramref name="runs"/>.</summary>
    public static double BytesPerRun(int runs, Action action)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < runs; i++) action();
        return (GC.GetAllocatedBytesForCurrentThread() - before) / (double)runs;
    }

    /// <summary>Processor time this process has used on all its threads (a software renderer's raster threads included).</summary>
    public static TimeSpan ProcessorTime() => Process.GetCurrentProcess().TotalProcessorTime;

    /// <summary>
    /// Time the calling thread has spent on a processor (Linux; zero elsewhere). A software renderer shades
    /// vertices and bins triangles on the thread that draws, so this is the drawing's critical path, and it
    /// barely moves with the machine's load.
    /// </summary>
    public static TimeSpan ThreadProcessorTime()
    {
        try
        {
            var first = File.ReadAllText("/proc/thread-self/schedstat").Split(' ')[0];
            return TimeSpan.FromTicks(long.Parse(first, System.Globalization.CultureInfo.InvariantCulture) / 100);
        }
        catch (IOException) { return TimeSpan.Zero; }
        catch (UnauthorizedAccessException) { return TimeSpan.Zero; }
    }

    public static double Median(double[] values) => Percentile(values, 0.5);

    public static double Percentile(double[] values, double p)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        int i = (int)Math.Clamp(Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1);
        return sorted[i];
    }
}
