namespace Kerbside.Engine.Input;

/// <summary>The gamepad buttons the game reads, in the usual layout (A at the bottom of the face buttons).</summary>
public enum PadButton
{
    A,
    B,
    X,
    Y,
    LB,
    RB,
    Start,
    Back,
    Up,
    Down,
    Left,
    Right,
}
