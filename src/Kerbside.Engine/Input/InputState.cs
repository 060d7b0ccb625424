using System.Numerics;

namespace Kerbside.Engine.Input;

/// <summary>
/// What the player is doing this frame, fed by a host (window events, a script, the monkey) and read
/// through <see cref="PlayerInput"/>. Edges ("went down this frame") are computed at the start of each frame.
/// </summary>
/// <remarks>
/// The pointer position is kept in window pixels with the origin at the top left, as hosts report it, and
/// read through <see cref="PlayerInput.MousePosition"/> with the origin at the bottom left. A press and release
/// fed within one frame count as both went-down and went-up in that frame.
/// </remarks>
public sealed class InputState
{
    private const int KeyCount = (int)Key.F12 + 1;
    // Captured feeds keep the keys in one 64-bit mask each; the build fails here once there are more keys.
    private const uint KeysFitInMask = 64 - KeyCount;
    private readonly bool[] _held = new bool[KeyCount];
    private readonly bool[] _down = new bool[KeyCount];
    private readonly bool[] _up = new bool[KeyCount];
    private readonly bool[] _pendingDown = new bool[KeyCount];
    private readonly bool[] _pendingUp = new bool[KeyCount];
    private readonly bool[] _pendingHeld = new bool[KeyCount];

    private bool _pointerHeld, _pointerDown, _pointerUp;
    private bool _pendingPointerHeld, _pendingPointerDown, _pendingPointerUp;
    private Vector2 _pointer, _pendingPointer, _lastFramePointer;

    /// <summary>Window size in pixels. Default 1280×720.</summary>
    public int ScreenWidth { get; set; } = 1280;
    public int ScreenHeight { get; set; } = 720;

    /// <summary>The device tilt, x to the right, in g; the desktop host derives it from a setting.</summary>
    public Vector3 Acceleration { get; set; } = new(0, 0, -1);

    /// <summary>Pointer position in window pixels, origin top left.</summary>
    public Vector2 PointerTopLeft => _pointer;

    public bool PointerHeld => _pointerHeld;
    public bool PointerDown => _pointerDown;
    public bool PointerUp => _pointerUp;
    public Vector2 PointerDelta => _pointer - _lastFramePointer;

    /// <summary>True while the game's window has the keyboard focus (always, headless). See <see cref="WindowFocus"/>.</summary>
    public bool HasFocus { get; private set; } = true;
    private bool _pendingFocus = true;

    /// <summary>Mouse wheel movement this frame.</summary>
    public float Wheel { get; private set; }
    private float _pendingWheel;

    // --- fed by hosts ---

    public void FeedKey(Key key, bool down)
    {
        int k = (int)key;
        if ((uint)k >= KeyCount || key == Key.None) return;
        if (down && !_pendingHeld[k]) _pendingDown[k] = true;
        if (!down && _pendingHeld[k]) _pendingUp[k] = true;
        _pendingHeld[k] = down;
    }

    public void FeedPointer(Vector2 topLeftPixels) => _pendingPointer = topLeftPixels;

    public void FeedPointerButton(bool down)
    {
        if (down && !_pendingPointerHeld) _pendingPointerDown = true;
        if (!down && _pendingPointerHeld) _pendingPointerUp = true;
        _pendingPointerHeld = down;
    }

    public void FeedWheel(float amount) => _pendingWheel += amount;

    /// <summary>Whether the window has the focus, from the next frame on.</summary>
    public void FeedFocus(bool focused) => _pendingFocus = focused;

    /// <summary>The focus as last fed, before the next frame takes it.</summary>
    internal bool PendingFocus => _pendingFocus;

    // --- frame edges ---

    internal void BeginFrame()
    {
        for (int k = 0; k < KeyCount; k++)
        {
            _down[k] = _pendingDown[k];
            _up[k] = _pendingUp[k];
            _held[k] = _pendingHeld[k];
            _pendingDown[k] = false;
            _pendingUp[k] = false;
        }
        _lastFramePointer = _pointer;
        _pointer = _pendingPointer;
        _pointerDown = _pendingPointerDown;
        _pointerUp = _pendingPointerUp;
        _pointerHeld = _pendingPointerHeld || _pendingPointerDown && _pendingPointerUp;
        _pendingPointerDown = false;
        _pendingPointerUp = false;
        Wheel = _pendingWheel;
        _pendingWheel = 0;
        HasFocus = _pendingFocus;
    }

    internal void EndFrame() { }

    // --- feeds captured and restored (replays) ---

    /// <summary>Everything fed since the last frame began, as the next frame will read it.</summary>
    public InputFeeds CaptureFeeds()
    {
        ulong held = 0, down = 0, up = 0;
        for (int k = 0; k < KeyCount; k++)
        {
            if (_pendingHeld[k]) held |= 1UL << k;
            if (_pendingDown[k]) down |= 1UL << k;
            if (_pendingUp[k]) up |= 1UL << k;
        }
        var pointer = (_pendingPointerHeld ? InputFeeds.PointerHeld : 0)
            | (_pendingPointerDown ? InputFeeds.PointerWentDown : 0)
            | (_pendingPointerUp ? InputFeeds.PointerWentUp : 0);
        return new InputFeeds(held, down, up, _pendingPointer, (byte)pointer, _pendingWheel, ScreenWidth, ScreenHeight);
    }

    /// <summary>Puts back feeds captured by <see cref="CaptureFeeds"/>, replacing whatever was fed since the last frame.</summary>
    public void RestoreFeeds(in InputFeeds feeds)
    {
        for (int k = 0; k < KeyCount; k++)
        {
            _pendingHeld[k] = (feeds.HeldKeys >> k & 1) != 0;
            _pendingDown[k] = (feeds.DownKeys >> k & 1) != 0;
            _pendingUp[k] = (feeds.UpKeys >> k & 1) != 0;
        }
        _pendingPointer = feeds.Pointer;
        _pendingPointerHeld = (feeds.PointerButtons & InputFeeds.PointerHeld) != 0;
        _pendingPointerDown = (feeds.PointerButtons & InputFeeds.PointerWentDown) != 0;
        _pendingPointerUp = (feeds.PointerButtons & InputFeeds.PointerWentUp) != 0;
        _pendingWheel = feeds.Wheel;
        ScreenWidth = feeds.ScreenWidth;
        ScreenHeight = feeds.ScreenHeight;
    }

    public bool KeyHeld(Key key) => _held[(int)key];
    public bool KeyDown(Key key) => _down[(int)key];
    public bool KeyUp(Key key) => _up[(int)key];
}
