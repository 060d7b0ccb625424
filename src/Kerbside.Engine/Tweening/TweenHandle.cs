using Kerbside.Engine.Core;

namespace Kerbside.Engine.Tweening;

/// <summary>
/// A running tween request, returned by every <see cref="Tween"/> request; its setters chain
/// (<c>Tween.MoveLocal(go, to, 0.5f).SetDelay(0.2f).SetEase(Ease.OutBack)</c>).
/// </summary>
/// <remarks>
/// Set the options in the same call chain as the request: they are read when the tween starts. A handle
/// whose tween has ended (finished, stopped or its object destroyed) ignores its setters.
/// </remarks>
public readonly struct TweenHandle
{
    private readonly TweenState? _state;

    internal TweenHandle(TweenState state)
    {
        _state = state;
        Id = state.Id;
    }

    /// <summary>The tween's id (never 0 for a real request), for <see cref="Tween.Stop(int)"/>.</summary>
    public int Id { get; }

    /// <summary>True while the tween waits in its delay or runs.</summary>
    public bool IsRunning => Live != null;

    private TweenState? Live => _state != null && Id != 0 && _state.Id == Id ? _state : null;

    /// <summary>Waits <paramref name="seconds"/> before starting; the start value is taken when the wait ends. Default 0.</summary>
    public TweenHandle SetDelay(float seconds)
    {
        if (Live is { } s)
        {
            s.Delay = float.IsFinite(seconds) && seconds > 0f ? seconds : 0f;
            if (s.Delay > 0f) s.UndoAtOnce();
        }
        return this;
    }

    /// <summary>The easing curve; default <see cref="Ease.OutExpo"/>.</summary>
    public TweenHandle SetEase(Ease ease)
    {
        if (Live is { } s) s.Ease = ease;
        return this;
    }

    /// <summary>The easing curve by its standard name ("easeInOutSine"); an unknown name is reported and the curve is kept.</summary>
    public TweenHandle SetEase(string standardName)
    {
        if (Easing.TryParse(standardName, out var ease)) return SetEase(ease);
        EngineRuntime.CurrentOrNull?.ReportError($"'{standardName}' is not an easing curve; the tween keeps {Easing.StandardName(Live?.Ease ?? Tween.DefaultEase)}.");
        return this;
    }

    /// <summary>Plays <paramref name="count"/> times, each time from the start value; a negative count (the default) repeats without end.</summary>
    public TweenHandle SetLoopRestart(int count = Tween.Forever) => SetLoop(LoopMode.Restart, count);

    /// <summary>
    /// Plays there and back <paramref name="count"/> times (each leg lasts the duration and eases the same way
    /// mirrored); a negative count (the default) repeats without end. A finite ping-pong ends at its start value.
    /// </summary>
    public TweenHandle SetLoopPingPong(int count = Tween.Forever) => SetLoop(LoopMode.PingPong, count);

    /// <summary>The loop mode and count (see <see cref="SetLoopRestart"/>, <see cref="SetLoopPingPong"/>); 0 or 1 plays once.</summary>
    public TweenHandle SetLoop(LoopMode mode, int count)
    {
        if (Live is { } s)
        {
            s.Loop = mode;
            s.LoopCount = count;
        }
        return this;
    }

    /// <summary>Calls <paramref name="onComplete"/> once when the tween ends by itself (never when stopped).</summary>
    public TweenHandle SetOnComplete(Action onComplete)
    {
        if (Live is { } s) s.OnComplete = onComplete;
        return this;
    }

    /// <summary>Calls the operation named <paramref name="operation"/> on <paramref name="target"/> when the tween ends by itself.</summary>
    public TweenHandle SetOnComplete(Component target, string operation)
    {
        if (Live is { } s)
        {
            s.CompleteTarget = target;
            s.CompleteOperation = operation;
        }
        return this;
    }

    /// <summary>
    /// Calls <paramref name="onUpdate"/> after every update that wrote a value, with the current value for value
    /// tweens and the eased fraction for the others.
    /// </summary>
    public TweenHandle SetOnUpdate(Action<float> onUpdate)
    {
        if (Live is { } s) s.OnUpdate = onUpdate;
        return this;
    }

    /// <summary>Calls the one-float operation named <paramref name="operation"/> on <paramref name="target"/> after every update.</summary>
    public TweenHandle SetOnUpdate(Component target, string operation)
    {
        if (Live is { } s)
        {
            s.UpdateTarget = target;
            s.UpdateOperation = operation;
        }
        return this;
    }

    /// <summary>A name to stop or query the tween by (<see cref="Tween.Stop(string)"/>); names need not be unique.</summary>
    public TweenHandle SetName(string name)
    {
        if (Live is { } s) s.Name = name;
        return this;
    }

    /// <summary>Runs on real time, so it goes on while the time scale is 0. Default false (scaled time).</summary>
    public TweenHandle SetUseRealTime(bool realTime = true)
    {
        if (Live is { } s) s.UseRealTime = realTime;
        return this;
    }

    /// <summary>Stops the tween where it stands, without its completion callback.</summary>
    public void Stop()
    {
        if (Live is { } s) TweenEngine.Of(s.Owner?.Runtime ?? EngineRuntime.Current).Stop(s.Id);
    }
}
