/*
 * Decodes an image file through raylib into managed packed colours, so that tests can read pixels
 * after the native image has been released.
 */
using Raylib_cs;

namespace Kerbside.Desktop.Tests.Window;

/// <summary>A screenshot read into memory: its size and packed 0xRRGGBB pixels, rows from the top.</summary>
internal sealed class Picture
{
    private readonly int[] _pixels;

    private Picture(int width, int height, int[] pixels)
    {
        Width = width;
        Height = height;
        _pixels = pixels;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>
    /// Rows lie end to end, so an x at or past Width reads a later row instead of throwing: at
    /// width 1280, (1280, 0) gives the pixel of (0, 1). Callers must keep x in range.
    /// </summary>
    public int this[int x, int y] => _pixels[y * Width + x];

    public static unsafe Picture Load(string path)
    {
        var image = Raylib.LoadImage(path);
        // raylib answers an unreadable file with an empty image, not an exception, so the zero
        // width is the sign of failure.
        if (image.Width == 0) throw new InvalidOperationException($"{path} is not a picture");
        try
        {
            var colors = Raylib.LoadImageColors(image);
            var pixels = new int[image.Width * image.Height];
            for (int i = 0; i < pixels.Length; i++) pixels[i] = colors[i].R << 16 | colors[i].G << 8 | colors[i].B;
            Raylib.UnloadImageColors(colors);
            return new Picture(image.Width, image.Height, pixels);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
