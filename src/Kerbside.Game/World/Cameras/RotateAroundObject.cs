/*
 * Each frame swings the object's position round the pivot and its rotation by the same small turn,
 * then eases the rotation towards the pivot.
 */
using System.Numerics;
using Kerbside.Engine.Core;

namespace Kerbside.Game.World.Cameras;

/// <summary>Slowly circles a pivot about the vertical axis while turning to face it (showroom props).</summary>
public sealed class RotateAroundObject : Component
{
    private const float DegreesPerSecond = 5f;
    private const float FaceRate = 10f;

    public Transform mt_rotateAround = null!;

    protected override void OnEveryFrame()
    {
        float dt = Time.DeltaTime;
        var pivot = mt_rotateAround.Position;
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, dt * DegreesPerSecond * MathF.PI / 180f);
        Transform.Position = pivot + Vector3.Transform(Transform.Position - pivot, turn);
        Transform.Rotation = turn * Transform.Rotation;

        var look = pivot - Transform.Position;
        // At the pivot itself there is no direction to normalise, so the facing step is skipped.
        if (look.LengthSquared() < 1e-12f) return;
        var facing = EulerMath.LookRotation(Vector3.Normalize(look), Vector3.UnitY);
        // At 60 frames a second this closes about 0.17 of the remaining angle; the cap stops
        // frames over 0.1 s overshooting.
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, facing, Math.Min(1f, dt * FaceRate));
    }
}
