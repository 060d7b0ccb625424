using System.Numerics;

namespace Kerbside.Game.Replays;

/// <summary>Where the bus stood <paramref name="Seconds"/> into the level, and which way it faced (degrees about the vertical).</summary>
public readonly record struct GhostSample(float Seconds, Vector3 Position, float Yaw);
