using System.Runtime.InteropServices;
using Kerbside.Engine.Core;
using Kerbside.Engine.Rendering;

namespace Kerbside.Game.Scenes.MainMenu;

/// <summary>Draws shapes and pixel-font words into a generated picture; y runs downward from the top row.</summary>
internal sealed class Paint
{
    public Paint(string name, int width, int height, Color background)
    {
        Texture = new Texture2D(name, width, height) { Repeat = false };
        FillRect(0, 0, width, height, background);
    }

    public Texture2D Texture { get; }
    public int Width => Texture.Width;
    public int Height => Texture.Height;

    /// <summary>
    /// A picture of <paramref name="strokes"/> on a clear ground, painted on a worker thread: the sprite is
    /// there at once, its pixels when the painting ends (the first frame that draws it waits for them).
    /// </summary>
    /// <remarks>The strokes run on the worker, so they may read only their own arguments and fixed tables.</remarks>
    public static Sprite OnWorker(string name, int width, int height, Action<Paint> strokes)
    {
        var texture = Texture2D.PaintedOnWorker(name, width, height, () =>
        {
            var p = new Paint(name, width, height, Color.Clear);
            strokes(p);
            return p.Texture.Pixels;
        });
        texture.Repeat = false;
        return Sprite.Create(texture);
    }

    public void FillRect(int x, int y, int w, int h, Color c)
    {
        int x0 = Math.Max(0, x), x1 = Math.Min(Width, x + w), y0 = Math.Max(0, y), y1 = Math.Min(Height, y + h);
        if (x0 >= x1 || y0 >= y1 || c.A <= 0f) return;
        if (c.A >= 0.999f)
        {
            // Opaque paint covers: write one pixel, then copy its four bytes along each row (start-up paints a lot).
            Texture.SetPixel(x0, y0, c);
            var pixels = MemoryMarshal.Cast<byte, uint>(Texture.Pixels.AsSpan());
            uint packed = pixels[y0 * Width + x0];
            for (int j = y0; j < y1; j++) pixels.Slice(j * Width + x0, x1 - x0).Fill(packed);
            return;
        }
        for (int j = y0; j < y1; j++)
            for (int i = x0; i < x1; i++) Blend(i, j, c);
    }

    /// <summary>Fills the pixels <paramref name="x0"/>..<paramref name="x1"/> (exclusive) of row <paramref name="y"/> with an opaque colour.</summary>
    private void FillRow(int x0, int x1, int y, Color c)
    {
        Texture.SetPixel(x0, y, c);
        var pixels = MemoryMarshal.Cast<byte, uint>(Texture.Pixels.AsSpan());
        pixels.Slice(y * Width + x0 + 1, x1 - x0 - 1).Fill(pixels[y * Width + x0]);
    }

    /// <summary>A rectangle with rounded corners of <paramref name="radius"/>, smooth edged.</summary>
    public void FillRounded(int x, int y, int w, int h, int radius, Color c)
    {
        if (c.A <= 0f) return;
        float r = Math.Min(radius, Math.Min(w, h) / 2f);
        bool opaque = c.A >= 0.999f;
        for (int j = Math.Max(0, y); j < Math.Min(Height, y + h); j++)
        {
            int i = Math.Max(0, x), end = Math.Min(Width, x + w);
            while (i < end)
            {
                float cover = RoundedCover(i, j, x, y, w, h, r);
                // Inside the edge an opaque fill covers whole runs of the row: written at once, pixel for pixel the same.
                if (opaque && cover >= 1f)
                {
                    int run = i + 1;
                    while (run < end && RoundedCover(run, j, x, y, w, h, r) >= 1f) run++;
                    FillRow(i, run, j, c);
                    i = run;
                    continue;
                }
                if (cover > 0f) Blend(i, j, c.WithAlpha(c.A * cover));
                i++;
            }
        }
    }

    private static float RoundedCover(int i, int j, int x, int y, int w, int h, float r)
    {
        float qx = MathF.Abs(i + 0.5f - (x + w / 2f)) - (w / 2f - r);
        float qy = MathF.Abs(j + 0.5f - (y + h / 2f)) - (h / 2f - r);
        float d = MathF.Sqrt(MathF.Max(qx, 0) * MathF.Max(qx, 0) + MathF.Max(qy, 0) * MathF.Max(qy, 0)) + MathF.Min(MathF.Max(qx, qy), 0) - r;
        return Math.Clamp(0.5f - d, 0f, 1f);
    }

    public void FillCircle(float cx, float cy, float radius, Color c)
    {
        for (int j = (int)(cy - radius - 1); j <= (int)(cy + radius + 1); j++)
            for (int i = (int)(cx - radius - 1); i <= (int)(cx + radius + 1); i++)
            {
                if ((uint)i >= (uint)Width || (uint)j >= (uint)Height) continue;
                float d = MathF.Sqrt((i + 0.5f - cx) * (i + 0.5f - cx) + (j + 0.5f - cy) * (j + 0.5f - cy)) - radius;
                float cover = Math.Clamp(0.5f - d, 0f, 1f);
                if (cover > 0f) Blend(i, j, c.WithAlpha(c.A * cover));
            }
    }

    /// <summary>A filled triangle (no smoothing; used for arrows and roofs).</summary>
    public void FillTriangle(float ax, float ay, float bx, float by, float cx, float cy, Color c)
    {
        int minX = (int)MathF.Floor(MathF.Min(ax, MathF.Min(bx, cx))), maxX = (int)MathF.Ceiling(MathF.Max(ax, MathF.Max(bx, cx)));
        int minY = (int)MathF.Floor(MathF.Min(ay, MathF.Min(by, cy))), maxY = (int)MathF.Ceiling(MathF.Max(ay, MathF.Max(by, cy)));
        for (int j = Math.Max(0, minY); j < Math.Min(Height, maxY); j++)
            for (int i = Math.Max(0, minX); i < Math.Min(Width, maxX); i++)
            {
                float px = i + 0.5f, py = j + 0.5f;
                float d1 = (px - bx) * (ay - by) - (ax - bx) * (py - by);
                float d2 = (px - cx) * (by - cy) - (bx - cx) * (py - cy);
                float d3 = (px - ax) * (cy - ay) - (cx - ax) * (py - ay);
                bool neg = d1 < 0 || d2 < 0 || d3 < 0, pos = d1 > 0 || d2 > 0 || d3 > 0;
                if (!(neg && pos)) Blend(i, j, c);
            }
    }

    /// <summary>A straight stroke <paramref name="width"/> pixels wide with round ends.</summary>
    public void Line(float ax, float ay, float bx, float by, float width, Color c)
    {
        float dx = bx - ax, dy = by - ay, length = MathF.Sqrt(dx * dx + dy * dy);
        if (length > 0.001f)
        {
            float nx = -dy / length * width * 0.5f, ny = dx / length * width * 0.5f;
            FillTriangle(ax + nx, ay + ny, bx + nx, by + ny, bx - nx, by - ny, c);
            FillTriangle(ax + nx, ay + ny, bx - nx, by - ny, ax - nx, ay - ny, c);
        }
        FillCircle(ax, ay, width * 0.5f, c);
        FillCircle(bx, by, width * 0.5f, c);
    }

    /// <summary>A frame of <paramref name="thickness"/> pixels just inside the edge.</summary>
    public void Border(int thickness, int radius, Color c)
    {
        // The frame is laid in the colour as a picture stores it (to the byte), as if painted on a layer of its own first.
        var stored = new Texture2D("frame", 1, 1);
        stored.SetPixel(0, 0, c);
        var p = stored.GetPixel(0, 0);
        if (p.A <= 0) return;
        for (int j = 0; j < Height; j++)
            for (int i = 0; i < Width; i++)
            {
                bool inside = RoundedInside(i, j, Width, Height, radius) && !RoundedInside(i - thickness, j - thickness, Width - 2 * thickness, Height - 2 * thickness, Math.Max(0, radius - thickness));
                if (inside) Blend(i, j, p);
            }
    }

    /// <summary>Writes <paramref name="text"/> with its top left at (<paramref name="x"/>, <paramref name="y"/>), each font pixel <paramref name="scale"/> pixels wide.</summary>
    public void Text(string text, int x, int y, int scale, Color c, Color? shadow = null)
    {
        if (shadow is { } s) Text(text, x + Math.Max(1, scale / 2), y + Math.Max(1, scale / 2), scale, s);
        for (int k = 0; k < text.Length; k++)
        {
            int gx = x + k * (PixelFont.GlyphWidth + 1) * scale;
            for (int row = 0; row < PixelFont.GlyphHeight; row++)
                for (int col = 0; col < PixelFont.GlyphWidth; col++)
                    if (PixelFont.IsSet(text[k], col, row)) FillRect(gx + col * scale, y + row * scale, scale, scale, c);
        }
    }

    /// <summary>Writes <paramref name="text"/> centred on <paramref name="centerX"/>.</summary>
    public void TextCentered(string text, int centerX, int y, int scale, Color c, Color? shadow = null) =>
        Text(text, centerX - PixelFont.Measure(text, scale) / 2, y, scale, c, shadow);

    private static bool RoundedInside(int i, int j, int w, int h, int radius)
    {
        if (i < 0 || j < 0 || i >= w || j >= h) return false;
        float r = Math.Min(radius, Math.Min(w, h) / 2f);
        float qx = MathF.Abs(i + 0.5f - w / 2f) - (w / 2f - r);
        float qy = MathF.Abs(j + 0.5f - h / 2f) - (h / 2f - r);
        return MathF.Sqrt(MathF.Max(qx, 0) * MathF.Max(qx, 0) + MathF.Max(qy, 0) * MathF.Max(qy, 0)) + MathF.Min(MathF.Max(qx, qy), 0) - r <= 0;
    }

    private void Blend(int x, int y, Color c)
    {
        // Nothing shows through a clear colour; the picture keeps what it has.
        if (c.A <= 0f) return;
        if (c.A >= 0.999f) { Texture.SetPixel(x, y, c); return; }
        var d = Texture.GetPixel(x, y);
        float a = c.A + d.A * (1 - c.A);
        if (a <= 0f) return;
        Texture.SetPixel(x, y, new Color(
            (c.R * c.A + d.R * d.A * (1 - c.A)) / a,
            (c.G * c.A + d.G * d.A * (1 - c.A)) / a,
            (c.B * c.A + d.B * d.A * (1 - c.A)) / a, a));
    }
}
