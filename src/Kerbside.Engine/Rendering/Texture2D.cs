using Kerbside.Engine.Core;

namespace Kerbside.Engine.Rendering;

/// <summary>How a texture is sampled between its pixels.</summary>
public enum TextureFilter
{
    Point,
    Bilinear,
}

/// <summary>
/// A picture made by our code: RGBA bytes, rows from the top. Hosts upload it the first time they draw it
/// and again when <see cref="Version"/> moves (<see cref="Apply"/>).
/// </summary>
public sealed class Texture2D
{
    private byte[]? _pixels;
    private Lazy<byte[]>? _painting;

    public Texture2D(string name, int width, int height)
    {
        CheckSize(name, width, height);
        Name = name;
        Width = width;
        Height = height;
        _pixels = new byte[width * height * 4];
    }

    private Texture2D(string name, int width, int height, Lazy<byte[]> painting)
    {
        Name = name;
        Width = width;
        Height = height;
        _painting = painting;
    }

    /// <summary>
    /// A texture whose pixels <paramref name="paint"/> makes on a worker thread (<see cref="PaintingQueue"/>):
    /// whoever reads them first (the host's upload, a pixel query) waits for the painting to end, or paints them
    /// itself if no worker has started on them yet, so a scene can be built while its pictures are still being painted.
    /// </summary>
    public static Texture2D PaintedOnWorker(string name, int width, int height, Func<byte[]> paint)
    {
        CheckSize(name, width, height);
        int length = width * height * 4;
        return new Texture2D(name, width, height, PaintingQueue.Add(() =>
        {
            var pixels = paint();
            if (pixels.Length != length) throw new InvalidOperationException($"Texture '{name}': painted {pixels.Length} bytes for {width}x{height}.");
            return pixels;
        }));
    }

    private static void CheckSize(string name, int width, int height)
    {
        if (width <= 0 || height <= 0 || width > 4096 || height > 4096)
            throw new ArgumentException($"Texture '{name}': size {width}x{height} is outside 1..4096.");
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>RGBA, 4 bytes per pixel, row 0 at the top (for a texture painted on a worker, once the painting is done).</summary>
    public byte[] Pixels => _pixels ??= _painting!.Value;

    /// <summary>
    /// For a texture painted on a worker and not painted yet: paints it before the other waiting pictures, as it is
    /// about to be drawn.
    /// </summary>
    public void Hurry()
    {
        if (_pixels == null) PaintingQueue.Hurry(_painting!);
    }

    /// <summary>Default bilinear.</summary>
    public TextureFilter Filter { get; set; } = TextureFilter.Bilinear;

    /// <summary>True to repeat outside 0..1 (ground, facades); false clamps (UI pictures). Default true.</summary>
    public bool Repeat { get; set; } = true;

    public int Version { get; private set; }

    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        int i = (y * Width + x) * 4;
        Pixels[i] = ToByte(c.R);
        Pixels[i + 1] = ToByte(c.G);
        Pixels[i + 2] = ToByte(c.B);
        Pixels[i + 3] = ToByte(c.A);
    }

    public Color GetPixel(int x, int y)
    {
        int i = (Math.Clamp(y, 0, Height - 1) * Width + Math.Clamp(x, 0, Width - 1)) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    /// <summary>Marks the pixels as edited so hosts upload them again.</summary>
    public void Apply() => Version++;

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    public override string ToString() => $"{Name} {Width}x{Height}";
}
