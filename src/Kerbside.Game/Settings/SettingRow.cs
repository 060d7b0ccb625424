using Kerbside.Engine.Core;
using Kerbside.Engine.UI;

namespace Kerbside.Game.Settings;

/// <summary>One line of the settings screen on screen: the choice it steps and the text showing its value.</summary>
public sealed class SettingRow : Component
{
    public SettingChoice Choice = null!;
    public Text Value = null!;

    /// <summary>Shows the value as it is now (another switch may have changed it while the screen was closed).</summary>
    public void Refresh() => Value.Value = Choice.Shown;

    public void Step(int direction)
    {
        Choice.Step(direction);
        Refresh();
    }
}
