using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Input;
using Raylib_cs;

namespace Kerbside.Desktop.Window;

/// <summary>
/// Feeds the window's keyboard and mouse into the runtime's input each frame, before the frame runs.
/// </summary>
/// <remarks>
/// Only changes are fed (a key going down or up, the mouse moving or its button changing), so a script's
/// fed input stays in force until the player actually does something. The mouse is the primary pointer
/// and the first touch. The desktop stands in for a phone's tilt with the mouse's horizontal place across
/// the window: at the left edge the device reads fully tilted left (x = −1), at the right edge right.
/// </remarks>
internal sealed class InputReader : IDeviceInput
{
    private static readonly (KeyboardKey Raylib, Key Engine)[] Keys = BuildKeyTable();
    private readonly bool[] _pressed = new bool[512];
    private bool _mouseHeld;

    /// <summary>True when <paramref name="key"/> went down in the frame last read, even if it is already up again.</summary>
    public bool WasPressed(KeyboardKey key) => (uint)key < (uint)_pressed.Length && _pressed[(int)key];

    public void Read(EngineRuntime runtime)
    {
        var input = runtime.Input;
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        input.ScreenWidth = width;
        input.ScreenHeight = height;

        // The window's queue of presses, not the key's state now and a frame ago: a quick tap during a long
        // frame (a scene being built) goes down and up between two looks and would otherwise be lost.
        Array.Clear(_pressed);
        for (int k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
            if ((uint)k < (uint)_pressed.Length) _pressed[k] = true;

        // Alt+Enter toggles fullscreen; it is not the game's Enter.
        bool altHeld = WindowMode.AltHeld();
        foreach (var (raylibKey, key) in Keys)
        {
            bool pressed = _pressed[(int)raylibKey];
            if (pressed && !(altHeld && key == Key.Enter)) input.FeedKey(key, true);
            if (Raylib.IsKeyReleased(raylibKey) || pressed && !Raylib.IsKeyDown(raylibKey)) input.FeedKey(key, false);
        }

        var mouse = Raylib.GetMousePosition();
        if (Raylib.GetMouseDelta() != Vector2.Zero)
        {
            input.FeedPointer(mouse);
            float tilt = Math.Clamp(mouse.X / Math.Max(1, width) * 2f - 1f, -1f, 1f);
            input.Acceleration = new Vector3(tilt, 0f, -MathF.Sqrt(1f - tilt * tilt));
        }
        bool held = Raylib.IsMouseButtonDown(MouseButton.Left);
        if (held != _mouseHeld)
        {
            _mouseHeld = held;
            input.FeedPointer(mouse);
            input.FeedPointerButton(held);
        }
        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0) input.FeedWheel(wheel);
    }

    private static (KeyboardKey, Key)[] BuildKeyTable()
    {
        var table = new List<(KeyboardKey, Key)>();
        for (int i = 0; i < 26; i++) table.Add((KeyboardKey.A + i, Key.A + i));
        for (int i = 0; i < 10; i++) table.Add((KeyboardKey.Zero + i, Key.Digit0 + i));
        for (int i = 0; i < 12; i++) table.Add((KeyboardKey.F1 + i, Key.F1 + i));
        table.Add((KeyboardKey.Space, Key.Space));
        table.Add((KeyboardKey.Enter, Key.Enter));
        table.Add((KeyboardKey.Escape, Key.Escape));
        table.Add((KeyboardKey.Backspace, Key.Backspace));
        table.Add((KeyboardKey.Tab, Key.Tab));
        table.Add((KeyboardKey.Left, Key.Left));
        table.Add((KeyboardKey.Right, Key.Right));
        table.Add((KeyboardKey.Up, Key.Up));
        table.Add((KeyboardKey.Down, Key.Down));
        table.Add((KeyboardKey.LeftShift, Key.LeftShift));
        table.Add((KeyboardKey.RightShift, Key.RightShift));
        table.Add((KeyboardKey.LeftControl, Key.LeftControl));
        table.Add((KeyboardKey.RightControl, Key.RightControl));
        return table.ToArray();
    }
}
