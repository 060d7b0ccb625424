using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.UI;
using Kerbside.Game.Autopilot;
using Kerbside.Game.Level;
using Kerbside.Game.World.Roads;

namespace Kerbside.Game.World.Guidance;

/// <summary>
/// On a level's route: how far the live stop is, along the roads the planner would take, shown beside the
/// stop clock ("· 140 m"), measured from between the bus's stop sensors (the front axle) to the square's
/// middle. The way is planned when a stop goes live and again when the bus strays from it; a stop the bus has
/// just overshot reads its straight distance back.
/// </summary>
public sealed class StopDistanceReadout : Component
{
    /// <summary>Metres from the planned way beyond which the bus has gone another way and the way is planned again.</summary>
    public const float StrayDistance = 25f;

    /// <summary>Shortest time between two plans, seconds.</summary>
    public const float ReplanSeconds = 1f;

    public BusStopManagement mscript_route = null!;
    public RoadNetwork Network = null!;
    public Text mtext_distance = null!;

    private List<Vector2> _way = new();
    private int _plannedStop = -1;
    private float _plannedAt = float.NegativeInfinity;
    private int _shownMetres = -1;
    private Transform? _bus;
    private Transform? _front;
    private Transform? _back;

    /// <summary>Metres to the live stop along the planned way, as last measured.</summary>
    public float Metres { get; private set; }

    protected override void OnDeactivated() => _plannedStop = -1;

    protected override void OnEveryFrame()
    {
        var route = mscript_route;
        var bus = GameManager.staticscript_gameMgr?.mg_busInGame?.Transform;
        int stop = route.mi_nextStop;
        if (bus == null || stop >= route.mbox_Stops.Length) return;
        var p = Ground(FrontAxle(bus));
        float now = Time.RealTimeSinceStartup;
        if (stop != _plannedStop) Plan(stop, bus);
        float stray = Measure(p);
        if (stray > StrayDistance && now - _plannedAt > ReplanSeconds)
        {
            Plan(stop, bus);
            Measure(p);
        }
        var square = Ground(route.mbox_Stops[stop].Transform.Position);
        float direct = Vector2.Distance(p, square);
        if (direct < Metres && direct <= StopDockingCue.BackUpReach && Vector2.Dot(square - p, Direction(bus.Forward)) < 0f) Metres = direct;
        Show(Metres);
        route.RoadMetresToLiveStop = Metres;
    }

    private void Plan(int stop, Transform bus)
    {
        var zone = mscript_route.mbox_Stops[stop].Transform;
        RouteTurns.Polyline(Network, Ground(FrontAxle(bus)), Direction(bus.Forward), Ground(zone.Position), Direction(zone.Forward), _way);
        _plannedStop = stop;
        _plannedAt = Time.RealTimeSinceStartup;
    }

    /// <summary>Sets <see cref="Metres"/> from the point of the way nearest <paramref name="p"/>; returns how far off the way it is.</summary>
    private float Measure(Vector2 p)
    {
        float best = float.MaxValue, remaining = 0f, after = 0f;
        for (int j = _way.Count - 2; j >= 0; j--)
        {
            var a = _way[j];
            var b = _way[j + 1];
            var ab = b - a;
            float t = ab.LengthSquared() > 1e-6f ? Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f) : 0f;
            var q = a + ab * t;
            float d = Vector2.Distance(p, q);
            if (d < best)
            {
                best = d;
                remaining = Vector2.Distance(q, b) + after;
            }
            after += ab.Length();
        }
        Metres = remaining + (best < float.MaxValue ? best : 0f);
        return best;
    }

    private void Show(float metres)
    {
        // Whole tens of metres, and metres close in, so the figure does not flicker.
        int shown = metres >= 100f ? (int)MathF.Round(metres / 10f) * 10 : (int)MathF.Round(metres);
        if (shown == _shownMetres) return;
        _shownMetres = shown;
        mtext_distance.Value = HudNumbers.Distance(shown);
    }

    /// <summary>The middle of the bus's two stop sensors, or its centre when it has none.</summary>
    private Vector3 FrontAxle(Transform bus)
    {
        if (_bus != bus)
        {
            _bus = bus;
            _front = bus.Find(LevelTags.TrigFront);
            _back = bus.Find(LevelTags.TrigBack);
        }
        return _front != null && _back != null ? (_front.Position + _back.Position) * 0.5f : bus.Position;
    }

    private static Vector2 Ground(Vector3 p) => new(p.X, p.Z);

    private static Vector2 Direction(Vector3 forward)
    {
        var d = new Vector2(forward.X, forward.Z);
        return d.LengthSquared() > 1e-6f ? Vector2.Normalize(d) : Vector2.UnitY;
    }

    protected override void OnCopied()
    {
        _way = new List<Vector2>();
        _plannedStop = -1;
        _bus = _front = _back = null;
    }
}
