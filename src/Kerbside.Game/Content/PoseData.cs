using System.Numerics;

namespace Kerbside.Game.Content;

/// <summary>A place on the ground and the way it faces.</summary>
public sealed class PoseData
{
    public Vector2 Position { get; set; }

    /// <summary>Yaw in degrees; 0 faces +z.</summary>
    public float Heading { get; set; }
}
