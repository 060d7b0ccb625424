using Kerbside.Engine.Core;
using Kerbside.Engine.Input;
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

    /// <summary>The remap page, which keeps the back key while it waits for a control.</summary>
    public RemapPage? Remap;

    /// <summary>The page shown (kept while closed: the screen opens where the player left it).</summary>
    public int Page { get; private set; }

    public bool IsOpen => GameObject.ActiveSelf;

    /// <summary>
    /// True while a settings screen is open over the current scene: the screens under it leave the back key to it
    /// (it closes on the back key as on CLOSE).
    /// </summary>
    public static bool Covers => EngineRuntime.Current.Services.Get<OpenSettingsScreen>() is { } open
        && (open.Screen is { IsOpen: true, IsDestroyed: false } || open.ClosedByBack == Time.FrameCount);

    /// <summary>Raised after the screen closes, so the screen it opened from shows what changed.</summary>
    public event Action? Closed;

    public void Open()
    {
        GameObject.SetActive(true);
        EngineRuntime.Current.Services.GetOrCreate(static () => new OpenSettingsScreen()).Screen = this;
        ShowPage(Page);
    }

    protected override void OnEveryFrame()
    {
        // The press is taken as it goes down, so the service front's exit pop-up stays shut.
        if (PlayerInput.BackKeyDown) PlayerInput.ClaimBack();
        if (!PlayerInput.BackKeyUp || Remap is { HoldsBack: true }) return;
        // Still covering for the rest of this frame, whichever screen under it reads the key after this.
        EngineRuntime.Current.Services.Get<OpenSettingsScreen>()!.ClosedByBack = Time.FrameCount;
        Close();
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

/// <summary>Which settings screen the current scene has open (one per runtime).</summary>
internal sealed class OpenSettingsScreen
{
    public SettingsScreen? Screen;
    public long ClosedByBack = -1;
}
