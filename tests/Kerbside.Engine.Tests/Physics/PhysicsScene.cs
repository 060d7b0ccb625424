/*
 * Gives the physics tests a world to run in and a way to see what its bodies report. A test
 * constructs PhysicsScene first, because the static helpers build objects without being handed a
 * scene. It then adds ContactRecorders, calls Run to advance time, and reads the recorded events.
 */
using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Physics;

namespace Kerbside.Engine.Tests.Physics;

/// <summary>A fresh headless runtime and helpers to put bodies in it.</summary>
internal sealed class PhysicsScene
{
    public PhysicsScene() => Host = new HeadlessHost();

    public HeadlessHost Host { get; }

    public EngineRuntime Runtime => Host.Runtime;

    public PhysicsWorld World => PhysicsWorld.For(Runtime);

    /// <summary>Runs frames of 1/60 s for <paramref name="seconds"/> of game time.</summary>
    public void Run(float seconds) => Host.RunSeconds(seconds);

    /// <summary>
    /// The slab is 1 m thick and centred at -0.5, so its top lies at y = 0 and a 1 m box rests with
    /// its centre at 0.5.
    /// </summary>
    public static GameObject Ground(float size = 400f)
    {
        var go = new GameObject("Ground");
        go.Transform.Position = new Vector3(0, -0.5f, 0);
        go.AddComponent<BoxCollider>().Size = new Vector3(size, 1f, size);
        return go;
    }

    /// <summary>
    /// A mass of zero or less adds no Rigidbody, which is how tests make walls, zones and other
    /// fixed things.
    /// </summary>
    public static GameObject Box(string name, Vector3 position, Vector3 size, float mass = 1f, bool trigger = false)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        if (mass > 0f) go.AddComponent<Rigidbody>().Mass = mass;
        return go;
    }

    public static GameObject StaticTrigger(string name, Vector3 position, Vector3 size) => Box(name, position, size, mass: 0f, trigger: true);
}

/// <summary>Writes every contact moment it receives as "moment:other".</summary>
internal sealed class ContactRecorder : Component
{
    public List<string> Events { get; } = new();
    /// <summary>
    /// Kept beside the text events so a test can read the relative velocity of a hit.
    /// </summary>
    public List<Collision> Collisions { get; } = new();

    protected internal override void OnTriggerEntered(Collider other) => Events.Add("entered:" + other.Name);
    protected internal override void OnTriggerStaying(Collider other) => Events.Add("staying:" + other.Name);
    protected internal override void OnTriggerLeft(Collider other) => Events.Add("left:" + other.Name);

    protected internal override void OnCollisionEntered(Collision collision)
    {
        Collisions.Add(collision);
        Events.Add("hit:" + collision.GameObject.Name);
    }

    protected internal override void OnCollisionLeft(Collision collision) => Events.Add("parted:" + collision.GameObject.Name);

    /// <summary>The events so far with runs of the same event squeezed to one.</summary>
    public List<string> Squeezed()
    {
        // Only the last kept entry is compared, so a later repeat survives: entered, staying,
        // staying, left, entered becomes entered, staying, left, entered.
        var result = new List<string>();
        foreach (var e in Events)
            if (result.Count == 0 || result[^1] != e) result.Add(e);
        return result;
    }
}
