using System.Numerics;

namespace Kerbside.Game.Content;

/// <summary>A crossing with traffic signals; the road world reads the signal set-up from here.</summary>
public sealed class JunctionData
{
    public Vector2 Position { get; set; }
}
