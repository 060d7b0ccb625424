using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Physics;
using Kerbside.Engine.Vehicles;

namespace Kerbside.Bench;

/// <summary>
/// The physics step of a city: a bus and 30 AI cars driving looped routes among 500 static colliders (460
/// buildings and kerbs, 40 zones), on the engine's own frame so vehicle and driver code runs; then the same
/// city side by side 2, 4 and 8 times, each against "bare Jitter2" (<see cref="BareJitterWorld"/>: a plain
/// Jitter2 world with copies of the same bodies, shapes and statics) stepped beside it in alternating blocks.
/// </summary>
public static class PhysicsBench
{
    private const int StaticColliders = 500;
    private const int Zones = 40;
    private const int Cars = 30;
    private const float CitySpacing = 1200f;
    private static readonly float[] RouteHalfSizes = { 60f, 100f, 140f, 180f };

    /// <summary>Times the physics stage alone inside the engine's frame.</summary>
    private sealed class TimedStage(IPhysicsStage inner) : IPhysicsStage
    {
        public double LastMicroseconds;

        public void Step(float dt)
        {
            long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
            inner.Step(dt);
            LastMicroseconds = System.Diagnostics.Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
        }
    }

    public static IEnumerable<BenchRow> Run(bool quick)
    {
        var rows = new List<BenchRow>();
        foreach (int scale in (int[])[1, 2, 4, 8]) rows.AddRange(Scaled(scale, quick));
        return rows;
    }

    private static IEnumerable<BenchRow> Scaled(int scale, bool quick)
    {
        var runtime = new EngineRuntime();
        runtime.MakeCurrent();
        var bus = BuildCity(Vector3.Zero);
        for (int copy = 1; copy < scale; copy++) BuildCity(new Vector3(copy * CitySpacing, 0f, 0f));
        var world = PhysicsWorld.For(runtime);
        var stage = new TimedStage(runtime.Physics!);
        runtime.Physics = stage;

        // One frame of 0.02 s is one physics step plus the (here empty) rest of the frame.
        const float step = EngineClock.FixedStep;
        // Long enough for the JIT to settle on optimised code and the traffic to spread out.
        Measure.WarmUp(quick ? 200 : 500, () => runtime.RunFrame(step));

        int rounds = quick ? 3 : 6, block = (quick ? 150 : 500) / scale;
        var ours = new List<double>();
        var whole = new List<double>();
        var bare = new List<double>();
        for (int round = 0; round < rounds; round++)
        {
            for (int i = 0; i < block; i++)
            {
                long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
                runtime.RunFrame(step);
                whole.Add(System.Diagnostics.Stopwatch.GetElapsedTime(t0).TotalMicroseconds);
                ours.Add(stage.LastMicroseconds);
            }
            // The floor starts each block from the city as it is now: the same bodies where they are.
            var floor = new BareJitterWorld(world);
            floor.Step(step);
            bare.AddRange(Measure.Microseconds(block, () => floor.Step(step)));
        }
        double bytes = Measure.BytesPerRun(quick ? 500 : 3000, () => runtime.RunFrame(step));
        double o = Measure.Median([.. ours]), f = Measure.Median([.. bare]);
        string size = scale == 1 ? $"bus + {Cars} AI cars + {StaticColliders} static colliders" : $"{scale}× that";
        yield return new BenchRow("physics", $"{scale}×: step, {size} (median)", o, "µs");
        yield return new BenchRow("physics", $"{scale}×: headless frame, drivers and vehicles included (median)", Measure.Median([.. whole]), "µs");
        if (scale == 1) yield return new BenchRow("physics", "1×: step (99th percentile)", Measure.Percentile([.. ours], 0.99), "µs");
        yield return new BenchRow("physics", $"{scale}×: bare Jitter2, the same bodies, shapes and statics (median)", f, "µs");
        yield return new BenchRow("physics", $"{scale}×: ratio ours / bare Jitter2 (medians)", o / f, "×", "≤ 1.3");
        if (scale == 1)
        {
            yield return new BenchRow("physics", "allocated per frame, steady state", bytes, "bytes", "0");
            yield return new BenchRow("physics", "bus speed after the run", bus.Speed, "km/h");
        }
    }

    /// <summary>One city at <paramref name="origin"/>: its ground, routes, buildings, zones, bus and cars; returns the bus.</summary>
    private static VehicleController BuildCity(Vector3 origin)
    {
        var routes = BuildStreets(origin);
        var bus = VehicleRig.Build("Bus", new VehicleRigShape(), VehicleTuning.CityBus);
        Place(bus, routes[^1], 0.5f);
        var busDriver = bus.AddComponent<AIDriver>();
        busDriver.Route = routes[^1];
        busDriver.FrontOffset = 6.2f;
        for (int i = 0; i < Cars; i++)
        {
            var route = routes[i % routes.Length];
            var car = VehicleRig.Build("AICar" + (i % routes.Length + 1), VehicleRigShape.Car, VehicleTuning.Car);
            Place(car, route, (i / routes.Length) / 8f + 1f / 16f);
            car.AddComponent<AIDriver>().Route = route;
        }
        return bus.GetComponent<VehicleController>()!;
    }

    /// <summary>Ground, four square routes round the centre, buildings between them and speed zones on them.</summary>
    private static WaypointRoute[] BuildStreets(Vector3 origin)
    {
        var ground = new GameObject("Ground");
        ground.Transform.Position = origin + new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(1000f, 1f, 1000f);

        var routes = new WaypointRoute[RouteHalfSizes.Length];
        for (int r = 0; r < routes.Length; r++)
        {
            float h = RouteHalfSizes[r];
            var go = new GameObject("Route" + (r + 1));
            foreach (var corner in new[] { new Vector3(-h, 0, h), new Vector3(h, 0, h), new Vector3(h, 0, -h), new Vector3(-h, 0, -h) })
                new GameObject("wp", go.Transform).Transform.Position = origin + corner;
            routes[r] = go.AddComponent<WaypointRoute>();
        }

        int placed = 1;
        for (int i = 0; placed < StaticColliders - Zones; i++)
        {
            float x = -230f + (i % 24) * 20f;
            float z = -230f + (i / 24) * 20f;
            if (NearRoute(x, z, 12f)) continue;
            var building = new GameObject("Building");
            building.Transform.Position = origin + new Vector3(x, 6f, z);
            building.AddComponent<BoxCollider>().Size = new Vector3(12f, 12f, 12f);
            placed++;
        }
        for (int i = 0; i < Zones; i++)
        {
            float h = RouteHalfSizes[i % RouteHalfSizes.Length];
            float along = -h + 2f * h * ((i / RouteHalfSizes.Length) + 0.5f) / (Zones / RouteHalfSizes.Length);
            var zone = new GameObject("40");
            zone.Transform.Position = origin + new Vector3(along, 1f, h);
            var box = zone.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Size = new Vector3(6f, 2f, 10f);
            zone.AddComponent<AIBrakeZone>().TargetSpeed = 30f;
        }
        return routes;
    }

    private static bool NearRoute(float x, float z, float margin)
    {
        foreach (float h in RouteHalfSizes)
        {
            bool onX = MathF.Abs(MathF.Abs(x) - h) < margin && MathF.Abs(z) <= h + margin;
            bool onZ = MathF.Abs(MathF.Abs(z) - h) < margin && MathF.Abs(x) <= h + margin;
            if (onX || onZ) return true;
        }
        return false;
    }

    /// <summary>Puts a vehicle on the route's first side at a fraction of its length, facing along it.</summary>
    private static void Place(GameObject vehicle, WaypointRoute route, float fraction)
    {
        var a = route.GetPoint(3);
        var b = route.GetPoint(0);
        vehicle.Transform.SetPositionAndRotation(Vector3.Lerp(a, b, fraction), Quaternion.Identity);
    }
}
