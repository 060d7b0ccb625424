using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Input;
using Kerbside.Engine.UI;

namespace Kerbside.Game.Monkey;

/// <summary>
/// The monkey's hand: seeded random gestures fed into the input as a player's would be. Taps on the centre of a
/// random active, interactable control (so a pop-up in front takes the tap, as it would from a finger), taps
/// and drags anywhere, drags that start on a control (sliders, carousels), held keys, and now and then the back
/// key. Each gesture spans a few frames, with idle frames between.
/// </summary>
public sealed class MonkeyHand
{
    private static readonly Key[] Keys = BuildKeys();

    private readonly Random _random;
    private Gesture _gesture;
    private int _framesLeft;
    private Vector2 _pointer, _dragStep;
    private Key _key;

    public MonkeyHand(int seed) => _random = new Random(seed);

    private enum Gesture
    {
        Idle,
        Tap,
        Drag,
        Key,
    }

    /// <summary>Gestures begun so far.</summary>
    public long Gestures { get; private set; }

    /// <summary>Forgets the gesture in progress (the game restarted with fresh input).</summary>
    public void Release()
    {
        _gesture = Gesture.Idle;
        _framesLeft = 0;
    }

    /// <summary>Feeds this frame's part of the gesture into <paramref name="runtime"/>'s input; call before the frame.</summary>
    public void Feed(EngineRuntime runtime)
    {
        var input = runtime.Input;
        if (_framesLeft > 0)
        {
            _framesLeft--;
            if (_gesture == Gesture.Drag)
            {
                _pointer = Clamp(_pointer + _dragStep, input);
                input.FeedPointer(_pointer);
            }
            return;
        }
        switch (_gesture)
        {
            case Gesture.Tap or Gesture.Drag:
                input.FeedPointer(_pointer);
                input.FeedPointerButton(false);
                break;
            case Gesture.Key:
                input.FeedKey(_key, false);
                break;
        }
        if (_gesture != Gesture.Idle)
        {
            _gesture = Gesture.Idle;
            _framesLeft = _random.Next(0, 20);
            return;
        }
        Begin(runtime);
    }

    private void Begin(EngineRuntime runtime)
    {
        Gestures++;
        var input = runtime.Input;
        // Out of 200: the back key 1 (it leads to the exit pop-up, whose yes ends the run), taps on controls 99,
        // taps anywhere 24, drags 36, other keys 40.
        int roll = _random.Next(200);
        if (roll < 1)
        {
            StartKey(input, Key.Escape, 1);
        }
        else if (roll < 100)
        {
            _pointer = ControlCentre(runtime) ?? RandomPoint(input);
            StartPointer(input, Gesture.Tap, _random.Next(1, 5), Vector2.Zero);
        }
        else if (roll < 124)
        {
            _pointer = RandomPoint(input);
            StartPointer(input, Gesture.Tap, _random.Next(1, 5), Vector2.Zero);
        }
        else if (roll < 160)
        {
            _pointer = (_random.Next(2) == 0 ? ControlCentre(runtime) : null) ?? RandomPoint(input);
            int frames = _random.Next(4, 40);
            var travel = new Vector2(Signed(input.ScreenWidth * 0.6f), Signed(input.ScreenHeight * 0.4f));
            StartPointer(input, Gesture.Drag, frames, travel / frames);
        }
        else
        {
            StartKey(input, Keys[_random.Next(Keys.Length)], _random.Next(1, 90));
        }
    }

    private void StartPointer(InputState input, Gesture gesture, int frames, Vector2 step)
    {
        _gesture = gesture;
        _framesLeft = frames;
        _dragStep = step;
        input.FeedPointer(_pointer);
        input.FeedPointerButton(true);
    }

    private void StartKey(InputState input, Key key, int frames)
    {
        _gesture = Gesture.Key;
        _key = key;
        _framesLeft = frames;
        input.FeedKey(key, true);
    }

    /// <summary>
    /// The centre of a random active, interactable control on screen, in top-left window pixels; null when there is
    /// none. Controls slid off screen (hidden panels wait there) are left out, as a finger cannot reach them.
    /// </summary>
    private Vector2? ControlCentre(EngineRuntime runtime)
    {
        var ui = UiSystem.Of(runtime);
        int count = 0;
        for (int i = 0; i < ui.SelectableCount; i++)
            if (OnScreenCentre(ui.GetSelectable(i), runtime.Input) != null) count++;
        if (count == 0) return null;
        int pick = _random.Next(count);
        for (int i = 0; i < ui.SelectableCount; i++)
        {
            var centre = OnScreenCentre(ui.GetSelectable(i), runtime.Input);
            if (centre != null && pick-- == 0) return centre;
        }
        return null;
    }

    private static Vector2? OnScreenCentre(Selectable control, InputState input)
    {
        if (!control.IsInteractable || control.GameObject.GetComponent<RectTransform>() is not { } rect) return null;
        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetWorldCorners(corners);
        var size = corners[2] - corners[0];
        var centre = (corners[0] + corners[2]) * 0.5f;
        if (size.X < 1f || size.Y < 1f || centre.X < 0 || centre.Y < 0 || centre.X >= input.ScreenWidth || centre.Y >= input.ScreenHeight) return null;
        return new Vector2(centre.X, input.ScreenHeight - 1 - centre.Y);
    }

    private Vector2 RandomPoint(InputState input) =>
        new(_random.NextSingle() * (input.ScreenWidth - 1), _random.NextSingle() * (input.ScreenHeight - 1));

    private float Signed(float range) => (_random.NextSingle() * 2f - 1f) * range;

    private static Vector2 Clamp(Vector2 p, InputState input) =>
        Vector2.Clamp(p, Vector2.Zero, new Vector2(input.ScreenWidth - 1, input.ScreenHeight - 1));

    private static Key[] BuildKeys() => Enum.GetValues<Key>().Where(k => k is not (Key.None or Key.Escape)).ToArray();
}
