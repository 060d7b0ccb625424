/*
 * Answers ray and sphere casts from Jitter's dynamic tree. Each cast stores its layer mask and
 * ignored body in fields, then passes a ready-made filter delegate that reads them for each
 * candidate, and finally maps the struck shape back to its collider through _shapeColliders. Since
 * the fields are shared, one cast has to finish before the next one sets them.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Kerbside.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly DynamicTree.RayCastFilterPre _rayPre;
    private readonly DynamicTree.SweepCastFilterPre _sweepPre;
    private int _queryMask;
    private RigidBody? _queryIgnore;

    /// <summary>
    /// Casts a ray against solid colliders (triggers are not hit) on the layers in <paramref name="layerMask"/>.
    /// </summary>
    /// <param name="ignore">A rigid body whose own colliders the ray passes through, or null.</param>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerCollisionMatrix.AllLayers, Rigidbody? ignore = null)
    {
        Flush();
        hit = default;
        // A direction shorter than about 1e-6 cannot be normalised reliably (zero would give NaN),
        // so it counts as a miss with a default hit.
        if (direction.LengthSquared() < 1e-12f) return false;
        var dir = Vector3.Normalize(direction);
        SetQuery(layerMask, ignore?.Body?.Native);
        // Infinity and NaN both become the largest finite float. As dir has length 1, lambda is a
        // distance: origin z = 1, direction (0, 0, 5) and lambda 3 give a hit at z = 4.
        float max = float.IsFinite(maxDistance) ? maxDistance : float.MaxValue;
        if (!_world.DynamicTree.RayCast(JitterConvert.ToJitter(origin), JitterConvert.ToJitter(dir), max, _rayPre, null,
                out var proxy, out var normal, out float lambda)) return false;
        if (proxy is not RigidBodyShape shape || !_shapeColliders.TryGetValue(shape.ShapeId, out var collider)) return false;
        hit = new RaycastHit(collider, origin + dir * lambda, JitterConvert.ToNumerics(normal), lambda);
        return true;
    }

    /// <summary>
    /// Sweeps a sphere of <paramref name="radius"/> from <paramref name="origin"/> along <paramref name="direction"/>
    /// against solid colliders; the hit distance is how far the sphere's centre travelled.
    /// </summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance,
        int layerMask = LayerCollisionMatrix.AllLayers, Rigidbody? ignore = null)
    {
        Flush();
        hit = default;
        if (direction.LengthSquared() < 1e-12f || radius <= 0f) return false;
        var dir = Vector3.Normalize(direction);
        SetQuery(layerMask, ignore?.Body?.Native);
        var o = JitterConvert.ToJitter(origin);
        var d = JitterConvert.ToJitter(dir);
        if (!_world.DynamicTree.SweepCastSphere(radius, o, d, maxDistance, _sweepPre, null,
                out var proxy, out _, out var pointB, out var normal, out float lambda)) return false;
        if (proxy is not RigidBodyShape shape || !_shapeColliders.TryGetValue(shape.ShapeId, out var collider)) return false;
        // The point is where the sphere touches the struck shape, not the sphere's centre.
        hit = new RaycastHit(collider, JitterConvert.ToNumerics(pointB), JitterConvert.ToNumerics(normal), lambda);
        return true;
    }

    /// <summary>
    /// Must run before each cast, as nothing resets the fields afterwards. A null body turns the
    /// ignore test off.
    /// </summary>
    private void SetQuery(int layerMask, RigidBody? ignore)
    {
        _queryMask = layerMask;
        _queryIgnore = ignore;
    }

    private bool RayPreFilter(IDynamicTreeProxy proxy) => Accepts(proxy);

    private bool SweepPreFilter(IDynamicTreeProxy proxy) => Accepts(proxy);

    private bool Accepts(IDynamicTreeProxy proxy)
    {
        if (proxy is not RigidBodyShape shape || !_shapeColliders.TryGetValue(shape.ShapeId, out var collider)) return false;
        if (_queryIgnore != null && shape.RigidBody == _queryIgnore) return false;
        // Layer 3 tests bit value 8, so mask 8 accepts it and mask 0 accepts nothing. Comparing
        // with != 0 also works for layer 31, whose bit makes the int negative.
        return (_queryMask & (1 << collider.GameObject.Layer)) != 0;
    }
}
