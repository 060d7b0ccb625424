using System.Numerics;
using Kerbside.Engine.Core;

namespace Kerbside.Engine.Physics;

/// <summary>Scene queries and settings of the current runtime's physics world.</summary>
public static class Physics
{
    private static PhysicsWorld World => PhysicsWorld.For(EngineRuntime.Current);

    /// <summary>Gravity in metres per second squared. Default (0, −9.81, 0).</summary>
    public static Vector3 Gravity
    {
        get => World.Gravity;
        set => World.Gravity = value;
    }

    /// <summary>Steps Jitter on its thread pool. Default false.</summary>
    public static bool UseMultithreading
    {
        get => World.UseMultithreading;
        set => World.UseMultithreading = value;
    }

    /// <summary>Makes two layers pass through each other (or meet again): contacts, triggers and wheels.</summary>
    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) => World.Layers.Ignore(layerA, layerB, ignore);

    /// <summary>True when the two layers do not meet.</summary>
    public static bool GetIgnoreLayerCollision(int layerA, int layerB) => !World.Layers.Collides(layerA, layerB);

    /// <summary>Casts a ray against solid colliders; see <see cref="PhysicsWorld.Raycast"/>.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerCollisionMatrix.AllLayers) => World.Raycast(origin, direction, out hit, maxDistance, layerMask);

    /// <summary>Sweeps a sphere against solid colliders; see <see cref="PhysicsWorld.SphereCast"/>.</summary>
    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance,
        int layerMask = LayerCollisionMatrix.AllLayers) => World.SphereCast(origin, radius, direction, out hit, maxDistance, layerMask);
}
