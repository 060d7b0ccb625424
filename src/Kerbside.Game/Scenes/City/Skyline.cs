using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Rendering;
using Kerbside.Game.World.Roads;

namespace Kerbside.Game.Scenes.City;

/// <summary>
/// The far city round the edge of the map at night: two rows of tower silhouettes with scattered lit
/// windows, facing in from beyond the last streets, so the view down a street ends in skyline instead of
/// black. Unlit and merged; the nearer row is darker than the hazier row behind it.
/// </summary>
public static class Skyline
{
    private const float TextureMetres = 48f;

    /// <summary>Two rows of tower walls round <paramref name="network"/>'s streets, beyond the last blocks.</summary>
    public static void Build(RoadNetwork network, CityKit kit, StaticBatches batches, Random rng)
    {
        if (network.Roads.Count == 0) return;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var road in network.Roads)
        {
            min = Vector2.Min(min, Vector2.Min(road.From, road.To));
            max = Vector2.Max(max, Vector2.Max(road.From, road.To));
        }
        Ring(min, max, 110f, 22f, 70f, new Color(0.55f, 0.55f, 0.6f), kit, batches, rng);
        Ring(min, max, 160f, 40f, 120f, new Color(0.85f, 0.82f, 0.9f), kit, batches, rng);
    }

    private static void Ring(Vector2 min, Vector2 max, float margin, float low, float high, Color haze, CityKit kit, StaticBatches batches, Random rng)
    {
        var a = min - new Vector2(margin);
        var b = max + new Vector2(margin);
        Span<Vector2> corners = [a, new Vector2(b.X, a.Y), b, new Vector2(a.X, b.Y)];
        var centre = (a + b) * 0.5f;
        for (int side = 0; side < 4; side++)
        {
            var from = corners[side];
            var to = corners[(side + 1) % 4];
            float length = Vector2.Distance(from, to);
            var along = (to - from) / length;
            var inward = Vector2.Normalize(centre - (from + to) * 0.5f);
            for (float s = 0f; s < length;)
            {
                float width = MathF.Min(BuildingGeometry.Range(rng, 14f, 34f), length - s);
                float height = low + MathF.Pow((float)rng.NextDouble(), 1.6f) * (high - low);
                var mid = from + along * (s + width * 0.5f);
                var normal = new Vector3(inward.X, 0f, inward.Y);
                batches.For(kit.Skyline, 4).AddFace(new Vector3(mid.X, height * 0.5f, mid.Y), normal, Vector3.UnitY, width * 0.5f, height * 0.5f,
                    new Vector2(width, height) / TextureMetres, haze);
                s += width;
            }
        }
    }

    /// <summary>Far wall with small lit windows scattered over a regular grid.</summary>
    public static Texture2D Paint(Color litWindow)
    {
        const int Size = 96;
        var t = new Texture2D("Skyline", Size, Size);
        var rng = new Random(21);
        var wall = new Color(0.085f, 0.08f, 0.13f);
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
                t.SetPixel(x, y, wall);
        for (int y = 2; y < Size - 2; y += 5)
            for (int x = 1; x < Size - 2; x += 4)
            {
                if (rng.NextDouble() > 0.16) continue;
                var c = Color.Lerp(litWindow, Color.White, (float)rng.NextDouble() * 0.3f) * (0.5f + (float)rng.NextDouble() * 0.4f);
                for (int d = 0; d < 4; d++) t.SetPixel(x + d % 2, y + d / 2, c);
            }
        return t;
    }
}
