namespace Kerbside.Engine.Animation;

/// <summary>One state of a controller: the clip it plays, at what speed, and where its bones sit among the controller's.</summary>
internal sealed class AnimatorState
{
    public AnimatorState(string name, AnimationClip clip, float speed, int[] boneMap)
    {
        Name = name;
        Clip = clip;
        Speed = speed;
        BoneMap = boneMap;
    }

    public string Name { get; }
    public AnimationClip Clip { get; }
    public float Speed { get; }

    /// <summary>For each bone of the clip, its index among the controller's bones.</summary>
    public int[] BoneMap { get; }
}
