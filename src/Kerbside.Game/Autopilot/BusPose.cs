using System.Numerics;

namespace Kerbside.Game.Autopilot;

/// <summary>What the driver sees of the bus in one frame: ground positions in metres, speed in m/s.</summary>
/// <param name="RearAxle">Middle of the rear axle on the ground ([x, z]).</param>
/// <param name="Forward">Unit direction the bus faces on the ground.</param>
/// <param name="Speed">Speed along <paramref name="Forward"/>, negative when rolling back.</param>
/// <param name="WheelBase">Distance between the axles.</param>
/// <param name="SteerLock">Steering lock in degrees at the present speed (full steering input).</param>
public readonly record struct BusPose(Vector2 RearAxle, Vector2 Forward, float Speed, float WheelBase, float SteerLock);
