/*
 * Runs the real game from a script of timed presses that open the settings and change the frame
 * cap, the graphics tier and the window mode. The test follows the game's log and the window's
 * geometry while it runs, then ends the game and reads the settings file it left in the temporary
 * data folder.
 */
using System.Text.Json;

namespace Kerbside.Desktop.Tests.Window;

/// <summary>The settings screen's display page working the real window on a 1280×720 Xvfb screen.</summary>
[Collection("Desktop")]
public sealed class SettingsWindowTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("kerbside-settings-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [XdotoolFact]
    public void The_display_page_changes_the_drawing_tier_and_takes_the_window_to_fullscreen_and_back_at_once_and_keeps_the_choices()
    {
        string script = Path.Combine(_dir, "display.txt");
        File.WriteAllLines(script,
        [
            "60 press TouchArea", "130 press Settings", "200 press Options", "210 press Tab1", "215 press More:FRAME CAP", "217 press More:GRAPHICS",
            "220 press More:WINDOW", "300 press Less:WINDOW",
        ]);
        using var x = XServer.Start();
        using (var game = new GameWindow(x, _dir, "--size", "800x500", "--scene", "MainMenu", "--script", script))
        {
            game.WaitForLine("display: graphics quality medium");
            game.WaitForLine("window: fullscreen, 1280x720");
            // The position is the centre of the 1280x720 screen: (1280 - 800) / 2 = 240 and (720 -
            // 500) / 2 = 110.
            game.WaitForLine("window: windowed, 800x500 at 240,110");
            game.WaitForGeometry((240, 110, 800, 500));
            Assert.Equal(0, game.Terminate());
        }

        // Read only after the game has exited with code 0, so the file holds the final choices;
        // the mode is windowed because the script's last press left fullscreen.
        var kept = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(Path.Combine(_dir, "config", "kerbside", "settings.json")))!;
        Assert.Equal(("windowed", "120", "medium"), (kept["window.mode"], kept["display.frameCap"], kept["display.quality"]));
    }
}
