using System.Numerics;

namespace Kerbside.Engine.Animation;

/// <summary>
/// A figure's walk: legs swing in opposite phase about their hips, arms swing against the legs, and the body
/// bobs up twice per stride. Bones: left leg, right leg, left arm, right arm, body (default names
/// "LegL", "LegR", "ArmL", "ArmR", "Body"); a figure without arms or body simply lacks those bones.
/// </summary>
public sealed class WalkClip : AnimationClip
{
    private readonly float _legSwing;
    private readonly float _armSwing;
    private readonly float _bob;

    /// <param name="stride">Seconds of one full stride (left and right step). Default 0.9.</param>
    /// <param name="legSwing">Peak leg angle in degrees either way. Default 28.</param>
    /// <param name="armSwing">Peak arm angle in degrees either way. Default 22.</param>
    /// <param name="bob">Peak rise of the body in metres. Default 0.04.</param>
    public WalkClip(float stride = 0.9f, float legSwing = 28f, float armSwing = 22f, float bob = 0.04f,
        string legLeft = "LegL", string legRight = "LegR", string armLeft = "ArmL", string armRight = "ArmR", string body = "Body")
        : base([legLeft, legRight, armLeft, armRight, body], stride, loop: true)
    {
        _legSwing = legSwing;
        _armSwing = armSwing;
        _bob = bob;
    }

    public override void Sample(float time, Span<BoneOffset> pose)
    {
        float phase = time / Length * MathF.Tau;
        float swing = MathF.Sin(phase);
        // Pitch about X swings a limb forward (+) and back (-).
        pose[0] = new BoneOffset(Vector3.Zero, new Vector3(_legSwing * swing, 0, 0));
        pose[1] = new BoneOffset(Vector3.Zero, new Vector3(-_legSwing * swing, 0, 0));
        pose[2] = new BoneOffset(Vector3.Zero, new Vector3(-_armSwing * swing, 0, 0));
        pose[3] = new BoneOffset(Vector3.Zero, new Vector3(_armSwing * swing, 0, 0));
        // The body is highest as a leg passes under it: twice per stride.
        pose[4] = new BoneOffset(new Vector3(0, _bob * MathF.Abs(MathF.Cos(phase)), 0), Vector3.Zero);
    }
}
