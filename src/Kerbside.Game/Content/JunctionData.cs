using System.Numerics;

namespace Kerbside.Game.Content;

/// <summary>
/// A crossing with traffic signals, seen from the bus's road: the bus drives through it along
/// <see cref="Heading"/>, meets the approach trigger <see cref="ApproachDistance"/> metres before the centre
/// and stops at the line at the crossing's edge. The AI lanes enter from the bus's left, right and ahead.
/// </summary>
public sealed class JunctionData
{
    /// <summary>Centre of the crossing, [x, z].</summary>
    public Vector2 Position { get; set; }

    /// <summary>Direction the bus drives through, degrees of yaw.</summary>
    public float Heading { get; set; }

    /// <summary>True: green until the bus arrives, then red against it. False: red until it arrives, then green.</summary>
    public bool TurnsRed { get; set; } = true;

    /// <summary>Seconds the light stays red against the bus. Default 6.</summary>
    public float SignalSeconds { get; set; } = 6f;

    /// <summary>Whether each AI lane may drive while the bus is held.</summary>
    public bool LeftGo { get; set; }
    public bool RightGo { get; set; }
    public bool ForwardGo { get; set; }

    /// <summary>Which AI lanes the crossing has (all three unless the level says otherwise).</summary>
    public bool LeftLane { get; set; } = true;
    public bool RightLane { get; set; } = true;
    public bool ForwardLane { get; set; } = true;

    /// <summary>Metres from the approach trigger to the centre. Default 34.</summary>
    public float ApproachDistance { get; set; } = 34f;

    /// <summary>Width of the crossing roads, kerb to kerb. Default 12.</summary>
    public float RoadWidth { get; set; } = 12f;
}
