using System.Numerics;
using Kerbside.Engine.Animation;
using Kerbside.Engine.Audio;
using Kerbside.Engine.Core;
using Kerbside.Engine.Physics;
using Kerbside.Engine.Rendering;
using Kerbside.Engine.Vehicles;
using Kerbside.Game.Content;
using Kerbside.Game.Level;
using Kerbside.Game.World.Controls;
using Kerbside.Game.Scenes.Ui;

using Kerbside.Game.Scenes.Parts;

namespace Kerbside.Game.Scenes;

/// <summary>
/// Makes a level scene's bus templates from the fleet table: a root tagged "PlayerParent" with the rigid
/// body, the solid body collider, four wheels and the vehicle controller; a "Player" sensor that meets the
/// road's triggers; the engine sound; the "TrigFront" and "TrigBack" stop sensors just ahead of and behind the front axle; the doors' "PassengerEnter"
/// and "PassengerExit" points; the kerb-side "StopCamera"; the "psgRXN" reaction bubble on the roof; the driver's cab;
/// all over the bus's look from <see cref="BusLookBuilder"/>.
/// </summary>
internal sealed class BusTemplateBuilder
{
    private const float Clearance = BusLookBuilder.Clearance;
    private const float WheelRadius = BusLookBuilder.WheelRadius;
    private const float DoorWidth = BusLookBuilder.DoorWidth;

    /// <summary>How far ahead of and behind the front axle the two stop sensors sit.</summary>
    private const float StopSensorSpread = 0.9f;

    private readonly BusLookBuilder _look;
    private readonly CabBuilder _cab;
    private readonly LevelSprites _art;
    private readonly Mesh _doorLeaf = MeshFactory.Box(new Vector3(0.04f, 2.2f, DoorWidth), "DoorLeaf");
    private readonly Mesh _doorFrame = DoorFrameMesh();
    private readonly Mesh _signQuad = MeshFactory.Quad("DestinationSign");
    private readonly Material _doorMetal = new("DoorFrame", new Color(0.78f, 0.8f, 0.82f));
    private readonly AnimatorController _doorController = AnimatorControllers.Door("Leaf", Vector3.Zero, new Vector3(0.12f, 0f, -DoorWidth + 0.1f), 0.6f);

    public BusTemplateBuilder(bool night, LevelSprites art)
    {
        _look = new BusLookBuilder(night);
        _cab = new CabBuilder(night);
        _art = art;
    }

    /// <summary>Builds bus <paramref name="profile"/> under <paramref name="parent"/> (keep the parent hidden).</summary>
    public GameObject Build(BusProfile profile, Transform parent)
    {
        var root = new GameObject($"Bus {profile.Index} {profile.DisplayName}", parent);
        root.Tag = LevelTags.PlayerParent;
        float w = profile.Width, h = profile.Height, l = profile.Length;
        float wheelBase = BusLookBuilder.WheelBase(profile);

        var body = root.AddComponent<Rigidbody>();
        body.Mass = profile.Mass;
        body.KeepAwake = true;
        var solid = root.AddComponent<BoxCollider>();
        solid.Size = new Vector3(w, h - Clearance, l);
        solid.Center = new Vector3(0f, Clearance + (h - Clearance) / 2f, 0f);

        var wheels = new GameObject("Wheels", root.Transform);
        foreach (var (name, x, z) in BusLookBuilder.WheelPlaces)
        {
            var go = new GameObject(name, wheels.Transform);
            go.Transform.LocalPosition = new Vector3(x * BusLookBuilder.WheelX(profile), WheelRadius + 0.1f, z * wheelBase / 2f);
            var wheel = go.AddComponent<WheelCollider>();
            wheel.Radius = WheelRadius;
            wheel.SuspensionDistance = 0.2f;
            _look.Wheel(root.Transform, name + "Visual").AddComponent<BusWheelVisual>().Wheel = wheel;
        }

        // The road world's suspension settings: parked low at a stop, full travel when driving.
        wheels.AddComponent<SuspensionControl>();

        var controller = root.AddComponent<VehicleController>();
        controller.Mass = profile.Mass;
        controller.TopSpeed = profile.TopSpeedKmh;
        controller.MaxEngineTorque = profile.Torque;
        controller.MaxRpm = profile.MaxRpm;
        root.AddComponent<EngineSound>().Source = SceneSounds.Looping("EngineSound", root.Transform, AudioBank.Engine, EngineSound.IdleVolume);

        Sensor(root, "Sensor", LevelTags.Player, new Vector3(0f, h / 2f, 0f), new Vector3(w - 0.2f, h * 0.6f, l - 0.4f));
        // The stop sensors bracket the front axle, so "both sensors in the square" is "front wheels in the square".
        float axle = wheelBase / 2f;
        Sensor(root, "TrigFront", LevelTags.TrigFront, new Vector3(0f, 1f, axle + StopSensorSpread), new Vector3(0.8f, 0.8f, 0.8f));
        Sensor(root, "TrigBack", LevelTags.TrigBack, new Vector3(0f, 1f, axle - StopSensorSpread), new Vector3(0.8f, 0.8f, 0.8f));

        Point(root, "PassengerEnter", LevelTags.PassengerEnter, new Vector3(w / 2f - 0.4f, 0.15f, BusLookBuilder.DoorPositions(profile)[0]), 270f);
        Point(root, "PassengerExit", LevelTags.PassengerExit, new Vector3(w / 2f + 0.3f, 0.15f, -0.4f), 90f);

        var stopCam = Point(root, "StopCamera", LevelTags.StopCamera, new Vector3(w / 2f + 7.5f, 2.6f, l / 2f + 5f), 0f);
        stopCam.Transform.LocalRotation = ChaseCamera.LookRotation(Vector3.Normalize(new Vector3(w / 2f, 1.2f, -1f) - stopCam.Transform.LocalPosition));
        var camera = stopCam.AddComponent<Camera>();
        camera.FieldOfView = 55f;
        var doors = stopCam.AddComponent<BusDoors>();
        doors.Doors = BuildDoors(root, profile);
        doors.Hiss = SceneSounds.Effect("DoorHiss", root.Transform, AudioBank.DoorHiss, SceneSounds.DoorHiss);

        var bubble = Point(root, "Reaction", LevelTags.PsgRxn, new Vector3(0f, h + 1.6f, 0f), 0f);
        bubble.Transform.LocalScale = new Vector3(0f, 0f, 1f);
        var sprite = bubble.AddComponent<SpriteRenderer>();
        sprite.Sprite = _art.Happy;
        sprite.Size = 1.6f;

        _look.Body(root, profile, closedDoors: false);
        DestinationSign(root, profile);
        _cab.Build(root, profile, doors);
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

    /// <summary>The kerb-side doors: glass leaves that slide back along the body when "Open" is set.</summary>
    private Animator[] BuildDoors(GameObject root, BusProfile profile)
    {
        var positions = BusLookBuilder.DoorPositions(profile);
        var doors = new Animator[positions.Length];
        float bottom = Clearance + 0.25f, top = BusLookBuilder.DoorTop(profile);
        for (int i = 0; i < positions.Length; i++)
        {
            var door = new GameObject("Door" + i, root.Transform);
            door.Transform.LocalPosition = new Vector3(profile.Width / 2f + 0.05f, (bottom + top) / 2f, positions[i]);
            var leaf = new GameObject("Leaf", door.Transform);
            var renderer = leaf.AddComponent<MeshRenderer>();
            renderer.Mesh = _doorLeaf;
            renderer.Material = _look.Glass;
            leaf.Transform.LocalScale = new Vector3(1f, (top - bottom) / 2.2f, 1f);
            // A bright frame round the glass, so the leaf reads against the dark doorway as it slides.
            Renderers.Draw(new GameObject("Frame", leaf.Transform), _doorFrame, _doorMetal);
            doors[i] = door.AddComponent<Animator>();
            doors[i].Controller = _doorController;
        }
        return doors;
    }

    /// <summary>The route and next stop shown on the sign over the windscreen (between the decks on a double-decker).</summary>
    private void DestinationSign(GameObject root, BusProfile profile)
    {
        float y = profile.Livery.Roof == BusRoof.UpperDeck ? 2.52f : profile.Height - 0.18f;
        var go = new GameObject("DestinationSign", root.Transform);
        go.Transform.LocalPosition = new Vector3(0f, y, profile.Length / 2f + 0.045f);
        go.Transform.LocalRotation = EulerMath.FromEuler(new Vector3(0f, 180f, 0f));
        go.Transform.LocalScale = new Vector3(profile.Width * 0.7f, 0.22f, 1f);
        var sign = go.AddComponent<DestinationSign>();
        sign.Face = Scenes.DestinationSign.NewFace();
        Renderers.Draw(go, _signQuad, new Material("DestinationSign" + profile.Index, Color.White) { Unlit = true, Texture = sign.Face });
    }

    /// <summary>The rim of a door leaf: stiles, rails and a mid rail, standing just proud of the glass.</summary>
    private static Mesh DoorFrameMesh()
    {
        var b = new MeshBuilder();
        const float H = 2.2f, T = 0.06f, Depth = 0.06f;
        foreach (float z in (ReadOnlySpan<float>)[-DoorWidth / 2f + T / 2f, DoorWidth / 2f - T / 2f])
            MeshFactory.AddBox(b, new Vector3(0f, 0f, z), new Vector3(Depth, H, T), Color.White);
        foreach (float y in (ReadOnlySpan<float>)[-H / 2f + 0.05f, 0.05f, H / 2f - T / 2f])
            MeshFactory.AddBox(b, new Vector3(0f, y, 0f), new Vector3(Depth, y < -0.5f ? 0.1f : T, DoorWidth), Color.White);
        return b.Build("DoorFrame");
    }
}
