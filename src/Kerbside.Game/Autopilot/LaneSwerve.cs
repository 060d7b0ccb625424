using System.Numerics;

namespace Kerbside.Game.Autopilot;

/// <summary>
/// Bends a planned lane path round things standing in it, as a careful driver edges past a cone: for each
/// block that reaches into the bus's corridor it picks the smaller sideways shift that clears it (into the
/// room to the right of the lane or towards the other lane), holds it from before the front bumper meets the
/// block until the rear has passed, and eases in and out of it over a few bus lengths.
/// </summary>
public static class LaneSwerve
{
    /// <summary>Clearance kept between the bus's side and a block, metres.</summary>
    public const float Clearance = 0.5f;

    /// <summary>A box standing on the ground: centre, the unit direction of its length, and half its width and length.</summary>
    public readonly record struct Block(Vector2 Centre, Vector2 Forward, float HalfWidth, float HalfLength);

    /// <summary>The bus as the swerve sees it: half its width, and how far its ends reach ahead of and behind the path point.</summary>
    public readonly record struct Body(float HalfWidth, float Ahead, float Behind);

    /// <summary>
    /// <paramref name="path"/> shifted sideways round <paramref name="blocks"/>, or the same path when none is in
    /// the way. Shifts are kept within <paramref name="rightRoom"/> to the right and <paramref name="leftRoom"/> to
    /// the left; a block that cannot be passed within them is left for the brakes.
    /// </summary>
    public static LanePath Around(LanePath path, IReadOnlyList<Block> blocks, Body bus, float rightRoom, float leftRoom)
    {
        float[]? offsets = null;
        Span<Vector2> corners = stackalloc Vector2[4];
        // By index: a foreach over the read-only view would box its enumerator at every stop planned.
        for (int b = 0; b < blocks.Count; b++)
        {
            var block = blocks[b];
            var side = new Vector2(block.Forward.Y, -block.Forward.X) * block.HalfWidth;
            var along = block.Forward * block.HalfLength;
            corners[0] = block.Centre + along + side;
            corners[1] = block.Centre + along - side;
            corners[2] = block.Centre - along + side;
            corners[3] = block.Centre - along - side;
            float sMin = float.MaxValue, sMax = float.MinValue, lMin = float.MaxValue, lMax = float.MinValue;
            foreach (var c in corners)
            {
                var (s, lateral, _) = path.Project(c);
                sMin = MathF.Min(sMin, s);
                sMax = MathF.Max(sMax, s);
                lMin = MathF.Min(lMin, lateral);
                lMax = MathF.Max(lMax, lateral);
            }
            // Beyond either end the projection is clamped to it: that block is not on this path.
            if (sMax <= 0.01f || sMin >= path.Length - 0.01f) continue;
            float clear = bus.HalfWidth + Clearance;
            if (lMin >= clear || lMax <= -clear) continue;
            if (Shift(lMin - clear, lMax + clear, rightRoom, leftRoom) is not { } shift) continue;

            offsets ??= new float[path.Count];
            float from = sMin - bus.Ahead - 2f, to = sMax + bus.Behind + 2f;
            float ramp = Math.Clamp(8f * MathF.Abs(shift), 14f, 28f);
            for (int i = 0; i < path.Count; i++)
            {
                float s = path.DistanceAt(i);
                float w = s < from ? Ease((s - (from - ramp)) / ramp) : s > to ? Ease(((to + ramp) - s) / ramp) : 1f;
                if (MathF.Abs(shift * w) > MathF.Abs(offsets[i])) offsets[i] = shift * w;
            }
        }
        if (offsets == null) return path;

        var points = new Vector2[path.Count];
        for (int i = 0; i < points.Length; i++)
        {
            var d = path.DirectionAt(path.DistanceAt(i));
            points[i] = path[i] + new Vector2(d.Y, -d.X) * offsets[i];
        }
        return new LanePath(points);
    }

    /// <summary>The smaller of the two shifts that clear a block (left is negative), within the room; null when neither fits.</summary>
    private static float? Shift(float left, float right, float rightRoom, float leftRoom)
    {
        bool leftFits = left >= -leftRoom;
        bool rightFits = right <= rightRoom;
        if (leftFits && rightFits) return MathF.Abs(left) <= MathF.Abs(right) ? left : right;
        return leftFits ? left : rightFits ? right : null;
    }

    private static float Ease(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
