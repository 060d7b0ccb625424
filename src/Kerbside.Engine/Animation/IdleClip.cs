using System.Numerics;

namespace Kerbside.Engine.Animation;

/// <summary>
/// A standing figure's gentle breathing: the body swells and rises a little and the arms sway out and in.
/// Bones: body, left arm, right arm (default "Body", "ArmL", "ArmR").
/// </summary>
public sealed class IdleClip : AnimationClip
{
    private readonly float _breath;

    /// <param name="breathSeconds">Seconds of one breath. Default 3.2.</param>
    /// <param name="breath">Peak swell of the body as a fraction of its size. Default 0.025.</param>
    public IdleClip(float breathSeconds = 3.2f, float breath = 0.025f, string body = "Body", string armLeft = "ArmL", string armRight = "ArmR")
        : base([body, armLeft, armRight], breathSeconds, loop: true) => _breath = breath;

    public override void Sample(float time, Span<BoneOffset> pose)
    {
        // 0 at rest, 1 at the top of the breath.
        float inhale = 0.5f - 0.5f * MathF.Cos(time / Length * MathF.Tau);
        float swell = _breath * inhale;
        pose[0] = new BoneOffset(new Vector3(0, swell * 0.5f, 0), Vector3.Zero, new Vector3(swell, swell * 0.5f, swell));
        pose[1] = new BoneOffset(Vector3.Zero, new Vector3(0, 0, 3f * inhale));
        pose[2] = new BoneOffset(Vector3.Zero, new Vector3(0, 0, -3f * inhale));
    }
}
