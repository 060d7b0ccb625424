/*
 * Calls the tween engine's update directly, without running whole frames, under two loads on one
 * engine. The first keeps 1,000 looping tweens of five kinds alive, so their number holds steady
 * through warm-up and measurement. StopAll then clears them before fifty self-renewing tweens are
 * measured for allocation alone.
 */
using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Tweening;

namespace Kerbside.Bench;

/// <summary>The tween stage with 1,000 running tweens, and with tweens that end and are requested again every frame.</summary>
public static class TweenBench
{
    /// <summary>
    /// Holds a colour in memory and draws nothing, so the alpha tweens have a target without any
    /// rendering cost.
    /// </summary>
    private sealed class Fade : Component, IColorTarget
    {
        public Color Color { get; set; } = Color.White;
    }

    public static IEnumerable<BenchRow> Run(bool quick)
    {
        const float dt = 1f / 60f;
        var runtime = new EngineRuntime();
        float sink = 0f;
        // One delegate serves all the value tweens, and summing into sink gives their callback a
        // visible effect.
        Action<float> report = v => sink += v;
        for (int i = 0; i < 1000; i++)
        {
            var go = new GameObject("t" + i);
            // Lengths run from 0.5 s to 2 s in seven steps; as 7 and 5 share no factor, each kind
            // of tween gets every length and loop ends are spread out.
            float leg = 0.5f + (i % 7) * 0.25f;
            switch (i % 5)
            {
                case 0: Tween.MoveLocal(go, new Vector3(10, 5, 0), leg).SetEase(Ease.InOutSine).SetLoopPingPong(); break;
                case 1: Tween.Scale(go, new Vector2(1.25f, 1.25f), leg).SetEase(Ease.Linear).SetLoopPingPong(); break;
                case 2: Tween.RotateLocal(go, new Vector3(0, 0, 45), leg).SetEase(Ease.OutBack).SetLoopPingPong(); break;
                case 3: Tween.Alpha(go.AddComponent<Fade>(), 0f, leg).SetEase(Ease.OutBounce).SetLoopPingPong(); break;
                default: Tween.Value(go, 0f, 2000f, leg, report).SetLoopRestart(); break;
            }
        }
        var engine = TweenEngine.Of(runtime);
        Measure.WarmUp(120, () => engine.Update(dt, dt));

        int samples = quick ? 600 : 3000;
        var times = Measure.Microseconds(samples, () => engine.Update(dt, dt));
        double bytes = Measure.BytesPerRun(samples, () => engine.Update(dt, dt));
        yield return new BenchRow("tweens", "update, 1,000 running tweens (median)", Measure.Median(times), "µs");
        yield return new BenchRow("tweens", "update, 1,000 running tweens (99th percentile)", Measure.Percentile(times, 0.99), "µs");
        yield return new BenchRow("tweens", "allocated per update, steady state", bytes, "bytes", "0");

        // Short tweens that request their successor on completion: the pool serves every request.
        engine.StopAll();
        var churn = new GameObject("churn");
        Action? next = null;
        // Each completion sends the object towards the other end, 0 or 1. A tween of 0.05 s lasts
        // about three updates, and reusing the same delegate avoids a new one per request.
        next = () => Tween.MoveLocalX(churn, churn.Transform.LocalPosition.X > 0 ? 0f : 1f, 0.05f).SetOnComplete(next!);
        for (int i = 0; i < 50; i++) next();
        // Two simulated seconds of turnover come first, so the measurement starts after many
        // generations of tweens have ended.
        for (int i = 0; i < 120; i++) engine.Update(dt, dt);
        double churnBytes = Measure.BytesPerRun(samples, () => engine.Update(dt, dt));
        yield return new BenchRow("tweens", "allocated per update, 50 tweens ending and re-requested", churnBytes, "bytes", "0");
        GC.KeepAlive(sink);
    }
}
