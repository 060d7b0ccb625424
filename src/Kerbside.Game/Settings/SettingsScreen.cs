using Kerbside.Engine.Core;
using Kerbside.Engine.UI;

namespace Kerbside.Game.Settings;

/// <summary>
/// The settings screen over any scene: pages of settings (sound, display, controls, game) chosen by tabs, each
/// line stepped with its "‹" and "›" buttons; every change applies and is kept at once. It sits on its own
/// canvas object, inactive until <see cref="Open"/>.
/// </summary>
/// <remarks>
/// Buttons report their names to <see cref="Press"/>: "Tab" and a page number, "Less:" or "More:" and a line's
/// label, "Close".
/// </remarks>
public sealed class SettingsScreen : Component
{
    public const string TabPrefix = "Tab", LessPrefix = "Less:", MorePrefix = "More:", CloseName = "Close";

    /// <summary>The pages in tab order, with their tab pictures (tinted to show the one open).</summary>
    public readonly List<GameObject> Pages = new();
    public readonly List<Image> Tabs = new();
    public readonly List<SettingRow> Rows = new();

    public Color TabColor, OpenTabColor;

    /// <summary>The page shown (kept while closed: the screen opens where the player left it).</summary>
    public int Page { get; private set; }

    public bool IsOpen => GameObject.ActiveSelf;

    /// <summary>Raised after the screen closes, so the screen it opened from shows what changed.</summary>
    public event Action? Closed;

    public void Open()
    {
        GameObject.SetActive(true);
        ShowPage(Page);
    }

    public void Close()
    {
        if (!IsOpen) return;
        GameObject.SetActive(false);
        Closed?.Invoke();
    }

    public void ShowPage(int page)
    {
        Page = Math.Clamp(page, 0, Pages.Count - 1);
        for (int i = 0; i < Pages.Count; i++)
        {
            Pages[i].SetActive(i == Page);
            Tabs[i].Color = i == Page ? OpenTabColor : TabColor;
        }
        foreach (var row in Rows) row.Refresh();
    }

    /// <summary>The screen's one dispatcher; an unknown name does nothing.</summary>
    public void Press(string name)
    {
        if (name == CloseName) Close();
        else if (name.StartsWith(TabPrefix, StringComparison.Ordinal) && int.TryParse(name.AsSpan(TabPrefix.Length), out int page)) ShowPage(page);
        else if (name.StartsWith(LessPrefix, StringComparison.Ordinal)) RowNamed(name[LessPrefix.Length..])?.Step(-1);
        else if (name.StartsWith(MorePrefix, StringComparison.Ordinal)) RowNamed(name[MorePrefix.Length..])?.Step(1);
    }

    private SettingRow? RowNamed(string label)
    {
        foreach (var row in Rows)
            if (row.Choice.Label == label && row.GameObject.ActiveInHierarchy) return row;
        return null;
    }
}
