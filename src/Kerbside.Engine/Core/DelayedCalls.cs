/*
 * Holds by-name calls in scheduling order and measures their due times on the runtime's scaled
 * clock. Schedule appends an entry, Cancel merely flags it, and RunDue makes the due calls, then
 * sweeps flagged entries onto a free stack that Schedule draws from. Entries leave the list only
 * in that sweep, so a running call may schedule or cancel others without disturbing the loop.
 */
namespace Kerbside.Engine.Core;

/// <summary>Calls by name that are due after a delay of scaled time, optionally repeating.</summary>
/// <remarks>Delayed calls keep running while their object is inactive and end when it is destroyed.</remarks>
internal sealed class DelayedCalls
{
    private sealed class Entry
    {
        public required Component Target;
        public required string Operation;
        public double DueAt;
        public float Repeat;
        public bool Cancelled;
    }

    private readonly EngineRuntime _runtime;
    private readonly List<Entry> _entries = new();
    private readonly Stack<Entry> _free = new();

    public DelayedCalls(EngineRuntime runtime) => _runtime = runtime;

    public void Schedule(Component target, string operation, float delay, float repeat)
    {
        var e = _free.Count > 0 ? _free.Pop() : new Entry { Target = target, Operation = operation };
        e.Target = target;
        e.Operation = operation;
        e.DueAt = _runtime.Clock.ScaledTime + Math.Max(0f, delay);
        e.Repeat = repeat;
        e.Cancelled = false;
        _entries.Add(e);
    }

    public void Cancel(Component target, string? operation)
    {
        foreach (var e in _entries)
            if (e.Target == target && (operation == null || e.Operation == operation)) e.Cancelled = true;
    }

    public bool IsPending(Component target, string operation)
    {
        foreach (var e in _entries)
            if (!e.Cancelled && e.Target == target && e.Operation == operation) return true;
        return false;
    }

    /// <summary>Runs every call that is due, in the order they were scheduled.</summary>
    public void RunDue()
    {
        // The small tolerance keeps rounding in the summed clock from pushing a call due exactly
        // now into the next frame.
        double now = _runtime.Clock.ScaledTime + 1e-9;
        // The count is fixed first, so a call scheduled by a running call waits for the next
        // frame, even with zero delay.
        int n = _entries.Count;
        for (int i = 0; i < n; i++)
        {
            var e = _entries[i];
            if (e.Cancelled || e.DueAt > now) continue;
            if (e.Target.IsDestroyed) { e.Cancelled = true; continue; }
            // The entry is updated before the call, so an operation can cancel its own repeats.
            // Adding to DueAt avoids drift: due at 1.0 with repeat 0.1, a frame at 1.35 calls once
            // and leaves 1.1, catching up one call per frame.
            if (e.Repeat > 0f) e.DueAt += e.Repeat;
            else e.Cancelled = true;
            _runtime.Guard(e.Target, e.Operation, e.Operation, static (c, op) => NamedCalls.Call(c, op));
        }
        // Runs backwards so that RemoveAt shifts only entries already visited.
        for (int i = _entries.Count - 1; i >= 0; i--)
        {
            if (!_entries[i].Cancelled) continue;
            _free.Push(_entries[i]);
            _entries.RemoveAt(i);
        }
    }
}
