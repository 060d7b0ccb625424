using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Physics;

namespace Kerbside.Engine.Vehicles;

/// <summary>
/// Drives the <see cref="VehicleController"/> on its object along a <see cref="WaypointRoute"/>: steers for
/// the current waypoint, holds <see cref="CruiseSpeed"/>, slows for corners, obeys <see cref="AIBrakeZone"/>s
/// and stops for whatever is in its way.
/// </summary>
/// <remarks>
/// On its first frame it asks the runtime's <see cref="VehicleHooks.RoutePicker"/> (set by the game) for a route. Every physics step it
/// sets the controller's inputs. A waypoint counts as passed within <see cref="WaypointRadius"/>; the route
/// loops. It switches the controller's overturn check off.
/// </remarks>
public sealed class AIDriver : Component
{
    // Room for the zones a car can be in at once, made with the car: entering a zone mid-drive grows nothing.
    private const int ZoneRoom = 4;

    private List<ZoneVisit> _zones = new(ZoneRoom);
    private VehicleController? _vehicle;
    private int _senseCountdown = -1;
    private float _lastClear = float.PositiveInfinity;

    private struct ZoneVisit
    {
        public AIBrakeZone Zone;
        public float Speed;
        public int Contacts;
    }

    /// <summary>The route followed.</summary>
    public WaypointRoute? Route { get; set; }

    /// <summary>Index of the waypoint being driven to.</summary>
    public int CurrentWaypoint { get; set; }

    /// <summary>Waypoints passed since the start (or since last set).</summary>
    public int WaypointsPassed { get; set; }

    /// <summary>Speed held on open road, km/h. Default 40.</summary>
    public float CruiseSpeed { get; set; } = 40f;

    /// <summary>Distance at which a waypoint counts as reached, metres. Default 4.</summary>
    public float WaypointRadius { get; set; } = 4f;

    /// <summary>Speed for a right-angle corner, km/h. Default 18.</summary>
    public float CornerSpeed { get; set; } = 18f;

    /// <summary>Gap in metres kept to what is ahead when stopped. Default 4.</summary>
    public float StopDistance { get; set; } = 4f;

    /// <summary>Radius of the look-ahead sphere cast, metres. Default 0.8.</summary>
    public float SensorRadius { get; set; } = 0.8f;

    /// <summary>Height of the look-ahead above the vehicle's origin, metres. Default 1.</summary>
    public float SensorHeight { get; set; } = 1f;

    /// <summary>Distance from the vehicle's origin to its front, metres. Default 2.3.</summary>
    public float FrontOffset { get; set; } = 2.3f;

    /// <summary>Physics steps between two look-aheads. Default 3.</summary>
    public int SenseInterval { get; set; } = 3;

    /// <summary>Layers the look-ahead sees. Default all.</summary>
    public int SensorLayers { get; set; } = LayerCollisionMatrix.AllLayers;

    /// <summary>The speed aimed at in the last step, km/h.</summary>
    public float TargetSpeed { get; private set; }

    /// <summary>True when something ahead held the speed down in the last step.</summary>
    public bool Blocked { get; private set; }

    /// <summary>The speed cap of the brake zone the driver is in, or null.</summary>
    public float? ZoneSpeed => _zones.Count > 0 ? _zones[^1].Speed : null;

    protected internal override void OnFirstFrame()
    {
        _vehicle = GetComponent<VehicleController>();
        if (_vehicle != null) _vehicle.CheckOverturn = false;
        var picked = VehicleHooks.Of(EngineRuntime.Current).RoutePicker?.Invoke(this);
        if (picked != null) Route = picked;
    }

    protected internal override void OnPhysicsStep()
    {
        var v = _vehicle;
        if (v == null || Route == null || Route.Count == 0) return;
        var position = Transform.Position;
        AdvanceWaypoint(position);

        var target = Route.GetPoint(CurrentWaypoint);
        var toTarget = Flat(target - position);
        var local = Transform.InverseTransformDirection(toTarget);
        // A waypoint behind turns the wheel to full lock towards its side.
        float heading = local.Z > 0f ? MathF.Atan2(local.X, local.Z) * 180f / MathF.PI : local.X >= 0f ? 90f : -90f;
        v.Steering = Math.Clamp(heading / Math.Max(v.MaxSteerAngle, 1f), -1f, 1f);

        float desired = Math.Min(CruiseSpeed, CornerLimit(position, target));
        if (ZoneSpeed is float zone) desired = Math.Min(desired, zone);
        float clear = Sense(position, toTarget);
        Blocked = clear < float.PositiveInfinity;
        if (Blocked) desired = Math.Min(desired, MathF.Sqrt(2f * 4f * Math.Max(clear - StopDistance, 0f)) * 3.6f);
        TargetSpeed = desired;
        HoldSpeed(v, desired);
    }

    protected internal override void OnTriggerEntered(Collider other)
    {
        var zone = other.GetComponent<AIBrakeZone>();
        if (zone == null) return;
        for (int i = 0; i < _zones.Count; i++)
        {
            if (_zones[i].Zone != zone) continue;
            var visit = _zones[i];
            visit.Contacts++;
            _zones[i] = visit;
            return;
        }
        _zones.Add(new ZoneVisit { Zone = zone, Speed = zone.TargetSpeed, Contacts = 1 });
    }

    protected internal override void OnTriggerLeft(Collider other)
    {
        var zone = other.GetComponent<AIBrakeZone>();
        if (zone == null) return;
        for (int i = 0; i < _zones.Count; i++)
        {
            if (_zones[i].Zone != zone) continue;
            var visit = _zones[i];
            if (--visit.Contacts <= 0) _zones.RemoveAt(i);
            else _zones[i] = visit;
            return;
        }
    }

    protected internal override void OnDeactivated() => _zones.Clear();

    protected override void OnCopied()
    {
        // The original's list is still shared at this point: give the copy its own.
        _zones = new List<ZoneVisit>(ZoneRoom);
        _senseCountdown = -1;
        _lastClear = float.PositiveInfinity;
    }

    private void AdvanceWaypoint(Vector3 position)
    {
        var toTarget = Flat(Route!.GetPoint(CurrentWaypoint) - position);
        bool behind = Vector3.Dot(toTarget, Flat(Transform.Forward)) < 0f;
        float distance = toTarget.Length();
        if (distance < WaypointRadius || (behind && distance < WaypointRadius * 2f))
        {
            CurrentWaypoint = (CurrentWaypoint + 1) % Route.Count;
            WaypointsPassed++;
        }
    }

    /// <summary>Slower for sharper turns at the coming waypoint, once it is near.</summary>
    private float CornerLimit(Vector3 position, Vector3 target)
    {
        var inbound = Flat(target - position);
        var outbound = Flat(Route!.GetPoint(CurrentWaypoint + 1) - target);
        if (inbound.LengthSquared() < 1e-4f || outbound.LengthSquared() < 1e-4f) return CruiseSpeed;
        float cos = Vector3.Dot(Vector3.Normalize(inbound), Vector3.Normalize(outbound));
        float turn = MathF.Acos(Math.Clamp(cos, -1f, 1f)) * 180f / MathF.PI;
        float nearness = Math.Clamp(1f - (inbound.Length() - WaypointRadius) / 25f, 0f, 1f);
        float cornerSpeed = CruiseSpeed + (CornerSpeed - CruiseSpeed) * Math.Clamp(turn / 90f, 0f, 1f);
        return CruiseSpeed + (cornerSpeed - CruiseSpeed) * nearness;
    }

    /// <summary>
    /// The look-ahead runs every <see cref="SenseInterval"/> steps, drivers spread over the steps; in between
    /// the last distance shrinks by the ground covered.
    /// </summary>
    private float Sense(Vector3 position, Vector3 toTarget)
    {
        float travelled = Math.Max(_vehicle!.ForwardSpeed / 3.6f, 0f) * EngineClock.FixedStep;
        // Drivers start their look-ahead cycles on different steps so the casts spread out.
        if (_senseCountdown < 0) _senseCountdown = PhysicsWorld.For(GameObject.Runtime).NextSpreadSlot() % Math.Max(SenseInterval, 1);
        if (_senseCountdown-- > 0)
        {
            _lastClear -= travelled;
            return _lastClear;
        }
        _senseCountdown = Math.Max(SenseInterval, 1) - 1;
        _lastClear = ClearAhead(position, toTarget);
        return _lastClear;
    }

    /// <summary>Distance to the first solid thing ahead along the way, or infinity.</summary>
    private float ClearAhead(Vector3 position, Vector3 toTarget)
    {
        var forward = Flat(Transform.Forward);
        // Look between the nose and the waypoint, so a bend's far side is seen early; a waypoint behind looks ahead.
        var between = toTarget.LengthSquared() > 1e-4f ? Vector3.Normalize(toTarget) + forward : forward;
        var aim = between.LengthSquared() > 0.01f ? Vector3.Normalize(between) : forward;
        float speed = Math.Max(_vehicle!.ForwardSpeed / 3.6f, 0f);
        float reach = StopDistance + 6f + speed * 2f;
        var origin = position + Transform.Up * SensorHeight + forward * FrontOffset;
        var world = PhysicsWorld.For(GameObject.Runtime);
        return world.SphereCast(origin, SensorRadius, aim, out var hit, reach, SensorLayers, _vehicle.Rigidbody) ? hit.Distance : float.PositiveInfinity;
    }

    private static void HoldSpeed(VehicleController v, float desired)
    {
        float speed = v.ForwardSpeed;
        if (desired < 0.5f)
        {
            v.Throttle = 0f;
            v.Brake = 1f;
            v.Handbrake = Math.Abs(speed) < 2f ? 1f : 0f;
            return;
        }
        v.Handbrake = 0f;
        float error = desired - speed;
        v.Throttle = Math.Clamp(error / 8f, 0f, 1f);
        v.Brake = error < -2f ? Math.Clamp(-error / 12f, 0f, 1f) : 0f;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
