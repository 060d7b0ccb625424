using System.Numerics;

namespace Kerbside.Engine.Input;

/// <summary>
/// What was fed to the input between two frames: keys held, gone down and gone up (one bit per <see cref="Key"/>),
/// the pointer in window pixels (origin top left) with its button, the wheel, and the window size.
/// </summary>
public readonly record struct InputFeeds(
    ulong HeldKeys,
    ulong DownKeys,
    ulong UpKeys,
    Vector2 Pointer,
    byte PointerButtons,
    float Wheel,
    int ScreenWidth,
    int ScreenHeight)
{
    public const byte PointerHeld = 1;
    public const byte PointerWentDown = 2;
    public const byte PointerWentUp = 4;
}
