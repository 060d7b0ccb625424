using Kerbside.Engine.Core;

namespace Kerbside.Engine.Rendering;

/// <summary>Pictures generated at start: glows, panels, facades, road surfaces. No art is loaded.</summary>
public static class TextureFactory
{
    public static Texture2D Solid(Color color, string name = "Solid")
    {
        var t = new Texture2D(name, 1, 1);
        t.SetPixel(0, 0, color);
        return t;
    }

    /// <summary>A soft round glow, white with alpha falling off from the centre (halos, lamp sprites).</summary>
    public static Texture2D RadialGlow(int size = 64, float falloff = 2.2f, string name = "Glow")
    {
        var t = new Texture2D(name, size, size) { Repeat = false };
        float c = (size - 1) * 0.5f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float d = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c)) / c;
                float a = MathF.Pow(MathF.Max(0f, 1f - d), falloff);
                t.SetPixel(x, y, new Color(1, 1, 1, a));
            }
        return t;
    }

    /// <summary>A rounded rectangle filled with <paramref name="fill"/> and a <paramref name="borderWidth"/>-pixel border.</summary>
    public static Texture2D RoundedRect(int width, int height, int radius, Color fill, Color border, int borderWidth = 0, string name = "Panel")
    {
        var t = new Texture2D(name, width, height) { Repeat = false };
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                float d = RoundedDistance(x + 0.5f, y + 0.5f, width, height, radius);
                float coverage = Math.Clamp(0.5f - d, 0f, 1f);
                var c = d > -borderWidth ? border : fill;
                t.SetPixel(x, y, c.WithAlpha(c.A * coverage));
            }
        return t;
    }

    /// <summary>A filled circle with a smooth edge.</summary>
    public static Texture2D Circle(int size, Color color, string name = "Circle") => RoundedRect(size, size, size / 2, color, color, 0, name);

    /// <summary>A vertical gradient from <paramref name="top"/> to <paramref name="bottom"/>.</summary>
    public static Texture2D VerticalGradient(int height, Color top, Color bottom, string name = "Gradient")
    {
        var t = new Texture2D(name, 1, height) { Repeat = false };
        for (int y = 0; y < height; y++) t.SetPixel(0, y, Color.Lerp(top, bottom, height == 1 ? 0 : y / (float)(height - 1)));
        return t;
    }

    /// <summary>Two-colour checks, <paramref name="cells"/> per side.</summary>
    public static Texture2D Checker(int size, int cells, Color a, Color b, string name = "Checker")
    {
        var t = new Texture2D(name, size, size) { Filter = TextureFilter.Point };
        int cell = Math.Max(1, size / Math.Max(1, cells));
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++) t.SetPixel(x, y, ((x / cell + y / cell) & 1) == 0 ? a : b);
        return t;
    }

    /// <summary>
    /// A building facade: wall colour with a grid of windows, a share of them lit. Lit windows are bright so
    /// a material with <see cref="Material.EmissionFromTexture"/> makes them glow at night.
    /// </summary>
    public static Texture2D Facade(Color wall, Color darkWindow, Color litWindow, float litShare, int seed, int columns = 4, int rows = 6, string name = "Facade")
    {
        const int cell = 16;
        var t = new Texture2D(name, columns * cell, rows * cell);
        var rng = new Random(seed);
        for (int row = 0; row < rows; row++)
            for (int col = 0; col < columns; col++)
            {
                bool lit = rng.NextDouble() < litShare;
                var window = lit ? Color.Lerp(litWindow, Color.White, (float)rng.NextDouble() * 0.25f) : darkWindow;
                for (int y = 0; y < cell; y++)
                    for (int x = 0; x < cell; x++)
                    {
                        bool inWindow = x >= 3 && x < cell - 3 && y >= 3 && y < cell - 4;
                        bool sill = y == cell - 3 && x >= 2 && x < cell - 2;
                        var c = inWindow ? window : sill ? wall * 0.8f : wall;
                        t.SetPixel(col * cell + x, row * cell + y, c);
                    }
            }
        return t;
    }

    /// <summary>Grainy surface (asphalt, grass, pavement): <paramref name="baseColor"/> with noise of <paramref name="grain"/>.</summary>
    public static Texture2D Grain(int size, Color baseColor, float grain, int seed, string name = "Grain")
    {
        var t = new Texture2D(name, size, size);
        var rng = new Random(seed);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float k = 1f + ((float)rng.NextDouble() * 2f - 1f) * grain;
                t.SetPixel(x, y, new Color(baseColor.R * k, baseColor.G * k, baseColor.B * k, baseColor.A));
            }
        return t;
    }

    /// <summary>Signed distance from a pixel centre to a rounded rectangle's edge (negative inside).</summary>
    private static float RoundedDistance(float x, float y, int width, int height, int radius)
    {
        float r = Math.Min(radius, Math.Min(width, height) / 2f);
        float hx = width / 2f, hy = height / 2f;
        float qx = MathF.Abs(x - hx) - (hx - r);
        float qy = MathF.Abs(y - hy) - (hy - r);
        float outside = MathF.Sqrt(MathF.Max(qx, 0) * MathF.Max(qx, 0) + MathF.Max(qy, 0) * MathF.Max(qy, 0));
        return outside + MathF.Min(MathF.Max(qx, qy), 0) - r;
    }
}
