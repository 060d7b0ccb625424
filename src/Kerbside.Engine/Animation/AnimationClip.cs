namespace Kerbside.Engine.Animation;

/// <summary>
/// A procedural clip: a function of time that poses a fixed set of bones, named by their paths below the
/// animator's object ("Body", "Body/LegL"; "" is the object itself).
/// </summary>
/// <remarks>
/// <see cref="Sample"/> runs every frame for the animator's current state and must not allocate. A clip
/// holds no per-figure state, so one instance serves every figure that uses it.
/// </remarks>
public abstract class AnimationClip
{
    protected AnimationClip(IReadOnlyList<string> bonePaths, float length, bool loop)
    {
        if (!(length > 0f)) throw new ArgumentOutOfRangeException(nameof(length), length, "A clip lasts longer than 0 seconds.");
        BonePaths = bonePaths;
        Length = length;
        Loop = loop;
    }

    /// <summary>The bones this clip poses, in the order of the span given to <see cref="Sample"/>.</summary>
    public IReadOnlyList<string> BonePaths { get; }

    /// <summary>Seconds of one cycle (looping clips) or of the whole clip (it then holds its last pose).</summary>
    public float Length { get; }

    /// <summary>True when the clip repeats; otherwise time stops at <see cref="Length"/>.</summary>
    public bool Loop { get; }

    /// <summary>Writes the offsets of every bone at <paramref name="time"/> seconds (0..<see cref="Length"/>) into <paramref name="pose"/>.</summary>
    public abstract void Sample(float time, Span<BoneOffset> pose);
}
