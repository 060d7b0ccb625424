/*
 * Exercises key and pad remapping from the stored text to the live bindings and back to disk.
 * OpenRemapPage writes a settings file, loads it into the runtime's services, builds the screen
 * and opens its remap tab. Press and Feed then act as the player, each stepping one frame so that
 * the screen can react. Results are read in three places: the bindings the game uses, the text
 * shown in the row, and the file, which Kept reads again on each access.
 */
using System.Text.Json;
using Kerbside.Engine.Core;
using Kerbside.Engine.Input;
using Kerbside.Engine.Storage;
using Kerbside.Engine.UI;
using Kerbside.Game.Scenes.Ui;
using Kerbside.Game.Settings;
using Kerbside.Game.Tests.Support;

namespace Kerbside.Game.Tests.Settings;

/// <summary>The remap page of a real settings screen over a settings file in a temporary folder.</summary>
[Collection("Game")]
public sealed class RemapTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance of the class for each test, so each has its own
    /// folder and no settings carry over.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("kerbside-remap-").FullName;
    private readonly GameRig _rig = new();

    public void Dispose()
    {
        // The rig goes first, so the game has been shut down by the time its settings folder is
        // deleted.
        _rig.Dispose();
        Directory.Delete(_dir, recursive: true);
    }

    private string SettingsFile => Path.Combine(_dir, "settings.json");

    /// <summary>
    /// Parsed from the file each time, so the assertions see what was really saved and not a value
    /// held in memory.
    /// </summary>
    private Dictionary<string, string> Kept => JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(SettingsFile))!;

    private SettingsScreen OpenRemapPage(Dictionary<string, string> stored)
    {
        File.WriteAllText(SettingsFile, JsonSerializer.Serialize(stored));
        // The settings must be in the runtime's services before the screen is built, as the file
        // written above is what the test wants it to show.
        _rig.Runtime.Services.Set(GameSettings.Load(SettingsFile, PlayerSettings.Defaults));
        var screen = SettingsScreenBuilder.Build();
        screen.Open();
        _rig.Frames(1);
        Press("Tab4");
        return screen;
    }

    private void Press(string name)
    {
        Assert.True(UiSystem.Of(_rig.Runtime).TryPress(name), $"no button '{name}' on screen");
        _rig.Frames(1);
    }

    /// <summary>
    /// One frame for each change keeps a key's press and its release in separate frames.
    /// </summary>
    private void Feed(Action<InputState> change)
    {
        change(_rig.Runtime.Input);
        _rig.Frames(1);
    }

    private static InputAction Action(string name) => PlayerInput.Bindings.Get(name);

    /// <summary>
    /// Rows may have no action, hence the null check. Single throws if the action has no row or
    /// more than one.
    /// </summary>
    private static RemapRow Row(SettingsScreen screen, string action) => screen.Remap!.Rows.Single(r => r.Action?.Name == action);

    [Fact]
    public void A_remapped_key_that_another_action_uses_shows_the_clash_on_both_and_a_reset_clears_it_and_all_of_it_is_kept()
    {
        // One stored pad entry can mix both kinds: "Y" becomes a button and "LT+" the positive
        // direction of an axis.
        var screen = OpenRemapPage(new() { ["input.Horn.pad"] = "Y,LT+" });
        Assert.Equal([PadButton.Y], Action("Horn").Buttons);
        Assert.Equal([new AxisBinding(PadAxis.LT, 1)], Action("Horn").Axes);

        Press("Keys:Gas");
        Assert.Equal("PRESS A KEY", Row(screen, "Gas").Keys.Value);
        // S is already a key of Brake, which makes the clash.
        Feed(i => i.FeedKey(Key.S, true));
        Feed(i => i.FeedKey(Key.S, false));

        // The new key replaces the whole list: Gas had W and Up, and now has S alone.
        Assert.Equal([Key.S], Action("Gas").Keys);
        Assert.Equal(["Brake"], PlayerInput.Bindings.ConflictsOf(Action("Gas")).Select(a => a.Name));
        Assert.Equal("! CLASHES: BRAKE", Row(screen, "Gas").Clash.Value);
        Assert.Equal("! CLASHES: GAS", Row(screen, "Brake").Clash.Value);
        Assert.Equal("S", Kept["input.Gas.keys"]);

        // Pad B during a wait is a control like any other: bound, and its release does not close the screen.
        Press("Pad:Brake");
        Feed(i => i.FeedPadButton(PadButton.B, true));
        Feed(i => i.FeedPadButton(PadButton.B, false));
        Assert.True(screen.IsOpen);
        Assert.Equal([PadButton.B], Action("Brake").Buttons);
        // A pad remap replaces buttons and axes together, so binding B leaves Brake with no axis.
        Assert.Empty(Action("Brake").Axes);
        Assert.Equal("B", Kept["input.Brake.pad"]);

        Press("ResetBindings");
        Assert.Equal([Key.W, Key.Up], Action("Gas").Keys);
        Assert.Empty(PlayerInput.Bindings.ConflictsOf(Action("Gas")));
        Assert.Equal("", Row(screen, "Gas").Clash.Value);
        // The reset covers all actions and is written to the file: Horn, loaded as "Y,LT+", is
        // stored as its default "RB".
        Assert.Equal(("W,Up", "RB"), (Kept["input.Gas.keys"], Kept["input.Horn.pad"]));
    }

    [Fact]
    public void Escape_during_a_wait_keeps_the_control_and_the_screen_open()
    {
        var screen = OpenRemapPage([]);
        Press("Keys:SteerLeft");
        // Escape is used up by the wait, so it is neither bound nor taken as the command to close
        // the screen.
        Feed(i => i.FeedKey(Key.Escape, true));
        Feed(i => i.FeedKey(Key.Escape, false));
        // One more idle frame, so that a close arriving late would still be caught.
        _rig.Frames(1);
        Assert.True(screen.IsOpen);
        Assert.False(screen.Remap!.Waiting);
        Assert.Equal([Key.A, Key.Left], Action("SteerLeft").Keys);
        Assert.Equal("A / Left", Row(screen, "SteerLeft").Keys.Value);
    }

    /// <summary>
    /// One bad part rejects the whole entry: "RT+,LZ-" does not keep its valid "RT+" alone but
    /// becomes "RT+,LY-". The other cases are an unknown key name, a bare number in place of a
    /// name, and a direction sign on a button, which only axes take.
    /// </summary>
    [Theory]
    [InlineData("input.Doors.keys", "F,Banana", "is not a list of key names (such as W,Up)", "F")]
    [InlineData("input.Doors.keys", "3", "is not a list of key names (such as W,Up)", "F")]
    [InlineData("input.Gas.pad", "RT+,LZ-", "is not a list of pad buttons and axes (such as A,RT+)", "RT+,LY-")]
    [InlineData("input.Camera.pad", "Y+", "is not a list of pad buttons and axes (such as A,RT+)", "Y")]
    public void A_damaged_remap_falls_back_to_the_defaults_with_a_line_naming_key_and_reason(string entry, string damaged, string reason, string fallback)
    {
        OpenRemapPage(new() { [entry] = damaged });
        Assert.Contains($"settings: '{entry}' in {SettingsFile} {reason}; using the default '{fallback}'", _rig.Lines);
        // The default is also written back, so the damaged text is gone from the file after one
        // load.
        Assert.Equal(fallback, Kept[entry]);
    }
}
