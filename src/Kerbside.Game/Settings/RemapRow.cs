using Kerbside.Engine.Core;
using Kerbside.Engine.Input;
using Kerbside.Engine.UI;

namespace Kerbside.Game.Settings;

/// <summary>One line of the remap page: an action, its keys, its pad controls and what it clashes with.</summary>
public sealed class RemapRow : Component
{
    public Text Label = null!;
    public Text Keys = null!;
    public Text Pad = null!;
    public Text Clash = null!;
    public GameObject KeysButton = null!;
    public GameObject PadButton = null!;

    /// <summary>The action shown, or null on a line past the end of the list (hidden).</summary>
    public InputAction? Action { get; private set; }

    public void Show(InputAction? action, InputBindings table)
    {
        Action = action;
        GameObject.SetActive(action != null);
        if (action == null) return;
        // The buttons carry the action's name, so a script or a test presses "Keys:Gas".
        KeysButton.Name = RemapPage.KeysPrefix + action.Name;
        PadButton.Name = RemapPage.PadPrefix + action.Name;
        Label.Value = action.Label;
        Keys.Value = ControlText.ShownKeys(action);
        Pad.Value = ControlText.ShownPad(action);
        var clashes = table.ConflictsOf(action);
        // Words and a mark, not the colour alone.
        Clash.Value = clashes.Count == 0 ? "" : "! CLASHES: " + string.Join(", ", clashes.Select(c => c.Name.ToUpperInvariant()));
    }

    public void Waiting(bool pad) => (pad ? Pad : Keys).Value = pad ? "PRESS A PAD BUTTON" : "PRESS A KEY";
}
