using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Rendering;
using Kerbside.Engine.Vehicles;
using Kerbside.Game.Content;
using Kerbside.Game.Level;
using Kerbside.Game.Scenes.Parts;
using Kerbside.Game.World.Cameras;

namespace Kerbside.Game.Scenes;

/// <summary>
/// The driver's cab a bus carries for the cab view: the "CabEye" the camera sits at, and a "Cab" object
/// (kept off until that view is chosen) with the dashboard, windscreen pillars, the gauges, the door and
/// engine lamps, and the seated driver whose hands hold the steering wheel. Everything is placed from the
/// driver's eye, which is found from the bus's size, so it suits every bus of the fleet.
/// </summary>
/// <remarks>One builder shares its meshes and materials among the buses of a level scene.</remarks>
internal sealed class CabBuilder
{
    /// <summary>The cab camera looks this far down, so the wheel and the gauges sit along the foot of the view.</summary>
    public const float EyePitch = 14f;

    private const float RimRadius = 0.23f;
    private const float WheelTilt = 50f;
    private const float DialRadius = 0.072f;

    private static readonly Color Plastic = new(0.13f, 0.14f, 0.16f);
    private static readonly Color DashTop = new(0.09f, 0.1f, 0.11f);
    private static readonly Color Shirt = new(0.55f, 0.68f, 0.85f);
    private static readonly Color Trousers = new(0.14f, 0.16f, 0.22f);

    private readonly Material _trim;
    private readonly Material _cloth;
    private readonly Material _sleeve;
    private readonly Material _skin;
    private readonly Material _wheel;
    private readonly Material _needle = new("CabNeedle", new Color(1f, 0.45f, 0.15f)) { Unlit = true };
    private readonly Material _speedFaceKmh = SpeedFace(SpeedDialScale.Kmh);
    private readonly Material _speedFaceMph = SpeedFace(SpeedDialScale.Mph);
    private readonly Material _fuelFace = new("CabFuelGauge", Color.White) { Unlit = true, Texture = CabDials.FuelGauge() };
    private readonly Material _lampOff = new("CabLampOff", new Color(0.08f, 0.09f, 0.1f)) { Unlit = true };
    private readonly Material _doorLamp = new("CabDoorLamp", new Color(0.3f, 1f, 0.4f)) { Unlit = true };
    private readonly Material _engineLamp = new("CabEngineLamp", new Color(1f, 0.65f, 0.1f)) { Unlit = true };
    private readonly Mesh _wheelMesh = WheelMesh();
    private readonly Mesh _dialFace = MeshFactory.Quad("CabDial");
    private readonly Mesh _needleMesh = NeedleMesh();
    private readonly Mesh _lamp = MeshFactory.Box(new Vector3(0.022f, 0.018f, 0.008f), "CabLamp");
    private readonly Mesh _hand = MeshFactory.Sphere(0.042f, 10, 8, "CabHand");
    private readonly Mesh _arm = MeshFactory.Box(new Vector3(0.075f, 0.07f, 1f), "CabArm");

    public CabBuilder(bool night)
    {
        // At night the cab keeps a little of the instruments' glow, so its shapes read against the dark street.
        Color glow(Color c, float k) => night ? c * k : Color.Black;
        _trim = new Material("CabTrim", Color.White) { Emission = glow(new Color(0.3f, 0.32f, 0.36f), 0.2f) };
        _cloth = new Material("CabCloth", Color.White);
        _sleeve = new Material("CabSleeve", Shirt) { Emission = glow(Shirt, 0.2f) };
        _skin = new Material("CabSkin", new Color(0.86f, 0.68f, 0.54f)) { Emission = glow(new Color(0.86f, 0.68f, 0.54f), 0.2f) };
        _wheel = new Material("CabWheel", new Color(0.07f, 0.07f, 0.08f)) { Specular = 0.3f, Emission = glow(new Color(0.3f, 0.3f, 0.32f), 0.25f) };
    }

    /// <summary>Where the driver's eyes are in the bus's own space: on the left, behind the windscreen, over the dashboard.</summary>
    public static Vector3 Eye(BusProfile profile)
    {
        float screenTop = profile.Livery.Roof == BusRoof.UpperDeck ? 2.3f : profile.Height - 0.35f;
        return new Vector3(-(profile.Width / 2f - 0.72f), MathF.Min(2.05f, screenTop - 0.3f), profile.Length / 2f - 1.35f);
    }

    /// <summary>Adds the eye and the (switched off) cab to the bus <paramref name="root"/>.</summary>
    public void Build(GameObject root, BusProfile profile, BusDoors doors)
    {
        var eye = Eye(profile);
        var eyeObject = new GameObject(CameraViewCycle.EyeName, root.Transform);
        eyeObject.Transform.LocalPosition = eye;
        eyeObject.Transform.LocalRotation = EulerMath.FromEuler(new Vector3(EyePitch, 0f, 0f));

        var cab = new GameObject(CameraViewCycle.CabName, root.Transform);
        float front = profile.Length / 2f;
        float dashTop = eye.Y - 0.58f;
        var batch = new StaticBatches();
        Shell(batch, profile, front, dashTop);
        Driver(batch, eye);
        // The instrument hood in front of the driver, its face leaning back towards the eyes.
        var hood = new Vector3(eye.X, dashTop + 0.1f, front - 0.55f);
        batch.Box(_trim, hood, new Vector3(0.46f, 0.2f, 0.2f), 0f, Plastic);
        batch.Emit(cab.Transform, $"Cab{profile.Index} ");

        var panel = new GameObject("Gauges", cab.Transform);
        panel.Transform.LocalPosition = hood + new Vector3(0f, 0.04f, -0.105f);
        panel.Transform.LocalRotation = EulerMath.FromEuler(new Vector3(25f, 0f, 0f));
        var dashboard = cab.AddComponent<CabDashboard>();
        dashboard.Controller = root.GetComponent<VehicleController>()!;
        dashboard.Doors = doors;
        (dashboard.SpeedFace, dashboard.SpeedNeedle) = Dial(panel.Transform, "Speedometer", new Vector3(-0.1f, 0f, 0f), _speedFaceKmh);
        dashboard.SpeedFaceKmh = _speedFaceKmh;
        dashboard.SpeedFaceMph = _speedFaceMph;
        dashboard.FuelNeedle = Dial(panel.Transform, "FuelGauge", new Vector3(0.1f, 0f, 0f), _fuelFace).Needle;
        dashboard.DoorLamp = Lamp(panel.Transform, "DoorLamp", new Vector3(0f, 0.045f, 0f));
        dashboard.EngineLamp = Lamp(panel.Transform, "EngineLamp", new Vector3(0f, 0.015f, 0f));
        dashboard.LampOff = _lampOff;
        dashboard.DoorLampOn = _doorLamp;
        dashboard.EngineLampOn = _engineLamp;

        var column = new GameObject("SteeringColumn", cab.Transform);
        column.Transform.LocalPosition = new Vector3(eye.X, eye.Y - 0.45f, front - 0.85f);
        column.Transform.LocalRotation = EulerMath.FromEuler(new Vector3(WheelTilt, 0f, 0f));
        var wheel = new GameObject("SteeringWheel", column.Transform);
        Renderers.Draw(wheel, _wheelMesh, _wheel);
        dashboard.Wheel = wheel.Transform;
        // Hands at ten to two on the rim, so they turn with it; the forearms reach up to them from elbows out of sight.
        dashboard.HandLeft = Hand(wheel.Transform, -52f);
        dashboard.HandRight = Hand(wheel.Transform, 52f);
        dashboard.ElbowLeft = eye + new Vector3(-0.3f, -0.62f, 0.12f);
        dashboard.ElbowRight = eye + new Vector3(0.3f, -0.62f, 0.12f);
        dashboard.RestLeft = cab.Transform.InverseTransformPoint(dashboard.HandLeft.Position);
        dashboard.RestRight = cab.Transform.InverseTransformPoint(dashboard.HandRight.Position);
        dashboard.ArmLeft = Arm(cab.Transform, "ArmLeft");
        dashboard.ArmRight = Arm(cab.Transform, "ArmRight");
        dashboard.ReachForTheWheel();
        cab.SetActive(false);
    }

    /// <summary>The dashboard across the front, the windscreen pillars and the header above the glass.</summary>
    private void Shell(StaticBatches batch, BusProfile profile, float front, float dashTop)
    {
        float w = profile.Width;
        float screenTop = profile.Livery.Roof == BusRoof.UpperDeck ? 2.3f : profile.Height - 0.35f;
        const float Floor = 0.9f;
        batch.Box(_trim, new Vector3(0f, (Floor + dashTop) / 2f, front - 0.4f), new Vector3(w - 0.12f, dashTop - Floor, 0.76f), 0f, Plastic);
        // A dark shelf under the glass, so the dashboard's top does not catch the light like paint.
        batch.Box(_trim, new Vector3(0f, dashTop + 0.01f, front - 0.22f), new Vector3(w - 0.14f, 0.02f, 0.4f), 0f, DashTop);
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            batch.Box(_trim, new Vector3(side * (w / 2f - 0.1f), (dashTop + screenTop) / 2f, front - 0.1f), new Vector3(0.09f, screenTop - dashTop, 0.12f), 0f, Plastic);
            // The side wall below the first side window.
            batch.Box(_trim, new Vector3(side * (w / 2f - 0.04f), (Floor + 1.45f) / 2f, front - 0.9f), new Vector3(0.06f, 1.45f - Floor, 1.6f), 0f, Plastic);
        }
        batch.Box(_trim, new Vector3(0f, screenTop + 0.12f, front - 0.12f), new Vector3(w - 0.1f, 0.26f, 0.18f), 0f, Plastic);
    }

    /// <summary>The seated driver's body: seat, torso and thighs reaching under the dashboard.</summary>
    private void Driver(StaticBatches batch, Vector3 eye)
    {
        float seat = eye.Y - 1.0f;
        batch.Box(_trim, new Vector3(eye.X, seat - 0.06f, eye.Z - 0.05f), new Vector3(0.52f, 0.12f, 0.5f), 0f, Plastic);
        batch.Box(_trim, new Vector3(eye.X, seat + 0.4f, eye.Z - 0.32f), new Vector3(0.52f, 0.8f, 0.1f), 0f, Plastic);
        batch.Box(_cloth, new Vector3(eye.X, seat + 0.36f, eye.Z - 0.12f), new Vector3(0.44f, 0.62f, 0.26f), 0f, Shirt);
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            batch.Box(_cloth, new Vector3(eye.X + side * 0.11f, seat + 0.08f, eye.Z + 0.2f), new Vector3(0.17f, 0.16f, 0.5f), 0f, Trousers);
    }

    private (MeshRenderer Face, Transform Needle) Dial(Transform panel, string name, Vector3 at, Material face)
    {
        var dial = new GameObject(name, panel);
        dial.Transform.LocalPosition = at;
        dial.Transform.LocalScale = new Vector3(DialRadius * 2f, DialRadius * 2f, 1f);
        var faceRenderer = Renderers.Draw(dial, _dialFace, face);
        var needle = new GameObject("Needle", panel);
        needle.Transform.LocalPosition = at + new Vector3(0f, 0f, -0.004f);
        Renderers.Draw(needle, _needleMesh, _needle);
        return (faceRenderer, needle.Transform);
    }

    private static Material SpeedFace(SpeedDialScale scale) =>
        new("CabSpeedometer " + scale.Label, Color.White) { Unlit = true, Texture = CabDials.Speedometer(scale) };

    private MeshRenderer Lamp(Transform panel, string name, Vector3 at)
    {
        var go = new GameObject(name, panel);
        go.Transform.LocalPosition = at + new Vector3(0f, 0f, -0.003f);
        return Renderers.Draw(go, _lamp, _lampOff);
    }

    private Transform Hand(Transform wheel, float degreesFromTop)
    {
        float r = degreesFromTop * MathF.PI / 180f;
        var hand = new GameObject("Hand", wheel);
        hand.Transform.LocalPosition = new Vector3(MathF.Sin(r) * RimRadius, MathF.Cos(r) * RimRadius, -0.02f);
        hand.Transform.LocalScale = new Vector3(1f, 1.3f, 0.9f);
        Renderers.Draw(hand, _hand, _skin);
        return hand.Transform;
    }

    private Transform Arm(Transform cab, string name)
    {
        var arm = new GameObject(name, cab);
        Renderers.Draw(arm, _arm, _sleeve);
        return arm.Transform;
    }

    /// <summary>Rim, three spokes and the boss, in the xy plane with the axis along z (the driver on −z).</summary>
    private static Mesh WheelMesh()
    {
        var b = new MeshBuilder();
        var piece = MeshFactory.Box(Vector3.One);
        const int Segments = 20;
        float chord = MathF.Tau * RimRadius / Segments * 1.08f;
        for (int i = 0; i < Segments; i++)
        {
            float a = MathF.Tau * i / Segments;
            var at = new Vector3(MathF.Sin(a) * RimRadius, MathF.Cos(a) * RimRadius, 0f);
            b.AddMesh(piece, Matrix4x4.CreateScale(chord, 0.04f, 0.04f) * Matrix4x4.CreateRotationZ(-a) * Matrix4x4.CreateTranslation(at), Color.White);
        }
        foreach (float degrees in (ReadOnlySpan<float>)[90f, 180f, 270f])
        {
            float a = degrees * MathF.PI / 180f;
            var mid = new Vector3(MathF.Sin(a), MathF.Cos(a), 0f) * RimRadius * 0.5f;
            b.AddMesh(piece, Matrix4x4.CreateScale(0.03f, RimRadius, 0.02f) * Matrix4x4.CreateRotationZ(-a) * Matrix4x4.CreateTranslation(mid), Color.White);
        }
        MeshFactory.AddBox(b, Vector3.Zero, new Vector3(0.1f, 0.1f, 0.05f), Color.White);
        return b.Build("CabSteeringWheel");
    }

    /// <summary>A thin pointer from the dial's middle towards +y.</summary>
    private static Mesh NeedleMesh()
    {
        var b = new MeshBuilder();
        MeshFactory.AddBox(b, new Vector3(0f, DialRadius * 0.38f, 0f), new Vector3(0.008f, DialRadius * 0.85f, 0.004f), Color.White);
        return b.Build("CabNeedle");
    }
}
