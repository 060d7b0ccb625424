/*
 * Measures the engine's per-frame cost with a tiny component on many objects. Run is lazy, so
 * nothing happens until its rows are enumerated; it then warms up, times frames, and counts
 * allocated bytes in a separate pass.
 */
using Kerbside.Engine.Core;

namespace Kerbside.Bench;

/// <summary>One engine frame over 2,000 objects, each with one every-frame component.</summary>
public static class EngineFrameBench
{
    private sealed class Spinner : Component
    {
        private float _angle;

        protected internal override void OnEveryFrame()
        {
            _angle += Time.DeltaTime * 90f;
            // One subtraction is enough while a step stays under 360 degrees, that is, a frame
            // under 4 s: 361.5 becomes 1.5.
            if (_angle > 360f) _angle -= 360f;
        }
    }

    public static IEnumerable<BenchRow> Run(bool quick)
    {
        var runtime = new EngineRuntime();
        for (int i = 0; i < 2000; i++) new GameObject("o" + i).AddComponent<Spinner>();
        Measure.WarmUp(120, () => runtime.RunFrame(1f / 60f));

        int samples = quick ? 600 : 3000;
        var times = Measure.Microseconds(samples, () => runtime.RunFrame(1f / 60f));
        double bytes = Measure.BytesPerRun(samples, () => runtime.RunFrame(1f / 60f));
        yield return new BenchRow("engine", "frame, 2,000 objects × 1 every-frame component (median)", Measure.Median(times), "µs");
        yield return new BenchRow("engine", "frame, 2,000 objects (99th percentile)", Measure.Percentile(times, 0.99), "µs");
        yield return new BenchRow("engine", "allocated per frame, steady state", bytes, "bytes", "0");
    }
}
