using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Rendering;

namespace Kerbside.Game.Scenes.Road;

/// <summary>Paints small pictures from signed distances: negative inside a shape, with a one-pixel soft edge.</summary>
internal static class SpritePainter
{
    /// <summary>A picture of <paramref name="width"/> × <paramref name="height"/>; <paramref name="shade"/> gets a point in 0..1 (y up).</summary>
    public static Sprite Paint(string name, int width, int height, Func<Vector2, Color> shade)
    {
        var t = new Texture2D(name, width, height) { Repeat = false };
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                t.SetPixel(x, y, shade(new Vector2((x + 0.5f) / width, 1f - (y + 0.5f) / height)));
        return Sprite.Create(t, name);
    }

    /// <summary>Distance to a rounded box centred at <paramref name="c"/> with half size <paramref name="half"/> and corner radius <paramref name="r"/>.</summary>
    public static float Box(Vector2 p, Vector2 c, Vector2 half, float r)
    {
        var q = Vector2.Abs(p - c) - half + new Vector2(r);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - r;
    }

    public static float Circle(Vector2 p, Vector2 c, float r) => Vector2.Distance(p, c) - r;

    /// <summary>Distance to a triangle pointing up with its tip at <paramref name="tip"/> (a marker arrow).</summary>
    public static float Arrow(Vector2 p, Vector2 tip, float halfWidth, float length)
    {
        // Inside when below both slanted edges and above the base.
        var local = p - tip;
        float slope = halfWidth / length;
        float edge = (MathF.Abs(local.X) - (-local.Y) * slope) / MathF.Sqrt(1 + slope * slope);
        float bottom = -(local.Y + length);
        return MathF.Max(MathF.Max(edge, bottom), local.Y);
    }

    /// <summary>Colour of a shape at distance <paramref name="d"/> (in 0..1 units of a <paramref name="pixels"/>-wide picture) over what lies under it.</summary>
    public static Color Over(Color under, Color shape, float d, int pixels)
    {
        float coverage = Math.Clamp(0.5f - d * pixels, 0f, 1f) * shape.A;
        return new Color(
            under.R + (shape.R - under.R) * coverage,
            under.G + (shape.G - under.G) * coverage,
            under.B + (shape.B - under.B) * coverage,
            under.A + (1f - under.A) * coverage);
    }
}
