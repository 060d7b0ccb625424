using System.Collections;

namespace Kerbside.Engine.Core;

/// <summary>A resumable routine started by a component. Yield waits, null, another routine or a scene load.</summary>
/// <remarks>
/// A routine runs at once up to its first wait, then resumes in the frame's routine stage (end-of-frame
/// waits resume at the end of the frame). It ends when its body ends, when stopped, when its component
/// stops being live or is destroyed. Nested enumerators yielded by the body run as part of it.
/// </remarks>
public sealed class Routine
{
    // The enumerator being run; the ones it was yielded from wait below it. Most bodies never nest, so
    // the stack is made on the first nested yield: starting a routine costs one object, not three.
    private IEnumerator? _top;
    private Stack<IEnumerator>? _below;

    /// <summary>An ended routine; <see cref="Restart"/> gives it its owner and body before anyone sees it.</summary>
    internal Routine(bool held)
    {
        Owner = null!;
        Held = held;
        IsRunning = false;
    }

    public Component Owner { get; private set; }

    /// <summary>True when its starter was handed this routine (to stop it or wait on it); one nobody holds is reused once it ends.</summary>
    internal bool Held { get; }

    public bool IsRunning { get; private set; }

    internal object? Current { get; set; }
    internal double ResumeAt { get; set; }
    internal bool UsesRealTime { get; set; }
    internal bool AtEndOfFrame { get; set; }
    internal long StartedFrame { get; set; }

    /// <summary>Makes an ended routine run <paramref name="body"/> for <paramref name="owner"/> from the start.</summary>
    internal Routine Restart(Component owner, IEnumerator body)
    {
        Owner = owner;
        _top = body;
        _below?.Clear();
        IsRunning = true;
        Current = null;
        ResumeAt = 0;
        UsesRealTime = false;
        AtEndOfFrame = false;
        StartedFrame = 0;
        return this;
    }

    /// <summary>Stops the routine; it never resumes.</summary>
    public void Stop()
    {
        IsRunning = false;
        _top = null;
        _below?.Clear();
    }

    /// <summary>Advances the body to its next wait; returns false when it has ended.</summary>
    internal bool Advance(EngineRuntime runtime)
    {
        while (IsRunning && _top != null)
        {
            var top = _top;
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                runtime.ReportException(Owner, "routine", e);
                Stop();
                return false;
            }
            if (!moved)
            {
                _top = _below != null && _below.Count > 0 ? _below.Pop() : null;
                continue;
            }
            var yielded = top.Current;
            if (yielded is IEnumerator nested)
            {
                (_below ??= new Stack<IEnumerator>()).Push(top);
                _top = nested;
                continue;
            }
            Prepare(runtime, yielded);
            return true;
        }
        IsRunning = false;
        return false;
    }

    private void Prepare(EngineRuntime runtime, object? yielded)
    {
        Current = yielded;
        AtEndOfFrame = yielded is WaitForEndOfFrame;
        UsesRealTime = false;
        switch (yielded)
        {
            case WaitForSeconds w:
                ResumeAt = runtime.Clock.ScaledTime + w.Seconds;
                break;
            case WaitForRealSeconds r:
                UsesRealTime = true;
                ResumeAt = runtime.Clock.RealTime + r.Seconds;
                break;
        }
        StartedFrame = runtime.Clock.FrameCount;
    }

    /// <summary>True when the current wait is over (checked in the routine stage).</summary>
    internal bool IsDue(EngineRuntime runtime)
    {
        switch (Current)
        {
            case null:
            case WaitForNextFrame:
                return runtime.Clock.FrameCount > StartedFrame;
            case WaitForSeconds:
                return runtime.Clock.ScaledTime + 1e-9 >= ResumeAt && runtime.Clock.FrameCount > StartedFrame;
            case WaitForRealSeconds:
                return runtime.Clock.RealTime + 1e-9 >= ResumeAt && runtime.Clock.FrameCount > StartedFrame;
            case WaitUntil u:
                return u.Condition();
            case WaitWhile w:
                return !w.Condition();
            case Routine other:
                return !other.IsRunning;
            case SceneLoadOperation op:
                return op.IsDone;
            case WaitForEndOfFrame:
                return false;
            default:
                return runtime.Clock.FrameCount > StartedFrame;
        }
    }
}
