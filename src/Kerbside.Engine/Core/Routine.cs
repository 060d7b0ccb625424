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
    private readonly Stack<IEnumerator> _stack = new();

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        _stack.Push(body);
    }

    public Component Owner { get; }

    public bool IsRunning { get; private set; } = true;

    internal object? Current { get; set; }
    internal double ResumeAt { get; set; }
    internal bool UsesRealTime { get; set; }
    internal bool AtEndOfFrame { get; set; }
    internal long StartedFrame { get; set; }

    /// <summary>Stops the routine; it never resumes.</summary>
    public void Stop()
    {
        IsRunning = false;
        _stack.Clear();
    }

    /// <summary>Advances the body to its next wait; returns false when it has ended.</summary>
    internal bool Advance(EngineRuntime runtime)
    {
        while (IsRunning && _stack.Count > 0)
        {
            var top = _stack.Peek();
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
                _stack.Pop();
                continue;
            }
            var yielded = top.Current;
            if (yielded is IEnumerator nested)
            {
                _stack.Push(nested);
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
