using System.Numerics;
using Kerbside.Engine.Core;

namespace Kerbside.Engine.Tweening;

/// <summary>
/// One tween request and its progress. Instances are pooled by the <see cref="TweenEngine"/>; a
/// <see cref="TweenHandle"/> addresses one through its <see cref="Id"/>, which becomes 0 when it ends.
/// </summary>
internal sealed partial class TweenState
{
    public int Id;
    public bool Live;
    public string? Name;

    /// <summary>The object the tween belongs to: stopping by object and the destroyed check use it.</summary>
    public GameObject? Owner;

    /// <summary>The component the tween writes into (an image or group), when it is one; its destruction ends the tween.</summary>
    public Component? TargetComponent;

    public TweenProperty Property;
    public Axes Axes;
    public Transform? Transform;
    public IColorTarget? ColorTarget;
    public IAlphaTarget? AlphaTarget;
    public Vector4 From;
    public Vector4 To;
    public Vector3 Axis;
    public Quaternion StartRotation;

    public float Duration;
    public float Delay;
    public float Elapsed;
    public Ease Ease;
    public LoopMode Loop;
    public int LoopCount;
    public long LegIndex;
    public bool Started;
    public bool PreApplied;
    public bool UseRealTime;

    public Action? OnComplete;
    public Component? CompleteTarget;
    public string? CompleteOperation;
    public Action<float>? OnUpdate;
    public Component? UpdateTarget;
    public string? UpdateOperation;

    /// <summary>True when the object or component the tween writes into has been destroyed.</summary>
    public bool TargetGone => (Owner?.IsDestroyed ?? false) || (TargetComponent?.IsDestroyed ?? false);

    /// <summary>Sets the defaults of a fresh request: 1 second, no delay, ease-out-expo, no loop.</summary>
    public void Reset(int id)
    {
        Id = id;
        Live = true;
        Name = null;
        Owner = null;
        TargetComponent = null;
        Transform = null;
        ColorTarget = null;
        AlphaTarget = null;
        Axes = Axes.XYZ;
        From = To = Vector4.Zero;
        Axis = Vector3.UnitY;
        StartRotation = Quaternion.Identity;
        Duration = Tween.DefaultDuration;
        Delay = 0f;
        Elapsed = 0f;
        Ease = Tween.DefaultEase;
        Loop = LoopMode.None;
        LoopCount = Tween.Forever;
        LegIndex = 0;
        Started = false;
        PreApplied = false;
        UseRealTime = false;
        ClearCallbacks();
    }

    /// <summary>Drops every reference so a pooled instance keeps nothing alive.</summary>
    public void Release()
    {
        Id = 0;
        Live = false;
        Name = null;
        Owner = null;
        TargetComponent = null;
        Transform = null;
        ColorTarget = null;
        AlphaTarget = null;
        ClearCallbacks();
    }

    /// <summary>A zero-length request with no delay takes its end value when it is made.</summary>
    public void ApplyAtOnce()
    {
        if (Property == TweenProperty.Value) return;
        Begin();
        Apply(1f);
        PreApplied = true;
    }

    /// <summary>A delay set on a request that was applied at once puts the old value back: it now waits first.</summary>
    public void UndoAtOnce()
    {
        if (!PreApplied) return;
        Apply(0f);
        PreApplied = false;
        Started = false;
    }

    /// <summary>Advances by <paramref name="dt"/> seconds and writes the new value.</summary>
    public TweenStep Advance(float dt)
    {
        if (PreApplied) return TweenStep.Ended;
        if (!Started)
        {
            if (Delay > 0f)
            {
                Delay -= dt;
                if (Delay > 0f) return TweenStep.Waiting;
                dt = -Delay;
                Delay = 0f;
            }
            Begin();
            if (Duration <= 0f)
            {
                Apply(1f);
                return TweenStep.Finished;
            }
        }

        Elapsed += dt;
        long totalLegs = TotalLegs();
        if (Elapsed >= Duration)
        {
            long done = (long)Math.Min(Math.Floor((double)Elapsed / Duration), long.MaxValue / 4);
            if (totalLegs > 0 && LegIndex + done >= totalLegs)
            {
                LegIndex = totalLegs - 1;
                Apply(IsBackward(LegIndex) ? 0f : 1f);
                return TweenStep.Finished;
            }
            LegIndex += done;
            if (totalLegs < 0) LegIndex &= 1; // an endless loop only needs the direction
            Elapsed = Math.Clamp((float)(Elapsed - done * (double)Duration), 0f, Duration);
        }

        float t = Elapsed / Duration;
        if (IsBackward(LegIndex)) t = 1f - t;
        Apply(Easing.Evaluate(Ease, t));
        return TweenStep.Running;
    }

    // A ping-pong's odd legs run back to the start value.
    private bool IsBackward(long leg) => Loop == LoopMode.PingPong && (leg & 1) == 1;

    private long TotalLegs()
    {
        if (Loop == LoopMode.None) return 1;
        if (LoopCount < 0) return -1;
        long plays = Math.Max(1, LoopCount);
        return Loop == LoopMode.PingPong ? plays * 2 : plays;
    }

    private void ClearCallbacks()
    {
        OnComplete = null;
        CompleteTarget = null;
        CompleteOperation = null;
        OnUpdate = null;
        UpdateTarget = null;
        UpdateOperation = null;
    }
}
