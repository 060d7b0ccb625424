namespace Kerbside.Engine.Tweening;

/// <summary>What one update did to a tween.</summary>
internal enum TweenStep
{
    /// <summary>Still in its delay; nothing was written.</summary>
    Waiting,

    /// <summary>A new value was written; the tween goes on.</summary>
    Running,

    /// <summary>The end value was written; the tween is over.</summary>
    Finished,

    /// <summary>Over without a new value: it was applied when it was requested.</summary>
    Ended,
}
