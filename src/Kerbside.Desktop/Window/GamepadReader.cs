using Kerbside.Engine.Core;
using Kerbside.Engine.Input;
using Raylib_cs;

namespace Kerbside.Desktop.Window;

/// <summary>
/// Feeds the first plugged-in gamepad into the runtime's input each frame: its buttons and axes in the usual
/// layout, only when they change, and its coming and going (a pad can be plugged in or pulled at any time;
/// both are logged with the pad's name).
/// </summary>
/// <remarks>
/// The window library reports triggers from −1 at rest to 1 pulled; they are fed as 0..1.
/// </remarks>
internal sealed class GamepadReader : IDeviceInput
{
    private const int MaxPads = 4;
    private const float AxisStep = 0.01f;

    private static readonly (GamepadButton Raylib, PadButton Engine)[] Buttons =
    [
        (GamepadButton.RightFaceDown, PadButton.A),
        (GamepadButton.RightFaceRight, PadButton.B),
        (GamepadButton.RightFaceLeft, PadButton.X),
        (GamepadButton.RightFaceUp, PadButton.Y),
        (GamepadButton.LeftTrigger1, PadButton.LB),
        (GamepadButton.RightTrigger1, PadButton.RB),
        (GamepadButton.MiddleRight, PadButton.Start),
        (GamepadButton.MiddleLeft, PadButton.Back),
        (GamepadButton.LeftFaceUp, PadButton.Up),
        (GamepadButton.LeftFaceDown, PadButton.Down),
        (GamepadButton.LeftFaceLeft, PadButton.Left),
        (GamepadButton.LeftFaceRight, PadButton.Right),
    ];

    private static readonly (GamepadAxis Raylib, PadAxis Engine)[] Axes =
    [
        (GamepadAxis.LeftX, PadAxis.LX),
        (GamepadAxis.LeftY, PadAxis.LY),
        (GamepadAxis.RightX, PadAxis.RX),
        (GamepadAxis.RightY, PadAxis.RY),
        (GamepadAxis.LeftTrigger, PadAxis.LT),
        (GamepadAxis.RightTrigger, PadAxis.RT),
    ];

    private readonly bool[] _held = new bool[Buttons.Length];
    private readonly float[] _axes = new float[Axes.Length];
    private int _pad = -1;

    public void Read(EngineRuntime runtime)
    {
        var input = runtime.Input;
        if (_pad >= 0 && !Raylib.IsGamepadAvailable(_pad)) Unplugged(input);
        if (_pad < 0 && !TryPlug(input)) return;

        for (int i = 0; i < Buttons.Length; i++)
        {
            bool down = Raylib.IsGamepadButtonDown(_pad, Buttons[i].Raylib);
            if (down == _held[i]) continue;
            _held[i] = down;
            input.FeedPadButton(Buttons[i].Engine, down);
        }
        for (int i = 0; i < Axes.Length; i++)
        {
            float value = Raylib.GetGamepadAxisMovement(_pad, Axes[i].Raylib);
            if (Axes[i].Engine is PadAxis.LT or PadAxis.RT) value = (value + 1f) * 0.5f;
            if (MathF.Abs(value - _axes[i]) < AxisStep) continue;
            _axes[i] = value;
            input.FeedPadAxis(Axes[i].Engine, value);
        }
    }

    private bool TryPlug(InputState input)
    {
        for (int pad = 0; pad < MaxPads; pad++)
        {
            if (!Raylib.IsGamepadAvailable(pad)) continue;
            _pad = pad;
            Log.Write($"gamepad connected: {Raylib.GetGamepadName_(pad)}");
            input.FeedPadConnected(true);
            return true;
        }
        return false;
    }

    private void Unplugged(InputState input)
    {
        Log.Write("gamepad disconnected");
        _pad = -1;
        Array.Clear(_held);
        Array.Clear(_axes);
        input.FeedPadConnected(false);
    }
}
