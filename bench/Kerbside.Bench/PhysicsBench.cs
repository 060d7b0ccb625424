using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Physics;
using Kerbside.Engine.Vehicles;

namespace Kerbside.Bench;

/// <summary>
/// One physics step of a city: a bus and 30 AI cars driving looped routes among 500 static colliders
/// (460 buildings and kerbs, 40 zones), on the engine's own frame so vehicle and driver code is included.
/// </summary>
public static class PhysicsBench
{
    private const int StaticColliders = 500;
    private const int Zones = 40;
    private const int Cars = 30;
    private static readonly float[] RouteHalfSizes = { 60f, 100f, 140f, 180f };

    public static IEnumerable<BenchRow> Run(bool quick)
    {
        var runtime = new EngineRuntime();
        var routes = BuildCity();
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

        // One frame of 0.02 s is one physics step plus the (here empty) rest of the frame.
        const float step = EngineClock.FixedStep;
        // Long enough for the JIT to settle on optimised code and the traffic to spread out.
        Measure.WarmUp(500, () => runtime.RunFrame(step));

        int samples = quick ? 500 : 3000;
        var times = Measure.Microseconds(samples, () => runtime.RunFrame(step));
        double bytes = Measure.BytesPerRun(samples, () => runtime.RunFrame(step));
        yield return new BenchRow("physics", $"step, bus + {Cars} AI cars + {StaticColliders} static colliders (median)", Measure.Median(times), "µs");
        yield return new BenchRow("physics", "step (99th percentile)", Measure.Percentile(times, 0.99), "µs");
        yield return new BenchRow("physics", "allocated per step, steady state", bytes, "bytes", "0");
        yield return new BenchRow("physics", "bus speed after the run", bus.GetComponent<VehicleController>()!.Speed, "km/h");
    }

    /// <summary>Ground, four square routes round the centre, buildings between them and speed zones on them.</summary>
    private static WaypointRoute[] BuildCity()
    {
        var ground = new GameObject("Ground");
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(1000f, 1f, 1000f);

        var routes = new WaypointRoute[RouteHalfSizes.Length];
        for (int r = 0; r < routes.Length; r++)
        {
            float h = RouteHalfSizes[r];
            var go = new GameObject("Route" + (r + 1));
            foreach (var corner in new[] { new Vector3(-h, 0, h), new Vector3(h, 0, h), new Vector3(h, 0, -h), new Vector3(-h, 0, -h) })
                new GameObject("wp", go.Transform).Transform.Position = corner;
            routes[r] = go.AddComponent<WaypointRoute>();
        }

        int placed = 1;
        for (int i = 0; placed < StaticColliders - Zones; i++)
        {
            float x = -230f + (i % 24) * 20f;
            float z = -230f + (i / 24) * 20f;
            if (NearRoute(x, z, 12f)) continue;
            var building = new GameObject("Building");
            building.Transform.Position = new Vector3(x, 6f, z);
            building.AddComponent<BoxCollider>().Size = new Vector3(12f, 12f, 12f);
            placed++;
        }
        for (int i = 0; i < Zones; i++)
        {
            float h = RouteHalfSizes[i % RouteHalfSizes.Length];
            float along = -h + 2f * h * ((i / RouteHalfSizes.Length) + 0.5f) / (Zones / RouteHalfSizes.Length);
            var zone = new GameObject("40");
            zone.Transform.Position = new Vector3(along, 1f, h);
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
