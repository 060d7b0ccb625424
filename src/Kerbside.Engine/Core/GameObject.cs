namespace Kerbside.Engine.Core;

/// <summary>
/// A thing in a scene: a name, a tag, a layer, an active flag, a transform and components.
/// </summary>
/// <remarks>
/// A new object joins the scene being built, else the active scene, as a root. Components receive their
/// moments only while the object's scene is live: objects built for a scene that is still loading wake
/// when the scene is activated.
/// </remarks>
public sealed partial class GameObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private bool _activeInHierarchy;
    private Scene? _rootScene;

    /// <summary>Creates an object as a root of the scene being built, or of the active scene.</summary>
    public GameObject(string name = "GameObject")
    {
        Name = name;
        Transform = new Transform(this);
        Runtime = EngineRuntime.Current;
        _rootScene = Runtime.SceneForNewObjects;
        _rootScene.AddRoot(this);
        _activeInHierarchy = _rootScene.IsLive;
    }

    /// <summary>Creates an object under <paramref name="parent"/> with a zero local pose.</summary>
    public GameObject(string name, Transform? parent) : this(name)
    {
        if (parent != null) Transform.SetParent(parent, keepWorldPose: false);
    }

    internal EngineRuntime Runtime { get; }

    public string Name { get; set; }

    /// <summary>The tag the scenes and components look objects up by. Default "Untagged".</summary>
    public string Tag { get; set; } = "Untagged";

    /// <summary>Layer index 0..31; cameras and physics filter by it.</summary>
    public int Layer { get; set; }

    public Transform Transform { get; }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>True when this object and all its parents are active and its scene is live.</summary>
    public bool ActiveInHierarchy => _activeInHierarchy;

    /// <summary>True once the object has been destroyed (at the end of the frame it was destroyed in).</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>The scene this object's hierarchy belongs to.</summary>
    public Scene Scene => Transform.Root.GameObject._rootScene!;

    /// <summary>The components in the order they were added.</summary>
    public IReadOnlyList<Component> Components => _components;

    /// <summary>Activates or deactivates the object; children follow unless they are inactive themselves.</summary>
    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDestroyed) return;
        _activeSelf = active;
        RefreshActivity();
    }

    /// <summary>Adds a component; it is created (and activated) at once when the object is active.</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AttachComponent(c);
        return c;
    }

    /// <summary>Adds an already constructed component (for types without a default constructor).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        AttachComponent(component);
        return component;
    }

    private void AttachComponent(Component c)
    {
        if (c.GameObject != null) throw new InvalidOperationException($"Component {c.GetType().Name} already belongs to '{c.GameObject.Name}'.");
        c.Attach(this);
        _components.Add(c);
        if (_activeInHierarchy) Runtime.Lifecycle.Wake(c);
    }

    internal void DetachComponent(Component c) => _components.Remove(c);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) results.Add(t);
    }

    /// <summary>First component of type T on this object or a descendant, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy && Scene.IsLive) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Every component of type T on this object and its descendants, depth first.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    public void CollectInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy && Scene.IsLive) return;
        GetComponents(results);
        for (int i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).GameObject.CollectInChildren(results, includeInactive);
    }

    /// <summary>First component of type T on this object or one of its parents.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Calls an operation by name on every component of this object that has it.</summary>
    public void SendMessage(string operation)
    {
        bool any = false;
        foreach (var c in _components)
            if (NamedCalls.Has(c.GetType(), operation)) { any = true; NamedCalls.Call(c, operation); }
        if (!any) NamedCalls.ReportUnknown(GetType(), operation, Name);
    }

    public override string ToString() => Name;

    internal void OnParentChanged()
    {
        if (Transform.Parent == null)
        {
            if (_rootScene == null)
            {
                _rootScene = Transform.GameObject.Runtime.SceneForNewObjects;
                _rootScene.AddRoot(this);
            }
        }
        else if (_rootScene != null)
        {
            _rootScene.RemoveRoot(this);
            _rootScene = null;
        }
    }

    internal void MoveToScene(Scene scene)
    {
        if (Transform.Parent != null) Transform.SetParent(null);
        _rootScene?.RemoveRoot(this);
        _rootScene = scene;
        scene.AddRoot(this);
    }

    internal void OnHierarchyActivityMaybeChanged(bool wasActive)
    {
        if (wasActive != ComputeActiveInHierarchy()) RefreshActivity();
    }

    private bool ComputeActiveInHierarchy()
    {
        if (!_activeSelf || IsDestroyed) return false;
        var parent = Transform.Parent;
        return parent == null ? Scene.IsLive : parent.GameObject._activeInHierarchy;
    }

    /// <summary>Recomputes the hierarchy flag of this subtree and sends activated/deactivated moments.</summary>
    internal void RefreshActivity()
    {
        bool now = ComputeActiveInHierarchy();
        if (now == _activeInHierarchy)
        {
            // Still recurse: a child may have been inactive for a reason this change removed.
            if (!now) return;
        }
        bool was = _activeInHierarchy;
        _activeInHierarchy = now;
        if (now != was) TellComponents(now);
        RefreshChildren();
    }

    // The moments may add or remove components and children: they run over pooled snapshots, so that showing
    // and hiding things makes no garbage.
    private void TellComponents(bool live)
    {
        using var snapshot = PooledSnapshot<Component>.Of(_components);
        for (int i = 0; i < snapshot.Count; i++)
        {
            if (live) Runtime.Lifecycle.Wake(snapshot[i]);
            else Runtime.Lifecycle.Sleep(snapshot[i]);
        }
    }

    private void RefreshChildren()
    {
        if (Transform.ChildCount == 0) return;
        using var snapshot = PooledSnapshot<Transform>.Of(Transform.Children);
        for (int i = 0; i < snapshot.Count; i++) snapshot[i].GameObject.RefreshActivity();
    }

    internal void MarkDestroyed()
    {
        IsDestroyed = true;
        _activeInHierarchy = false;
        _rootScene?.RemoveRoot(this);
    }
}
