using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Rendering;
using Kerbside.Engine.Storage;
using Kerbside.Engine.Vehicles;

namespace Kerbside.Game.Level;

/// <summary>
/// The driver's cab as the cab view sees it: turns the steering wheel (and the hands on it) with the steering
/// input, swings the arms after the hands, points the speedometer (in the chosen speed unit) and fuel needles at the real figures and
/// lights the door and engine lamps. Lives on the cab object, which is only switched on in the cab view.
/// </summary>
public sealed class CabDashboard : Component
{
    /// <summary>Wheel turn at full steering lock, degrees.</summary>
    public const float WheelLock = 120f;

    /// <summary>Needle sweep: from <see cref="DialStart"/> at zero clockwise through <see cref="DialSweep"/> degrees.</summary>
    public const float DialStart = 120f, DialSweep = 240f;

    /// <summary>How fast the wheel catches up with the input, per second.</summary>
    private const float WheelFollow = 10f;

    public VehicleController Controller = null!;
    public BusDoors? Doors;

    /// <summary>Spins about its own z axis.</summary>
    public Transform Wheel = null!;
    public Transform SpeedNeedle = null!;

    /// <summary>The speedometer's face, which shows the scale of the speed unit chosen in the settings.</summary>
    public MeshRenderer SpeedFace = null!;
    public Material SpeedFaceKmh = null!, SpeedFaceMph = null!;
    public Transform FuelNeedle = null!;

    /// <summary>Each forearm stretches from its elbow (cab space) to its hand, a child of the wheel.</summary>
    public Transform ArmLeft = null!, ArmRight = null!, HandLeft = null!, HandRight = null!;

    /// <summary>The elbows (cab space) while the wheel is straight; they follow the hands half way as it turns.</summary>
    public Vector3 ElbowLeft, ElbowRight;

    /// <summary>The hands (cab space) while the wheel is straight.</summary>
    public Vector3 RestLeft, RestRight;

    public MeshRenderer DoorLamp = null!, EngineLamp = null!;
    public Material LampOff = null!, DoorLampOn = null!, EngineLampOn = null!;

    private float _wheelAngle;
    private PlayerSettings? _settings;

    protected override void OnAfterEveryFrame()
    {
        float dt = Time.DeltaTime;
        float wanted = Controller.Steering * WheelLock;
        _wheelAngle = dt > 0f ? _wheelAngle + (wanted - _wheelAngle) * (1f - MathF.Exp(-WheelFollow * dt)) : _wheelAngle;
        // Turning right spins the rim clockwise as the driver sees it.
        Wheel.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -_wheelAngle * MathF.PI / 180f);

        // The unit may change on the pause menu's settings, so it is read every frame, as the HUD does.
        bool mph = (_settings ??= PlayerSettings.Of(EngineRuntime.Current)).Get(PlayerSettings.SpeedUnit) == PlayerSettings.Mph;
        SpeedNeedle.LocalRotation = Needle(SpeedDialScale.For(mph).Share(Controller.Speed));
        Show(SpeedFace, mph ? SpeedFaceMph : SpeedFaceKmh);
        float fuel = PlayerManager.staticscript_PlayerMgr?.mImg_fuelMeter.FillAmount ?? 1f;
        FuelNeedle.LocalRotation = Needle(fuel);

        ReachForTheWheel();

        Light(DoorLamp, Doors?.IsOpen == true, DoorLampOn);
        Light(EngineLamp, !Controller.IsEngineRunning, EngineLampOn);
    }

    /// <summary>A needle's turn for a reading 0..1 (clamped), about the dial's z axis.</summary>
    public static Quaternion Needle(float share)
    {
        float degrees = DialStart - Math.Clamp(share, 0f, 1f) * DialSweep;
        return Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
    }

    /// <summary>Stretches the forearms from the elbows to the hands where the wheel holds them now.</summary>
    public void ReachForTheWheel()
    {
        Reach(ArmLeft, ElbowLeft, RestLeft, HandLeft);
        Reach(ArmRight, ElbowRight, RestRight, HandRight);
    }

    private void Reach(Transform arm, Vector3 elbowAtRest, Vector3 handAtRest, Transform hand)
    {
        var to = Transform.InverseTransformPoint(hand.Position);
        var elbow = elbowAtRest + (to - handAtRest) * 0.5f;
        var along = to - elbow;
        float length = along.Length();
        if (length < 1e-3f) return;
        arm.LocalPosition = (elbow + to) * 0.5f;
        arm.LocalRotation = ChaseCamera.LookRotation(along / length);
        arm.LocalScale = new Vector3(1f, 1f, length);
    }

    private void Light(MeshRenderer lamp, bool on, Material lit) => Show(lamp, on ? lit : LampOff);

    private static void Show(MeshRenderer renderer, Material wanted)
    {
        if (!ReferenceEquals(renderer.Material, wanted)) renderer.Material = wanted;
    }
}
