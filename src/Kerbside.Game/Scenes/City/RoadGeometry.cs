/*
 * Turns a road network into flat quads and boxes in the shared static batches, keeping no state of
 * its own. Build works in two passes: each stretch of road gets asphalt, markings and two
 * pavements, then each junction gets its square, the pavements its open sides lack, and four
 * corner pads. Markings calls Approach only for the stretch ends that meet a junction, and
 * Approach also has StreetFurniture place the crossing signals, which fill the blockers list. The
 * two public constants also position benches, lamps and shelters, so changing them moves those
 * too.
 */
using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Rendering;
using Kerbside.Game.Level;
using Kerbside.Game.World.Roads;

namespace Kerbside.Game.Scenes.City;

/// <summary>
/// The streets: asphalt stretches and junction squares, lane markings (dashed centre lines, edge lines,
/// stop lines and zebra crossings before junctions), kerbs and raised pavements with corner pads.
/// </summary>
public static class RoadGeometry
{
    /// <summary>Width of the pavement on each side of a road, metres.</summary>
    public const float PavementWidth = 4f;

    /// <summary>Height of a pavement above the road.</summary>
    public const float KerbHeight = 0.15f;

    /// <summary>
    /// Heights are layered: markings lie 12 mm over the asphalt so that the two surfaces do not
    /// fight for depth.
    /// </summary>
    private const float AsphaltY = 0.01f;
    private const float MarkY = 0.022f;

    /// <summary>Builds every street of <paramref name="network"/>; the crossings' signal posts go into <paramref name="blockers"/>.</summary>
    public static void Build(RoadNetwork network, CityKit kit, StaticBatches batches, List<CameraBox> blockers)
    {
        var white = Color.White;
        foreach (var road in network.Roads)
        {
            foreach (var (from, to) in network.Stretches(road.Index))
            {
                float mid = (from + to) * 0.5f, half = (to - from) * 0.5f;
                batches.Flat(kit.Asphalt, road.PointAt(mid), road.Direction, half, road.HalfWidth, AsphaltY, white, 8f);
                Markings(road, from, to, network, kit, batches, blockers);
                for (int side = -1; side <= 1; side += 2) Pavement(road, side, from, to, kit, batches);
            }
        }
        foreach (var junction in network.Junctions)
        {
            // Needs at least one crossing; the first road's direction orients the whole square.
            var first = network.Roads[junction.Crossings[0].Road];
            float h = junction.HalfSize;
            batches.Flat(kit.Asphalt, junction.Position, first.Direction, h, h, AsphaltY, white, 8f);
            foreach (var (roadIndex, along) in junction.Crossings)
            {
                var road = network.Roads[roadIndex];
                for (int side = -1; side <= 1; side += 2)
                {
                    // Where no road leaves on this side, as at the closed side of a T, the
                    // pavement runs on past the junction's full width.
                    if (!network.RoadLeaves(junction, roadIndex, side)) Pavement(road, side, along - h, along + h, kit, batches);
                }
            }
            // One road is enough, since its four sign pairs already reach all four corners. With h
            // = 6 a pad is centred 8 m out on both axes and covers 6 to 10 m.
            foreach (var (roadIndex, _) in junction.Crossings.Take(1))
            {
                var road = network.Roads[roadIndex];
                for (int sx = -1; sx <= 1; sx += 2)
                    for (int sz = -1; sz <= 1; sz += 2)
                    {
                        var corner = junction.Position + road.Direction * sz * (h + PavementWidth * 0.5f) + road.Right * sx * (h + PavementWidth * 0.5f);
                        batches.Box(kit.Pavement, new Vector3(corner.X, KerbHeight * 0.5f, corner.Y), new Vector3(PavementWidth, KerbHeight, PavementWidth), RoadSegment.HeadingOf(road.Direction), white, BoxFaces.Standing);
                    }
            }
        }
    }

    private static void Markings(RoadSegment road, float from, float to, RoadNetwork network, CityKit kit, StaticBatches batches, List<CameraBox> blockers)
    {
        var m = kit.Marking;
        var white = Color.White;
        // An end more than half a metre inside the road's own end counts as a junction edge; the
        // centre line then stops 6 m short to leave room for zebra and stop line.
        bool junctionAtStart = from > 0.5f;
        bool junctionAtEnd = to < road.Length - 0.5f;
        float lineFrom = from + (junctionAtStart ? 6f : 1f);
        float lineTo = to - (junctionAtEnd ? 6f : 1f);
        // Dashes are 3 m with 6 m gaps, and only whole ones are laid: from 62 to 99 they start at
        // 62, 71, 80 and 89.
        for (float s = lineFrom; s + 3f <= lineTo; s += 9f)
            batches.Flat(m, road.PointAt(s + 1.5f), road.Direction, 1.5f, 0.08f, MarkY, white);
        // A short stretch can leave nothing between the two insets, and the half length would turn
        // negative.
        if (lineTo > lineFrom)
        {
            float mid = (lineFrom + lineTo) * 0.5f, half = (lineTo - lineFrom) * 0.5f;
            for (int side = -1; side <= 1; side += 2)
                batches.Flat(m, road.PointAt(mid, side * (road.HalfWidth - 0.4f)), road.Direction, half + 4f, 0.07f, MarkY, white);
        }
        if (junctionAtEnd) Approach(road, to, +1, kit, batches, blockers);
        if (junctionAtStart) Approach(road, from, -1, kit, batches, blockers);
    }

    /// <summary>Zebra crossing and the stop line of the lane that drives towards a junction edge at <paramref name="edge"/>.</summary>
    private static void Approach(RoadSegment road, float edge, int sign, CityKit kit, StaticBatches batches, List<CameraBox> blockers)
    {
        var white = Color.White;
        // Sign points towards the junction, so subtracting backs away from it: the zebra covers 1
        // to 4 m before the edge, the signals stand at 4.6 m and the stop line is centred at 5 m.
        float zebraMid = edge - sign * 2.5f;
        for (float a = -road.HalfWidth + 0.8f; a <= road.HalfWidth - 0.6f; a += 1.1f)
            batches.Flat(kit.Marking, road.PointAt(zebraMid, a), road.Direction, 1.5f, 0.28f, MarkY, white);
        StreetFurniture.CrossingSignals(road, zebraMid - sign * 2.1f, kit, batches, blockers);
        float stop = edge - sign * 5f;
        // Spans only the half of the road on the right of traffic heading for the junction. With a
        // half width of 4 it runs from 0.2 to 3.8 m off the centre.
        var centre = road.PointAt(stop, sign * road.HalfWidth * 0.5f);
        batches.Flat(kit.Marking, centre, road.Direction, 0.2f, road.HalfWidth * 0.5f - 0.2f, MarkY, white);
    }

    private static void Pavement(RoadSegment road, int side, float from, float to, CityKit kit, StaticBatches batches)
    {
        var white = Color.White;
        float mid = (from + to) * 0.5f, length = to - from;
        // Also catches a negative length, so no inverted box is built.
        if (length < 0.1f) return;
        float yaw = RoadSegment.HeadingOf(road.Direction);
        var walk = road.PointAt(mid, side * (road.HalfWidth + PavementWidth * 0.5f));
        // Its edge on the road side is inside the kerb.
        var roadSide = new Vector3(road.Right.X, 0f, road.Right.Y) * -side;
        batches.Box(kit.Pavement, new Vector3(walk.X, KerbHeight * 0.5f, walk.Y), new Vector3(PavementWidth, KerbHeight, length), yaw, white,
            BoxFaces.Standing & ~StaticBatches.SideFacing(yaw, roadSide));
        // The kerb starts 5 mm on the road side of the pavement's edge and rises 2 cm above its
        // top, so no faces coincide there.
        var kerb = road.PointAt(mid, side * (road.HalfWidth + 0.12f));
        batches.Box(kit.Kerb, new Vector3(kerb.X, KerbHeight * 0.5f + 0.01f, kerb.Y), new Vector3(0.25f, KerbHeight + 0.02f, length), yaw, white, BoxFaces.Standing, shape: true);
    }
}
