using System.Numerics;

namespace Kerbside.Game.Menu;

/// <summary>Where the level carousel puts item <c>i</c> for the carousel position <c>s</c>.</summary>
public static class CarouselLayout
{
    /// <summary>
    /// Items are spread evenly over <paramref name="xDist"/> with the item at position <paramref name="s"/> at
    /// <paramref name="minXPos"/> (shifted by −1); the centred item is raised by 0.4 and sits in front, its
    /// neighbours level, the rest lowered and stepped back up to four places away.
    /// </summary>
    public static Vector3 ItemPosition(int i, float s, float minXPos, float xDist, float swipeSmoothFactor)
    {
        float d = MathF.Abs(i - s);
        float x = xDist * swipeSmoothFactor * i + minXPos - xDist * (swipeSmoothFactor * s);
        float y = (1f - MathF.Min(d, 2f)) * 0.4f;
        float z = (110f - MathF.Min(d, 4f)) * 0.005f;
        return new Vector3(x - 1f, y, z);
    }
}
