/*
 * Holds a box's local edge lengths and builds its Jitter shape from them at world scale; resizing
 * only marks the shape stale for rebuilding.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Kerbside.Engine.Physics;

/// <summary>An oriented box collider.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    /// <summary>Edge lengths in the object's local space. Default 1×1×1.</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = value;
            ShapeChanged();
        }
    }

    internal override RigidBodyShape CreateShape(Vector3 lossyScale)
    {
        // Abs undoes mirrored scales: size (2, 1, 0) at scale (-1, 1, 1) gives (2, 1, 0), whose
        // flat edge MinExtent then thickens.
        var s = Vector3.Abs(_size * lossyScale);
        return new BoxShape(Math.Max(s.X, PhysicsWorld.MinExtent), Math.Max(s.Y, PhysicsWorld.MinExtent), Math.Max(s.Z, PhysicsWorld.MinExtent));
    }
}
