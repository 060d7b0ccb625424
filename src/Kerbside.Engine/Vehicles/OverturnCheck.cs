using System.Numerics;

namespace Kerbside.Engine.Vehicles;

/// <summary>
/// Sums the time a slow vehicle spends tipped past 60° about its forward or sideways axis, and fires when
/// that sum passes 3 seconds. Only then is the sum cleared, so time tipped adds up over the whole drive,
/// and a vehicle tipped both ways adds twice the frame time per frame.
/// </summary>
public sealed class OverturnCheck
{
    /// <summary>Seconds of tipping the sum must pass before the check fires.</summary>
    public const float Seconds = 3f;

    /// <summary>Seconds of tipping summed so far.</summary>
    public float Timer { get; set; }

    /// <summary>
    /// One frame: <paramref name="speedKmh"/> is the speed reading, <paramref name="eulerDegrees"/> the rotation
    /// in 0..360 (X pitch, Z roll), <paramref name="frameTime"/> the scaled frame time. Returns how many times
    /// the timer passed 3 seconds (each time it is cleared).
    /// </summary>
    public int Update(float speedKmh, bool kinematic, Vector3 eulerDegrees, float frameTime)
    {
        if (speedKmh >= 5f || kinematic) return 0;
        int fired = 0;
        if (Tipped(eulerDegrees.Z)) fired += Add(frameTime);
        if (Tipped(eulerDegrees.X)) fired += Add(frameTime);
        return fired;
    }

    private static bool Tipped(float angle) => angle > 60f && angle < 300f;

    private int Add(float frameTime)
    {
        Timer += frameTime;
        if (Timer <= Seconds) return 0;
        Timer = 0f;
        return 1;
    }
}
