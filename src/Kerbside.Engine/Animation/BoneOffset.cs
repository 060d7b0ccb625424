using System.Numerics;

namespace Kerbside.Engine.Animation;

/// <summary>
/// How far a clip moves one bone (a child transform) away from its rest pose: added to the rest position,
/// turned by Euler degrees after the rest rotation, and scaled by 1 + <see cref="Scale"/> per axis.
/// </summary>
public struct BoneOffset
{
    public Vector3 Position;
    public Vector3 Euler;
    public Vector3 Scale;

    public BoneOffset(Vector3 position, Vector3 euler, Vector3 scale = default)
    {
        Position = position;
        Euler = euler;
        Scale = scale;
    }

    /// <summary>Blends two offsets; <paramref name="k"/> 0 gives <paramref name="a"/>, 1 gives <paramref name="b"/>.</summary>
    public static BoneOffset Lerp(in BoneOffset a, in BoneOffset b, float k) => new(
        a.Position * (1f - k) + b.Position * k,
        a.Euler * (1f - k) + b.Euler * k,
        a.Scale * (1f - k) + b.Scale * k);
}
