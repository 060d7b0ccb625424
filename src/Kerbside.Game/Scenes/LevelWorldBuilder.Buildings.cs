/*
 * Walks both sides of each road, laying out randomly sized plots in two rows, and puts a building
 * on each plot that clears the roads and the buildings already placed. Walls and roofs go into the
 * shared static batches, while a separate object per building carries only the collider. It needs
 * the level, root and batch that Build sets up, and must run before the batch is emitted. Plots
 * share one random sequence, so an added or removed draw changes all that follow.
 */
using System.Numerics;
using Kerbside.Engine.Core;

namespace Kerbside.Game.Scenes;

internal sealed partial class LevelWorldBuilder
{
    private const float StoreyHeight = 3f;
    /// <summary>
    /// Ground rectangles of the buildings placed so far, aligned to the world axes and padded by
    /// 0.75 m; cleared for each level.
    /// </summary>
    private readonly List<(Vector2 Min, Vector2 Max)> _footprints = new();

    /// <summary>Lines both sides of every road with buildings, in one or two rows, kept off every road and pavement.</summary>
    private void BuildBuildings()
    {
        _footprints.Clear();
        var holder = new GameObject("Buildings", _root);
        foreach (var road in _level.Roads!)
        {
            var d = Vector2.Normalize(road.To - road.From);
            var right = RightOf(d);
            float length = Vector2.Distance(road.From, road.To);
            foreach (int side in (ReadOnlySpan<int>)[1, -1])
                for (int row = 0; row < 2; row++)
                {
                    float t = 4f + (float)_random.NextDouble() * 6f;
                    // Distance from the centre line to a building's near face. Depth stays below
                    // 18 m, so the 22 m step leaves over 4 m between the rows.
                    float setback = road.Width / 2f + PavementWidth + 1.5f + row * 22f;
                    while (t < length - 6f)
                    {
                        float width = 10f + (float)_random.NextDouble() * 12f;
                        float depth = 10f + (float)_random.NextDouble() * 8f;
                        var center = road.From + d * (t + width / 2f) + right * side * (setback + depth / 2f);
                        // Advances before the skip below, so a skipped plot stays an open gap.
                        t += width + 1.5f + (float)_random.NextDouble() * 4f;
                        if (row == 1 && _random.NextDouble() < 0.35) continue;
                        TryBuilding(holder.Transform, center, d, new Vector2(width, depth), row);
                    }
                }
        }
    }

    private void TryBuilding(Transform holder, Vector2 center, Vector2 along, Vector2 size, int row)
    {
        var right = RightOf(along);
        var halfAlong = along * size.X / 2f;
        var halfAcross = right * size.Y / 2f;
        // Entries 1 to 4 must stay the corners, because the bounds below are taken from them.
        Span<Vector2> probes = [center, center + halfAlong + halfAcross, center + halfAlong - halfAcross, center - halfAlong + halfAcross,
            center - halfAlong - halfAcross, center + halfAlong, center - halfAlong, center + halfAcross, center - halfAcross];
        foreach (var p in probes)
            if (NearRoad(p, PavementWidth + 1f)) return;
        // A turned building gets a box larger than itself: 14 by 10 m at 45 degrees reaches 8.49 m
        // each way, 9.24 m with the padding.
        var min = Vector2.Min(Vector2.Min(probes[1], probes[2]), Vector2.Min(probes[3], probes[4])) - new Vector2(0.75f);
        var max = Vector2.Max(Vector2.Max(probes[1], probes[2]), Vector2.Max(probes[3], probes[4])) + new Vector2(0.75f);
        foreach (var (oMin, oMax) in _footprints)
            if (min.X < oMax.X && max.X > oMin.X && min.Y < oMax.Y && max.Y > oMin.Y) return;
        _footprints.Add((min, max));

        int storeys = (int)MathF.Round(_look.MinStoreys + (float)_random.NextDouble() * (_look.MaxStoreys - _look.MinStoreys)) + row * 2;
        float height = storeys * StoreyHeight;
        float heading = HeadingOf(along);
        var wall = _materials.Walls[_random.Next(_materials.Walls.Length)];
        // Local X runs across the road and Z along it, so depth comes first.
        var extent = new Vector3(size.Y, height, size.X);
        // The wall texture holds 4 × 6 windows of 3 m, repeated along every side.
        BatchBox(wall, center, heading, extent, 0f, new Vector2(12f, 18f));
        // A tiled box gets no top face, so this thin slab, inset 0.1 m per side, closes the
        // building.
        BatchBox(_materials.Roof, center, heading, new Vector3(size.Y - 0.2f, 0.4f, size.X - 0.2f), height);
        Solid(Child("Building", holder, center, heading), extent, new Vector3(0f, height / 2f, 0f));
    }
}
