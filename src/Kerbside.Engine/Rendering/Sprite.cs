using Kerbside.Engine.Core;

namespace Kerbside.Engine.Rendering;

/// <summary>A picture: a texture and the pixel rectangle of it to show (rows from the top).</summary>
public sealed class Sprite
{
    public Sprite(Texture2D texture, Rect pixelRect, string? name = null)
    {
        Texture = texture;
        PixelRect = pixelRect;
        Name = name ?? texture.Name;
    }

    /// <summary>A sprite showing the whole texture.</summary>
    public static Sprite Create(Texture2D texture, string? name = null) => new(texture, new Rect(0, 0, texture.Width, texture.Height), name);

    public string Name { get; }
    public Texture2D Texture { get; }
    public Rect PixelRect { get; }

    /// <summary>
    /// Pixels at each end of the picture that keep their shape when it is drawn wider than it is: they scale with
    /// the drawn height and only the middle stretches (a pill's round ends). Default 0: the whole picture stretches.
    /// </summary>
    public float CapWidth { get; init; }

    /// <summary>Width over height of the picture.</summary>
    public float Aspect => PixelRect.Height > 0 ? PixelRect.Width / PixelRect.Height : 1f;

    /// <summary>Texture coordinates of the rectangle, v from the top.</summary>
    public Rect UvRect => new(PixelRect.X / Texture.Width, PixelRect.Y / Texture.Height, PixelRect.Width / Texture.Width, PixelRect.Height / Texture.Height);

    public override string ToString() => Name;
}
