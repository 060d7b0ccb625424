using Kerbside.Engine.Core;

namespace Kerbside.Engine.Tweening;

/// <summary>
/// Runs the tweens of one runtime: the runtime's <see cref="EngineRuntime.Tweens"/> stage, updated once per
/// frame after routines and delayed calls and before the after-every-frame calls.
/// </summary>
/// <remarks>
/// Tweens advance on scaled time (a time scale of 0 freezes them) unless a request asks for real time, and
/// update in the order they were requested, so a later request on the same property wins. Requests made
/// during an update (by a callback) start in the next frame. A tween whose object or target component is
/// destroyed ends silently. Finished requests return to a pool: steady running allocates nothing.
/// </remarks>
public sealed class TweenEngine : IFrameStage
{
    private readonly EngineRuntime _runtime;
    private readonly List<TweenState> _active = new(64);
    private readonly Stack<TweenState> _free = new(64);
    private int _nextId = 1;
    private int _liveCount;
    private bool _updating;

    // A bus stop starts a walk for every passenger at once: the pool is filled up front so play does not grow it.
    private const int PooledAtStart = 32;

    private TweenEngine(EngineRuntime runtime)
    {
        _runtime = runtime;
        for (int i = 0; i < PooledAtStart; i++) _free.Push(new TweenState());
    }

    /// <summary>The tween engine of <paramref name="runtime"/>, created and installed as its tween stage on first use.</summary>
    public static TweenEngine Of(EngineRuntime runtime)
    {
        if (runtime.Tweens is TweenEngine engine) return engine;
        if (runtime.Tweens != null)
            throw new InvalidOperationException($"The runtime's tween stage is a {runtime.Tweens.GetType().Name}, not the tween engine.");
        engine = new TweenEngine(runtime);
        runtime.Tweens = engine;
        return engine;
    }

    /// <summary>Number of tweens that have not ended (waiting in their delay or running).</summary>
    public int Count => _liveCount;

    /// <summary>Advances every tween by one frame; called by the runtime once per frame.</summary>
    public void Update(float scaledDelta, float realDelta)
    {
        _updating = true;
        try
        {
            int n = _active.Count;
            for (int i = 0; i < n; i++)
            {
                var s = _active[i];
                if (!s.Live) continue;
                if (s.TargetGone)
                {
                    Retire(s);
                    continue;
                }
                Step(s, s.UseRealTime ? realDelta : scaledDelta);
            }
        }
        finally
        {
            _updating = false;
            Compact();
        }
    }

    /// <summary>Stops every tween on <paramref name="owner"/> without their completion callbacks; returns how many.</summary>
    public int Stop(GameObject owner)
    {
        int stopped = 0;
        foreach (var s in _active)
            if (s.Live && s.Owner == owner) { Retire(s); stopped++; }
        CompactIfIdle();
        return stopped;
    }

    /// <summary>Stops every tween named <paramref name="name"/> without their completion callbacks; returns how many.</summary>
    public int Stop(string name)
    {
        int stopped = 0;
        foreach (var s in _active)
            if (s.Live && s.Name == name) { Retire(s); stopped++; }
        CompactIfIdle();
        return stopped;
    }

    /// <summary>Stops the tween with id <paramref name="id"/> without its completion callback; false when it had already ended.</summary>
    public bool Stop(int id)
    {
        if (id == 0) return false;
        foreach (var s in _active)
        {
            if (s.Id != id) continue;
            Retire(s);
            CompactIfIdle();
            return true;
        }
        return false;
    }

    /// <summary>Stops every tween, without completion callbacks.</summary>
    public void StopAll()
    {
        foreach (var s in _active)
            if (s.Live) Retire(s);
        CompactIfIdle();
    }

    /// <summary>True while a tween on <paramref name="owner"/> waits in its delay or runs.</summary>
    public bool IsTweening(GameObject owner)
    {
        foreach (var s in _active)
            if (s.Live && s.Owner == owner) return true;
        return false;
    }

    /// <summary>True while a tween named <paramref name="name"/> waits in its delay or runs.</summary>
    public bool IsTweening(string name)
    {
        foreach (var s in _active)
            if (s.Live && s.Name == name) return true;
        return false;
    }

    /// <summary>A fresh request with the defaults; the caller fills in its target.</summary>
    internal TweenState Rent()
    {
        var s = _free.Count > 0 ? _free.Pop() : new TweenState();
        s.Reset(_nextId);
        _nextId = _nextId == int.MaxValue ? 1 : _nextId + 1;
        _active.Add(s);
        _liveCount++;
        return s;
    }

    internal void Retire(TweenState s)
    {
        if (!s.Live) return;
        s.Live = false;
        s.Id = 0;
        _liveCount--;
    }

    private void Step(TweenState s, float dt)
    {
        TweenStep step;
        try
        {
            step = s.Advance(dt);
        }
        catch (Exception e)
        {
            Retire(s);
            _runtime.ReportError($"tween on '{s.Owner?.Name}' failed and was stopped: {e.GetType().Name}: {e.Message}");
            return;
        }
        if (step is TweenStep.Running or TweenStep.Finished) ReportUpdate(s);
        if (step is TweenStep.Finished or TweenStep.Ended && s.Live)
        {
            // Retired before the callback so that it sees the tween as over and may request a new one.
            Retire(s);
            ReportComplete(s);
        }
    }

    private void ReportUpdate(TweenState s)
    {
        if (s.OnUpdate != null) Invoke(s, s.OnUpdate, s.CurrentValue);
        if (s.UpdateTarget != null && !s.UpdateTarget.IsDestroyed)
            _runtime.Guard(s.UpdateTarget, s.UpdateOperation!, (s.UpdateOperation!, s.CurrentValue),
                static (c, a) => NamedCalls.CallWith(c, a.Item1, a.Item2));
    }

    private void ReportComplete(TweenState s)
    {
        if (s.OnComplete != null) Invoke(s, s.OnComplete);
        if (s.CompleteTarget != null && !s.CompleteTarget.IsDestroyed)
            _runtime.Guard(s.CompleteTarget, s.CompleteOperation!, s.CompleteOperation!, static (c, op) => NamedCalls.Call(c, op));
    }

    private void Invoke(TweenState s, Action<float> call, float value)
    {
        try { call(value); }
        catch (Exception e) { ReportCallbackError(s, "update", e); }
    }

    private void Invoke(TweenState s, Action call)
    {
        try { call(); }
        catch (Exception e) { ReportCallbackError(s, "completion", e); }
    }

    private void ReportCallbackError(TweenState s, string which, Exception e) =>
        _runtime.ReportError($"the {which} callback of a tween on '{s.Owner?.Name}' threw {e.GetType().Name}: {e.Message}\n{e.StackTrace}");

    private void CompactIfIdle()
    {
        if (!_updating) Compact();
    }

    // Keeps the request order of the live tweens and returns the ended ones to the pool.
    private void Compact()
    {
        int write = 0;
        for (int read = 0; read < _active.Count; read++)
        {
            var s = _active[read];
            if (s.Live) { _active[write++] = s; continue; }
            s.Release();
            _free.Push(s);
        }
        _active.RemoveRange(write, _active.Count - write);
    }
}
