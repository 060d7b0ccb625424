using System.Numerics;
using Jitter2.LinearMath;

namespace Kerbside.Engine.Physics;

/// <summary>
/// The one place where poses cross between the engine (System.Numerics) and Jitter. A Jitter body sits at
/// its centre of mass; a transform sits at its own origin, <c>comOffset</c> away in the body's frame.
/// </summary>
internal static class JitterConvert
{
    public static JVector ToJitter(Vector3 v) => new(v.X, v.Y, v.Z);

    public static Vector3 ToNumerics(in JVector v) => new(v.X, v.Y, v.Z);

    public static JQuaternion ToJitter(Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static Quaternion ToNumerics(in JQuaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static JMatrix ToMatrix(Quaternion q) => JMatrix.CreateFromQuaternion(ToJitter(q));

    /// <summary>Body pose (centre of mass) for a transform at <paramref name="position"/>/<paramref name="rotation"/>.</summary>
    public static void TransformToBody(Vector3 position, Quaternion rotation, Vector3 comOffset, out JVector bodyPosition, out JQuaternion bodyOrientation)
    {
        bodyPosition = ToJitter(position + Vector3.Transform(comOffset, rotation));
        bodyOrientation = ToJitter(rotation);
    }

    /// <summary>Transform pose for a body at <paramref name="bodyPosition"/>/<paramref name="bodyOrientation"/>.</summary>
    public static void BodyToTransform(in JVector bodyPosition, in JQuaternion bodyOrientation, Vector3 comOffset, out Vector3 position, out Quaternion rotation)
    {
        rotation = Quaternion.Normalize(ToNumerics(bodyOrientation));
        position = ToNumerics(bodyPosition) - Vector3.Transform(comOffset, rotation);
    }
}
