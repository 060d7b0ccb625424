using Kerbside.Engine.Core;

namespace Kerbside.Engine.Tweening;

/// <summary>
/// The tween engine's requests: each animates one property of an object from its value when the tween starts
/// to a target over a duration, and returns a <see cref="TweenHandle"/> for the options.
/// </summary>
/// <remarks>
/// Defaults: duration 1 second, no delay, <see cref="Ease.OutExpo"/>, no loop, scaled time. A duration of 0
/// with no delay writes the end value at once, in the request; its completion callback runs in the next
/// tween update. Tweens run in the tween stage of the frame (after routines, before after-every-frame calls).
/// </remarks>
public static partial class Tween
{
    /// <summary>Duration of a request that gives none, in seconds.</summary>
    public const float DefaultDuration = 1f;

    /// <summary>Curve of a request that gives none.</summary>
    public const Ease DefaultEase = Ease.OutExpo;

    /// <summary>A loop count that repeats without end.</summary>
    public const int Forever = -1;

    /// <summary>Stops every tween on <paramref name="owner"/>, without completion callbacks; returns how many.</summary>
    public static int Stop(GameObject owner) => TweenEngine.Of(owner.Runtime).Stop(owner);

    /// <summary>Stops every tween named <paramref name="name"/>, without completion callbacks; returns how many.</summary>
    public static int Stop(string name) => Engine.Stop(name);

    /// <summary>Stops the tween with id <paramref name="id"/>, without its completion callback.</summary>
    public static bool Stop(int id) => Engine.Stop(id);

    /// <summary>True while a tween on <paramref name="owner"/> waits in its delay or runs.</summary>
    public static bool IsTweening(GameObject owner) => TweenEngine.Of(owner.Runtime).IsTweening(owner);

    /// <summary>True while a tween named <paramref name="name"/> waits in its delay or runs.</summary>
    public static bool IsTweening(string name) => Engine.IsTweening(name);

    private static TweenEngine Engine => TweenEngine.Of(EngineRuntime.Current);

    private static TweenHandle Start(TweenState s, float time)
    {
        s.Duration = float.IsFinite(time) && time > 0f ? time : 0f;
        if (s.Duration == 0f) s.ApplyAtOnce();
        return new TweenHandle(s);
    }
}
