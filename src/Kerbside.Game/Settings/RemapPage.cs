using Kerbside.Engine.Core;
using Kerbside.Engine.Input;
using Kerbside.Engine.UI;

namespace Kerbside.Game.Settings;

/// <summary>
/// The settings screen's remap page: every action of the input table, a few lines at a time, each with a button
/// for its keys and one for its pad controls. Pressing one waits for the next key (or pad button, or stick or
/// trigger pushed past half) and makes it that action's control; Escape leaves it as it was. Clashes within a
/// group show on the lines; RESET puts every default back. Every change is kept at once.
/// </summary>
/// <remarks>Buttons report "Keys:" or "Pad:" and an action's name, "BindingsPrev", "BindingsNext", "ResetBindings" to <see cref="Press"/>.</remarks>
public sealed class RemapPage : Component
{
    public const string KeysPrefix = "Keys:", PadPrefix = "Pad:", PrevName = "BindingsPrev", NextName = "BindingsNext", ResetName = "ResetBindings";

    private static readonly Key[] AllKeys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();
    private static readonly PadButton[] AllButtons = Enum.GetValues<PadButton>();
    private static readonly PadAxis[] AllAxes = Enum.GetValues<PadAxis>();

    public readonly List<RemapRow> Rows = new();
    public Text PageText = null!;

    private StoredBindings _stored = null!;
    private int _first;
    private RemapRow? _waiting;
    private bool _waitingForPad;
    private long _waitFrom, _settledFrame = -1;
    private bool _holdBack;
    private List<InputAction> _ordered = new();

    /// <summary>True while a line waits for its new control.</summary>
    public bool Waiting => _waiting != null;

    /// <summary>
    /// True while the back press belongs to the page: during a wait (Escape cancels it) and until the press that
    /// ended one is let go (a pad B just bound), so the screen does not close on it.
    /// </summary>
    public bool HoldsBack => Waiting || _holdBack;

    // Built with every settings screen, so each scene that has one plays with the player's remaps.
    protected override void OnCreated() => _stored = StoredBindings.Of(EngineRuntime.Current);

    protected override void OnActivated() => Refresh();

    protected override void OnDeactivated() => _waiting = null;

    public void Press(string name)
    {
        // A press that chose the new control (Enter, A) is not also a press of the focused button.
        if (Waiting || _settledFrame == Time.FrameCount) return;
        int count = _ordered.Count;
        if (name == PrevName) _first = Math.Max(0, _first - Rows.Count);
        else if (name == NextName) _first = _first + Rows.Count < count ? _first + Rows.Count : _first;
        else if (name == ResetName) _stored.ResetToDefaults();
        else if (name.StartsWith(KeysPrefix, StringComparison.Ordinal)) Wait(name[KeysPrefix.Length..], pad: false);
        else if (name.StartsWith(PadPrefix, StringComparison.Ordinal)) Wait(name[PadPrefix.Length..], pad: true);
        Refresh();
    }

    protected override void OnEveryFrame()
    {
        var back = PlayerInput.Bindings.BackAction;
        if (_holdBack && !back.Held && !back.WentUp && _settledFrame != Time.FrameCount) _holdBack = false;
        if (_waiting?.Action is not { } action || Time.FrameCount <= _waitFrom) return;
        var input = EngineRuntime.Current.Input;
        if (input.KeyDown(Key.Escape))
        {
            Settle();
            return;
        }
        if (!_waitingForPad)
        {
            foreach (var key in AllKeys)
                if (input.KeyDown(key))
                {
                    action.Keys.Clear();
                    action.Keys.Add(key);
                    Keep(action);
                    return;
                }
            return;
        }
        foreach (var button in AllButtons)
            if (input.PadButtonDown(button))
            {
                SetPad(action, button, null);
                return;
            }
        foreach (var axis in AllAxes)
        {
            float value = input.PadAxisValue(axis);
            if (MathF.Abs(value) >= InputBindings.AxisPressPoint)
            {
                SetPad(action, null, new AxisBinding(axis, value > 0 ? 1 : -1));
                return;
            }
        }
    }

    private void SetPad(InputAction action, PadButton? button, AxisBinding? axis)
    {
        action.Buttons.Clear();
        action.Axes.Clear();
        if (button is { } b) action.Buttons.Add(b);
        if (axis is { } a) action.Axes.Add(a);
        Keep(action);
    }

    private void Keep(InputAction action)
    {
        _stored.Save(action);
        Settle();
    }

    private void Settle()
    {
        _waiting = null;
        _holdBack = true;
        _settledFrame = Time.FrameCount;
        Refresh();
    }

    private void Wait(string actionName, bool pad)
    {
        foreach (var row in Rows)
            if (row.Action?.Name == actionName)
            {
                _waiting = row;
                _waitingForPad = pad;
                _waitFrom = Time.FrameCount;
            }
    }

    private void Refresh()
    {
        if (Rows.Count == 0) return;
        // Driving first: those are the controls a player comes to change.
        _ordered = _stored.Table.Actions.OrderBy(a => a.Group == InputBindings.MenuGroup).ToList();
        var actions = _ordered;
        for (int i = 0; i < Rows.Count; i++)
            Rows[i].Show(_first + i < actions.Count ? actions[_first + i] : null, _stored.Table);
        _waiting?.Waiting(_waitingForPad);
        int pages = (actions.Count + Rows.Count - 1) / Rows.Count;
        PageText.Value = $"{_first / Rows.Count + 1} / {pages}";
    }
}
