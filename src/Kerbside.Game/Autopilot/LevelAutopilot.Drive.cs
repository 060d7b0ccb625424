using System.Globalization;
using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Physics;
using Kerbside.Game.World.Traffic;

namespace Kerbside.Game.Autopilot;

public sealed partial class LevelAutopilot
{
    /// <summary>Gap kept to a vehicle ahead, metres between bumpers.</summary>
    private const float Gap = 7f;

    /// <summary>How far before a red light's stop line the front stops.</summary>
    private const float LineMargin = 1.5f;

    /// <summary>Room for a swerve: to the right of the lane's middle up to the kerb, to the left up to the other lane's middle.</summary>
    private const float RightRoom = 1.3f;
    private const float LeftRoom = 6.4f;

    // Room for a level's worth made up front, so the first plans of a drive do not grow them.
    private readonly List<LaneSwerve.Block> _blocks = new(16);
    private readonly List<(float At, int Limit)> _zonesOnPath = new(16);
    /// <summary>Deceleration a driver accepts to stop for an amber light; harder than that and it drives on through.</summary>
    private const float AmberBrake = 2.5f;

    private readonly List<(float At, Collider Line, TrafficManager? Signal)> _linesOnPath = new(16);
    private Collider? _goingThrough;

    /// <summary>One frame of driving towards the live stop.</summary>
    private void Drive()
    {
        var stop = _signs.LiveStop();
        if (stop == null)
        {
            _hands!.Release();
            return;
        }
        if (_path == null || !ReferenceEquals(stop, _pathStop)) Plan(stop);
        if (_path == null)
        {
            _hands!.Release();
            return;
        }
        var pose = _body!.Pose();
        float s = _driver.Progress;
        float front = s + _bumperAhead;
        for (int i = 0; i < _zonesOnPath.Count; i++)
            if (_zonesOnPath[i].At <= front) _limit = _zonesOnPath[i].Limit;

        _plan.Clear();
        _plan.Limit = MathF.Max(3f, _limit - 2f) / 3.6f;
        for (int i = 0; i < _zonesOnPath.Count; i++)
        {
            var (at, limit) = _zonesOnPath[i];
            if (at > front) _plan.Cap(at - _bumperAhead, MathF.Max(3f, limit - 2f) / 3.6f);
        }
        for (int i = 0; i < _linesOnPath.Count; i++)
        {
            var (at, line, signal) = _linesOnPath[i];
            if (ShouldStopAt(line, signal, at - front, _bus!.Speed / 3.6f)) _plan.Stop(at - LineMargin - _bumperAhead);
        }
        YieldToTraffic(s);
        _plan.Stop(_goal - _sensorAhead);

        var command = _driver.Update(pose, _path, _plan, Time.DeltaTime);
        _hands!.Drive(command, _bus!, handbrake: false);
    }

    /// <summary>
    /// Whether to stop short of a signal's line <paramref name="toLine"/> metres ahead of the front: for red, and
    /// for amber when the bus can still stop gently; an amber too close to stop for is driven through, and the
    /// red that follows it is then not braked for.
    /// </summary>
    private bool ShouldStopAt(Collider line, TrafficManager? signal, float toLine, float speed)
    {
        if (toLine <= 0.5f || ReferenceEquals(line, _goingThrough)) return false;
        if (line.IsActiveAndEnabled || signal is { m_haloRed.Enabled: true }) return true;
        if (signal is not { m_haloAmber.Enabled: true }) return false;

        if (speed * speed / (2f * MathF.Max(0.1f, toLine - LineMargin)) <= AmberBrake) return true;
        _goingThrough = line;
        return false;
    }

    /// <summary>Plans the way to <paramref name="stop"/> and notes the zones and stop lines along it.</summary>
    private void Plan(Collider stop)
    {
        _pathStop = stop;
        var target = Ground(stop.Transform.Position);
        var facing = Vector2.Normalize(Ground(stop.Transform.Forward));
        var forward = Vector2.Normalize(Ground(_bus!.Transform.Forward));
        _path = RoutePlanner.Plan(_network!, _body!.RearAxle, forward, target, facing, _planned);
        _planned = _path ?? _planned;
        _driver.Reset();
        _zonesOnPath.Clear();
        _linesOnPath.Clear();
        _goingThrough = null;
        if (_path == null)
        {
            EngineRuntime.Current.ReportError($"Autopilot: no way along the roads to the stop at [{target.X:0.#}, {target.Y:0.#}].");
            return;
        }
        _blocks.Clear();
        foreach (var box in _signs.Blocks)
        {
            if (!box.GameObject.ActiveInHierarchy) continue;
            var t = box.Transform;
            _blocks.Add(new LaneSwerve.Block(Ground(t.TransformPoint(box.Center)), Vector2.Normalize(Ground(t.Forward)), box.Size.X * 0.5f, box.Size.Z * 0.5f));
        }
        _path = LaneSwerve.Around(_path, _blocks, new LaneSwerve.Body(_halfWidth, _bumperAhead, _tailBehind), RightRoom, LeftRoom);
        _goal = _path.Project(target).S;
        foreach (var zone in _signs.SpeedZones)
        {
            if (!zone.GameObject.ActiveInHierarchy) continue;
            var (at, lateral, _) = _path.Project(Ground(zone.Transform.Position));
            if (MathF.Abs(lateral) < 6.5f && at < _goal && int.TryParse(zone.GameObject.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out int limit))
                _zonesOnPath.Add((at, limit));
        }
        foreach (var line in _signs.RedLights)
        {
            if (!line.GameObject.ActiveInHierarchy) continue;
            var (at, lateral, _) = _path.Project(Ground(line.Transform.Position));
            var across = Vector2.Dot(Ground(line.Transform.Forward), _path.DirectionAt(at));
            if (MathF.Abs(lateral) < 4f && at < _goal && MathF.Abs(across) > 0.5f) _linesOnPath.Add((at, line, line.GetComponentInParent<TrafficManager>()));
        }
        _zonesOnPath.Sort((a, b) => a.At.CompareTo(b.At));
    }

    /// <summary>Stops behind a vehicle in the lane ahead, and for one about to cross it.</summary>
    private void YieldToTraffic(float s)
    {
        var path = _path!;
        foreach (var car in _signs.Vehicles)
        {
            if (!car.GameObject.ActiveInHierarchy || car.Rigidbody == null) continue;
            var p = Ground(car.Transform.Position);
            var v = Ground(car.Rigidbody.Velocity);
            for (int k = 0; k <= 2; k++)
            {
                var q = p + v * (k * 1.2f);
                var (at, lateral, _) = path.Project(q, path.IndexBefore(s));
                float ahead = at - s - _bumperAhead;
                if (MathF.Abs(lateral) > 3f || ahead < -2f || ahead > 45f) continue;
                if (k > 0 && ahead > 25f) continue;
                _plan.Stop(MathF.Max(s, at - Gap - _bumperAhead - (k > 0 ? 3f : 0f)));
                break;
            }
        }
    }
}
