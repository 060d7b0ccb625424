namespace Kerbside.Engine.Vehicles;

/// <summary>A pedal whose value (0..1) a <see cref="VehicleController"/> reads every physics step.</summary>
public interface IPedalInput
{
    /// <summary>The pedal's current value, 0 (released) to 1 (fully pressed).</summary>
    float Value { get; }
}
