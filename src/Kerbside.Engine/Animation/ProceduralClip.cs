namespace Kerbside.Engine.Animation;

/// <summary>Fills the bone offsets of a clip at a time in seconds.</summary>
public delegate void ClipSampler(float time, Span<BoneOffset> pose);

/// <summary>A clip given as a function: the game's own motions that the ready-made clips do not cover.</summary>
public sealed class ProceduralClip : AnimationClip
{
    private readonly ClipSampler _sampler;

    public ProceduralClip(IReadOnlyList<string> bonePaths, float length, bool loop, ClipSampler sampler)
        : base(bonePaths, length, loop) => _sampler = sampler;

    public override void Sample(float time, Span<BoneOffset> pose) => _sampler(time, pose);
}
