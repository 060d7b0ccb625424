namespace Kerbside.Engine.Core;

/// <summary>Sends the created/activated/deactivated/first-frame moments and keeps the per-frame call lists.</summary>
internal sealed class Lifecycle
{
    private readonly EngineRuntime _runtime;
    private readonly List<Component> _firstFrameQueue = new();
    private readonly List<Component> _firstFrameRun = new();

    public Lifecycle(EngineRuntime runtime) => _runtime = runtime;

    public HookList EveryFrame { get; } = new();
    public HookList AfterEveryFrame { get; } = new();
    public HookList PhysicsStep { get; } = new();

    /// <summary>Creates the component if it never was, then makes it live if it is enabled.</summary>
    public void Wake(Component c)
    {
        if (c.IsDestroyed || !c.GameObject.ActiveInHierarchy) return;
        if (!c.IsCreated)
        {
            c.IsCreated = true;
            _runtime.Guard(c, "OnCreated", static x => x.OnCreated());
            if (!c.GameObject.ActiveInHierarchy || c.IsDestroyed) return;
        }
        if (!c.Enabled || c.IsLive) return;
        c.IsLive = true;
        if (c.Hooks.EveryFrame) EveryFrame.Add(c);
        if (c.Hooks.AfterEveryFrame) AfterEveryFrame.Add(c);
        if (c.Hooks.PhysicsStep) PhysicsStep.Add(c);
        if (!c.IsStarted && !c.QueuedForFirstFrame)
        {
            c.QueuedForFirstFrame = true;
            _firstFrameQueue.Add(c);
        }
        _runtime.Guard(c, "OnActivated", static x => x.OnActivated());
    }

    /// <summary>Makes a live component stop being live: lists, routines, then its deactivated moment.</summary>
    public void Sleep(Component c)
    {
        if (!c.IsLive) return;
        c.IsLive = false;
        if (c.Hooks.EveryFrame) EveryFrame.Remove(c);
        if (c.Hooks.AfterEveryFrame) AfterEveryFrame.Remove(c);
        if (c.Hooks.PhysicsStep) PhysicsStep.Remove(c);
        _runtime.Routines.StopAll(c);
        _runtime.Guard(c, "OnDeactivated", static x => x.OnDeactivated());
    }

    /// <summary>Runs the first-frame moment of every component queued since the last call.</summary>
    public void RunFirstFrames()
    {
        // Components made live during these calls wait for the next frame's stage.
        _firstFrameRun.AddRange(_firstFrameQueue);
        _firstFrameQueue.Clear();
        foreach (var c in _firstFrameRun)
        {
            c.QueuedForFirstFrame = false;
            if (!c.IsLive || c.IsStarted) continue;
            c.IsStarted = true;
            _runtime.Guard(c, "OnFirstFrame", static x => x.OnFirstFrame());
        }
        _firstFrameRun.Clear();
    }

    /// <summary>True when a component is live but its first-frame moment has not run yet.</summary>
    public static bool AwaitsFirstFrame(Component c) => c.IsLive && !c.IsStarted;
}

/// <summary>An ordered list of components for one per-frame moment; removal during a pass is safe.</summary>
internal sealed class HookList
{
    private readonly List<Component?> _items = new();
    private int _holes;

    public int Count => _items.Count - _holes;

    public void Add(Component c) => _items.Add(c);

    public void Remove(Component c)
    {
        int i = _items.IndexOf(c);
        if (i < 0) return;
        _items[i] = null;
        _holes++;
    }

    /// <summary>Calls <paramref name="call"/> on each component present when the pass began.</summary>
    public void Run(EngineRuntime runtime, string moment, Action<Component> call, bool skipUnstarted)
    {
        int n = _items.Count;
        for (int i = 0; i < n; i++)
        {
            var c = _items[i];
            if (c == null || (skipUnstarted && !c.IsStarted)) continue;
            runtime.Guard(c, moment, call);
        }
        if (_holes > 0)
        {
            _items.RemoveAll(static x => x == null);
            _holes = 0;
        }
    }
}
