using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Physics;

namespace Kerbside.Engine.Vehicles;

/// <summary>Dimensions of a vehicle built by <see cref="VehicleRig.Build"/>, in metres; defaults make a 12 m city bus.</summary>
public sealed record VehicleRigShape
{
    /// <summary>Body length, front to back.</summary>
    public float Length { get; init; } = 12f;

    /// <summary>Body width.</summary>
    public float Width { get; init; } = 2.5f;

    /// <summary>Height of the body box above its underside.</summary>
    public float BodyHeight { get; init; } = 2.8f;

    /// <summary>Height of the body's underside above the road.</summary>
    public float GroundClearance { get; init; } = 0.35f;

    /// <summary>Distance between the front and rear axles.</summary>
    public float WheelBase { get; init; } = 6.5f;

    /// <summary>Distance between the left and right wheels of an axle.</summary>
    public float Track { get; init; } = 2.1f;

    /// <summary>Radius of every wheel.</summary>
    public float WheelRadius { get; init; } = 0.5f;

    /// <summary>Suspension travel of every wheel.</summary>
    public float SuspensionDistance { get; init; } = 0.2f;

    /// <summary>A small town car.</summary>
    public static VehicleRigShape Car { get; } = new()
    {
        Length = 4.2f,
        Width = 1.8f,
        BodyHeight = 1.3f,
        GroundClearance = 0.25f,
        WheelBase = 2.6f,
        Track = 1.55f,
        WheelRadius = 0.33f,
        SuspensionDistance = 0.18f,
    };
}

/// <summary>
/// Builds a drivable vehicle: a root with a <see cref="Rigidbody"/> and a <see cref="VehicleController"/>,
/// a "Body" child with the box collider, and a "Wheels" child holding four wheel colliders
/// ("WheelFL", "WheelFR", "WheelRL", "WheelRR"). The root's origin is on the road under the body's middle.
/// Without a tuning the vehicle drives as <see cref="VehicleTuning.CityBus"/>.
/// </summary>
public static class VehicleRig
{
    /// <summary>Builds the vehicle (active at once) under <paramref name="parent"/>, or as a root.</summary>
    public static GameObject Build(string name, VehicleRigShape shape, VehicleTuning? tuning = null, Transform? parent = null)
    {
        var root = new GameObject(name, parent);
        root.AddComponent<Rigidbody>();

        var body = new GameObject("Body", root.Transform);
        body.Transform.LocalPosition = new Vector3(0f, shape.GroundClearance + shape.BodyHeight / 2f, 0f);
        body.AddComponent<BoxCollider>().Size = new Vector3(shape.Width, shape.BodyHeight, shape.Length);

        var wheels = new GameObject("Wheels", root.Transform);
        float mountY = shape.WheelRadius + shape.SuspensionDistance * 0.5f;
        float x = shape.Track / 2f;
        float z = shape.WheelBase / 2f;
        AddWheel(wheels, "WheelFL", new Vector3(-x, mountY, z), shape);
        AddWheel(wheels, "WheelFR", new Vector3(x, mountY, z), shape);
        AddWheel(wheels, "WheelRL", new Vector3(-x, mountY, -z), shape);
        AddWheel(wheels, "WheelRR", new Vector3(x, mountY, -z), shape);

        var controller = root.AddComponent<VehicleController>();
        (tuning ?? VehicleTuning.CityBus).ApplyTo(controller);
        return root;
    }

    private static void AddWheel(GameObject parent, string name, Vector3 localPosition, VehicleRigShape shape)
    {
        var go = new GameObject(name, parent.Transform);
        go.Transform.LocalPosition = localPosition;
        var wheel = go.AddComponent<WheelCollider>();
        wheel.Radius = shape.WheelRadius;
        wheel.SuspensionDistance = shape.SuspensionDistance;
    }
}
