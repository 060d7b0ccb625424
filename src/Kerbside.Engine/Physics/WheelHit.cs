using System.Numerics;

namespace Kerbside.Engine.Physics;

/// <summary>A wheel's ground contact in the last physics step.</summary>
public readonly record struct WheelHit(Collider Collider, Vector3 Point, Vector3 Normal, float Force, float ForwardSlip, float SidewaysSlip);
