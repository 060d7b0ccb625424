using System.Numerics;

namespace Kerbside.Game.Content;

/// <summary>One waiting passenger: where they stand and the kerb point an alighting passenger walks to.</summary>
public sealed class PassengerData
{
    public Vector2 Wait { get; set; }

    public Vector2 Kerb { get; set; }
}
