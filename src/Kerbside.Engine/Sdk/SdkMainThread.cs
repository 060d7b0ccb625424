using System.Collections.Concurrent;
using Kerbside.Engine.Core;

namespace Kerbside.Engine.Sdk;

/// <summary>
/// Hands the outside services' answers to the engine's main thread: callbacks posted from any thread, and
/// callbacks due after a span of real time (a simulated network round trip), run in the every-frame stage
/// of the services' pump object.
/// </summary>
/// <remarks>
/// One per runtime (<see cref="Of"/>). The pump is a hidden object kept across scene loads; it is created the
/// first time a service posts. Real time is used because ads, logins and pushes go on while the game is paused.
/// Callbacks run in the order they were posted (timed ones in due order, ties in posting order); a callback
/// that throws is reported and the rest still run.
/// </remarks>
public sealed class SdkMainThread
{
    private readonly EngineRuntime _runtime;
    private readonly ConcurrentQueue<Action> _posted = new();
    private readonly List<(double Due, long Order, Action Call)> _timed = new();
    private readonly List<Action> _dueNow = new();
    private readonly int _mainThread = Environment.CurrentManagedThreadId;
    private long _order;
    private SdkPump? _pump;

    // Made on the main thread (services start there), which is the thread the pump runs on.
    private SdkMainThread(EngineRuntime runtime) => _runtime = runtime;

    /// <summary>The dispatcher of <paramref name="runtime"/>, made on first use.</summary>
    public static SdkMainThread Of(EngineRuntime runtime)
    {
        // Looked up without a capturing lambda: the pump asks every frame.
        var existing = runtime.Services.Get<SdkMainThread>();
        if (existing != null) return existing;
        var made = new SdkMainThread(runtime);
        runtime.Services.Set(made);
        return made;
    }

    /// <summary>Real seconds since start on the runtime's clock.</summary>
    public double Now => _runtime.Clock.RealTime;

    /// <summary>Runs <paramref name="call"/> on the main thread in the next pump pass. Safe from any thread.</summary>
    public void Post(Action call)
    {
        _posted.Enqueue(call);
        if (Environment.CurrentManagedThreadId == _mainThread) EnsurePump();
    }

    /// <summary>Runs <paramref name="call"/> on the main thread once <paramref name="realSeconds"/> of real time have passed. Main thread only.</summary>
    public void After(double realSeconds, Action call)
    {
        _timed.Add((Now + Math.Max(0, realSeconds), _order++, call));
        EnsurePump();
    }

    /// <summary>Callbacks waiting (posted or timed).</summary>
    public int PendingCount => _posted.Count + _timed.Count;

    /// <summary>Runs what is due: every posted callback, then the timed callbacks whose time has come. Called by the pump.</summary>
    internal void RunDue()
    {
        while (_posted.TryDequeue(out var call)) Run(call);
        if (_timed.Count == 0) return;
        double now = Now;
        _dueNow.Clear();
        // Pick the due entries in (due, order) order; the list is short (a few pending answers).
        while (true)
        {
            int best = -1;
            for (int i = 0; i < _timed.Count; i++)
            {
                var t = _timed[i];
                if (t.Due > now) continue;
                if (best < 0 || t.Due < _timed[best].Due || (t.Due == _timed[best].Due && t.Order < _timed[best].Order)) best = i;
            }
            if (best < 0) break;
            _dueNow.Add(_timed[best].Call);
            _timed.RemoveAt(best);
        }
        for (int i = 0; i < _dueNow.Count; i++) Run(_dueNow[i]);
        _dueNow.Clear();
    }

    private void Run(Action call)
    {
        try { call(); }
        catch (Exception e) { _runtime.ReportError($"an outside-service callback threw {e.GetType().Name}: {e.Message}"); }
    }

    private void EnsurePump()
    {
        if (_pump != null && !_pump.IsDestroyed) return;
        var go = new GameObject("OutsideServices");
        go.KeepAcrossLoads();
        _pump = go.AddComponent<SdkPump>();
    }
}
