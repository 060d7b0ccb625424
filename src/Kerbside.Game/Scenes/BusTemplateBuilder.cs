using System.Numerics;
using Kerbside.Engine.Animation;
using Kerbside.Engine.Core;
using Kerbside.Engine.Physics;
using Kerbside.Engine.Rendering;
using Kerbside.Engine.Vehicles;
using Kerbside.Game.Content;
using Kerbside.Game.Level;
using Kerbside.Game.World.Controls;

namespace Kerbside.Game.Scenes;

/// <summary>
/// Makes a level scene's bus templates from the fleet table: a root tagged "PlayerParent" with the rigid
/// body, the solid body collider, four wheels and the vehicle controller; a "Player" sensor that meets the
/// road's triggers; the "TrigFront" and "TrigBack" stop sensors over the axles; the doors' "PassengerEnter"
/// and "PassengerExit" points; the kerb-side "StopCamera"; and the "psgRXN" reaction bubble on the roof.
/// </summary>
internal sealed class BusTemplateBuilder
{
    private const float Clearance = 0.35f;
    private const float WheelRadius = 0.5f;
    private const float DoorWidth = 1.2f;

    private readonly bool _night;
    private readonly LevelSprites _art;
    private readonly Mesh _wheel = MeshFactory.Cylinder(WheelRadius, 0.36f, 16, "Wheel");
    private readonly Material _tyre = new("Tyre", new Color(0.08f, 0.08f, 0.09f));
    private readonly Material _glass;
    private readonly Material _lamp;
    private readonly Material _tail;
    private readonly Material _doorway = new("Doorway", new Color(0.03f, 0.03f, 0.04f));
    private readonly Mesh _doorLeaf = MeshFactory.Box(new Vector3(0.04f, 2.2f, DoorWidth), "DoorLeaf");
    private readonly AnimatorController _doorController = AnimatorControllers.Door("Leaf", Vector3.Zero, new Vector3(0.12f, 0f, -DoorWidth + 0.1f), 0.6f);

    public BusTemplateBuilder(bool night, LevelSprites art)
    {
        _night = night;
        _art = art;
        _glass = new Material("BusGlass", new Color(0.12f, 0.16f, 0.22f)) { Emission = night ? new Color(0.35f, 0.32f, 0.22f) : Color.Black };
        _lamp = new Material("HeadLamp", new Color(1f, 0.97f, 0.85f)) { Emission = new Color(1f, 0.95f, 0.8f) };
        _tail = new Material("TailLamp", new Color(0.8f, 0.05f, 0.05f)) { Emission = new Color(0.9f, 0.05f, 0.05f) };
    }

    /// <summary>Builds bus <paramref name="spec"/> under <paramref name="parent"/> (keep the parent hidden).</summary>
    public GameObject Build(BusSpec spec, Transform parent)
    {
        var root = new GameObject($"Bus {spec.Index} {spec.DisplayName}", parent);
        root.Tag = LevelTags.PlayerParent;
        float w = spec.Width, h = spec.Height, l = spec.Length;
        float wheelBase = l * 0.56f;

        var body = root.AddComponent<Rigidbody>();
        body.Mass = spec.Mass;
        body.KeepAwake = true;
        var solid = root.AddComponent<BoxCollider>();
        solid.Size = new Vector3(w, h - Clearance, l);
        solid.Center = new Vector3(0f, Clearance + (h - Clearance) / 2f, 0f);

        var wheels = new GameObject("Wheels", root.Transform);
        foreach (var (name, x, z) in new[] { ("WheelFL", -1f, 1f), ("WheelFR", 1f, 1f), ("WheelRL", -1f, -1f), ("WheelRR", 1f, -1f) })
        {
            var go = new GameObject(name, wheels.Transform);
            go.Transform.LocalPosition = new Vector3(x * (w / 2f - 0.35f), WheelRadius + 0.1f, z * wheelBase / 2f);
            var wheel = go.AddComponent<WheelCollider>();
            wheel.Radius = WheelRadius;
            wheel.SuspensionDistance = 0.2f;
            var visual = new GameObject(name + "Visual", root.Transform);
            var mesh = new GameObject("Tyre", visual.Transform);
            mesh.Transform.LocalRotation = EulerMath.FromEuler(new Vector3(0f, 0f, 90f));
            mesh.AddComponent<MeshRenderer>().Mesh = _wheel;
            mesh.GetComponent<MeshRenderer>()!.Material = _tyre;
            visual.AddComponent<BusWheelVisual>().Wheel = wheel;
        }

        // The road world's suspension settings: parked low at a stop, full travel when driving.
        wheels.AddComponent<SuspensionControl>();

        var controller = root.AddComponent<VehicleController>();
        controller.Mass = spec.Mass;
        controller.TopSpeed = spec.TopSpeedKmh;
        controller.MaxEngineTorque = spec.Torque;
        controller.MaxRpm = spec.MaxRpm;

        Sensor(root, "Sensor", LevelTags.Player, new Vector3(0f, h / 2f, 0f), new Vector3(w - 0.2f, h * 0.6f, l - 0.4f));
        Sensor(root, "TrigFront", LevelTags.TrigFront, new Vector3(0f, 1f, wheelBase / 2f), new Vector3(0.8f, 0.8f, 0.8f));
        Sensor(root, "TrigBack", LevelTags.TrigBack, new Vector3(0f, 1f, -wheelBase / 2f), new Vector3(0.8f, 0.8f, 0.8f));

        Point(root, "PassengerEnter", LevelTags.PassengerEnter, new Vector3(w / 2f - 0.4f, 0.15f, l / 2f - 1.6f), 270f);
        Point(root, "PassengerExit", LevelTags.PassengerExit, new Vector3(w / 2f + 0.3f, 0.15f, -0.4f), 90f);

        var stopCam = Point(root, "StopCamera", LevelTags.StopCamera, new Vector3(w / 2f + 7.5f, 2.6f, l / 2f + 5f), 0f);
        stopCam.Transform.LocalRotation = ChaseCamera.LookRotation(Vector3.Normalize(new Vector3(w / 2f, 1.2f, -1f) - stopCam.Transform.LocalPosition));
        var camera = stopCam.AddComponent<Camera>();
        camera.FieldOfView = 55f;
        stopCam.AddComponent<BusDoors>().Doors = BuildDoors(root, spec);

        var bubble = Point(root, "Reaction", LevelTags.PsgRxn, new Vector3(0f, h + 1.6f, 0f), 0f);
        bubble.Transform.LocalScale = new Vector3(0f, 0f, 1f);
        var sprite = bubble.AddComponent<SpriteRenderer>();
        sprite.Sprite = _art.Happy;
        sprite.Size = 1.6f;

        BuildLook(root, spec);
        return root;
    }

    private static void Sensor(GameObject root, string name, string tag, Vector3 center, Vector3 size)
    {
        var go = new GameObject(name, root.Transform) { Tag = tag };
        go.Transform.LocalPosition = center;
        var box = go.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = size;
    }

    private static GameObject Point(GameObject root, string name, string tag, Vector3 local, float yaw)
    {
        var go = new GameObject(name, root.Transform) { Tag = tag };
        go.Transform.LocalPosition = local;
        go.Transform.LocalRotation = EulerMath.FromEuler(new Vector3(0f, yaw, 0f));
        return go;
    }

    /// <summary>Paint, livery band, windows, roof, lamps and doors, merged into one mesh per material.</summary>
    private void BuildLook(GameObject root, BusSpec spec)
    {
        float w = spec.Width, h = spec.Height, l = spec.Length;
        // At night the paint keeps a little of the street's light so the bus reads as its colour.
        var paint = new Material("Paint" + spec.Index, spec.Body) { Emission = _night ? spec.Body * 0.22f : Color.Black };
        var stripe = new Material("Stripe" + spec.Index, spec.Stripe);
        var roof = new Material("Roof" + spec.Index, spec.Roof);
        var batch = new StaticBatches();
        float bottom = Clearance + 0.05f;
        Box(batch.For(paint), new Vector3(0f, (bottom + h) / 2f, 0f), new Vector3(w, h - bottom, l));
        Box(batch.For(roof), new Vector3(0f, h + 0.06f, 0f), new Vector3(w - 0.2f, 0.12f, l - 0.4f));
        Box(batch.For(stripe), new Vector3(0f, 1.15f, 0f), new Vector3(w + 0.02f, 0.22f, l + 0.02f));
        // Window band on both sides and the windscreen, split by pillars.
        float windowBottom = 1.45f, windowTop = h - 0.35f;
        float wy = (windowBottom + windowTop) / 2f, wh = windowTop - windowBottom;
        int panes = (int)(l / 1.9f);
        for (int i = 0; i < panes; i++)
        {
            float z = -l / 2f + 0.9f + (i + 0.5f) * (l - 2.2f) / panes;
            float pane = (l - 2.2f) / panes - 0.18f;
            foreach (float side in (ReadOnlySpan<float>)[1f, -1f])
                Box(batch.For(_glass), new Vector3(side * (w / 2f + 0.01f), wy, z), new Vector3(0.02f, wh, pane));
        }
        Box(batch.For(_glass), new Vector3(0f, (1.0f + windowTop) / 2f, l / 2f + 0.01f), new Vector3(w - 0.3f, windowTop - 1.0f, 0.02f));
        Box(batch.For(_glass), new Vector3(0f, wy, -l / 2f - 0.01f), new Vector3(w - 0.5f, wh * 0.7f, 0.02f));
        // The doorways behind the sliding leaves: dark when the doors stand open.
        foreach (float z in DoorPositions(l))
            Box(batch.For(_doorway), new Vector3(w / 2f + 0.015f, (bottom + 0.2f + h - 0.3f) / 2f, z), new Vector3(0.02f, h - 0.5f - bottom, DoorWidth));
        foreach (float x in (ReadOnlySpan<float>)[-1f, 1f])
        {
            Box(batch.For(_lamp), new Vector3(x * (w / 2f - 0.35f), 0.75f, l / 2f + 0.02f), new Vector3(0.4f, 0.22f, 0.03f));
            Box(batch.For(_tail), new Vector3(x * (w / 2f - 0.3f), 0.85f, -l / 2f - 0.02f), new Vector3(0.25f, 0.4f, 0.03f));
        }
        // Destination board over the windscreen.
        Box(batch.For(_lamp), new Vector3(0f, h - 0.2f, l / 2f + 0.02f), new Vector3(w * 0.7f, 0.22f, 0.03f));
        var look = new GameObject("Look", root.Transform);
        batch.Emit(look.Transform, $"Bus{spec.Index} ");

        if (!_night) return;
        foreach (float x in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var lamp = new GameObject("Headlight", root.Transform);
            lamp.Transform.LocalPosition = new Vector3(x * (w / 2f - 0.35f), 0.75f, l / 2f + 0.1f);
            var halo = lamp.AddComponent<GlowHalo>();
            halo.Size = 1.2f;
            halo.Color = new Color(1f, 0.95f, 0.8f, 0.9f);
        }
        var beam = new GameObject("Headlights", root.Transform);
        beam.Transform.LocalPosition = new Vector3(0f, 1.2f, l / 2f + 0.3f);
        beam.Transform.LocalRotation = EulerMath.FromEuler(new Vector3(8f, 0f, 0f));
        var light = beam.AddComponent<Light>();
        light.Type = LightType.Spot;
        light.SpotAngle = 70f;
        light.Range = 45f;
        light.Intensity = 2.2f;
    }

    private static float[] DoorPositions(float length) => [length / 2f - 1.6f, -0.4f];

    /// <summary>The kerb-side doors: glass leaves that slide back along the body when "Open" is set.</summary>
    private Animator[] BuildDoors(GameObject root, BusSpec spec)
    {
        var positions = DoorPositions(spec.Length);
        var doors = new Animator[positions.Length];
        float bottom = Clearance + 0.25f, top = spec.Height - 0.3f;
        for (int i = 0; i < positions.Length; i++)
        {
            var door = new GameObject("Door" + i, root.Transform);
            door.Transform.LocalPosition = new Vector3(spec.Width / 2f + 0.05f, (bottom + top) / 2f, positions[i]);
            var leaf = new GameObject("Leaf", door.Transform);
            var renderer = leaf.AddComponent<MeshRenderer>();
            renderer.Mesh = _doorLeaf;
            renderer.Material = _glass;
            leaf.Transform.LocalScale = new Vector3(1f, (top - bottom) / 2.2f, 1f);
            doors[i] = door.AddComponent<Animator>();
            doors[i].Controller = _doorController;
        }
        return doors;
    }

    private static void Box(MeshBuilder b, Vector3 center, Vector3 size) => MeshFactory.AddBox(b, center, size, Color.White);
}
