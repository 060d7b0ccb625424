/*
 * Fills both sides of each road stretch with parks, houses or blocks. Build either claims one
 * large rectangle for a park or hands the strip to Row, which cuts it into lots, claims each
 * through CityLots and raises a House or Block on it. Meshes go into the shared batches, and boxes
 * into the blockers list, from which CityBuilder also makes solid walls for those starting at
 * ground level. Shelters and stations must hold their ground before Build runs, since a claim sees
 * only earlier claims. One Random drives every choice, so adding, dropping or reordering a draw
 * changes all buildings after it.
 */
using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Rendering;
using Kerbside.Game.Level;
using Kerbside.Game.World.Roads;

namespace Kerbside.Game.Scenes.City;

/// <summary>
/// Lines every road with buildings on the free lots behind its pavements: tall blocks with window grids,
/// ledges and shop fronts (lit at night, with signs on some fronts) in the city, houses with pitched roofs, front gardens and
/// parks in the town.
/// </summary>
public static class BuildingGeometry
{
    private const float CellWidth = 3.5f;
    private const float FloorHeight = 3.2f;
    /// <summary>
    /// Must match the 4 columns and 8 rows CityKit paints into each facade texture; one repeat then
    /// covers 14 m by 25.6 m of wall.
    /// </summary>
    private const int TextureColumns = 4;
    private const int TextureRows = 8;

    /// <summary>
    /// Builds along every stretch; parks are passed to <paramref name="park"/> to plant, and every building's box is
    /// added to <paramref name="blockers"/> for the chase camera to keep out of.
    /// </summary>
    public static void Build(CityLots lots, CityKit kit, StaticBatches batches, Random rng, Action<Footprint> park, List<CameraBox> blockers)
    {
        var style = kit.Style;
        var network = lots.Network;
        const float CornerClear = RoadGeometry.PavementWidth + 0.5f;
        foreach (var road in network.Roads)
            foreach (var (start, stop) in network.Stretches(road.Index))
                for (int side = -1; side <= 1; side += 2)
                {
                    // Keep the corners free for the crossing street's pavement.
                    float from = start > 0.5f ? start + CornerClear : start;
                    // A stretch end within 0.5 m of the road's own end has no crossing street, so
                    // it keeps its full length.
                    float to = stop < road.Length - 0.5f ? stop - CornerClear : stop;
                    // The draw comes before the length test, so a short stretch uses up a random
                    // number too.
                    if (rng.NextDouble() < style.ParkShare && to - from > 40f)
                    {
                        var area = Lot(road, side, from + 6f, to - 6f, 3f, 26f);
                        // The side stays without buildings even when the claim fails, because the
                        // continue follows either way.
                        if (lots.TryClaim(area, RoadGeometry.PavementWidth + 0.2f)) park(area);
                        continue;
                    }
                    Row(road, side, from, to, lots, kit, batches, rng, blockers);
                }
    }

    /// <summary>
    /// Walks s along the strip, one lot per pass. A lot that cannot be claimed leaves a gap, as s
    /// moves on regardless.
    /// </summary>
    private static void Row(RoadSegment road, int side, float from, float to, CityLots lots, CityKit kit, StaticBatches batches, Random rng, List<CameraBox> blockers)
    {
        var style = kit.Style;
        bool houses = style.PitchedRoofs;
        float s = from + (houses ? 4f : 1f);
        while (s < to - 6f)
        {
            float width = houses ? Range(rng, 9f, 13f) : Range(rng, 12f, 24f);
            float depth = houses ? Range(rng, 8f, 11f) : Range(rng, 14f, 24f);
            float setback = houses ? Range(rng, 3f, 5f) : 0.4f;
            // The last lot is clipped to 1 m before the strip's end. With to = 100 and s = 90 a 12
            // m block shrinks to 9 m; at s = 92.5 only 6.5 m would remain, so the row ends.
            float end = MathF.Min(s + width, to - 1f);
            if (end - s < 7f) break;
            var lot = Lot(road, side, s, end, setback, depth);
            bool placed = lots.TryClaim(lot, RoadGeometry.PavementWidth + 0.2f);
            if (!placed)
            {
                // Back to back with the next street's row: try a shallower building.
                lot = Lot(road, side, s, end, setback, depth * 0.55f);
                // Lot measures depth from the setback line, so the shallower building keeps its
                // front in place and only its back moves: 20 m becomes 11 m.
                placed = lots.TryClaim(lot, RoadGeometry.PavementWidth + 0.2f);
            }
            if (placed)
            {
                // Next excludes its upper bound, hence the + 1 that lets MaxFloors occur.
                int floors = rng.Next(style.MinFloors, style.MaxFloors + 1);
                // Right times side points from the road to the lot; negated, it faces the street.
                var front = -road.Right * side;
                if (houses) House(lot, front, floors, kit, batches, rng, blockers);
                else Block(lot, front, floors, kit, batches, rng, blockers);
            }
            s = end + (houses ? Range(rng, 3f, 6f) : Range(rng, 0f, 1.5f));
        }
    }

    /// <summary>The rectangle from <paramref name="from"/> to <paramref name="to"/> along the road, <paramref name="setback"/> behind the pavement, <paramref name="depth"/> deep.</summary>
    private static Footprint Lot(RoadSegment road, int side, float from, float to, float setback, float depth)
    {
        // Distance from the road's centre line to the lot's middle, negative on the left. A 20 m
        // deep block set back 0.4 m is centred 10.4 m behind the pavement.
        float across = side * (road.HalfWidth + RoadGeometry.PavementWidth + setback + depth * 0.5f);
        return new Footprint(road.PointAt((from + to) * 0.5f, across), road.Direction, (to - from) * 0.5f, depth * 0.5f);
    }

    private static void Block(in Footprint lot, Vector2 front, int floors, CityKit kit, StaticBatches batches, Random rng, List<CameraBox> blockers)
    {
        float height = floors * FloorHeight + 0.6f;
        // Starting at 0 makes CityBuilder turn this box into a solid wall; the upper part's box
        // starts higher and only holds off the camera.
        blockers.Add(new CameraBox(lot, 0f, height));
        // An empty tint or facade array would throw here, as Next(0) still returns index 0.
        var tint = kit.WallTints[rng.Next(kit.WallTints.Length)];
        var facade = kit.Facades[rng.Next(kit.Facades.Length)];
        Walls(lot, 0f, height, facade, tint, batches);
        BlockDressing.Ledges(lot, 0f, height, true, kit, batches);
        BlockDressing.ShopFronts(lot, front, kit, batches, rng);
        // The wall's foot darkens the pavement along the front.
        batches.Decal(GroundDecals.BoxShadow, lot.Center + front * (lot.HalfWidth + 0.3f), lot.Along, lot.HalfLength + 0.3f, 1.1f, RoadGeometry.KerbHeight + 0.015f, new Color(1f, 1f, 1f, 0.7f));
        float top = height;
        // Blocks under seven floors skip the draw altogether.
        if (floors >= 7 && rng.NextDouble() < 0.5)
        {
            // A set-back upper part in a second colour breaks the roof line.
            var upper = lot with { HalfLength = lot.HalfLength * Range(rng, 0.55f, 0.8f), HalfWidth = lot.HalfWidth * Range(rng, 0.6f, 0.8f) };
            // Two to five storeys, 6.4 m to 16 m. The part shrinks about the lot's own centre, so
            // it needs no claim of its own.
            float rise = rng.Next(2, 6) * FloorHeight;
            Walls(upper, height + 0.5f, rise, facade, kit.WallTints[rng.Next(kit.WallTints.Length)], batches);
            blockers.Add(new CameraBox(upper, height, height + 0.5f + rise));
            BlockDressing.Ledges(upper, height + 0.5f, rise, false, kit, batches);
            top = height + 0.5f + rise;
        }
        var c = new Vector3(lot.Center.X, top, lot.Center.Y);
        if (rng.NextDouble() < 0.6)
            batches.Box(kit.Roof, c + new Vector3(Range(rng, -1.5f, 1.5f), 1.5f, Range(rng, -1.5f, 1.5f)), new Vector3(3f, 2f, 3.5f), RoadSegment.HeadingOf(lot.Along), Color.White, BoxFaces.Standing);
        if (!kit.Style.Night) return;
        if (rng.NextDouble() < 0.45) BlockDressing.BladeSign(lot, front, height, kit, batches, rng);
        // top differs from height only when an upper part was added, so the exact comparison keeps
        // roof signs off stepped blocks.
        if (top == height && floors <= 9 && rng.NextDouble() < 0.3) BlockDressing.RoofSign(lot, front, height + 0.5f, kit, batches, rng);
    }

    private static void House(in Footprint lot, Vector2 front, int floors, CityKit kit, StaticBatches batches, Random rng, List<CameraBox> blockers)
    {
        float height = floors * 3f;
        var tint = kit.WallTints[rng.Next(kit.WallTints.Length)];
        Walls(lot, 0f, height, kit.Facades[rng.Next(kit.Facades.Length)], tint, batches);
        batches.Decal(GroundDecals.BoxShadow, lot.Center, lot.Along, lot.HalfLength + 1.2f, lot.HalfWidth + 1.2f, 0.025f, Color.White);
        float rise = Range(rng, 2.2f, 3.4f);
        Roof(lot, height, rise, kit, batches);
        // The roof's slopes are boxed too: a camera under the eaves would look at the inside of the roof.
        blockers.Add(new CameraBox(lot, 0f, height + rise));
        // The 2 cm gap keeps the door from flickering against the wall behind it.
        var door = lot.Center + front * (lot.HalfWidth + 0.02f);
        batches.Panel(kit.Paint, new Vector3(door.X, 1.1f, door.Y), new Vector3(front.X, 0, front.Y), 0.55f, 1.1f, new Color(0.45f, 0.27f, 0.16f));
        var path = lot.Center + front * (lot.HalfWidth + 2f);
        // Runs from the wall to 4 m out, 5 mm above the shadow decal so the two do not share a
        // plane.
        batches.Flat(kit.Pavement, path, front, 2f, 0.7f, 0.03f, Color.White);
    }

    /// <summary>Four walls from <paramref name="baseY"/> up whose window grid keeps real sizes (a window cell is 3.5 m by 3.2 m).</summary>
    private static void Walls(in Footprint lot, float baseY, float height, Engine.Rendering.Material facade, Color tint, StaticBatches batches)
    {
        var b = batches.For(facade, 16);
        var along = new Vector3(lot.Along.X, 0, lot.Along.Y);
        var across = new Vector3(lot.Across.X, 0, lot.Across.Y);
        var c = new Vector3(lot.Center.X, baseY + height * 0.5f, lot.Center.Y);
        // Texture repeats, not a 0 to 1 range: a ten-floor block of 32.6 m gets about 1.27, and a
        // 21 m side 1.5, which is six bays.
        float v = height / (FloorHeight * TextureRows);
        float uLong = lot.HalfLength * 2f / (CellWidth * TextureColumns);
        float uShort = lot.HalfWidth * 2f / (CellWidth * TextureColumns);
        // AddFace takes a face's centre and half sizes. The faces across the lot span its length
        // and use uLong; the two ends use uShort.
        b.AddFace(c + across * lot.HalfWidth, across, Vector3.UnitY, lot.HalfLength, height * 0.5f, new Vector2(uLong, v), tint);
        b.AddFace(c - across * lot.HalfWidth, -across, Vector3.UnitY, lot.HalfLength, height * 0.5f, new Vector2(uLong, v), tint);
        b.AddFace(c + along * lot.HalfLength, along, Vector3.UnitY, lot.HalfWidth, height * 0.5f, new Vector2(uShort, v), tint);
        b.AddFace(c - along * lot.HalfLength, -along, Vector3.UnitY, lot.HalfWidth, height * 0.5f, new Vector2(uShort, v), tint);
    }

    /// <summary>A pitched roof with its ridge along the lot's length.</summary>
    private static void Roof(in Footprint lot, float eaves, float rise, CityKit kit, StaticBatches batches)
    {
        var b = batches.For(kit.Roof, 14);
        // The roof overhangs the walls by 0.3 m at the gables and 0.4 m at the eaves.
        var along = new Vector3(lot.Along.X, 0, lot.Along.Y) * (lot.HalfLength + 0.3f);
        var across = new Vector3(lot.Across.X, 0, lot.Across.Y) * (lot.HalfWidth + 0.4f);
        var c = new Vector3(lot.Center.X, eaves, lot.Center.Y);
        var ridgeA = c + along + Vector3.UnitY * rise;
        var ridgeB = c - along + Vector3.UnitY * rise;
        // Corner order sets the normal's direction, so each slope starts at its eaves and ends on
        // the ridge; swapping two corners would turn the face over.
        Quad(b, c + across + along, c + across - along, ridgeB, ridgeA, Color.White);
        Quad(b, c - across - along, c - across + along, ridgeA, ridgeB, Color.White);
        Triangle(b, c - across + along, c + across + along, ridgeA, kit.WallTints[0]);
        Triangle(b, c + across - along, c - across - along, ridgeB, kit.WallTints[0]);
    }

    /// <summary>
    /// The four corners must lie in one plane, because the normal comes from the first three alone;
    /// if those are in line it is not a number. p0 and p1 take the texture's v = 1 edge. The index
    /// arithmetic relies on the four vertices being added in succession.
    /// </summary>
    internal static void Quad(Engine.Rendering.MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Color c)
    {
        var n = Vector3.Normalize(Vector3.Cross(p1 - p0, p2 - p0));
        int i = b.AddVertex(p0, n, new Vector2(0, 1), c);
        b.AddVertex(p1, n, new Vector2(1, 1), c);
        b.AddVertex(p2, n, new Vector2(1, 0), c);
        b.AddVertex(p3, n, new Vector2(0, 0), c);
        b.AddTriangle(i, i + 1, i + 2);
        b.AddTriangle(i, i + 2, i + 3);
    }

    private static void Triangle(Engine.Rendering.MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Color c)
    {
        var n = Vector3.Normalize(Vector3.Cross(p1 - p0, p2 - p0));
        int i = b.AddVertex(p0, n, new Vector2(0, 1), c);
        b.AddVertex(p1, n, new Vector2(1, 1), c);
        b.AddVertex(p2, n, new Vector2(0.5f, 0), c);
        b.AddTriangle(i, i + 1, i + 2);
    }

    /// <summary>
    /// Uses exactly one draw, whatever the bounds.
    /// </summary>
    internal static float Range(Random rng, float min, float max) => min + (float)rng.NextDouble() * (max - min);
}
