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
/// <remarks>
/// A car goes back to the spawn only once nothing stands there, so two cars never land on each other; it
/// waits braked where it is until then. A car that lies tipped over, or stands wedged with its foot down
/// and nothing ahead, for <see cref="StuckSeconds"/> goes back to the spawn too, rather than block a lane
/// for the rest of the level.
/// </remarks>
public sealed class ChangeCurrentNode : Component
{
    public const string SpawnName = "AI init";

    /// <summary>The tag of the triggers at the ends of the AI routes.</summary>
    public const string EndTag = "AIend";

    /// <summary>Seconds tipped or wedged after which a car is taken back to the spawn.</summary>
    public const float StuckSeconds = 4f;

    /// <summary>Metres round the spawn point that must be free of other cars and the bus before a car is put there.</summary>
    public const float SpawnClearance = 9f;

    /// <summary>The waypoint the car starts its route at.</summary>
    public int CurrentNode;
    public Vector3 initPos;
    public GameObject? _spawnInitPos;

    private AIDriver? _driver;
    private VehicleController? _vehicle;
    private AICarEnableControl? _fleet;
    private bool _waitingForSpawn;
    private float _stuck;

    /// <summary>True while the car waits, braked, for the spawn point to clear.</summary>
    public bool WaitingForSpawn => _waitingForSpawn;

    protected override void OnFirstFrame()
    {
        _fleet = Transform.Parent?.GameObject.GetComponent<AICarEnableControl>();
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
        ReturnToSpawn();
    }

    protected override void OnPhysicsStep()
    {
        if (_waitingForSpawn)
        {
            TryRespawn();
            return;
        }
        var vehicle = Vehicle;
        if (vehicle == null) return;
        var driver = Driver;
        bool tipped = Transform.Up.Y < 0.5f;
        bool wedged = vehicle.Speed < 1f && driver.TargetSpeed > 5f && !driver.Blocked;
        _stuck = tipped || wedged ? _stuck + Time.FixedDeltaTime : 0f;
        if (_stuck > StuckSeconds) ReturnToSpawn();
    }

    protected override void OnCollisionEntered(Collision collision)
    {
        if (!IsBus(collision)) return;
        GameManager.staticscript_gameMgr!.FailRoute(RouteFailure.HitByCar(collision.RelativeVelocity.Length()));
    }

    /// <summary>Takes the car back to the spawn point, at once when nothing stands there, else as soon as it clears.</summary>
    public void ReturnToSpawn()
    {
        // A car that comes to life inside an end trigger (a loop route ends where it starts) meets it in the
        // physics step before its first frame.
        _spawnInitPos ??= GameObject.Find(SpawnName);
        if (_spawnInitPos == null)
        {
            EngineRuntime.Current.ReportError($"{GameObject.Name} reached the end of its route but there is no \"{SpawnName}\" to go back to.");
            return;
        }
        _waitingForSpawn = true;
        Driver.Enabled = false;
        if (Vehicle is { } vehicle)
        {
            vehicle.Throttle = 0f;
            vehicle.Brake = 1f;
        }
        TryRespawn();
    }

    private void TryRespawn()
    {
        var spawn = _spawnInitPos!.Transform.Position;
        if (!SpawnIsClear(spawn)) return;
        Transform.Position = spawn;
        Transform.Rotation = FacingAlongRoute(spawn);
        if (Vehicle?.Rigidbody is { } body)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
        var driver = Driver;
        driver.CurrentWaypoint = 0;
        driver.WaypointsPassed = 0;
        driver.Enabled = true;
        _waitingForSpawn = false;
        _stuck = 0f;
    }

    private bool SpawnIsClear(Vector3 spawn)
    {
        float clearance = SpawnClearance * SpawnClearance;
        if (GameManager.staticscript_gameMgr?.mg_busInGame is { } bus && Vector3.DistanceSquared(bus.Transform.Position, spawn) < clearance) return false;
        if (_fleet == null) return true;
        foreach (var car in _fleet.mg_aiCarArray)
        {
            if (car == GameObject || !car.ActiveInHierarchy) continue;
            if (Vector3.DistanceSquared(car.Transform.Position, spawn) < clearance) return false;
        }
        return true;
    }

    // Upright, facing the route's first waypoint (its second when the spawn is the first).
    private Quaternion FacingAlongRoute(Vector3 spawn)
    {
        var route = Driver.Route;
        if (route == null || route.Count == 0) return Quaternion.Identity;
        var toward = route.GetPoint(0) - spawn;
        if (new Vector2(toward.X, toward.Z).Length() < Driver.WaypointRadius && route.Count > 1) toward = route.GetPoint(1) - spawn;
        return Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(toward.X, toward.Z));
    }

    private AIDriver Driver => _driver ??= GetComponent<AIDriver>()!;

    private VehicleController? Vehicle => _vehicle ??= GetComponent<VehicleController>();

    // The bus's root carries the tag; its colliders sit on children of the root.
    private static bool IsBus(Collision collision) =>
        collision.GameObject.Tag == LevelTags.PlayerParent || collision.Collider.AttachedRigidbody?.GameObject.Tag == LevelTags.PlayerParent;

    protected override void OnCopied()
    {
        _driver = null;
        _vehicle = null;
        _fleet = null;
        _waitingForSpawn = false;
        _stuck = 0f;
    }
}
