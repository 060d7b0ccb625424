namespace Kerbside.Game.Autopilot;

/// <summary>The pedal values the driver wants (0..1) and the steering input (−1 left .. 1 right).</summary>
public readonly record struct DriveCommand(float Throttle, float Brake, float Steering);
