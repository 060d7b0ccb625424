/*
 * Steps the lines of the settings pages without building a screen. Fresh gives the settings of a
 * new runtime, and Line searches all pages for the one line with a given label. A test then steps
 * that line and compares the text it shows, or the revision count that tells the window of a
 * change.
 */
using Kerbside.Engine.Core;
using Kerbside.Engine.Storage;
using Kerbside.Game.Settings;

namespace Kerbside.Game.Tests.Settings;

/// <summary>The settings screen's lines stepping through their values, on settings kept in memory.</summary>
[Collection("Game")]
public sealed class SettingChoiceTests
{
    private static PlayerSettings Fresh() => PlayerSettings.Of(new EngineRuntime());

    /// <summary>
    /// Single makes a missing label, or one used on two pages, fail here.
    /// </summary>
    private static SettingChoice Line(PlayerSettings settings, string label) =>
        SettingsPages.For(settings).SelectMany(p => p.Lines).Single(l => l.Label == label);

    /// <summary>
    /// Volume is a number: three steps up end at 100 % and twelve steps down at 0 %. The frame cap
    /// counts as a word: one step gives 120 FPS, and three have gone past the end of its list to 30
    /// FPS.
    /// </summary>
    [Theory]
    [InlineData("MASTER VOLUME", 1, 3, "100 %")]
    [InlineData("MASTER VOLUME", -1, 3, "70 %")]
    [InlineData("MUSIC", -1, 12, "0 %")]
    [InlineData("FRAME CAP", 1, 1, "120 FPS")]
    [InlineData("FRAME CAP", 1, 3, "30 FPS")]
    [InlineData("WINDOW", -1, 1, "BORDERLESS")]
    [InlineData("UI SCALE", 1, 5, "150 %")]
    [InlineData("SPEEDING CUE", 1, 1, "OFF")]
    [InlineData("HANDBRAKE KEY", 1, 1, "TOGGLE")]
    public void Numbers_stop_at_their_ends_and_words_wrap_round(string label, int direction, int steps, string shown)
    {
        var line = Line(Fresh(), label);
        for (int i = 0; i < steps; i++) line.Step(direction);
        Assert.Equal(shown, line.Shown);
    }

    /// <summary>
    /// A size need not be on the list. By pixel count 1300 × 760 is 988,000, between 1280 × 720
    /// (921,600) and 1280 × 800 (1,024,000), so each direction lands on a neighbour. Stepping down
    /// from 800 × 500, smaller than the listed sizes, gives 1024 × 600.
    /// </summary>
    [Theory]
    [InlineData(1300, 760, 1, "1280 × 800")]
    [InlineData(1300, 760, -1, "1280 × 720")]
    [InlineData(1280, 720, 1, "1280 × 800")]
    [InlineData(5000, 3000, -1, "3840 × 2160")]
    [InlineData(800, 500, -1, "1024 × 600")]
    public void The_window_size_steps_to_the_listed_size_beside_the_one_it_has(int width, int height, int direction, string shown)
    {
        var settings = Fresh();
        settings.Set(PlayerSettings.WindowWidth, width);
        settings.Set(PlayerSettings.WindowHeight, height);
        var line = Line(settings, "WINDOW SIZE");
        line.Step(direction);
        Assert.Equal(shown, line.Shown);
    }

    [Fact]
    public void Each_change_counts_a_revision_for_the_window_to_apply_and_a_step_to_the_same_value_does_not()
    {
        var settings = Fresh();
        int before = settings.Revision;
        Line(settings, "VSYNC").Step(1);
        Assert.Equal(before + 1, settings.Revision);
        // The step above has already left VSync false, so this stores an equal value and the
        // revision must stay put.
        settings.Set(PlayerSettings.VSync, false);
        Assert.Equal(before + 1, settings.Revision);
    }
}
