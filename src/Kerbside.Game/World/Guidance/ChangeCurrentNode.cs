using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Physics;
using Kerbside.Engine.Vehicles;
using Kerbside.Game.Level;

namespace Kerbside.Game.World.Guidance;

/// <summary>
/// One AI car's place on its route: where it starts (detached into world space), the loop back to the
/// common spawn point "AI init" at an "AIend" trigger, and the failed level when it hits the bus.
/// </summary>
public sealed class ChangeCurrentNode : Component
{
    public const string SpawnName = "AI init";

    /// <summary>The tag of the triggers at the ends of the AI routes.</summary>
    public const string EndTag = "AIend";
    
    /// <summary>The waypoint the car starts its route at.</summary>
    public int CurrentNode;
    public Vector3 initPos;
    public GameObject? _spawnInitPos;

    private AIDriver? _driver;

    protected override void OnFirstFrame()
    {
        Transform.SetParent(null, keepWorldPose: true);
        var driver = Driver;
        driver.CurrentWaypoint = CurrentNode;
        driver.WaypointsPassed = CurrentNode;
        initPos = Transform.Position;
        _spawnInitPos = GameObject.Find(SpawnName);
    }

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.GameObject.Tag != EndTag) return;
        var driver = Driver;
        driver.CurrentWaypoint = 0;
        driver.WaypointsPassed = 0;
        // A car that comes to life inside an end trigger (a loop route ends where it starts) meets it in the
        // physics step before its first frame.
        _spawnInitPos ??= GameObject.Find(SpawnName);
        if (_spawnInitPos == null)
        {
            EngineRuntime.Current.ReportError($"{GameObject.Name} reached the end of its route but there is no \"{SpawnName}\" to go back to.");
            return;
        }
        Transform.Position = _spawnInitPos.Transform.Position;
    }

    protected override void OnCollisionEntered(Collision collision)
    {
        if (!IsBus(collision)) return;
        GameManager.staticscript_gameMgr!.FailRoute(RouteFailure.HitByCar(collision.RelativeVelocity.Length()));
    }

    private AIDriver Driver => _driver ??= GetComponent<AIDriver>()!;

    // The bus's root carries the tag; its colliders sit on children of the root.
    private static bool IsBus(Collision collision) =>
        collision.GameObject.Tag == LevelTags.PlayerParent || collision.Collider.AttachedRigidbody?.GameObject.Tag == LevelTags.PlayerParent;

    protected override void OnCopied() => _driver = null;
}
