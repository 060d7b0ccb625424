using System.Collections;

namespace Kerbside.Engine.Core;

/// <summary>Runs the routines of all components in start order.</summary>
internal sealed class RoutineScheduler
{
    // Ended routines nobody holds, for the next one started; some are made with the runtime, so the
    // first light changes of a level make none.
    private const int SpareAtStart = 16;

    private readonly EngineRuntime _runtime;
    private readonly List<Routine> _routines = new();
    private readonly List<Routine> _endOfFrame = new();
    private readonly Stack<Routine> _spare = new(SpareAtStart);

    public RoutineScheduler(EngineRuntime runtime)
    {
        _runtime = runtime;
        for (int i = 0; i < SpareAtStart; i++) _spare.Push(new Routine(held: false));
    }

    public int Count => _routines.Count;

    /// <summary>Starts a routine and hands it to the caller, who may stop it or wait on it.</summary>
    public Routine Start(Component owner, IEnumerator body) => Begin(owner, body, held: true);

    /// <summary>Starts a routine nobody holds: its bookkeeping is reused once it ends.</summary>
    public void Run(Component owner, IEnumerator body) => Begin(owner, body, held: false);

    private Routine Begin(Component owner, IEnumerator body, bool held)
    {
        var r = (!held && _spare.TryPop(out var spare) ? spare : new Routine(held)).Restart(owner, body);
        if (!owner.IsLive)
        {
            _runtime.ReportError($"Routine not started: {owner} is not active.");
            r.Stop();
            Recycle(r);
            return r;
        }
        if (r.Advance(_runtime)) _routines.Add(r);
        else Recycle(r);
        return r;
    }

    private void Recycle(Routine r)
    {
        if (!r.Held) _spare.Push(r);
    }

    public void StopAll(Component owner)
    {
        foreach (var r in _routines)
            if (r.Owner == owner) r.Stop();
    }

    /// <summary>The routine stage: resumes every routine whose wait is over, once.</summary>
    public void RunDue()
    {
        int n = _routines.Count;
        for (int i = 0; i < n; i++)
        {
            var r = _routines[i];
            if (!r.IsRunning || r.AtEndOfFrame) continue;
            bool due;
            try { due = r.IsDue(_runtime); }
            catch (Exception e)
            {
                _runtime.ReportException(r.Owner, "routine wait", e);
                r.Stop();
                continue;
            }
            if (due) r.Advance(_runtime);
        }
        Compact();
    }

    /// <summary>The end-of-frame stage: resumes routines waiting for the end of the frame.</summary>
    public void RunEndOfFrame()
    {
        foreach (var r in _routines)
            if (r.IsRunning && r.AtEndOfFrame) _endOfFrame.Add(r);
        foreach (var r in _endOfFrame)
            if (r.IsRunning) r.Advance(_runtime);
        _endOfFrame.Clear();
        Compact();
    }

    private void Compact()
    {
        int kept = 0;
        for (int i = 0; i < _routines.Count; i++)
        {
            var r = _routines[i];
            if (r.IsRunning) _routines[kept++] = r;
            else Recycle(r);
        }
        _routines.RemoveRange(kept, _routines.Count - kept);
    }
}
