namespace Kerbside.Game.Autopilot;

/// <summary>
/// The speed caps ahead on the path for one frame: the limit in force and points where the bus must be at
/// or below a speed (a lower limit, a stop, a red light, a car ahead). Cleared and refilled every frame;
/// it keeps its storage, so planning allocates nothing once warm.
/// </summary>
public sealed class SpeedPlan
{
    // Room for the caps of a busy stretch from the start: the first path with more than a few would grow it mid-drive.
    private readonly List<(float At, float Speed)> _caps = new(16);

    /// <summary>Speed the bus may drive now, m/s.</summary>
    public float Limit { get; set; } = float.MaxValue;

    /// <summary>Distance along the path (of the rear axle) at which the bus must stand still, or null.</summary>
    public float? StopAt { get; private set; }

    public int Count => _caps.Count;

    public (float At, float Speed) this[int index] => _caps[index];

    public void Clear()
    {
        _caps.Clear();
        Limit = float.MaxValue;
        StopAt = null;
    }

    /// <summary>The rear axle must be at or below <paramref name="speed"/> m/s once it reaches <paramref name="at"/>.</summary>
    public void Cap(float at, float speed) => _caps.Add((at, speed));

    /// <summary>The rear axle must stand still at <paramref name="at"/>; the nearest stop counts.</summary>
    public void Stop(float at)
    {
        if (StopAt is not { } s || at < s) StopAt = at;
    }
}
