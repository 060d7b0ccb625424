using System.Text;
using Kerbside.Engine.Core;
using Kerbside.Engine.Input;
using Kerbside.Engine.UI;
using Kerbside.Game.Settings;
using Kerbside.Game.State;

namespace Kerbside.Game.Level;

/// <summary>
/// The controls panel: every action of the input table with its keys and gamepad controls, read from the table
/// each time it opens (so a remap shows). F1, the "?" buttons and CLOSE open and close it; the back key closes
/// it. Opened in play it pauses the level first, so no clock runs while the player reads.
/// </summary>
public sealed class ControlsPanel : Component
{
    public GameManager Manager = null!;
    public GameObject Root = null!;
    public Text Actions = null!;
    public Text Keys = null!;
    public Text Pad = null!;
    public Button CloseButton = null!;

    public bool IsOpen => Root.ActiveSelf;

    public void Toggle()
    {
        if (IsOpen) Hide();
        else Show();
    }

    public void Show()
    {
        if (StaticVariables.enum_gameState == eGameState.GamePlay) Manager.Pause();
        Fill(PlayerInput.Bindings);
        Root.SetActive(true);
        UiSystem.Current.Focus.Focus(CloseButton);
    }

    public void Hide() => Root.SetActive(false);

    private void Fill(InputBindings bindings)
    {
        var actions = new StringBuilder();
        var keys = new StringBuilder();
        var pad = new StringBuilder();
        foreach (var action in bindings.Actions)
        {
            actions.AppendLine(action.Label);
            keys.AppendLine(ControlText.ShownKeys(action));
            pad.AppendLine(ControlText.ShownPad(action));
        }
        Actions.Value = actions.ToString().TrimEnd();
        Keys.Value = keys.ToString().TrimEnd();
        Pad.Value = pad.ToString().TrimEnd();
    }
}
