/*
 * Turns the level's lists of stations, speed zones, obstacles and barriers into objects with
 * colliders, most of them tagged and given a collision sensor. Boxes and sign poles are added to
 * the static batches, so this has to run before Build emits them; cones and sign faces are drawn
 * by their own objects. Gas stations and road-end barriers get colliders only, since the city
 * draws them.
 */
using System.Globalization;
using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Physics;
using Kerbside.Engine.Rendering;
using Kerbside.Game.Content;
using Kerbside.Game.Level;
using Kerbside.Game.Scenes.Parts;

namespace Kerbside.Game.Scenes;

internal sealed partial class LevelWorldBuilder
{
    /// <summary>
    /// BuildObstacle divides by this mesh's 0.56 m diameter and 0.9 m height, so change them
    /// together.
    /// </summary>
    private readonly Mesh _cone = MeshFactory.Cylinder(0.28f, 0.9f, 10, "Cone");
    private readonly Mesh _signFace = MeshFactory.Quad("SignFace");

    /// <summary>
    /// The lists must not be null; an empty one simply adds nothing.
    /// </summary>
    private void BuildFurniture()
    {
        var holder = new GameObject("Furniture", _root).Transform;
        foreach (var station in _level.GasStations!) BuildGasStation(holder, station);
        foreach (var zone in _level.SpeedZones!) BuildSpeedZone(holder, zone);
        foreach (var box in _level.Obstacles!) BuildObstacle(holder, box);
        foreach (var box in _level.FallBarriers!) BuildFallBarrier(holder, box);
        foreach (var box in _level.Barriers!) BuildRoadEndBarrier(holder, box);
        foreach (var box in _level.Failers!) BuildFailer(holder, box);
    }

    /// <summary>A fuel trigger across the lane; the city draws the station beside it.</summary>
    private void BuildGasStation(Transform holder, PoseData station)
    {
        var zone = Child("GasStation", holder, station.Position, station.Heading);
        zone.Tag = LevelTags.GasRefill;
        var trigger = zone.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(5f, ZoneHeight, 10f);
        // Raised by half its height so that the trigger starts at the ground.
        trigger.Center = new Vector3(0f, ZoneHeight / 2f, 0f);
        zone.AddComponent<CollisionTriggerDetection>();
    }

    /// <summary>A trigger across the road named by its limit, with a sign on the pavement.</summary>
    private void BuildSpeedZone(Transform holder, SpeedZoneData zone)
    {
        var go = Child(zone.Limit.ToString(CultureInfo.InvariantCulture), holder, zone.Position, zone.Heading);
        go.Tag = LevelTags.SpeedLimiter;
        var trigger = go.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        // The zone's size is flat: X spans the road and Y, its length along the road, becomes Z.
        trigger.Size = new Vector3(zone.Size.X, ZoneHeight, zone.Size.Y);
        trigger.Center = new Vector3(0f, ZoneHeight / 2f, 0f);
        go.AddComponent<CollisionTriggerDetection>();

        // The sign is measured from the road's centre line, not from the zone, so an off-centre
        // zone still gets its sign on the pavement. The zone's heading decides which side is
        // right; on an 8 m road the pole stands 4.8 m from the centre.
        var (road, centre, _) = NearestRoad(zone.Position);
        var right = RightOf(Forward(zone.Heading));
        var at = centre + right * (road.Width / 2f + 0.8f);
        BatchBox(_materials.Metal, at, zone.Heading, new Vector3(0.08f, 2.6f, 0.08f), KerbHeight);
        // The face looks back at oncoming traffic.
        var sign = Child("Sign", holder, at, zone.Heading + 180f, KerbHeight + 2.9f);
        sign.Transform.LocalScale = new Vector3(1.1f, 1.1f, 1f);
        Renderers.Draw(sign, _signFace, _signs.For(zone.Limit, _look.Night));
    }

    /// <summary>
    /// The collider always has the full box size; only the visible shape depends on the footprint.
    /// </summary>
    private void BuildObstacle(Transform holder, BoxData box)
    {
        var go = Child("Obstacle", holder, box.Position, box.Heading);
        go.Tag = LevelTags.Obstacle;
        Solid(go, box.Size, new Vector3(0f, box.Size.Y / 2f, 0f));
        go.AddComponent<CollisionTriggerDetection>();
        // Up to 0.7 m both ways it is drawn as a cone, otherwise as a box.
        if (box.Size.X <= 0.7f && box.Size.Z <= 0.7f)
        {
            var cone = new GameObject("Cone", go.Transform);
            cone.Transform.LocalPosition = new Vector3(0f, box.Size.Y / 2f, 0f);
            // Stretches the cone to the box: 0.7 m wide gives a scale of 1.25, and 0.9 m high
            // gives 1.
            cone.Transform.LocalScale = new Vector3(box.Size.X / 0.56f, box.Size.Y / 0.9f, box.Size.Z / 0.56f);
            Renderers.Draw(cone, _cone, _materials.Cone);
        }
        else BatchBox(_materials.Cone, box.Position, box.Heading, new Vector3(box.Size.X, box.Size.Y, box.Size.Z));
    }

    /// <summary>
    /// Despite its tag this is a solid collider, not a trigger, so it also stops the bus.
    /// </summary>
    private void BuildFallBarrier(Transform holder, BoxData box)
    {
        var go = Child("FallBarrier", holder, box.Position, box.Heading);
        go.Tag = LevelTags.FallTrigger;
        Solid(go, box.Size, new Vector3(0f, box.Size.Y / 2f, 0f));
        go.AddComponent<CollisionTriggerDetection>();
        // The stripes repeat about every 2 m along each side, so a 10 m side gets five, and once
        // over the height.
        BatchBox(_materials.Barrier, box.Position, box.Heading, box.Size, 0f, new Vector2(2f, box.Size.Y));
    }

    /// <summary>A plain solid barrier across a road end; the city draws its stripes.</summary>
    private static void BuildRoadEndBarrier(Transform holder, BoxData box)
    {
        // Child is an instance method, so this static one sets the pose itself.
        var go = new GameObject("RoadEndBarrier", holder);
        go.Transform.Position = Ground(box.Position);
        go.Transform.Rotation = Yaw(box.Heading);
        Solid(go, box.Size, new Vector3(0f, box.Size.Y / 2f, 0f));
    }

    /// <summary>
    /// Marked by its Failer component rather than by a tag and a collision sensor.
    /// </summary>
    private void BuildFailer(Transform holder, BoxData box)
    {
        var go = Child("RoadworksDigger", holder, box.Position, box.Heading);
        Solid(go, box.Size, new Vector3(0f, box.Size.Y / 2f, 0f));
        go.AddComponent<Failer>();
        BatchBox(_materials.Digger, box.Position, box.Heading, box.Size);
        // The arm spans 0.35 to 0.85 of the length ahead of the centre while the body ends at 0.5.
        // On a 4 m digger it sticks out 1.4 m, and that part has no collider.
        BatchBox(_materials.Metal, box.Position + Forward(box.Heading) * (box.Size.Z * 0.6f), box.Heading, new Vector3(0.3f, 0.3f, box.Size.Z * 0.5f), box.Size.Y * 0.8f);
    }
}
