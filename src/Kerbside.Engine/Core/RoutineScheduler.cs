using System.Collections;

namespace Kerbside.Engine.Core;

/// <summary>Runs the routines of all components in start order.</summary>
internal sealed class RoutineScheduler
{
    private readonly EngineRuntime _runtime;
    private readonly List<Routine> _routines = new();
    private readonly List<Routine> _endOfFrame = new();

    public RoutineScheduler(EngineRuntime runtime) => _runtime = runtime;

    public int Count => _routines.Count;

    public Routine Start(Component owner, IEnumerator body)
    {
        var r = new Routine(owner, body);
        if (!owner.IsLive)
        {
            _runtime.ReportError($"Routine not started: {owner} is not active.");
            r.Stop();
            return r;
        }
        if (r.Advance(_runtime)) _routines.Add(r);
        return r;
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
        _routines.RemoveAll(static r => !r.IsRunning);
    }
}
