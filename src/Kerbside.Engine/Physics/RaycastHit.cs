using System.Numerics;

namespace Kerbside.Engine.Physics;

/// <summary>What a ray or sphere cast struck.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    /// <summary>The rigid body of the struck collider, or null for a static one.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
}
