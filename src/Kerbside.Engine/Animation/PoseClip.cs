namespace Kerbside.Engine.Animation;

/// <summary>
/// A still pose: fixed offsets for its bones (a door swung open, a barrier raised). The motion between two
/// poses is the animator's blend, so a pose state entered over a transition of n seconds moves there in n
/// seconds from wherever the bones stand, also when the previous motion had not finished.
/// </summary>
public sealed class PoseClip : AnimationClip
{
    private readonly BoneOffset[] _offsets;

    public PoseClip(IReadOnlyList<string> bonePaths, IReadOnlyList<BoneOffset> offsets)
        : base(bonePaths, 1f, loop: true)
    {
        if (offsets.Count != bonePaths.Count)
            throw new ArgumentException($"A pose gives one offset per bone: {bonePaths.Count} bones, {offsets.Count} offsets.", nameof(offsets));
        _offsets = [.. offsets];
    }

    /// <summary>The rest pose of no bones: a state that returns every bone of the controller to rest.</summary>
    public static PoseClip Rest { get; } = new([], []);

    public override void Sample(float time, Span<BoneOffset> pose) => _offsets.CopyTo(pose);
}
