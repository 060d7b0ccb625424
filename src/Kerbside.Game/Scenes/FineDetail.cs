using System.Numerics;

namespace Kerbside.Game.Scenes;

/// <summary>
/// Which static parts count as fine detail by their size: those that shrink to a pixel or two a street
/// away, so a short view may leave them out at a distance while the shapes that make the skyline stay.
/// </summary>
public static class FineDetail
{
    /// <summary>A part no wider than this in two directions is small (posts, frames, bins, signal heads), in metres; a sign board a metre tall is not.</summary>
    public const float Small = 0.9f;

    /// <summary>A raised band no taller than this is thin (ledges, cornices, canopy stripes), in metres.</summary>
    public const float Thin = 0.4f;

    /// <summary>How far above the ground a band's underside lies before it counts as raised (not a pavement or a kerb), in metres.</summary>
    public const float Raised = 1f;

    /// <summary>
    /// True for a box of <paramref name="size"/> whose underside is at <paramref name="bottom"/>: small across two
    /// of its sides, or a thin band up a wall or over a roof (read from the street as a line, however long).
    /// </summary>
    public static bool IsBox(Vector3 size, float bottom)
    {
        float a = MathF.Abs(size.X), b = MathF.Abs(size.Y), c = MathF.Abs(size.Z);
        float middle = MathF.Max(MathF.Min(a, b), MathF.Min(MathF.Max(a, b), c));
        return middle <= Small || (b <= Thin && bottom >= Raised);
    }

    /// <summary>True for a flat rectangle (a marking, a panel, a small shadow) no wider than <see cref="Small"/> across its narrow side.</summary>
    public static bool IsPatch(float width, float length) => MathF.Min(width, length) <= Small;
}
