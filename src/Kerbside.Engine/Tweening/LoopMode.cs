namespace Kerbside.Engine.Tweening;

/// <summary>How a tween repeats once a leg has run its duration.</summary>
public enum LoopMode
{
    /// <summary>Plays once (the default).</summary>
    None = 0,

    /// <summary>Jumps back to the start value and plays again ("clamp" looping).</summary>
    Restart,

    /// <summary>Plays forward, then back to the start value, and so on.</summary>
    PingPong,
}
