namespace Kerbside.Engine.Core;

/// <summary>Yielded by a routine to wait for <see cref="Seconds"/> of scaled time (frozen while the time scale is 0).</summary>
public sealed class WaitForSeconds(float seconds)
{
    // Past this many lengths (a routine waiting random times) Of makes a new wait each call.
    private const int MaxShared = 256;
    // Locked rather than concurrent: reading a concurrent dictionary's count takes all its locks, and the first
    // time that happens in a process the runtime sets up its event tracing, milliseconds on a level's first frame.
    private static readonly Dictionary<float, WaitForSeconds> Shared = new();

    public float Seconds { get; } = seconds;

    /// <summary>
    /// A wait of <paramref name="seconds"/> shared by every routine that asks for that length: a wait holds no
    /// state of its own, so routines that run again and again during play (a light change) make no garbage.
    /// </summary>
    public static WaitForSeconds Of(float seconds)
    {
        lock (Shared)
        {
            if (Shared.TryGetValue(seconds, out var wait)) return wait;
            wait = new WaitForSeconds(seconds);
            if (Shared.Count < MaxShared) Shared.Add(seconds, wait);
            return wait;
        }
    }
}

/// <summary>Yielded by a routine to wait for real seconds, whatever the time scale.</summary>
public sealed class WaitForRealSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Yielded by a routine to resume at the end of this frame, after drawing.</summary>
public sealed class WaitForEndOfFrame
{
    public static readonly WaitForEndOfFrame Instance = new();
}

/// <summary>Yielded by a routine to resume in the next frame's routine stage (yielding null does the same).</summary>
public sealed class WaitForNextFrame
{
    public static readonly WaitForNextFrame Instance = new();
}

/// <summary>Yielded by a routine to resume once <see cref="Condition"/> is true (checked once per frame).</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>Yielded by a routine to resume once <see cref="Condition"/> is false.</summary>
public sealed class WaitWhile(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}
