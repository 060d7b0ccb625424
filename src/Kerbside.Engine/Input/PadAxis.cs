namespace Kerbside.Engine.Input;

/// <summary>
/// The gamepad axes, each −1..1: the sticks (LX and RX −1 at the left, LY and RY −1 pushed up, as pads
/// report them) and the triggers (LT and RT 0 at rest, 1 fully pulled).
/// </summary>
public enum PadAxis
{
    LX,
    LY,
    RX,
    RY,
    LT,
    RT,
}
