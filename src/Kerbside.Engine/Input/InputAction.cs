namespace Kerbside.Engine.Input;

/// <summary>
/// One thing the player does (steer left, open the doors, press the focused button) and the keys, pad buttons
/// and pad axis halves that do it. Its state is worked out once a frame, after the input queue is taken.
/// </summary>
/// <remarks>
/// Any bound control works the action: it went down when the first one was pressed while none was held, and
/// went up when the last one let go. A tap inside one frame is both. An axis half holds the action once it is
/// pushed past <see cref="InputBindings.AxisPressPoint"/> and gives <see cref="Value"/> its analogue amount.
/// </remarks>
public sealed class InputAction
{
    private readonly Key[] _defaultKeys;
    private readonly PadButton[] _defaultButtons;
    private readonly AxisBinding[] _defaultAxes;

    internal InputAction(string name, string label, string group, Key[] keys, PadButton[] buttons, AxisBinding[] axes)
    {
        Name = name;
        Label = label;
        Group = group;
        _defaultKeys = keys;
        _defaultButtons = buttons;
        _defaultAxes = axes;
        ResetToDefaults();
    }

    /// <summary>The stored name (a settings key), never shown.</summary>
    public string Name { get; }

    /// <summary>What the controls panel calls it.</summary>
    public string Label { get; }

    /// <summary>Actions of one group are live at the same time, so they must not share a control.</summary>
    public string Group { get; }

    public List<Key> Keys { get; } = new();
    public List<PadButton> Buttons { get; } = new();
    public List<AxisBinding> Axes { get; } = new();

    public bool Held { get; private set; }
    public bool WentDown { get; private set; }
    public bool WentUp { get; private set; }

    /// <summary>0..1: 1 while a key or button holds it, else how far a bound axis half is pushed (past a small dead zone).</summary>
    public float Value { get; private set; }

    /// <summary>The first key's name for a hint on the screen ("H", "Space"), or empty with no key.</summary>
    public string KeyHint => Keys.Count > 0 ? KeyNames.Display(Keys[0]) : "";

    /// <summary>Puts back the keys, buttons and axes it came with.</summary>
    public void ResetToDefaults()
    {
        Keys.Clear();
        Keys.AddRange(_defaultKeys);
        Buttons.Clear();
        Buttons.AddRange(_defaultButtons);
        Axes.Clear();
        Axes.AddRange(_defaultAxes);
    }

    internal void Update(InputState input)
    {
        bool held = false, wasHeld = Held, pressed = false;
        for (int i = 0; i < Keys.Count; i++)
        {
            held |= input.KeyHeld(Keys[i]);
            pressed |= input.KeyDown(Keys[i]);
        }
        for (int i = 0; i < Buttons.Count; i++)
        {
            held |= input.PadButtonHeld(Buttons[i]);
            pressed |= input.PadButtonDown(Buttons[i]);
        }
        float value = held ? 1f : 0f;
        for (int i = 0; i < Axes.Count; i++)
        {
            float amount = Axes[i].Amount(input);
            if (amount >= InputBindings.AxisPressPoint) held = true;
            if (amount > InputBindings.AxisDeadZone) value = Math.Max(value, amount);
        }
        Held = held;
        Value = held && value == 0f ? 1f : value;
        WentDown = !wasHeld && (held || pressed);
        WentUp = (wasHeld || WentDown) && !held;
    }

    /// <summary>True when <paramref name="other"/> shares a key or pad button with this one.</summary>
    public bool SharesControlWith(InputAction other)
    {
        foreach (var key in Keys)
            if (other.Keys.Contains(key)) return true;
        foreach (var button in Buttons)
            if (other.Buttons.Contains(button)) return true;
        return false;
    }
}
