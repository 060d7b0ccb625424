namespace Kerbside.Engine.Core;

/// <summary>Destruction at the end of the frame, so nothing disappears in the middle of one.</summary>
internal sealed class Destroyer
{
    // Room for a frame's worth of destruction (a stop's passengers leaving) made with the runtime, so the
    // first one during play grows no list.
    private const int Room = 16;

    private readonly EngineRuntime _runtime;
    private readonly List<GameObject> _objects = new(Room);
    private readonly List<Component> _components = new(Room);
    private readonly List<GameObject> _objectsRun = new(Room);
    private readonly List<Component> _componentsRun = new(Room);

    public Destroyer(EngineRuntime runtime) => _runtime = runtime;

    public void Queue(GameObject go)
    {
        if (!go.IsDestroyed && !_objects.Contains(go)) _objects.Add(go);
    }

    public void Queue(Component c)
    {
        if (!c.IsDestroyed && !_components.Contains(c)) _components.Add(c);
    }

    /// <summary>End of frame: destroys everything queued (and whatever their moments queue meanwhile).</summary>
    public void RunQueued()
    {
        for (int guard = 0; guard < 16 && (_objects.Count > 0 || _components.Count > 0); guard++)
        {
            _componentsRun.AddRange(_components);
            _components.Clear();
            foreach (var c in _componentsRun) DestroyComponentNow(c);
            _componentsRun.Clear();

            _objectsRun.AddRange(_objects);
            _objects.Clear();
            foreach (var go in _objectsRun) DestroyNow(go);
            _objectsRun.Clear();
        }
    }

    public void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed) return;
        _runtime.Lifecycle.Sleep(c);
        _runtime.DelayedCalls.Cancel(c, null);
        c.IsDestroyed = true;
        if (c.IsCreated) _runtime.Guard(c, "OnDestroyed", static x => x.OnDestroyed());
        c.GameObject.DetachComponent(c);
    }

    /// <summary>Destroys an object and its children at once (used at the end of a frame and by scene loads).</summary>
    public void DestroyNow(GameObject go)
    {
        if (go.IsDestroyed) return;
        // Deactivation moments first, children before parents, as when the object is switched off. The moments may
        // change both lists, so they run over pooled snapshots, and destroying makes no garbage.
        using (var children = PooledSnapshot<Transform>.Of(go.Transform.Children))
            for (int i = 0; i < children.Count; i++) DestroyNow(children[i].GameObject);
        using (var components = PooledSnapshot<Component>.Of(go.Components))
            for (int i = 0; i < components.Count; i++)
            {
                var c = components[i];
                _runtime.Lifecycle.Sleep(c);
                _runtime.DelayedCalls.Cancel(c, null);
                c.IsDestroyed = true;
                if (c.IsCreated) _runtime.Guard(c, "OnDestroyed", static x => x.OnDestroyed());
            }
        go.Transform.SetParent(null, keepWorldPose: false);
        go.MarkDestroyed();
    }
}
