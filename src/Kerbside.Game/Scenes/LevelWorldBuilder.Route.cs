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
    private const float ZoneHeight = 4f;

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
    }

    private BoxCollider BuildStopZone(Transform route, StopData stop, int index)
    {
        var group = Child($"Stop {index}", route, stop.Position, stop.Heading, 0.06f);
        GameObject zone;
        if (_look.MarkerIsTrigger)
        {
            zone = new GameObject("BusStop", group.Transform);
            AddMarker(zone, stop);
        }
        else
        {
            AddMarker(group, stop);
            zone = new GameObject("BusStop", group.Transform);
        }
        zone.Tag = LevelTags.BusStop;
        var trigger = zone.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(stop.Width, ZoneHeight, stop.Length);
        trigger.Center = new Vector3(0f, ZoneHeight / 2f, 0f);
        zone.AddComponent<CollisionTriggerDetection>().mf_busStopTime = stop.ArrivalSeconds;
        return trigger;
    }

    /// <summary>The green square: a glowing translucent fill with a bright frame.</summary>
    private void AddMarker(GameObject on, StopData stop)
    {
        float hw = stop.Width / 2f, hl = stop.Length / 2f;
        var fill = new MeshBuilder();
        fill.AddFace(Vector3.Zero, Vector3.UnitY, Vector3.UnitZ, hw, hl, Vector2.One, Color.White);
        Renderers.Draw(new GameObject("MarkerFill", on.Transform), fill.Build("StopMarkerFill"), _materials.Marker);
        var frame = new MeshBuilder();
        const float edge = 0.18f;
        frame.AddFace(new Vector3(0f, 0.01f, hl - edge), Vector3.UnitY, Vector3.UnitZ, hw, edge, Vector2.One, Color.White);
        frame.AddFace(new Vector3(0f, 0.01f, -hl + edge), Vector3.UnitY, Vector3.UnitZ, hw, edge, Vector2.One, Color.White);
        frame.AddFace(new Vector3(hw - edge, 0.01f, 0f), Vector3.UnitY, Vector3.UnitZ, edge, hl, Vector2.One, Color.White);
        frame.AddFace(new Vector3(-hw + edge, 0.01f, 0f), Vector3.UnitY, Vector3.UnitZ, edge, hl, Vector2.One, Color.White);
        Renderers.Draw(new GameObject("MarkerFrame", on.Transform), frame.Build("StopMarkerFrame"), _materials.MarkerEdge);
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
