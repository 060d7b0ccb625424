using System.Numerics;

namespace Kerbside.Engine.Vehicles;

/// <summary>
/// The handling numbers of one vehicle (one row of a vehicle table); <see cref="ApplyTo"/> sets them on a
/// controller before its first physics step.
/// </summary>
public sealed record VehicleTuning(
    float Mass,
    float TopSpeed,
    float MaxEngineTorque,
    float MaxRpm,
    Vector3 CenterOfMass,
    float BrakeDeceleration,
    float AirResistance)
{
    /// <summary>A 12-tonne city bus: 0–50 km/h in about 10 s, 80 km/h top speed.</summary>
    public static VehicleTuning CityBus { get; } = new(12000f, 80f, 1600f, 2400f, new Vector3(0f, 0.7f, 0f), 6f, 2.5f);

    /// <summary>A small town car for AI traffic.</summary>
    public static VehicleTuning Car { get; } = new(1300f, 110f, 260f, 6000f, new Vector3(0f, 0.4f, 0f), 7f, 0.4f);

    public void ApplyTo(VehicleController controller)
    {
        controller.Mass = Mass;
        controller.TopSpeed = TopSpeed;
        controller.MaxEngineTorque = MaxEngineTorque;
        controller.MaxRpm = MaxRpm;
        controller.CenterOfMass = CenterOfMass;
        controller.BrakeDeceleration = BrakeDeceleration;
        controller.AirResistance = AirResistance;
    }
}
