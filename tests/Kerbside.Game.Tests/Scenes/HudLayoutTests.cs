/*
 * Lays out the level's screen at many window sizes and UI scales and measures where its parts land
 * in window pixels. Resize sets the input's screen size and the scale setting and then runs
 * frames; only after that do Lay and PanelOf read rectangles through WindowRect. One test checks
 * the driving controls for parts off screen, overlaps and growth, the other the results and pause
 * panels. A single LevelScene serves all sizes within a test, so what a step switches on stays on
 * until it is switched off.
 */
using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Storage;
using Kerbside.Engine.UI;
using Kerbside.Game.Level;
using Kerbside.Game.Tests.Level;

namespace Kerbside.Game.Tests.Scenes;

/// <summary>The level screen at every window shape and UI scale: its parts on screen, apart, and larger when zoomed.</summary>
[Collection("Game")]
public sealed class HudLayoutTests
{
    private static readonly (int Width, int Height)[] Windows =
    [
        (1280, 720), (1920, 1080), (1280, 800), (1024, 600), (1024, 768), (2560, 1080), (900, 900), (3840, 2160),
    ];

    /// <summary>
    /// 100 has to come first: the first test takes its ledger height as the baseline for the larger
    /// scales.
    /// </summary>
    private static readonly int[] Scales = [100, 125, 150];

    // Everything the driving screen shows at once; the door buttons and the docking hint stand in for the
    // speeding sign and the ring that share their places and never show with them.
    private static readonly string[] Parts =
    [
        "Ledger", "StopClock", "Pause", "Help", "Fuel", "RideComfort", "SpeedLimit", "Speedometer", "StartEngine",
        "Honk", "OpenDoor", "DockHint", "MiniMap", "SteerLeft", "SteerRight", "Gas", "Brake", "Handbrake", "GearPanel", "Cam_btn",
    ];

    [Fact]
    public void Every_part_of_the_driving_screen_stays_on_screen_and_apart_and_grows_with_the_ui_scale()
    {
        using var level = new LevelScene();
        level.Player.mg_doorOpen.SetActive(true);
        // Each stop's docking cue hides the hint while the bus is away from it.
        var cues = new List<StopDockingCue>();
        // Gathers the cues from the whole scene, inactive objects included, because one left
        // enabled could hide the hint again during the frames that Lay runs.
        foreach (var root in level.Game.GameObject.Scene.Roots) root.CollectInChildren(cues, includeInactive: true);
        foreach (var cue in cues) cue.Enabled = false;
        level.Game.mg_playArea.Transform.Find("DockHint")!.GameObject.SetActive(true);
        // Faults are collected rather than asserted one at a time, so a single run reports every
        // size and part that is wrong.
        var faults = new List<string>();
        foreach (var (width, height) in Windows)
        {
            float ledgerAtFull = 0f;
            foreach (int scale in Scales)
            {
                var rects = Lay(level, width, height, scale);
                string at = $"{width}x{height} at {scale} %";
                // Comparing the sorted names catches a part that is missing, hidden or found
                // twice, which the geometry checks below would not notice.
                Assert.Equal(Parts.Order(), rects.Select(r => r.Name).Order());
                foreach (var (name, r) in rects)
                    if (r.XMin < -0.5f || r.YMin < -0.5f || r.XMax > width + 0.5f || r.YMax > height + 0.5f)
                        faults.Add($"{at}: {name} off screen at {Show(r)}");
                // Starting j after i visits each pair once and never compares a part with itself.
                for (int i = 0; i < rects.Count; i++)
                    for (int j = i + 1; j < rects.Count; j++)
                        if (Overlap(rects[i].Rect, rects[j].Rect))
                            faults.Add($"{at}: {rects[i].Name} {Show(rects[i].Rect)} overlaps {rects[j].Name} {Show(rects[j].Rect)}");
                float ledger = rects.First(r => r.Name == "Ledger").Rect.Height;
                // At 125 and at 150 alike the ledger must be at least a fifth higher than at 100:
                // a 100 px ledger has to reach 120 px.
                if (scale == 100) ledgerAtFull = ledger;
                else if (ledger < ledgerAtFull * 1.2f) faults.Add($"{at}: the ledger is {ledger:0} px high, at 100 % {ledgerAtFull:0}");
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void An_open_panel_holds_the_zoom_to_what_shows_it_whole_and_a_small_one_grows()
    {
        using var level = new LevelScene();
        foreach (var (width, height) in Windows)
        {
            level.Game.mg_levelComplete.SetActive(true);
            // The results panel is only held to staying whole at 150; how far it grows is not
            // checked, since the zoom may be held back to fit it.
            var results = PanelOf(level, level.Game.mg_levelComplete, width, height, 150);
            Assert.True(results.XMin >= -0.5f && results.YMin >= -0.5f && results.XMax <= width + 0.5f && results.YMax <= height + 0.5f,
                $"{width}x{height}: the results panel at {Show(results)} is cut off");
            // Closed before the pause panel opens, so that each panel is measured with the other
            // one shut.
            level.Game.mg_levelComplete.SetActive(false);

            level.Game.mg_Pause.SetActive(true);
            float full = PanelOf(level, level.Game.mg_Pause, width, height, 100).Height;
            float zoomed = PanelOf(level, level.Game.mg_Pause, width, height, 150).Height;
            Assert.True(zoomed > full * 1.2f, $"{width}x{height}: the pause panel is {zoomed:0} px high at 150 %, {full:0} at 100 %");
            level.Game.mg_Pause.SetActive(false);
        }
    }

    /// <summary>
    /// Returns the window rectangles of the listed parts that are showing. It looks only at direct
    /// children of the play area and the vehicle controls; names outside Parts are passed over.
    /// </summary>
    private static List<(string Name, Rect Rect)> Lay(LevelScene level, int width, int height, int scale)
    {
        Resize(level, width, height, scale);
        var found = new List<(string, Rect)>();
        foreach (var area in new[] { level.Game.mg_playArea, level.Game.mg_vehicleControls })
            foreach (var child in area.Transform.Children)
            {
                var go = child.GameObject;
                // Parts switched off are skipped here and so turn up as missing in the caller's
                // comparison of names.
                if (!go.ActiveSelf || Array.IndexOf(Parts, go.Name) < 0) continue;
                // The reverse pedal waits hidden in the gas pedal's place until reverse is chosen.
                if (go.GetComponent<Image>() is { Enabled: false }) continue;
                found.Add((go.Name, WindowRect(go)));
            }
        return found;
    }

    private static Rect PanelOf(LevelScene level, GameObject modal, int width, int height, int scale)
    {
        Resize(level, width, height, scale);
        return WindowRect(modal.Transform.Find("Panel")!.GameObject);
    }

    private static void Resize(LevelScene level, int width, int height, int scale)
    {
        level.Runtime.Input.ScreenWidth = width;
        level.Runtime.Input.ScreenHeight = height;
        PlayerSettings.Of(level.Runtime).Set(PlayerSettings.UiScale, scale);
        // The new size and scale only reach the layout as frames run, so measuring without this
        // step would read the old rectangles.
        level.Run(2);
    }

    /// <summary>
    /// Takes corner 0 as the lowest and corner 2 as the highest of both axes, which holds for
    /// elements that are not rotated or flipped.
    /// </summary>
    private static Rect WindowRect(GameObject go)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        go.GetComponent<RectTransform>()!.GetWorldCorners(corners);
        return new Rect(corners[0].X, corners[0].Y, corners[2].X - corners[0].X, corners[2].Y - corners[0].Y);
    }

    private static string Show(Rect r) => $"({r.XMin:0},{r.YMin:0})-({r.XMax:0},{r.YMax:0})";

    /// <summary>
    /// True when the two share more than half a pixel on both axes, so touching edges pass: if a
    /// ends at 100, b may start at 99.6 but not at 99.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) =>
        a.XMin < b.XMax - 0.5f && b.XMin < a.XMax - 0.5f && a.YMin < b.YMax - 0.5f && b.YMin < a.YMax - 0.5f;
}
