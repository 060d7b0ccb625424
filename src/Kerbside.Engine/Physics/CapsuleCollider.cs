using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Kerbside.Engine.Physics;

/// <summary>The local axis a capsule runs along.</summary>
public enum CapsuleDirection
{
    X,
    Y,
    Z,
}

/// <summary>A capsule collider (a cylinder with half-sphere ends).</summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private CapsuleDirection _direction = CapsuleDirection.Y;

    /// <summary>Radius in local units. Default 0.5.</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            ShapeChanged();
        }
    }

    /// <summary>Full length including both ends, in local units. Default 2.</summary>
    public float Height
    {
        get => _height;
        set
        {
            _height = value;
            ShapeChanged();
        }
    }

    /// <summary>The axis the capsule runs along. Default Y.</summary>
    public CapsuleDirection Direction
    {
        get => _direction;
        set
        {
            _direction = value;
            ShapeChanged();
        }
    }

    internal override RigidBodyShape CreateShape(Vector3 lossyScale)
    {
        var s = Vector3.Abs(lossyScale);
        float along = _direction switch { CapsuleDirection.X => s.X, CapsuleDirection.Z => s.Z, _ => s.Y };
        float across = _direction switch { CapsuleDirection.X => Math.Max(s.Y, s.Z), CapsuleDirection.Z => Math.Max(s.X, s.Y), _ => Math.Max(s.X, s.Z) };
        float radius = Math.Max(_radius * across, PhysicsWorld.MinExtent);
        float cylinder = Math.Max(_height * along - 2f * radius, PhysicsWorld.MinExtent);
        var capsule = new CapsuleShape(radius, cylinder);
        // Jitter's capsule runs along Y; turn it onto the chosen axis.
        return _direction switch
        {
            CapsuleDirection.X => new TransformedShape(capsule, JMatrix.CreateRotationZ(MathF.PI / 2f)),
            CapsuleDirection.Z => new TransformedShape(capsule, JMatrix.CreateRotationX(MathF.PI / 2f)),
            _ => capsule,
        };
    }
}
