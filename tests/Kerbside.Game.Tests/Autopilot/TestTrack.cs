using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Physics;
using Kerbside.Engine.Vehicles;
using Kerbside.Game.Autopilot;
using Kerbside.Game.Content;
using Kerbside.Game.Scenes.City;
using Kerbside.Game.World.Roads;

namespace Kerbside.Game.Tests.Autopilot;

/// <summary>
/// A flat test ground with roads, a city bus on it, and two pedals that rise and fall like the on-screen
/// ones (5 per second while held); a <see cref="BusDriver"/> drives it through them and the steering.
/// </summary>
internal sealed class TestTrack
{
    public TestTrack(RoadData[] roads, Vector2 start, float heading)
    {
        Host = new HeadlessHost();
        var ground = new GameObject("Ground");
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(3000f, 1f, 3000f);
        var bus = VehicleRig.Build("Bus", new VehicleRigShape { Length = 10.5f, WheelBase = 10.5f * 0.56f });
        bus.Transform.Position = new Vector3(start.X, 0.05f, start.Y);
        bus.Transform.LocalEulerAngles = new Vector3(0, heading, 0);
        Controller = bus.GetComponent<VehicleController>()!;
        var profile = BusCatalog.Get(0);
        Controller.Mass = profile.Mass;
        Controller.TopSpeed = profile.TopSpeedKmh;
        Controller.MaxEngineTorque = profile.Torque;
        Controller.MaxRpm = profile.MaxRpm;
        Controller.ThrottlePedal = Gas;
        Controller.BrakePedal = Brake;
        Network = RoadData.NetworkOf(roads);
        Host.RunSeconds(0.5f);
        Body = new BusBody(Controller);
    }

    public HeadlessHost Host { get; }
    public VehicleController Controller { get; }
    public BusBody Body { get; }
    public RoadNetwork Network { get; }
    public RampPedal Gas { get; } = new();
    public RampPedal Brake { get; } = new();
    public PedalFoot GasFoot { get; } = new();
    public PedalFoot BrakeFoot { get; } = new();

    /// <summary>Frames in which the brake had been held 20 frames in a row above 10 km/h (a harsh-brake charge).</summary>
    public int HarshBrakes { get; private set; }

    private int _brakeFrames;

    /// <summary>Drives one frame: the driver decides, the feet press, the pedals move, the engine runs the frame.</summary>
    public DriveCommand Step(BusDriver driver, LanePath path, SpeedPlan plan)
    {
        var pose = Body.Pose();
        var command = driver.Update(pose, path, plan, Host.FrameSeconds);
        float kmh = Controller.Speed;
        Gas.Pressing = GasFoot.Decide(Gas.Value, command.Throttle, pump: false, kmh, Host.FrameSeconds);
        Brake.Pressing = BrakeFoot.Decide(Brake.Value, command.Brake, pump: true, kmh, Host.FrameSeconds);
        Controller.Steering = command.Steering;
        _brakeFrames = Brake.Pressing && kmh > 10f ? _brakeFrames + 1 : 0;
        if (_brakeFrames == 21) HarshBrakes++;
        Gas.Update(Host.FrameSeconds);
        Brake.Update(Host.FrameSeconds);
        Host.Step();
        return command;
    }
}

/// <summary>A pedal value that rises while held and falls when let go, at 5 per second.</summary>
internal sealed class RampPedal : IPedalInput
{
    public bool Pressing { get; set; }

    public float Value { get; private set; }

    public void Update(float dt) => Value = Math.Clamp(Value + (Pressing ? dt : -dt) * 5f, 0f, 1f);
}
