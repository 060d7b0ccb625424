using Kerbside.Engine.Core;

namespace Kerbside.Engine.Physics;

/// <summary>A shape on a game object that takes part in contacts; a trigger reports overlaps without response.</summary>
public abstract class Collider : Component
{
    /// <summary>A trigger reports entered/staying/left and pushes nothing. Default false.</summary>
    public bool IsTrigger { get; set; }
}
