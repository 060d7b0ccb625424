using Kerbside.Engine.Core;
using Kerbside.Game.Menu;

namespace Kerbside.Game.Monkey;

/// <summary>
/// A touch that starts on the level carousel with an index within 0..max leaves it within 0..max when the finger
/// lifts. The menu parks the carousel at <see cref="Parked"/> while the level row is closed (also when a tap on a
/// button inside the carousel's area closes it): a touch of the parked row is not a swipe, and parking is not one either.
/// </summary>
public sealed class CarouselInvariant : IMonkeyInvariant
{
    /// <summary>The value the menu gives the carousel to slide the level row far off to the side.</summary>
    public const int Parked = -20;

    private SwipeControl? _touched;
    private int _valueAtTouch;

    public string Name => "carousel";

    public string? Check(EngineRuntime runtime)
    {
        var carousel = SwipeControl.mee;
        if (carousel == null || !carousel.touched)
        {
            _touched = null;
            return null;
        }
        if (_touched != carousel)
        {
            _touched = carousel;
            _valueAtTouch = carousel.currentValue;
        }
        // The frame the finger lifts is the carousel's last touched frame, when it settles on its index.
        if (!runtime.Input.PointerUp || !InRange(_valueAtTouch, carousel) || InRange(carousel.currentValue, carousel) || carousel.currentValue == Parked) return null;
        return $"a swipe from {_valueAtTouch} left the carousel on {carousel.currentValue}, outside 0..{carousel.maxValue}";
    }

    private static bool InRange(int value, SwipeControl carousel) => value >= 0 && value <= carousel.maxValue;
}
