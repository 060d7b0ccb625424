using System.Numerics;
using Kerbside.Engine.Core;

namespace Kerbside.Game.Level;

/// <summary>
/// The things of a level's city a following camera must not pass through: the crowns of its trees as spheres
/// and its buildings and signal heads as boxes, in metres in the space of the object this sits on (the city's root).
/// </summary>
public sealed class CameraBlockers : Component
{
    private CameraBoxGrid _grid = new([]);

    /// <summary>Centre (x, y, z) and radius (w) of each sphere.</summary>
    public Vector4[] Spheres = [];

    /// <summary>The boxes; setting them files them by ground cell once, so each frame's test stays local.</summary>
    public CameraBox[] Boxes
    {
        get;
        set
        {
            field = value;
            _grid = new CameraBoxGrid(value);
        }
    } = [];

    /// <summary>
    /// The share (0..1) of the way from <paramref name="from"/> to <paramref name="to"/> that is clear of every
    /// sphere and box grown by <paramref name="margin"/>; 1 when nothing is in the way.
    /// </summary>
    public float ClearShare(Vector3 from, Vector3 to, float margin)
    {
        from = Transform.InverseTransformPoint(from);
        var d = Transform.InverseTransformPoint(to) - from;
        float a = d.LengthSquared();
        if (a < 1e-6f) return 1f;
        float best = _grid.Entry(from, d, margin);
        foreach (var s in Spheres)
        {
            var centre = new Vector3(s.X, s.Y, s.Z);
            float r = s.W + margin;
            var m = from - centre;
            float c = m.LengthSquared() - r * r;
            // Starting inside a crown (the bus under a tree) is no reason to pull in.
            if (c <= 0f) continue;
            float b = Vector3.Dot(m, d);
            if (b >= 0f) continue;
            float disc = b * b - a * c;
            if (disc < 0f) continue;
            float t = (-b - MathF.Sqrt(disc)) / a;
            if (t < best) best = t;
        }
        return best;
    }
}
