/*
 * Checks the typed player settings laid over the plain text settings file. Each test writes a
 * file, loads it through both layers and compares typed values, log lines or what a second load
 * returns. Values of the wrong form fall back one by one to their defaults when read from the
 * file, while setting a bad value from code throws.
 */
using System.Text.Json;
using Kerbside.Engine.Storage;

namespace Kerbside.Engine.Tests.Storage;

[Collection("Engine")]
public sealed class PlayerSettingsTests : IDisposable
{
    private readonly StorageFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private string SettingsFile => Path.Combine(_folder.Path, "config", "settings.json");

    /// <summary>
    /// Goes through the file on each call, so calling it again stands for the next start of the
    /// game.
    /// </summary>
    private PlayerSettings Load() => PlayerSettings.From(GameSettings.Load(SettingsFile, PlayerSettings.Defaults));

    /// <summary>
    /// The parameter is an object, so the serializer goes by the runtime type and a dictionary
    /// becomes a JSON object with its keys as names.
    /// </summary>
    private void WriteFile(object values)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(SettingsFile)!);
        File.WriteAllText(SettingsFile, JsonSerializer.Serialize(values));
    }

    [Fact]
    public void Values_set_and_saved_come_back_on_the_next_start_beside_the_other_settings()
    {
        // A key that player settings do not define; it must still be there after the save.
        WriteFile(new Dictionary<string, string> { ["privacy.url"] = "https://kept.example/" });
        var settings = Load();
        Assert.False(settings.Get(PlayerSettings.KeepRunningUnfocused));
        Assert.Equal(1280, settings.Get(PlayerSettings.WindowWidth));
        // Null means no position has been stored, which differs from a position of 0.
        Assert.Null(settings.Get(PlayerSettings.WindowX));

        settings.Set(PlayerSettings.KeepRunningUnfocused, true);
        settings.Set(PlayerSettings.WindowWidth, 1000);
        // Negative positions are valid, as on a screen to the left of the main one.
        settings.Set(PlayerSettings.WindowX, -40);
        settings.Set(PlayerSettings.MusicVolume, 30);
        settings.Set(PlayerSettings.FrameCap, PlayerSettings.NoCap);
        settings.Set(PlayerSettings.UiScale, 150);
        settings.Set(PlayerSettings.SpeedingCue, false);
        settings.Save();

        var again = Load();
        Assert.True(again.Get(PlayerSettings.KeepRunningUnfocused));
        Assert.Equal(1000, again.Get(PlayerSettings.WindowWidth));
        Assert.Equal(-40, again.Get(PlayerSettings.WindowX));
        // Y was not set, so saving X must not turn it into a number.
        Assert.Null(again.Get(PlayerSettings.WindowY));
        Assert.Equal((30, "none", 150, false), (again.Get(PlayerSettings.MusicVolume), again.Get(PlayerSettings.FrameCap), again.Get(PlayerSettings.UiScale), again.Get(PlayerSettings.SpeedingCue)));
        Assert.Contains("\"privacy.url\": \"https://kept.example/\"", File.ReadAllText(SettingsFile));
        // 100 is below the minimum height of 240, 110 is not among the scales 100, 125 and 150,
        // and ultra is not a known quality.
        Assert.Throws<ArgumentOutOfRangeException>(() => again.Set(PlayerSettings.WindowHeight, 100));
        Assert.Throws<ArgumentOutOfRangeException>(() => again.Set(PlayerSettings.UiScale, 110));
        Assert.Throws<ArgumentOutOfRangeException>(() => again.Set(PlayerSettings.Quality, "ultra"));
    }

    /// <summary>
    /// Covers ranges, fixed choices and booleans. Choices are matched as exact text: 75 fails
    /// although it lies between 60 and 120, High fails on its case, and 125.0 fails although it
    /// equals 125 as a number.
    /// </summary>
    [Theory]
    [InlineData("sound.master", "101", "is not a whole number from 0 to 100", "100")]
    [InlineData("sound.effects", "-1", "is not a whole number from 0 to 100", "100")]
    [InlineData("display.frameCap", "75", "is not one of 30, 60, 120, none", "60")]
    [InlineData("display.quality", "High", "is not one of low, medium, high", "low")]
    [InlineData("window.mode", "", "is not one of windowed, fullscreen, borderless", "windowed")]
    [InlineData("ui.scale", "125.0", "is not one of 100, 125, 150", "100")]
    [InlineData("controls.steeringSensitivity", "60", "is not one of 50, 75, 100, 125, 150, 175, 200", "100")]
    [InlineData("game.speedUnit", "kph", "is not one of km/h, mph", "km/h")]
    [InlineData("game.speedingCue", "1", "is not true or false", "true")]
    public void A_damaged_screen_value_reads_as_its_default_with_a_line_naming_key_and_reason(string key, string damaged, string reason, string fallback)
    {
        // The valid music volume beside the damaged value shows that one bad entry does not
        // discard the others.
        WriteFile(new Dictionary<string, string> { [key] = damaged, ["sound.music"] = "55" });

        var settings = Load();

        // Single also fails if the key is missing from the list of settings or appears there
        // twice.
        var setting = PlayerSettings.All.Single(s => s.Key == key);
        Assert.Equal(fallback, setting.DefaultText);
        Assert.Equal(55, settings.Get(PlayerSettings.MusicVolume));
        // Compares the whole list, so a second complaint about any setting would fail too.
        Assert.Equal(["settings: '" + key + "' in " + SettingsFile + " " + reason + "; using the default '" + fallback + "'"],
            _folder.LogLines.Where(l => l.StartsWith("settings: '", StringComparison.Ordinal)));
    }

    [Fact]
    public void Each_damaged_value_falls_back_to_its_default_with_a_line_naming_key_and_reason()
    {
        // Four values are damaged and two are good. The first contains a line break followed by
        // text that looks like another log message, so a message quoting the value would forge a
        // line in the log.
        WriteFile(new Dictionary<string, string>
        {
            ["focus.keepRunning"] = "yes\nprefs: saving",
            ["window.width"] = "99999",
            ["window.height"] = "tall",
            ["window.x"] = "12.5",
            ["window.y"] = "300",
            ["window.mode"] = "borderless",
        });

        var settings = Load();

        Assert.False(settings.Get(PlayerSettings.KeepRunningUnfocused));
        Assert.Equal(1280, settings.Get(PlayerSettings.WindowWidth));
        Assert.Equal(720, settings.Get(PlayerSettings.WindowHeight));
        // The default of a window position is empty text, which reads as null; 12.5 is a number
        // but not a whole one.
        Assert.Null(settings.Get(PlayerSettings.WindowX));
        Assert.Equal(300, settings.Get(PlayerSettings.WindowY));
        Assert.Equal("borderless", settings.Get(PlayerSettings.WindowKind));
        var lines = _folder.LogLines.Where(l => l.StartsWith("settings: '", StringComparison.Ordinal)).ToArray();
        // Expects one line for each damaged value, in this order, and none for window.y or
        // window.mode.
        Assert.Equal(
            [
                "settings: 'focus.keepRunning' in " + SettingsFile + " is not true or false; using the default 'false'",
                "settings: 'window.width' in " + SettingsFile + " is not a whole number from 320 to 7680; using the default '1280'",
                "settings: 'window.height' in " + SettingsFile + " is not a whole number from 240 to 4320; using the default '720'",
                "settings: 'window.x' in " + SettingsFile + " is neither empty nor a whole number from -32768 to 32767; using the default ''",
            ],
            lines);

        // Mended in the file, so the next start is quiet.
        _folder.ClearLog();
        // Loaded only for its log output.
        Load();
        Assert.DoesNotContain(_folder.LogLines, l => l.StartsWith("settings: '", StringComparison.Ordinal));
    }
}
