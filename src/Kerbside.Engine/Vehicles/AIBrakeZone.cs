namespace Kerbside.Engine.Vehicles;

/// <summary>
/// Marks a trigger collider on the same object as a speed zone for AI drivers: a driver entering it caps its
/// speed at <see cref="TargetSpeed"/> until it leaves. Changing the value later does not reach drivers
/// already inside; switching the collider off and on makes them enter again.
/// </summary>
public sealed class AIBrakeZone : Kerbside.Engine.Core.Component
{
    /// <summary>Speed cap in km/h; 0 halts. Default 50.</summary>
    public float TargetSpeed { get; set; } = 50f;
}
