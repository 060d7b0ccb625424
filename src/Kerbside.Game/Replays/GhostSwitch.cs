using Kerbside.Engine.Core;
using Kerbside.Engine.UI;

namespace Kerbside.Game.Replays;

/// <summary>The pause panel's ghost button: each press shows or hides the ghost bus; its label says which.</summary>
public sealed class GhostSwitch : Component
{
    public const string ButtonName = "GhostSwitch";

    public Text Label = null!;

    protected override void OnActivated() => ShowState();

    /// <summary>Called by the button.</summary>
    public void Toggle()
    {
        GhostBus.Shown = !GhostBus.Shown;
        ShowState();
    }

    private void ShowState() => Label.Value = GhostBus.Shown ? "GHOST: ON" : "GHOST: OFF";
}
