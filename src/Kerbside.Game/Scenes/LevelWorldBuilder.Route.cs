using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Physics;
using Kerbside.Engine.Rendering;
using Kerbside.Game.Content;
using Kerbside.Game.Level;
using Kerbside.Game.Scenes.Parts;
using Kerbside.Game.World.Guidance;

namespace Kerbside.Game.Scenes;

internal sealed partial class LevelWorldBuilder
{
    private const float ZoneHeight = 4f;
    private const float BeamHeight = 90f;
    private const float SignHeight = 9f;
    private const float EndPostHeight = 4.6f;

    private readonly Mesh _beam = MeshFactory.Cylinder(1.1f, BeamHeight, 12, "StopBeam");
    private readonly Mesh _endPost = MeshFactory.Box(new Vector3(0.16f, EndPostHeight, 0.16f), "StopEndPost");

    /// <summary>
    /// The stops in driving order with their markers and waiting passengers, the shelters on the pavement,
    /// the pool of alighting passengers, and the route manager that ties them together.
    /// </summary>
    private void BuildRoute()
    {
        var stops = _level.Stops!;
        var route = new GameObject("Route", _root);
        var manager = route.AddComponent<BusStopManagement>();
        manager.mtext_time = _hud.StopClock;
        manager.mi_stopsNumber = _level.TimedStops;
        manager.mb_islocal = false;
        manager.mbox_Stops = new BoxCollider[stops.Length];
        manager.mf_timerForStop = new float[stops.Length];
        manager._StopChars = new BusStopManagement.BusStopCharacter[stops.Length];

        for (int i = 0; i < stops.Length; i++)
        {
            var stop = stops[i];
            manager.mbox_Stops[i] = BuildStopZone(route.Transform, stop, i);
            manager.mf_timerForStop[i] = stop.ClockSeconds;
            manager._StopChars[i] = BuildWaiting(route.Transform, stop, i);
        }
        manager.mg_CharOutArray = BuildPool(route.Transform);

        var readout = route.AddComponent<StopDistanceReadout>();
        readout.mscript_route = manager;
        readout.Network = _network;
        readout.mtext_distance = _hud.StopDistance;
    }

    private BoxCollider BuildStopZone(Transform route, StopData stop, int index)
    {
        var group = Child($"Stop {index}", route, stop.Position, stop.Heading, 0.06f);
        GameObject zone, marker;
        if (_look.MarkerIsTrigger) marker = zone = new GameObject("BusStop", group.Transform);
        else
        {
            marker = group;
            zone = new GameObject("BusStop", group.Transform);
        }
        var fill = AddMarker(marker, stop);
        zone.Tag = LevelTags.BusStop;
        var trigger = zone.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(stop.Width, ZoneHeight, stop.Length);
        trigger.Center = new Vector3(0f, ZoneHeight / 2f, 0f);
        var sensor = zone.AddComponent<CollisionTriggerDetection>();
        sensor.mf_busStopTime = stop.ArrivalSeconds;
        var cue = zone.AddComponent<StopDockingCue>();
        cue.mscript_sensor = sensor;
        cue.Fill = fill;
        cue.HalfSize = new Vector2(stop.Width, stop.Length) / 2f;
        cue.Ring = _guidance.DockRing;
        cue.Hint = _guidance.DockHint;
        cue.HintPanel = _guidance.DockHintPanel;
        cue.Chime = _guidance.Chime;
        cue.Beacon = AddBeacon(marker);
        cue.EndPosts = AddEndPosts(marker, stop);
        return trigger;
    }

    /// <summary>
    /// The green square, exactly the trigger's size: a bright frame, and a glowing translucent fill (returned,
    /// off until the docking cue shows it).
    /// </summary>
    private MeshRenderer AddMarker(GameObject on, StopData stop)
    {
        float hw = stop.Width / 2f, hl = stop.Length / 2f;
        var fill = new MeshBuilder();
        fill.AddFace(Vector3.Zero, Vector3.UnitY, Vector3.UnitZ, hw, hl, Vector2.One, Color.White);
        var fillRenderer = Renderers.Draw(new GameObject("MarkerFill", on.Transform), fill.Build("StopMarkerFill"), _materials.Marker);
        fillRenderer.Enabled = false;
        var frame = new MeshBuilder();
        const float edge = 0.18f;
        frame.AddFace(new Vector3(0f, 0.01f, hl - edge), Vector3.UnitY, Vector3.UnitZ, hw, edge, Vector2.One, Color.White);
        frame.AddFace(new Vector3(0f, 0.01f, -hl + edge), Vector3.UnitY, Vector3.UnitZ, hw, edge, Vector2.One, Color.White);
        frame.AddFace(new Vector3(hw - edge, 0.01f, 0f), Vector3.UnitY, Vector3.UnitZ, edge, hl, Vector2.One, Color.White);
        frame.AddFace(new Vector3(-hw + edge, 0.01f, 0f), Vector3.UnitY, Vector3.UnitZ, edge, hl, Vector2.One, Color.White);
        Renderers.Draw(new GameObject("MarkerFrame", on.Transform), frame.Build("StopMarkerFrame"), _materials.MarkerEdge);
        return fillRenderer;
    }

    /// <summary>
    /// What leads the driver to the live stop from afar: a column of light above the roofs and a sign over the
    /// square that shows through buildings and never shrinks to nothing. Shown and hidden with the marker.
    /// </summary>
    private GameObject AddBeacon(GameObject on)
    {
        var beacon = new GameObject("Beacon", on.Transform);
        var beam = new GameObject("Beam", beacon.Transform);
        beam.Transform.LocalPosition = new Vector3(0f, BeamHeight / 2f, 0f);
        Renderers.Draw(beam, _beam, _materials.Beam);
        var sign = new GameObject("BeaconSign", beacon.Transform);
        sign.Transform.LocalPosition = new Vector3(0f, SignHeight, 0f);
        var sprite = sign.AddComponent<SpriteRenderer>();
        sprite.Sprite = Road.WorldSprites.Shared.StopBeacon;
        sprite.Size = 4f;
        sprite.ShowThroughWalls = true;
        sprite.MinScreenHeight = 0.06f;
        return beacon;
    }

    /// <summary>
    /// A glowing post on each far corner of the square, taller than the tallest bus: in the last metres the bus's
    /// roof hides the square from the chase camera, and the posts still show where it ends and how wide it is.
    /// </summary>
    private GameObject AddEndPosts(GameObject on, StopData stop)
    {
        var posts = new GameObject("EndPosts", on.Transform);
        for (int side = -1; side <= 1; side += 2)
        {
            var post = new GameObject("EndPost", posts.Transform);
            post.Transform.LocalPosition = new Vector3(side * stop.Width / 2f, EndPostHeight / 2f, stop.Length / 2f);
            Renderers.Draw(post, _endPost, _materials.MarkerEdge);
        }
        return posts;
    }

    private BusStopManagement.BusStopCharacter BuildWaiting(Transform route, StopData stop, int index)
    {
        var waiting = stop.Passengers!;
        var people = new GameObject($"Waiting {index}", route);
        var stopForward = Forward(stop.Heading);
        var chars = new BusStopManagement.BusStopCharacter
        {
            _characterArray = new GameObject[waiting.Length],
            mt_OutPoint = new Transform[waiting.Length],
        };
        for (int j = 0; j < waiting.Length; j++)
        {
            var p = waiting[j];
            // Waiting people face the road; their kerb points are where someone getting off walks to.
            float face = HeadingOf(-RightOf(stopForward)) + (j % 3 - 1) * 12f;
            chars._characterArray[j] = _figures.Make($"Passenger {index}.{j}", people.Transform, Ground(p.Wait, KerbHeight), face);
            chars.mt_OutPoint[j] = Child($"Kerb {index}.{j}", people.Transform, p.Kerb, stop.Heading, KerbHeight).Transform;
        }
        return chars;
    }

    /// <summary>People standing about near the start, who step off the bus at every stop.</summary>
    private GameObject[] BuildPool(Transform route)
    {
        var pool = new GameObject[LevelValidator.MaxWaiting];
        var (road, centre, dir) = NearestRoad(_level.Start!.Position);
        var fwd = Forward(_level.Start.Heading);
        var right = RightOf(fwd);
        if (Vector2.Dot(dir, fwd) < 0f) dir = -dir;
        var kerb = centre + right * (road.Width / 2f + 2.2f);
        for (int i = 0; i < pool.Length; i++)
        {
            var p = kerb + dir * (8f + i * 1.3f) + right * (i % 2) * 0.8f;
            pool[i] = _figures.Make($"Alighting {i}", route, Ground(p, KerbHeight), HeadingOf(-right) + i * 17f);
        }
        return pool;
    }
}
