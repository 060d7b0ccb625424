using System.Numerics;
using Kerbside.Engine.Core;

namespace Kerbside.Engine.Input;

/// <summary>The player's input as components read it: keys, the primary pointer, touches, a gamepad, the action table, an axis, tilt.</summary>
/// <remarks>Positions are in pixels with the origin at the bottom left of the window.</remarks>
public static class PlayerInput
{
    private static InputState State => EngineRuntime.Current.Input;

    public static bool GetKey(Key key) => State.KeyHeld(key);
    public static bool GetKeyDown(Key key) => State.KeyDown(key);
    public static bool GetKeyUp(Key key) => State.KeyUp(key);

    /// <summary>The back action (Escape, pad B) went down this frame.</summary>
    public static bool BackKeyDown => Bindings.BackAction.WentDown;

    /// <summary>The back action was let go this frame.</summary>
    public static bool BackKeyUp => Bindings.BackAction.WentUp;

    /// <summary>
    /// Says that the caller takes this frame's back press for itself (a screen stepping back), so catch-all back
    /// handlers running later in the frame (<see cref="BackClaimed"/>) leave it alone.
    /// </summary>
    public static void ClaimBack() => State.BackClaimed = true;

    /// <summary>True when a screen took this frame's back press (<see cref="ClaimBack"/>).</summary>
    public static bool BackClaimed => State.BackClaimed;

    /// <summary>The runtime's table of actions and the controls that work them.</summary>
    public static InputBindings Bindings => State.Bindings;

    public static bool GetPadButton(PadButton button) => State.PadButtonHeld(button);
    public static bool GetPadButtonDown(PadButton button) => State.PadButtonDown(button);
    public static bool GetPadButtonUp(PadButton button) => State.PadButtonUp(button);

    /// <summary>−1..1 for the sticks, 0..1 for the triggers; 0 with no pad.</summary>
    public static float GetPadAxis(PadAxis axis) => State.PadAxisValue(axis);

    /// <summary>Primary pointer button (0) held; other buttons are not tracked.</summary>
    public static bool GetMouseButton(int button) => button == 0 && State.PointerHeld;
    public static bool GetMouseButtonDown(int button) => button == 0 && State.PointerDown;
    public static bool GetMouseButtonUp(int button) => button == 0 && State.PointerUp;

    /// <summary>Pointer position, origin bottom left.</summary>
    public static Vector2 MousePosition => new(State.PointerTopLeft.X, State.ScreenHeight - State.PointerTopLeft.Y);

    public static float MouseWheel => State.Wheel;

    /// <summary>The mouse counts as one finger while its button is held (or in the frame it was released).</summary>
    public static int TouchCount => State.PointerHeld || State.PointerUp ? 1 : 0;

    public static Touch GetTouch(int index)
    {
        if (index != 0 || TouchCount == 0) throw new ArgumentOutOfRangeException(nameof(index), "No touch with that index.");
        var phase = State.PointerDown ? TouchPhase.Began
            : State.PointerUp ? TouchPhase.Ended
            : State.PointerDelta.LengthSquared() > 0 ? TouchPhase.Moved : TouchPhase.Stationary;
        var delta = new Vector2(State.PointerDelta.X, -State.PointerDelta.Y);
        return new Touch(0, MousePosition, delta, phase);
    }

    /// <summary>"Horizontal": −1 for A or Left, +1 for D or Right, 0 for both or none.</summary>
    public static float GetAxis(string axis)
    {
        if (axis != "Horizontal") return axis == "Vertical" ? Sum(Key.W, Key.Up) - Sum(Key.S, Key.Down) : 0f;
        return Sum(Key.D, Key.Right) - Sum(Key.A, Key.Left);
    }

    public static Vector3 Acceleration => State.Acceleration;

    /// <summary>True while the game's window has the focus (always, headless); a level pauses when it has not.</summary>
    public static bool HasFocus => State.HasFocus;

    private static float Sum(Key a, Key b) => State.KeyHeld(a) || State.KeyHeld(b) ? 1f : 0f;
}

/// <summary>The window size in pixels.</summary>
public static class Screen
{
    public static int Width => EngineRuntime.Current.Input.ScreenWidth;
    public static int Height => EngineRuntime.Current.Input.ScreenHeight;
}
