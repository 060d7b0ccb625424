using System.Numerics;
using Kerbside.Game.World.Roads;

namespace Kerbside.Game.Level;

/// <summary>A standing box a following camera must not pass through: its rectangle on the ground and the heights of its foot and top.</summary>
public readonly record struct CameraBox(Footprint Ground, float Bottom, float Top)
{
    /// <summary>
    /// The share (0..1) of the line <paramref name="from"/> + t·<paramref name="d"/> at which it enters this box grown by
    /// <paramref name="margin"/>; 1 when it misses. A line starting within the margin (the bus hard by a wall) is kept out of the
    /// bare box; one starting inside the box itself is no reason to pull in.
    /// </summary>
    public float Entry(Vector3 from, Vector3 d, float margin)
    {
        float grown = EntryOf(from, d, margin, out bool inside);
        return inside && margin > 0f ? EntryOf(from, d, 0f, out _) : grown;
    }

    private float EntryOf(Vector3 from, Vector3 d, float margin, out bool inside)
    {
        var offset = new Vector2(from.X, from.Z) - Ground.Center;
        var flat = new Vector2(d.X, d.Z);
        var across = Ground.Across;
        float enter = 0f, exit = 1f;
        inside = true;
        if (!Slab(Vector2.Dot(offset, Ground.Along), Vector2.Dot(flat, Ground.Along), -Ground.HalfLength - margin, Ground.HalfLength + margin, ref enter, ref exit, ref inside)) return 1f;
        if (!Slab(Vector2.Dot(offset, across), Vector2.Dot(flat, across), -Ground.HalfWidth - margin, Ground.HalfWidth + margin, ref enter, ref exit, ref inside)) return 1f;
        if (!Slab(from.Y, d.Y, Bottom - margin, Top + margin, ref enter, ref exit, ref inside)) return 1f;
        return inside ? 1f : enter;
    }

    // Narrows [enter, exit] to where the line is between low and high along one axis; false once nothing is left.
    private static bool Slab(float start, float step, float low, float high, ref float enter, ref float exit, ref bool inside)
    {
        if (start < low || start > high) inside = false;
        if (MathF.Abs(step) < 1e-6f) return start >= low && start <= high;
        float t0 = (low - start) / step, t1 = (high - start) / step;
        if (t0 > t1) (t0, t1) = (t1, t0);
        enter = MathF.Max(enter, t0);
        exit = MathF.Min(exit, t1);
        return enter <= exit;
    }
}
