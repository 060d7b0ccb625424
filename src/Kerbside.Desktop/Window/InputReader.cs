using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Input;
using Raylib_cs;

namespace Kerbside.Desktop.Window;

/// <summary>
/// Feeds the window's keyboard and mouse into the runtime's input queue each frame, before the frame runs.
/// </summary>
/// <remarks>
/// Only changes are fed (a key going down or up, the mouse moving or its button changing), so a script's
/// fed input stays in force until the player actually does something. A key tapped between two frames is
/// taken from the library's queue of pressed keys and fed as a press and a release; mouse button changes come
/// from <see cref="MouseButtonQueue"/>. The mouse is the primary pointer and the first touch. The desktop stands
/// in for a phone's tilt with the mouse's horizontal place across the window: at the left edge the device
/// reads fully tilted left (x = −1), at the right edge right.
/// </remarks>
internal sealed class InputReader : IDeviceInput
{
    private static readonly (KeyboardKey Raylib, Key Engine)[] Keys = BuildKeyTable();
    private static readonly Dictionary<int, Key> ByRaylibCode = Keys.ToDictionary(k => (int)k.Raylib, k => k.Engine);
    private readonly bool[] _keyHeld = new bool[Keys.Length];
    private readonly Dictionary<Key, int> _slot = Keys.Select((k, i) => (k.Engine, i)).ToDictionary(p => p.Engine, p => p.i);
    private readonly bool[] _pressed = new bool[512];
    private readonly Action<bool, Vector2> _feedButton;
    private InputState _input = null!;
    private bool _mouseHeld;

    public InputReader() => _feedButton = FeedButton;

    /// <summary>True when <paramref name="key"/> went down in the frame last read, even if it is already up again.</summary>
    public bool WasPressed(KeyboardKey key) => (uint)key < (uint)_pressed.Length && _pressed[(int)key];

    public void Read(EngineRuntime runtime)
    {
        // The window is open by the first read.
        MouseButtonQueue.Hook();
        var input = _input = runtime.Input;
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        input.ScreenWidth = width;
        input.ScreenHeight = height;

        ReadKeys(input);

        var mouse = Raylib.GetMousePosition();
        if (MouseButtonQueue.IsHooked) MouseButtonQueue.Drain(_feedButton);
        else
        {
            bool held = Raylib.IsMouseButtonDown(MouseButton.Left);
            if (held != _mouseHeld) FeedButton(held, mouse);
        }
        if (Raylib.GetMouseDelta() != Vector2.Zero)
        {
            input.FeedPointer(mouse);
            float tilt = Math.Clamp(mouse.X / Math.Max(1, width) * 2f - 1f, -1f, 1f);
            input.Acceleration = new Vector3(tilt, 0f, -MathF.Sqrt(1f - tilt * tilt));
        }
        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0) input.FeedWheel(wheel);
    }

    private void ReadKeys(InputState input)
    {
        // The window's queue of presses, in the order they came, not the key's state now and a frame ago: a
        // quick tap during a long frame (a scene being built) goes down and up between two looks.
        Array.Clear(_pressed);
        // Alt+Enter toggles fullscreen; it is not the game's Enter.
        bool altHeld = WindowMode.AltHeld();
        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            if ((uint)code < (uint)_pressed.Length) _pressed[code] = true;
            if (!ByRaylibCode.TryGetValue(code, out var key) || altHeld && key == Key.Enter) continue;
            int slot = _slot[key];
            if (_keyHeld[slot]) input.FeedKey(key, false);
            input.FeedKey(key, true);
            _keyHeld[slot] = true;
        }
        for (int i = 0; i < Keys.Length; i++)
        {
            bool down = Raylib.IsKeyDown(Keys[i].Raylib);
            if (down == _keyHeld[i] || down && altHeld && Keys[i].Engine == Key.Enter) continue;
            _keyHeld[i] = down;
            input.FeedKey(Keys[i].Engine, down);
        }
    }

    private void FeedButton(bool down, Vector2 at)
    {
        _mouseHeld = down;
        if (at != _input.FedPointer) _input.FeedPointer(at);
        _input.FeedPointerButton(down);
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
