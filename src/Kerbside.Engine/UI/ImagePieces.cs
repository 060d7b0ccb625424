using Kerbside.Engine.Core;
using Kerbside.Engine.Rendering;

namespace Kerbside.Engine.UI;

/// <summary>
/// Cuts an image's rectangle into the quads a renderer draws: the whole picture as one quad, or, for a sprite
/// with <see cref="Sprite.CapWidth"/>, its two ends at their own aspect and the middle stretched between.
/// </summary>
public static class ImagePieces
{
    /// <summary>The most quads <see cref="Cut"/> writes.</summary>
    public const int Most = 3;

    /// <summary>
    /// Writes the quads of <paramref name="area"/> (element space) and their texture rectangles (from
    /// <paramref name="uv"/>, v from the top) into <paramref name="areas"/> and <paramref name="uvs"/>; returns how many.
    /// </summary>
    public static int Cut(Rect area, Rect uv, Sprite? sprite, Span<Rect> areas, Span<Rect> uvs)
    {
        if (sprite is not { CapWidth: > 0f } || area.Width <= 0f || area.Height <= 0f || sprite.PixelRect.Height <= 0f)
        {
            areas[0] = area;
            uvs[0] = uv;
            return 1;
        }
        // An end is as wide as its pixels at the drawn height; an image narrower than its two ends squeezes them.
        float end = MathF.Min(sprite.CapWidth * area.Height / sprite.PixelRect.Height, area.Width * 0.5f);
        float endUv = MathF.Min(sprite.CapWidth / sprite.Texture.Width, uv.Width * 0.5f);
        areas[0] = area with { Width = end };
        uvs[0] = uv with { Width = endUv };
        areas[1] = new Rect(area.X + end, area.Y, area.Width - 2f * end, area.Height);
        uvs[1] = new Rect(uv.X + endUv, uv.Y, uv.Width - 2f * endUv, uv.Height);
        areas[2] = new Rect(area.XMax - end, area.Y, end, area.Height);
        uvs[2] = new Rect(uv.XMax - endUv, uv.Y, endUv, uv.Height);
        return 3;
    }
}
