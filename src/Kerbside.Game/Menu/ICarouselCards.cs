using System.Numerics;

namespace Kerbside.Game.Menu;

/// <summary>The cards a carousel shows, for a tap to glide the row to the card it landed on.</summary>
public interface ICarouselCards
{
    /// <summary>The index of the shown card under <paramref name="screen"/> (pixels, origin bottom left), or -1 for none.</summary>
    int CardAt(Vector2 screen);
}
