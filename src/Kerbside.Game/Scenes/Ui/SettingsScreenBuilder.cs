/*
 * Builds a hidden settings screen in one pass and returns its SettingsScreen component. Build lays
 * out the canvas, panel and tabs, and makes a page for each tab: BuildPage turns SettingsPages'
 * lists of choices into rows, and RemapPageBuilder supplies the last page. The screen's Tabs and
 * Pages lists are filled together, so an index means the same tab in both. The buttons made here
 * are bound to SettingsScreen.Press and told apart by object name, so the prefixes, tab indexes
 * and line labels in those names are part of the contract with that class.
 */
using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Rendering;
using Kerbside.Engine.Storage;
using Kerbside.Engine.UI;
using Kerbside.Game.Settings;
using Kerbside.Game.Ui;

namespace Kerbside.Game.Scenes.Ui;

/// <summary>
/// Builds the settings screen that the menus and the pause panel open: its own canvas above the scene's, a dimmed
/// backdrop, and one framed panel in the results panel's look with a tab per page.
/// </summary>
public static class SettingsScreenBuilder
{
    /// <summary>Above every scene canvas, below the service front's pop-ups.</summary>
    public const int SortOrder = 50;

    private static readonly Color PanelColor = new(0.1f, 0.13f, 0.19f, 1f);
    private static readonly Color Accent = new(1f, 0.76f, 0.18f);
    private static readonly Color Good = new(0.22f, 0.7f, 0.38f);
    private static readonly Color Neutral = new(0.27f, 0.42f, 0.7f);
    /// <summary>
    /// Tints the stepper buttons and also the tabs that are not open.
    /// </summary>
    private static readonly Color Step = new(0.2f, 0.26f, 0.36f);
    private static readonly Color Dim = new(0.75f, 0.8f, 0.9f);
    private static readonly Color Warn = new(1f, 0.45f, 0.4f);

    /// <summary>
    /// Anchors are fractions of the parent with y pointing up, so a negative y offset from a top
    /// anchor moves an element down.
    /// </summary>
    private static readonly Vector2 Top = new(0.5f, 1f), Bottom = new(0.5f, 0f), TopLeft = new(0f, 1f), TopRight = new(1f, 1f);
    /// <summary>
    /// Feeds the canvas scaling, the panel's rectangle and its rounded sprite alike. The offsets of
    /// the tabs, rows and buttons are fixed numbers and do not follow a change here.
    /// </summary>
    private static readonly Vector2 PanelSize = new(1000, 680);

    /// <summary>The closed screen, built on a new root object of the scene being built.</summary>
    public static SettingsScreen Build()
    {
        var root = UiBuilder.Canvas("SettingsCanvas", SortOrder);
        PlayerUiScale.Grow(root, PanelSize + HudUi.ModalMargin);
        var screen = root.AddComponent<SettingsScreen>();
        // Matches the tint the tabs are built with below, so they look closed until the screen
        // recolours one.
        screen.TabColor = Step;
        screen.OpenTabColor = Neutral;
        // Takes the pointer so that a press beside the panel does not reach the interface
        // underneath.
        UiBuilder.Image("Backdrop", root.Transform, UiPlace.Fill, null, new Color(0f, 0f, 0f, 0.6f), takesPointer: true);
        var panel = UiBuilder.Image("Panel", root.Transform, UiPlace.Centre(Vector2.Zero, PanelSize), UiBuilder.Rounded((int)PanelSize.X, (int)PanelSize.Y, 34), PanelColor, takesPointer: true).Transform;
        UiBuilder.Text("Title", panel, UiPlace.At(Top, new Vector2(0, -22), new Vector2(600, 60)), "SETTINGS", 44, Accent, bold: true);

        var pages = SettingsPages.For(PlayerSettings.Of(EngineRuntime.Current));
        // One more than the setting pages, for the key bindings tab at the end.
        int tabs = pages.Count + 1;
        for (int i = 0; i < tabs; i++)
        {
            // Centres the row of tabs whatever their number: four tabs give x = -279, -93, 93 and
            // 279. The step of 186 leaves 10 units between tabs 176 wide.
            float x = (i - (tabs - 1) * 0.5f) * 186f;
            string title = i < pages.Count ? pages[i].Title : SettingsPages.Bindings;
            var tab = Button(SettingsScreen.TabPrefix + i, panel, UiPlace.At(Top, new Vector2(x, -96), new Vector2(176, 56)), screen, nameof(SettingsScreen.Press), Step, title, 22, out _);
            screen.Tabs.Add(tab.GameObject.GetComponent<Image>()!);
            screen.Pages.Add(i < pages.Count ? BuildPage(panel, pages[i].Title, pages[i].Lines, screen) : RemapPageBuilder.Build(panel, Step, Accent, Dim, Warn));
        }
        // Relies on the loop having added the bindings page last; a page added after it would
        // break this lookup.
        screen.Remap = screen.Pages[^1].GetComponent<RemapPage>();
        UiBuilder.Text("Hint", panel, UiPlace.At(Bottom, new Vector2(0, 96), new Vector2(900, 30)), "Changes apply at once and are kept.", 20, Dim);
        Button(SettingsScreen.CloseName, panel, UiPlace.At(Bottom, new Vector2(0, 22), new Vector2(240, 66)), screen, nameof(SettingsScreen.Press), Good, "CLOSE", 28, out _);
        // Hidden only once everything is built and bound, so the caller receives a closed screen.
        root.SetActive(false);
        return screen;
    }

    /// <summary>
    /// Fills the whole panel, so row offsets count from the panel's top edge. The page is returned
    /// still active; which page shows is left to the screen.
    /// </summary>
    private static GameObject BuildPage(Transform panel, string title, SettingChoice[] lines, SettingsScreen screen)
    {
        var page = UiBuilder.Element(title + "Page", panel, UiPlace.Fill);
        // The results panel's rule, between the tabs and the lines.
        UiBuilder.Image("Rule", page.Transform, UiPlace.At(Top, new Vector2(0, -158), new Vector2(880, 3)), null, new Color(1f, 1f, 1f, 0.22f));
        for (int i = 0; i < lines.Length; i++)
        {
            // Rows are 58 high and 64 apart, leaving a gap of 6: row 0 sits at -166, row 1 at
            // -230.
            var line = UiBuilder.Element(lines[i].Label, page.Transform, UiPlace.At(Top, new Vector2(0, -166 - i * 64), new Vector2(880, 58)));
            UiBuilder.Image("Band", line.Transform, UiPlace.Fill, UiBuilder.Rounded(880, 58, 16), new Color(1f, 1f, 1f, i % 2 == 0 ? 0.06f : 0.02f));
            UiBuilder.Text("Label", line.Transform, UiPlace.At(TopLeft, new Vector2(24, 0), new Vector2(460, 58)), lines[i].Label, 26, Color.White, TextAlignment.MiddleLeft, bold: true);
            Button(SettingsScreen.LessPrefix + lines[i].Label, line.Transform, UiPlace.At(TopRight, new Vector2(-330, -4), new Vector2(64, 50)), screen, nameof(SettingsScreen.Press), Step, "<", 30, out _);
            // Starts empty; the row component receives this text along with its choice, so the
            // value can be written later.
            var value = UiBuilder.Text("Value", line.Transform, UiPlace.At(TopRight, new Vector2(-82, 0), new Vector2(240, 58)), "", 26, Accent, bold: true);
            Button(SettingsScreen.MorePrefix + lines[i].Label, line.Transform, UiPlace.At(TopRight, new Vector2(-10, -4), new Vector2(64, 50)), screen, nameof(SettingsScreen.Press), Step, ">", 30, out _);
            var row = line.AddComponent<SettingRow>();
            row.Choice = lines[i];
            row.Value = value;
            // One flat list for all pages, in page order and then line order.
            screen.Rows.Add(row);
        }
        return page;
    }

    /// <summary>A rounded button of the screen that reports its name to <paramref name="dispatcher"/>'s <paramref name="operation"/>.</summary>
    internal static Button Button(string name, Transform parent, UiPlace place, Component dispatcher, string operation, Color tint, string label, float fontSize, out Text caption)
    {
        // The corner radius is 40% of the height, cut to a whole number: a height of 56 gives 22.
        var button = UiBuilder.Button(name, parent, place, UiBuilder.Rounded((int)place.Size.X, (int)place.Size.Y, (int)(place.Size.Y * 0.4f)), tint);
        button.BindDispatcher(dispatcher, operation);
        caption = UiBuilder.Text("Label", button.Transform, UiPlace.Centre(Vector2.Zero, place.Size), label, fontSize, Color.White, bold: true);
        return button;
    }
}
