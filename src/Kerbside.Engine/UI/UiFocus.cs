using System.Numerics;
using Kerbside.Engine.Input;

namespace Kerbside.Engine.UI;

/// <summary>
/// The keyboard and gamepad focus of one UI: which button the menu actions work on, moved by the arrows
/// (towards the nearest button that way), Tab (the next in reading order; with Shift the one before) and the
/// pad's d-pad and stick, pressed by Enter, Space or pad A.
/// </summary>
/// <remarks>
/// Only buttons the pointer could press count: active, interactable, on screen and not covered by another
/// control or panel at their centre. When the focused button stops counting (its panel closed, a screen
/// changed) the focus falls back to the screen's first: a button marked <see cref="Selectable.FocusFirst"/>,
/// else the first in reading order. The ring shows from the first menu key until the pointer is next pressed.
/// </remarks>
public sealed class UiFocus
{
    // Along the way the key points counts once, sideways twice: the focus goes to the button most in line.
    private const float SidewaysWeight = 2f;
    // Rows within this many pixels of each other read as one line for Tab.
    private const float RowTolerance = 12f;
    private const float WholeScreenShare = 0.8f;

    private readonly UiSystem _ui;
    private readonly List<Button> _candidates = new();
    private InputAction? _up, _down, _left, _right, _next, _press;

    internal UiFocus(UiSystem ui) => _ui = ui;

    /// <summary>The focused button, or null when there is none on screen.</summary>
    public Button? Focused { get; private set; }

    /// <summary>True when the ring is drawn: a menu key was used since the pointer was last pressed.</summary>
    public bool RingVisible { get; private set; }

    /// <summary>
    /// Raised with −1 or +1 when Left or Right finds no button that way, so a control without buttons of its own
    /// (a swiped row of cards) can step instead.
    /// </summary>
    public event Action<int>? SideStepUnused;

    /// <summary>Off while the menu keys drive something else (a level in play). Default true.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>The focused button's window rectangle (pixels, origin bottom left) while the ring shows.</summary>
    public bool TryGetRing(out Vector2 min, out Vector2 max)
    {
        min = max = default;
        if (!RingVisible || !Enabled || Focused == null || !Counts(Focused)) return false;
        Span<Vector2> corners = stackalloc Vector2[4];
        Focused.GameObject.GetComponent<RectTransform>()!.GetWorldCorners(corners);
        min = Vector2.Min(corners[0], corners[2]);
        max = Vector2.Max(corners[0], corners[2]);
        // A button as large as the screen (a "press to start" screen) needs no ring.
        var input = Focused.GameObject.Runtime.Input;
        var size = max - min;
        return size.X * size.Y < WholeScreenShare * input.ScreenWidth * input.ScreenHeight;
    }

    /// <summary>Moves the focus to <paramref name="button"/> (for screens that open on a chosen button).</summary>
    public void Focus(Button button) => Focused = button;

    internal void Process(InputState input)
    {
        if (input.PointerDown) RingVisible = false;
        if (!Enabled) return;
        var bindings = input.Bindings;
        _up ??= bindings.Get(InputBindings.MenuUp);
        _down ??= bindings.Get(InputBindings.MenuDown);
        _left ??= bindings.Get(InputBindings.MenuLeft);
        _right ??= bindings.Get(InputBindings.MenuRight);
        _next ??= bindings.Get(InputBindings.MenuNext);
        _press ??= bindings.Get(InputBindings.MenuPress);
        bool moving = _up.WentDown || _down.WentDown || _left.WentDown || _right.WentDown || _next.WentDown;
        if (!moving && !_press.WentDown)
        {
            // A shown ring never points at nothing: when its button goes, it moves to the screen's first.
            if (RingVisible && Focused != null && !Counts(Focused))
            {
                Collect();
                Focused = _candidates.Count > 0 ? First() : null;
            }
            return;
        }

        Collect();
        if (_candidates.Count == 0) return;
        bool wasValid = Focused != null && _candidates.Contains(Focused);
        if (!wasValid) Focused = First();
        if (moving && wasValid)
        {
            if (_next.WentDown) Focused = Step(input.KeyHeld(Key.LeftShift) || input.KeyHeld(Key.RightShift) ? -1 : 1);
            else
            {
                var from = Focused;
                Focused = Nearest(_up.WentDown ? Vector2.UnitY : _down.WentDown ? -Vector2.UnitY : _left.WentDown ? -Vector2.UnitX : Vector2.UnitX);
                if (Focused == from && (_left.WentDown || _right.WentDown)) SideStepUnused?.Invoke(_left.WentDown ? -1 : 1);
            }
        }
        RingVisible = true;
        if (_press.WentDown && !moving) _ui.PressNow(Focused!.GameObject);
    }

    private void Collect()
    {
        _candidates.Clear();
        for (int i = 0; i < _ui.SelectableCount; i++)
            if (_ui.GetSelectable(i) is Button b && Counts(b)) _candidates.Add(b);
    }

    private bool Counts(Button b)
    {
        if (!b.IsActiveAndEnabled || !b.IsInteractable || b.GameObject.GetComponent<RectTransform>() is not { } rect) return false;
        var centre = Centre(rect);
        var input = b.GameObject.Runtime.Input;
        if (centre.X < 0 || centre.Y < 0 || centre.X > input.ScreenWidth || centre.Y > input.ScreenHeight) return false;
        return _ui.PointerTargetAt(centre) == b.GameObject;
    }

    private Button First()
    {
        foreach (var b in _candidates)
            if (b.FocusFirst) return b;
        Button first = _candidates[0];
        foreach (var b in _candidates)
            if (ReadsBefore(b, first)) first = b;
        return first;
    }

    private Button Step(int direction)
    {
        _candidates.Sort((a, b) => ReadsBefore(a, b) ? -1 : ReadsBefore(b, a) ? 1 : 0);
        int at = _candidates.IndexOf(Focused!);
        return _candidates[(at + direction + _candidates.Count) % _candidates.Count];
    }

    private Button Nearest(Vector2 way)
    {
        var from = Centre(Focused!);
        Button? best = null;
        float bestScore = float.MaxValue;
        foreach (var b in _candidates)
        {
            if (b == Focused) continue;
            var offset = Centre(b) - from;
            float along = Vector2.Dot(offset, way);
            if (along <= 1f) continue;
            float sideways = MathF.Abs(offset.X * way.Y - offset.Y * way.X);
            float score = along + SidewaysWeight * sideways;
            if (score < bestScore)
            {
                bestScore = score;
                best = b;
            }
        }
        return best ?? Focused!;
    }

    // Top to bottom (y grows upwards), then left to right.
    private static bool ReadsBefore(Button a, Button b)
    {
        Vector2 ca = Centre(a), cb = Centre(b);
        if (MathF.Abs(ca.Y - cb.Y) > RowTolerance) return ca.Y > cb.Y;
        return ca.X < cb.X;
    }

    private static Vector2 Centre(Button b) => Centre(b.GameObject.GetComponent<RectTransform>()!);

    private static Vector2 Centre(RectTransform rect)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetWorldCorners(corners);
        return (corners[0] + corners[2]) * 0.5f;
    }
}
