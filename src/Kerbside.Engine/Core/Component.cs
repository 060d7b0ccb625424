using System.Collections;
using Kerbside.Engine.Physics;

namespace Kerbside.Engine.Core;

/// <summary>
/// A piece of behaviour on a game object. Override the moments it should receive.
/// </summary>
/// <remarks>
/// Order within one frame (see <see cref="EngineRuntime.RunFrame"/>): physics steps (each: every-physics-step
/// calls, the world step, contact calls), first-frame calls, every-frame calls, routines and delayed calls,
/// tweens, after-every-frame calls, drawing, end of frame. <see cref="OnCreated"/> runs once, the first
/// time the object is active; <see cref="OnActivated"/>/<see cref="OnDeactivated"/> each time the component
/// becomes live or stops being live; <see cref="OnFirstFrame"/> once, before its first every-frame call.
/// An exception thrown by a moment is logged with the component's name and does not stop the frame.
/// </remarks>
public abstract partial class Component
{
    private bool _enabled = true;

    /// <summary>The object this component is on. Set when added.</summary>
    public GameObject GameObject { get; private set; } = null!;

    public Transform Transform => GameObject.Transform;

    public string Name => GameObject.Name;

    public string Tag => GameObject.Tag;

    /// <summary>A disabled component receives no moments; default true.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (GameObject == null || IsDestroyed) return;
            if (value) { if (GameObject.ActiveInHierarchy) GameObject.Runtime.Lifecycle.Wake(this); }
            else GameObject.Runtime.Lifecycle.Sleep(this);
        }
    }

    /// <summary>True while the component is enabled and its object is active.</summary>
    public bool IsActiveAndEnabled => IsLive;

    public bool IsDestroyed { get; internal set; }

    internal bool IsCreated { get; set; }
    internal bool IsLive { get; set; }
    internal bool IsStarted { get; set; }
    internal bool QueuedForFirstFrame { get; set; }
    internal HookMask Hooks { get; private set; }

    internal void Attach(GameObject owner)
    {
        GameObject = owner;
        Hooks = HookMask.For(GetType());
    }

    /// <summary>Runs once when the component first becomes live or its object first becomes active.</summary>
    protected internal virtual void OnCreated() { }

    /// <summary>Runs each time the component becomes live (enabled on an active object).</summary>
    protected internal virtual void OnActivated() { }

    /// <summary>Runs each time the component stops being live; its routines have been stopped.</summary>
    protected internal virtual void OnDeactivated() { }

    /// <summary>Runs once, in the frame's first-frame stage, before the first <see cref="OnEveryFrame"/>.</summary>
    protected internal virtual void OnFirstFrame() { }

    /// <summary>Runs once per frame while live.</summary>
    protected internal virtual void OnEveryFrame() { }

    /// <summary>Runs once per frame after every <see cref="OnEveryFrame"/>, routines and tweens.</summary>
    protected internal virtual void OnAfterEveryFrame() { }

    /// <summary>Runs every physics step (0.02 s of scaled time) before the world steps.</summary>
    protected internal virtual void OnPhysicsStep() { }

    /// <summary>A collider of this object started overlapping the trigger <paramref name="other"/>, or this trigger was entered.</summary>
    protected internal virtual void OnTriggerEntered(Collider other) { }

    /// <summary>Runs every physics step while the overlap lasts.</summary>
    protected internal virtual void OnTriggerStaying(Collider other) { }

    /// <summary>The overlap ended (also when a collider is disabled or its object deactivated).</summary>
    protected internal virtual void OnTriggerLeft(Collider other) { }

    /// <summary>A solid contact began.</summary>
    protected internal virtual void OnCollisionEntered(Collision collision) { }

    /// <summary>A solid contact ended.</summary>
    protected internal virtual void OnCollisionLeft(Collision collision) { }

    /// <summary>Runs when the component or its object is destroyed, at the end of the frame.</summary>
    protected internal virtual void OnDestroyed() { }

    /// <summary>Starts a resumable routine; it runs at once up to its first wait.</summary>
    public Routine StartRoutine(IEnumerator body) => GameObject.Runtime.Routines.Start(this, body);

    /// <summary>
    /// Starts a resumable routine that nobody stops or waits on by itself (<see cref="StopAllRoutines"/> and
    /// the component going off still end it); it runs at once up to its first wait. Its bookkeeping is
    /// reused, so routines started again and again during play make no garbage.
    /// </summary>
    public void RunRoutine(IEnumerator body) => GameObject.Runtime.Routines.Run(this, body);

    /// <summary>Stops one routine; stopping a finished routine does nothing.</summary>
    public void StopRoutine(Routine? routine) => routine?.Stop();

    /// <summary>Stops every routine this component started.</summary>
    public void StopAllRoutines() => GameObject.Runtime.Routines.StopAll(this);

    /// <summary>Calls the operation named <paramref name="operation"/> on this component after <paramref name="delaySeconds"/> of scaled time.</summary>
    public void Invoke(string operation, float delaySeconds) => GameObject.Runtime.DelayedCalls.Schedule(this, operation, delaySeconds, 0f);

    /// <summary>Calls an operation by name after a delay, then again every <paramref name="repeatSeconds"/>.</summary>
    public void InvokeRepeating(string operation, float delaySeconds, float repeatSeconds) =>
        GameObject.Runtime.DelayedCalls.Schedule(this, operation, delaySeconds, Math.Max(repeatSeconds, 0.0001f));

    /// <summary>Cancels every delayed call of this component.</summary>
    public void CancelInvoke() => GameObject.Runtime.DelayedCalls.Cancel(this, null);

    /// <summary>Cancels the delayed calls of one operation.</summary>
    public void CancelInvoke(string operation) => GameObject.Runtime.DelayedCalls.Cancel(this, operation);

    public bool IsInvoking(string operation) => GameObject.Runtime.DelayedCalls.IsPending(this, operation);

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    /// <summary>Destroys an object at the end of this frame.</summary>
    public static void Destroy(GameObject? target) => target?.Runtime.Destroyer.Queue(target);

    /// <summary>Removes a component at the end of this frame.</summary>
    public static void Destroy(Component? target) => target?.GameObject.Runtime.Destroyer.Queue(target);

    /// <summary>Copies a hierarchy; see <see cref="GameObject.Instantiate(GameObject, Transform?)"/>.</summary>
    public static GameObject Instantiate(GameObject original, Transform? parent = null) => GameObject.Instantiate(original, parent);

    /// <summary>A shallow copy of this component for a hierarchy copy; engine state starts fresh.</summary>
    internal Component CloneForCopy()
    {
        var copy = (Component)MemberwiseClone();
        copy.GameObject = null!;
        copy.IsCreated = false;
        copy.IsLive = false;
        copy.IsStarted = false;
        copy.QueuedForFirstFrame = false;
        copy.IsDestroyed = false;
        copy.OnCopied();
        return copy;
    }

    /// <summary>Lets a component drop private runtime state that a copy must not share (lists, caches).</summary>
    protected virtual void OnCopied() { }

    public override string ToString() => $"{GameObject?.Name}.{GetType().Name}";
}
