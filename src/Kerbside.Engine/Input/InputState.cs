using System.Numerics;

namespace Kerbside.Engine.Input;

/// <summary>
/// What the player is doing this frame, fed by a host (window events, a gamepad, a script, the monkey) and
/// read through <see cref="PlayerInput"/>. Fed events wait in a queue; each frame takes them in order at its start.
/// </summary>
/// <remarks>
/// A press and release that both arrive between two frames count as went-down and went-up in the next frame,
/// so a quick click or tap is never lost. A second press of the same control, or a pointer move after the
/// pointer went down, waits for the frame after: a frame never folds two presses into one, and a press is
/// taken where it happened. The pointer position is kept in window pixels with the origin at the top left,
/// as hosts report it, and read through <see cref="PlayerInput.MousePosition"/> with the origin at the
/// bottom left. The <see cref="Bindings"/> are brought up to date after the queue is taken.
/// </remarks>
public sealed class InputState
{
    private const int KeyCount = (int)Key.F12 + 1;
    private const int PointerControl = KeyCount;
    private const int PadBase = KeyCount + 1;
    private const int ControlCount = PadBase + (int)PadButton.Right + 1;
    private const int AxisCount = (int)PadAxis.RT + 1;

    /// <summary>Events past this many waiting are dropped (a host feeding without frames running).</summary>
    public const int QueueLimit = 4096;

    private readonly bool[] _held = new bool[ControlCount];
    private readonly bool[] _wasHeld = new bool[ControlCount];
    private readonly bool[] _down = new bool[ControlCount];
    private readonly bool[] _up = new bool[ControlCount];
    private readonly bool[] _fedHeld = new bool[ControlCount];
    private readonly float[] _axes = new float[AxisCount];
    private readonly Queue<InputEvent> _queue = new();

    private Vector2 _pointer, _fedPointer, _lastFramePointer;

    public InputState() => Bindings = new InputBindings(this);

    /// <summary>Window size in pixels. Default 1280×720.</summary>
    public int ScreenWidth { get; set; } = 1280;
    public int ScreenHeight { get; set; } = 720;

    /// <summary>The device tilt, x to the right, in g; the desktop host derives it from a setting.</summary>
    public Vector3 Acceleration { get; set; } = new(0, 0, -1);

    /// <summary>The actions the game reads and the keys and pad buttons that work them.</summary>
    public InputBindings Bindings { get; }

    /// <summary>Pointer position in window pixels, origin top left.</summary>
    public Vector2 PointerTopLeft => _pointer;

    /// <summary>Held, or pressed and released within this frame.</summary>
    public bool PointerHeld => _held[PointerControl] || _down[PointerControl] && _up[PointerControl];
    public bool PointerDown => _down[PointerControl];
    public bool PointerUp => _up[PointerControl];
    public Vector2 PointerDelta => _pointer - _lastFramePointer;

    /// <summary>True while the game's window has the keyboard focus (always, headless). See <see cref="WindowFocus"/>.</summary>
    public bool HasFocus { get; private set; } = true;
    private bool _pendingFocus = true;

    /// <summary>Mouse wheel movement this frame.</summary>
    public float Wheel { get; private set; }

    /// <summary>A gamepad is plugged in (as last reported by its host).</summary>
    public bool PadConnected { get; private set; }

    /// <summary>Events fed and not yet taken by a frame.</summary>
    public int QueuedEvents => _queue.Count;

    /// <summary>Frames begun so far: input fed now is taken by frame number <see cref="FramesBegun"/> (from 0) at the soonest.</summary>
    public long FramesBegun { get; private set; }

    /// <summary>A screen took this frame's back press for itself (see <see cref="PlayerInput.ClaimBack"/>).</summary>
    public bool BackClaimed { get; set; }

    /// <summary>Hears every change as it is fed; null by default.</summary>
    public IInputListener? Listener { get; set; }

    // --- fed by hosts ---

    public void FeedKey(Key key, bool down)
    {
        int k = (int)key;
        if ((uint)k >= KeyCount || key == Key.None || !FeedControl(k, down)) return;
        Listener?.KeyFed(FramesBegun, key, down);
    }

    public void FeedPointer(Vector2 topLeftPixels)
    {
        if (topLeftPixels != _fedPointer) Listener?.PointerFed(FramesBegun, topLeftPixels);
        _fedPointer = topLeftPixels;
        Enqueue(new InputEvent(InputEventKind.PointerMove, 0, false, topLeftPixels));
    }

    public void FeedPointerButton(bool down)
    {
        if (FeedControl(PointerControl, down)) Listener?.PointerButtonFed(FramesBegun, down, _fedPointer);
    }

    public void FeedWheel(float amount) => Enqueue(new InputEvent(InputEventKind.Wheel, 0, false, new Vector2(amount, 0)));

    public void FeedPadButton(PadButton button, bool down)
    {
        if ((uint)button > (uint)PadButton.Right || !FeedControl(PadBase + (int)button, down)) return;
        Listener?.PadButtonFed(FramesBegun, button, down);
    }

    /// <summary>An axis position, clamped to −1..1 (triggers to 0..1).</summary>
    public void FeedPadAxis(PadAxis axis, float value)
    {
        if ((uint)axis >= AxisCount || !float.IsFinite(value)) return;
        float low = axis is PadAxis.LT or PadAxis.RT ? 0f : -1f;
        value = Math.Clamp(value, low, 1f);
        Listener?.PadAxisFed(FramesBegun, axis, value);
        Enqueue(new InputEvent(InputEventKind.PadAxis, (int)axis, false, new Vector2(value, 0)));
    }

    /// <summary>A gamepad came or went; going lets go of its buttons and centres its axes.</summary>
    public void FeedPadConnected(bool connected)
    {
        if (!connected)
        {
            for (int b = 0; b <= (int)PadButton.Right; b++) FeedPadButton((PadButton)b, false);
            for (int a = 0; a < AxisCount; a++) FeedPadAxis((PadAxis)a, 0f);
        }
        Enqueue(new InputEvent(InputEventKind.PadConnection, 0, connected, default));
    }

    /// <summary>True while the control is held as fed so far (queued events included): hosts feed only changes.</summary>
    public bool FedKeyHeld(Key key) => (uint)key < KeyCount && _fedHeld[(int)key];

    /// <summary>The pointer position as fed so far (queued events included).</summary>
    public Vector2 FedPointer => _fedPointer;

    // False when the control already is in that state (hosts and feeds may repeat themselves).
    private bool FeedControl(int control, bool down)
    {
        if (_fedHeld[control] == down) return false;
        _fedHeld[control] = down;
        Enqueue(new InputEvent(InputEventKind.Control, control, down, _fedPointer));
        return true;
    }

    private void Enqueue(in InputEvent e)
    {
        if (_queue.Count >= QueueLimit) return;
        _queue.Enqueue(e);
    }

    /// <summary>Whether the window has the focus, from the next frame on.</summary>
    public void FeedFocus(bool focused) => _pendingFocus = focused;

    /// <summary>The focus as last fed, before the next frame takes it.</summary>
    internal bool PendingFocus => _pendingFocus;

    // --- frame edges ---

    internal void BeginFrame()
    {
        Array.Copy(_held, _wasHeld, ControlCount);
        Array.Clear(_down);
        Array.Clear(_up);
        _lastFramePointer = _pointer;
        Wheel = 0;
        while (_queue.TryPeek(out var e) && Take(e)) _queue.Dequeue();
        HasFocus = _pendingFocus;
        BackClaimed = false;
        FramesBegun++;
        Bindings.Update();
    }

    // Applies one event to this frame, or returns false when it must wait for the next.
    private bool Take(in InputEvent e)
    {
        switch (e.Kind)
        {
            case InputEventKind.Control:
                if (e.Down && _down[e.Code]) return false;
                if (e.Down) _down[e.Code] = true;
                else _up[e.Code] = true;
                _held[e.Code] = e.Down;
                if (e.Code == PointerControl) _pointer = e.Point;
                return true;
            case InputEventKind.PointerMove:
                if (_down[PointerControl] && e.Point != _pointer) return false;
                _pointer = e.Point;
                return true;
            case InputEventKind.Wheel:
                Wheel += e.Point.X;
                return true;
            case InputEventKind.PadAxis:
                _axes[e.Code] = e.Point.X;
                return true;
            default:
                PadConnected = e.Down;
                return true;
        }
    }

    internal void EndFrame() { }

    public bool KeyHeld(Key key) => _held[(int)key];
    public bool KeyDown(Key key) => _down[(int)key];
    public bool KeyUp(Key key) => _up[(int)key];

    public bool PadButtonHeld(PadButton button) => _held[PadBase + (int)button];
    public bool PadButtonDown(PadButton button) => _down[PadBase + (int)button];
    public bool PadButtonUp(PadButton button) => _up[PadBase + (int)button];

    /// <summary>The axis position this frame, −1..1 (triggers 0..1).</summary>
    public float PadAxisValue(PadAxis axis) => _axes[(int)axis];

    internal bool KeyWasHeld(Key key) => _wasHeld[(int)key];
    internal bool PadButtonWasHeld(PadButton button) => _wasHeld[PadBase + (int)button];

    private enum InputEventKind : byte
    {
        Control,
        PointerMove,
        Wheel,
        PadAxis,
        PadConnection,
    }

    private readonly record struct InputEvent(InputEventKind Kind, int Code, bool Down, Vector2 Point);
}
