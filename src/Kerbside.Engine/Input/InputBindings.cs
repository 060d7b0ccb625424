namespace Kerbside.Engine.Input;

/// <summary>
/// The one table of what each key and pad button does: actions by name, each with its keys, pad buttons and
/// axis halves. The engine brings the menu actions; the game adds its own. A settings screen remaps an action
/// by editing its lists (<see cref="ConflictsOf"/> finds clashes, <see cref="ResetToDefaults"/> undoes it all)
/// and stores it by <see cref="InputAction.Name"/>.
/// </summary>
public sealed class InputBindings
{
    public const string MenuGroup = "Menus";

    /// <summary>Moves the focus between buttons.</summary>
    public const string MenuUp = "MenuUp", MenuDown = "MenuDown", MenuLeft = "MenuLeft", MenuRight = "MenuRight";

    /// <summary>Moves the focus to the next button in reading order.</summary>
    public const string MenuNext = "MenuNext";

    /// <summary>Presses the focused button.</summary>
    public const string MenuPress = "MenuPress";

    /// <summary>Goes back: closes a panel, leaves a screen (the back key).</summary>
    public const string Back = "Back";

    /// <summary>An axis pushed this far holds its action. Default 0.5.</summary>
    public const float AxisPressPoint = 0.5f;

    /// <summary>Axis movement below this is rest. Default 0.15.</summary>
    public const float AxisDeadZone = 0.15f;

    private readonly InputState _input;
    private readonly List<InputAction> _actions = new();
    private readonly Dictionary<string, InputAction> _byName = new(StringComparer.Ordinal);

    internal InputBindings(InputState input)
    {
        _input = input;
        Add(MenuUp, "Focus up", MenuGroup, [Key.Up], [PadButton.Up], [new(PadAxis.LY, -1)]);
        Add(MenuDown, "Focus down", MenuGroup, [Key.Down], [PadButton.Down], [new(PadAxis.LY, 1)]);
        Add(MenuLeft, "Focus left", MenuGroup, [Key.Left], [PadButton.Left], [new(PadAxis.LX, -1)]);
        Add(MenuRight, "Focus right", MenuGroup, [Key.Right], [PadButton.Right], [new(PadAxis.LX, 1)]);
        Add(MenuNext, "Next button", MenuGroup, [Key.Tab], [], []);
        Add(MenuPress, "Press the focused button", MenuGroup, [Key.Enter, Key.Space], [PadButton.A], []);
        BackAction = Add(Back, "Back", MenuGroup, [Key.Escape], [PadButton.B], []);
    }

    /// <summary>The back action, read every frame by the screens.</summary>
    public InputAction BackAction { get; }

    /// <summary>Every action in the order added (the controls panel's order).</summary>
    public IReadOnlyList<InputAction> Actions => _actions;

    /// <summary>Adds an action with its default controls; adding a name again returns the action already there.</summary>
    public InputAction Add(string name, string label, string group, Key[] keys, PadButton[] buttons, AxisBinding[] axes)
    {
        if (_byName.TryGetValue(name, out var existing)) return existing;
        var action = new InputAction(name, label, group, keys, buttons, axes);
        _actions.Add(action);
        _byName.Add(name, action);
        return action;
    }

    /// <summary>The action of that name; an unknown name is a programming error.</summary>
    public InputAction Get(string name) =>
        _byName.TryGetValue(name, out var action) ? action : throw new KeyNotFoundException($"No input action named '{name}'.");

    public bool TryGet(string name, out InputAction action) => _byName.TryGetValue(name, out action!);

    /// <summary>The other actions of its group that share a key or pad button with <paramref name="action"/>.</summary>
    public List<InputAction> ConflictsOf(InputAction action)
    {
        var clashes = new List<InputAction>();
        foreach (var other in _actions)
            if (other != action && other.Group == action.Group && other.SharesControlWith(action)) clashes.Add(other);
        return clashes;
    }

    public void ResetToDefaults()
    {
        foreach (var action in _actions) action.ResetToDefaults();
    }

    internal void Update()
    {
        for (int i = 0; i < _actions.Count; i++) _actions[i].Update(_input);
    }
}
