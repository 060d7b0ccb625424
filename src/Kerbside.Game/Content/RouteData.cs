using System.Numerics;

namespace Kerbside.Game.Content;

/// <summary>A path of ground points that AI cars drive along, in order.</summary>
public sealed class RouteData
{
    public Vector2[]? Points { get; set; } = [];
}
