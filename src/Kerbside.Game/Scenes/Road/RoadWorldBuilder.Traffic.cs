using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Physics;
using Kerbside.Engine.Rendering;
using Kerbside.Engine.Vehicles;
using Kerbside.Game.Content;
using Kerbside.Game.Level;
using Kerbside.Game.Scenes.Parts;
using Kerbside.Game.World.Guidance;
using Kerbside.Game.World.Traffic;

namespace Kerbside.Game.Scenes.Road;

internal sealed partial class RoadWorldBuilder
{
    /// <summary>
    /// The AI traffic: the route table, the common spawn point "AI init", an "AIend" trigger at the end of each
    /// route, and the cars, switched off, under the object that brings them to life. Each car is named so its
    /// last character is its route's number.
    /// </summary>
    private void BuildTraffic(LevelData level, Transform root)
    {
        var routesData = level.AiRoutes ?? [];
        if (routesData.Length == 0) return;

        var table = new GameObject("WayPointManager", root);
        var manager = table.AddComponent<WayPointManager>();
        manager.mscript_wayPointHolder = new WaypointRoute[routesData.Length];
        for (int r = 0; r < routesData.Length; r++)
        {
            var points = routesData[r].Points!;
            var route = new GameObject($"Route {r + 1}", table.Transform);
            for (int p = 0; p < points.Length; p++) Child($"Waypoint {p}", route.Transform, Ground(points[p]));
            manager.mscript_wayPointHolder[r] = route.AddComponent<WaypointRoute>();

            var end = Child($"AIend {r + 1}", root, Ground(points[^1], 1.5f));
            end.Transform.Rotation = Yaw(HeadingOf(points[^1] - points[^2]));
            end.Tag = ChangeCurrentNode.EndTag;
            Trigger(end, new Vector3(7f, 3f, 3f));
        }

        var spawnPoint = level.AiSpawn ?? routesData[0].Points![0];
        Child(ChangeCurrentNode.SpawnName, root, Ground(spawnPoint, 0.4f));

        var parent = new GameObject("AICars", root);
        parent.AddComponent<AICarEnableControl>();
        var cars = level.AiCars ?? [];
        for (int i = 0; i < cars.Length; i++) BuildCar(cars[i], i, routesData, parent.Transform);
    }

    private void BuildCar(AiCarData data, int index, RouteData[] routes, Transform parent)
    {
        var kind = AiCarKind.Find(data.Kind)!;
        var points = routes[data.Route - 1].Points!;
        int start = data.StartNode;
        var from = points[start];
        var toward = points[(start + 1) % points.Length];

        var shape = new VehicleRigShape
        {
            Length = kind.Length,
            Width = kind.Width,
            BodyHeight = kind.BodyHeight + kind.CabinHeight,
            GroundClearance = kind.WheelRadius * 0.9f,
            WheelBase = kind.WheelBase,
            Track = kind.Width - 0.3f,
            WheelRadius = kind.WheelRadius,
            SuspensionDistance = 0.15f,
        };
        // A heavier kind gets a stronger engine, so every kind keeps up with the traffic.
        var tuning = VehicleTuning.Car with { Mass = kind.Mass, MaxEngineTorque = VehicleTuning.Car.MaxEngineTorque * kind.Mass / VehicleTuning.Car.Mass };
        var car = VehicleRig.Build($"{kind.Name}{index}_{data.Route}", shape, tuning, parent);
        // A car comes to life between frames, and its wheels push from the first physics step, before the
        // controller has sized the body; give the body its real mass and balance from the start.
        var body = car.GetComponent<Rigidbody>()!;
        body.Mass = tuning.Mass;
        body.CenterOfMass = tuning.CenterOfMass;
        car.Transform.Position = Ground(from);
        car.Transform.Rotation = Yaw(HeadingOf(toward - from));

        var driver = car.AddComponent<AIDriver>();
        driver.CruiseSpeed = kind.CruiseSpeed;
        car.AddComponent<ChangeCurrentNode>().CurrentNode = start;

        DressCar(car.Transform, kind);
        car.SetActive(false);
        _cars.Add(car.Transform);
    }

    /// <summary>
    /// The car's body, wheels and lamps as meshes: the wheels follow their colliders (spin, steer and
    /// suspension), the tail lamps brighten under braking, and a soft shadow lies under the car.
    /// </summary>
    private static void DressCar(Transform car, AiCarKind kind)
    {
        var model = new GameObject("Model", car);
        Renderers.Draw(model, AiCarModels.Body(kind), AiCarModels.BodyMaterial);
        GroundDecals.Shadow(model.Transform, kind.Width / 2f + 0.35f, kind.Length / 2f + 0.4f, round: false);
        float x = (kind.Width - 0.3f) / 2f, z = kind.WheelBase / 2f, r = kind.WheelRadius;
        var colliders = car.Find("Wheels")!;
        int n = 0;
        foreach (var (sx, sz) in new[] { (-1f, 1f), (1f, 1f), (-1f, -1f), (1f, -1f) })
        {
            var hub = Child("Wheel", model.Transform, new Vector3(sx * x, r, sz * z));
            hub.AddComponent<BusWheelVisual>().Wheel = colliders.GetChild(n++).GameObject.GetComponent<WheelCollider>()!;
            var tyre = Child("Tyre", hub.Transform, Vector3.Zero);
            tyre.Transform.LocalScale = new Vector3(0.24f, r, r);
            Renderers.Draw(tyre, AiCarModels.Wheel, AiCarModels.WheelMaterial);
        }
        float lampY = r * 0.9f + kind.BodyHeight * 0.62f;
        var tails = new MeshRenderer[2];
        foreach (float sx in new[] { -1f, 1f })
        {
            var head = Child("HeadLamp", model.Transform, new Vector3(sx * kind.Width * 0.34f, lampY, kind.Length / 2f + 0.01f));
            head.Transform.LocalScale = new Vector3(0.34f, 0.14f, 0.04f);
            Renderers.Draw(head, AiCarModels.Lamp, AiCarModels.HeadLampMaterial);
            var tail = Child("TailLamp", model.Transform, new Vector3(sx * kind.Width * 0.36f, lampY, -kind.Length / 2f - 0.01f));
            tail.Transform.LocalScale = new Vector3(0.3f, 0.14f, 0.04f);
            Renderers.Draw(tail, AiCarModels.Lamp, AiCarModels.TailLampMaterial);
            tails[sx < 0 ? 0 : 1] = tail.GetComponent<MeshRenderer>()!;
        }
        var brakes = car.GameObject.AddComponent<BrakeLights>();
        brakes.Lamps = tails;
        brakes.Off = AiCarModels.TailLampMaterial;
        brakes.On = AiCarModels.BrakeLampMaterial;
    }
}
