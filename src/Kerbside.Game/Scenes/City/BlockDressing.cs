/*
 * Decorates a building lot by adding boxes, panels, decals and sign faces to the caller's
 * StaticBatches; the class keeps no changing state of its own. The public methods are independent,
 * and each turns the lot's flat coordinates into world ones, the lot's Y becoming world Z, and
 * takes its yaw from the lot's long direction. Boxes therefore have X across the lot and Z along
 * it. The front passed in must be a unit vector at right angles to that direction, because walls
 * are found by stepping HalfWidth along it. Choices come from the caller's Random, so adding,
 * removing or reordering a draw changes what later calls produce from the same seed.
 */
using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Rendering;
using Kerbside.Game.World.Roads;

namespace Kerbside.Game.Scenes.City;

/// <summary>
/// What makes a city block read as a building rather than a slab: a cornice and a band over the ground
/// floor, lit shop fronts under awnings or fascia signs at street level, blade signs on brackets and
/// hotel boards on the roofs. Everything goes into the merged static meshes.
/// </summary>
public static class BlockDressing
{
    /// <summary>
    /// A target rather than a fixed width: ShopFronts stretches or shrinks the bays to fill the
    /// wall exactly.
    /// </summary>
    private const float BayWidth = 6.5f;
    private const float ShopTop = 2.9f;
    /// <summary>
    /// Centre height of the band, measured from y = 0 and not from a block's base. At 0.3 thick it
    /// spans 3.5 to 3.8, clear of the awnings, which reach 3.35.
    /// </summary>
    private const float GroundBand = 3.65f;

    private static readonly Color[] Awnings =
    [
        new(0.62f, 0.12f, 0.12f), new(0.12f, 0.42f, 0.26f), new(0.14f, 0.2f, 0.48f), new(0.8f, 0.45f, 0.1f), new(0.45f, 0.16f, 0.4f),
    ];

    private static readonly Color[] ShopLight = [new(0.85f, 0.7f, 0.48f), new(0.72f, 0.78f, 0.85f), new(0.88f, 0.6f, 0.4f)];

    /// <summary>Cornice, ledge and roof edge of a block <paramref name="height"/> tall standing on <paramref name="baseY"/>.</summary>
    public static void Ledges(in Footprint lot, float baseY, float height, bool groundFloor, CityKit kit, StaticBatches batches)
    {
        float yaw = RoadSegment.HeadingOf(lot.Along);
        var c = new Vector3(lot.Center.X, 0f, lot.Center.Y);
        float w = lot.HalfWidth * 2f, l = lot.HalfLength * 2f;
        float top = baseY + height;
        // The cornice hangs 0.35 out on each side and ends level with the top; the roof edge then
        // rises 0.5 above it with only 0.1 of overhang.
        batches.Box(kit.Ledge, c + Vector3.UnitY * (top - 0.2f), new Vector3(w + 0.7f, 0.4f, l + 0.7f), yaw, Color.White);
        batches.Box(kit.Roof, c + Vector3.UnitY * (top + 0.25f), new Vector3(w + 0.2f, 0.5f, l + 0.2f), yaw, Color.White, BoxFaces.Standing);
        if (groundFloor) batches.Box(kit.Ledge, c + Vector3.UnitY * GroundBand, new Vector3(w + 0.35f, 0.3f, l + 0.35f), yaw, Color.White);
    }

    /// <summary>The street front of a block: one shop a bay, each lit, under an awning or a sign.</summary>
    public static void ShopFronts(in Footprint lot, Vector2 front, CityKit kit, StaticBatches batches, Random rng)
    {
        // A wall 20 long gives 20 / 6.5 = 3.08, so 3 bays of 6.67. The minimum of one keeps a very
        // short wall from dividing by zero below.
        int bays = Math.Max(1, (int)MathF.Round(lot.HalfLength * 2f / BayWidth));
        float bay = lot.HalfLength * 2f / bays;
        var normal = new Vector3(front.X, 0f, front.Y);
        var along = new Vector3(lot.Along.X, 0f, lot.Along.Y);
        float yaw = RoadSegment.HeadingOf(lot.Along);
        for (int i = 0; i < bays; i++)
        {
            var foot = lot.Center + front * lot.HalfWidth + lot.Along * (-lot.HalfLength + bay * (i + 0.5f));
            var wall = new Vector3(foot.X, 0f, foot.Y);
            // Leaves 0.45 of bare wall at each end of the bay, so 0.9 between neighbouring
            // windows.
            float half = bay * 0.5f - 0.45f;
            var light = ShopLight[rng.Next(ShopLight.Length)];
            // About one shop in five is shut: its window keeps a quarter of the light and it casts
            // no reflection on the ground.
            bool open = rng.NextDouble() < 0.8;
            // The glass runs from 0.3 up to ShopTop (1.6 plus or minus 1.3), held 0.05 off the
            // wall so the two surfaces don't coincide.
            batches.Panel(kit.ShopWindow, wall + normal * 0.05f + Vector3.UnitY * 1.6f, normal, half, 1.3f, open ? light : light * 0.25f, new Vector2(MathF.Max(1f, MathF.Round(half / 1.5f)), 1f));
            // Frame round the glass, standing proud of the wall (its back is against the wall).
            var framed = BoxFaces.All & ~StaticBatches.SideFacing(yaw, -normal);
            batches.Box(kit.Ledge, wall + normal * 0.08f + Vector3.UnitY * (ShopTop + 0.05f), new Vector3(0.16f, 0.1f, half * 2f + 0.2f), yaw, Color.White, framed);
            // This lower piece stands on y = 0, so its underside is dropped as well as its back.
            batches.Box(kit.Ledge, wall + normal * 0.08f + Vector3.UnitY * 0.2f, new Vector3(0.16f, 0.4f, half * 2f + 0.2f), yaw, Color.White, framed & ~BoxFaces.Bottom);
            if (open)
                batches.Decal(kit.Reflection, foot + front * 2f, lot.Along, half + 0.8f, 2.2f, RoadGeometry.KerbHeight + 0.02f, light * 0.45f);
            if (rng.NextDouble() < 0.5) Awning(wall, normal, along, half, Awnings[rng.Next(Awnings.Length)], kit, batches);
            else Fascia(wall, normal, yaw, half, kit, batches, rng);
        }
    }

    /// <summary>A sign standing out from the wall on a bracket, read from along the street.</summary>
    public static void BladeSign(in Footprint lot, Vector2 front, float height, CityKit kit, StaticBatches batches, Random rng)
    {
        int word = rng.Next(SignBoards.Words.Length);
        var colour = Neon(kit, rng);
        // The upper limit stays at or above 5.5 only for a height of 7.5 or more.
        float y = BuildingGeometry.Range(rng, 5.5f, MathF.Min(10f, height - 2f));
        float halfHeight = 0.45f, halfWidth = halfHeight * SignBoards.Aspect(word);
        float end = rng.Next(2) * 2 - 1;
        var corner = lot.Center + front * lot.HalfWidth + lot.Along * end * (lot.HalfLength - 1.2f);
        var faceDir = new Vector3(lot.Along.X, 0f, lot.Along.Y);
        var out3 = new Vector3(front.X, 0f, front.Y);
        float yaw = RoadSegment.HeadingOf(lot.Along);
        // Puts the sign's inner edge 0.35 out from the wall; the bracket above starts 0.05 inside
        // it, which is why its end face can be left out.
        var centre = new Vector3(corner.X, y, corner.Y) + out3 * (halfWidth + 0.35f);
        // The bracket's inner end is in the wall.
        batches.Box(kit.Metal, new Vector3(corner.X, y + halfHeight + 0.12f, corner.Y) + out3 * (halfWidth + 0.3f), new Vector3(halfWidth * 2f + 0.7f, 0.08f, 0.08f), yaw, Color.White,
            BoxFaces.All & ~StaticBatches.SideFacing(yaw, -out3));
        batches.Box(kit.Paint, centre, new Vector3(halfWidth * 2f + 0.1f, halfHeight * 2f + 0.1f, 0.16f), yaw, new Color(0.1f, 0.1f, 0.12f));
        // The backing is 0.16 thick, so an offset of 0.085 holds each face 0.005 clear of it and
        // avoids flicker.
        SignBoards.Face(batches.For(kit.Signs, 4), word, centre + faceDir * 0.085f, faceDir, halfHeight, colour);
        SignBoards.Face(batches.For(kit.Signs, 4), word, centre - faceDir * 0.085f, -faceDir, halfHeight, colour);
    }

    /// <summary>A big lit board standing on the roof on two legs.</summary>
    public static void RoofSign(in Footprint lot, Vector2 front, float top, CityKit kit, StaticBatches batches, Random rng)
    {
        int word = rng.Next(SignBoards.Words.Length);
        // Long words shrink to keep the board within 80% of the lot's length. With HalfLength 6
        // and an aspect of 6, halfHeight is 4.8 / 6 = 0.8 and halfWidth 4.8.
        float halfHeight = MathF.Min(1.1f, lot.HalfLength * 0.8f / SignBoards.Aspect(word));
        float halfWidth = halfHeight * SignBoards.Aspect(word);
        var at = lot.Center + front * (lot.HalfWidth - 1f);
        var normal = new Vector3(front.X, 0f, front.Y);
        float yaw = RoadSegment.HeadingOf(lot.Along);
        var centre = new Vector3(at.X, top + 1.4f + halfHeight, at.Y);
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var leg = at + lot.Along * side * halfWidth * 0.7f;
            // Legs reach 1.8 above the roof while the lettering starts at 1.4, so they overlap the
            // board and leave no gap.
            batches.Box(kit.Metal, new Vector3(leg.X, top + 0.9f, leg.Y), new Vector3(0.15f, 1.8f, 0.15f), yaw, Color.White, BoxFaces.Standing);
        }
        batches.Box(kit.Paint, centre - normal * 0.1f, new Vector3(0.16f, halfHeight * 2f + 0.1f, halfWidth * 2f + 0.1f), yaw, new Color(0.1f, 0.1f, 0.12f));
        SignBoards.Face(batches.For(kit.Signs, 4), word, centre, normal, halfHeight, Neon(kit, rng));
    }

    private static void Awning(Vector3 wall, Vector3 normal, Vector3 along, float half, Color colour, CityKit kit, StaticBatches batches)
    {
        const float Reach = 1.4f, High = 3.35f, Low = 2.85f;
        var b = batches.For(kit.Paint, 12);
        var a = along * (half + 0.15f);
        var inner = wall + normal * 0.05f + Vector3.UnitY * High;
        var outer = wall + normal * Reach + Vector3.UnitY * Low;
        TwoSided(b, inner - a, outer - a, outer + a, inner + a, colour);
        // The valance hanging from the front edge, a shade darker.
        var hem = outer - Vector3.UnitY * 0.25f;
        TwoSided(b, outer - a, hem - a, hem + a, outer + a, colour * 0.8f);
    }

    /// <summary>
    /// Adds the same quad in both windings, so the thin cloth shows from above and below even when
    /// back faces are culled.
    /// </summary>
    private static void TwoSided(Engine.Rendering.MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Color c)
    {
        BuildingGeometry.Quad(b, p0, p1, p2, p3, c);
        BuildingGeometry.Quad(b, p0, p3, p2, p1, c);
    }

    /// <summary>
    /// The board spans 2.89 to 3.51, filling the wall between the top of the glass and the
    /// ground-floor band.
    /// </summary>
    private static void Fascia(Vector3 wall, Vector3 normal, float yaw, float half, CityKit kit, StaticBatches batches, Random rng)
    {
        int word = rng.Next(SignBoards.Words.Length);
        // Keeps the lettering 0.2 short of the board at each end: with half 2.8 and an aspect of
        // 13, halfHeight is 2.6 / 13 = 0.2.
        float halfHeight = MathF.Min(0.26f, (half - 0.2f) / SignBoards.Aspect(word));
        var centre = wall + normal * 0.12f + Vector3.UnitY * 3.2f;
        batches.Box(kit.Paint, centre, new Vector3(0.2f, 0.62f, half * 2f), yaw, new Color(0.12f, 0.12f, 0.14f), BoxFaces.All & ~StaticBatches.SideFacing(yaw, -normal));
        SignBoards.Face(batches.For(kit.Signs, 4), word, centre + normal * 0.11f, normal, halfHeight, Neon(kit, rng));
    }

    /// <summary>
    /// An empty palette falls back to near-white without drawing from rng, so styles with and
    /// without neon colours use up the sequence differently.
    /// </summary>
    private static Color Neon(CityKit kit, Random rng) =>
        kit.Style.Neon.Length > 0 ? kit.Style.Neon[rng.Next(kit.Style.Neon.Length)] : new Color(0.95f, 0.95f, 0.9f);
}
