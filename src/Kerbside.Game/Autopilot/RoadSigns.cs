using Kerbside.Engine.Core;
using Kerbside.Engine.Physics;
using Kerbside.Engine.Vehicles;
using Kerbside.Game.Level;

namespace Kerbside.Game.Autopilot;

/// <summary>
/// What a driver can see of a level's road furniture, gathered once when the level starts: the stop
/// squares, speed-limit zones, red-light stop lines, gas stations, the things standing in the road and the
/// other vehicles. Whether a trigger is live is read from it each frame, so nothing is searched or allocated
/// while driving.
/// </summary>
public sealed class RoadSigns
{
    public List<Collider> Stops { get; } = new();
    public List<Collider> SpeedZones { get; } = new();
    public List<Collider> RedLights { get; } = new();
    public List<Collider> GasStations { get; } = new();
    public List<VehicleController> Vehicles { get; } = new();

    /// <summary>Solid things standing on the roads: obstacles and the objects whose touch ends the level.</summary>
    public List<BoxCollider> Blocks { get; } = new();

    /// <summary>Walks every object of the active scene (shown or hidden) and sorts out the tagged triggers and the vehicles.</summary>
    public void Scan(EngineRuntime runtime, VehicleController bus)
    {
        Stops.Clear();
        SpeedZones.Clear();
        RedLights.Clear();
        GasStations.Clear();
        Vehicles.Clear();
        Blocks.Clear();
        foreach (var root in runtime.Scenes.ActiveScene.Roots) Visit(root.Transform, bus);
    }

    /// <summary>The stop square that is live now (only the next stop's trigger is on), or null.</summary>
    public Collider? LiveStop()
    {
        foreach (var s in Stops)
            if (s.IsActiveAndEnabled) return s;
        return null;
    }

    private void Visit(Transform t, VehicleController bus)
    {
        var go = t.GameObject;
        var collider = go.GetComponent<Collider>();
        if (collider != null && collider.IsTrigger)
        {
            switch (go.Tag)
            {
                case LevelTags.BusStop: Stops.Add(collider); break;
                case LevelTags.SpeedLimiter: SpeedZones.Add(collider); break;
                case LevelTags.RedLightStop: RedLights.Add(collider); break;
                case LevelTags.GasRefill: GasStations.Add(collider); break;
            }
        }
        if (collider is BoxCollider { IsTrigger: false } box && (go.Tag == LevelTags.Obstacle || go.GetComponent<Failer>() != null)) Blocks.Add(box);
        var vehicle = go.GetComponent<VehicleController>();
        if (vehicle != null && vehicle != bus && go.GetComponent<AIDriver>() != null) Vehicles.Add(vehicle);
        for (int i = 0; i < t.ChildCount; i++) Visit(t.GetChild(i), bus);
    }
}
