using System.Text.Json;

namespace Kerbside.Desktop.Tests.Window;

/// <summary>The real window on a 1280×720 Xvfb screen: fullscreen and back with real keys, and its place kept between runs.</summary>
[Collection("Desktop")]
public sealed class WindowModeTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("kerbside-window-").FullName;

    private static void Toggle(GameWindow game, string[] keys, string line, int times, (int, int, int, int) geometry)
    {
        game.KeysDown(keys);
        game.WaitForLine(line, times);
        game.KeysUp(keys);
        game.WaitForGeometry(geometry);
        // A later frame has seen the keys go up (it took a picture), so the next press is a press.
        game.Screenshot();
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [XdotoolFact]
    public void F11_and_Alt_Enter_toggle_fullscreen_and_leaving_it_restores_the_window_and_the_next_start_opens_it_there()
    {
        using var x = XServer.Start();
        (int, int, int, int) screen = (0, 0, 1280, 720);
        using (var game = new GameWindow(x, _dir, "--size", "800x500", "--scene", "MainMenu"))
        {
            game.Move(150, 90);
            var windowed = (150, 90, 800, 500);
            game.WaitForGeometry(windowed);

            Toggle(game, ["F11"], "window: fullscreen, 1280x720", 1, screen);
            Toggle(game, ["F11"], "window: windowed, 800x500 at 150,90", 1, windowed);
            Toggle(game, ["Alt_L", "Return"], "window: fullscreen, 1280x720", 2, screen);
            Toggle(game, ["Alt_L", "Return"], "window: windowed, 800x500 at 150,90", 2, windowed);

            game.Move(200, 120);
            game.WaitForGeometry((200, 120, 800, 500));
            Assert.Equal(0, game.Terminate());
        }

        var kept = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(Path.Combine(_dir, "config", "kerbside", "settings.json")))!;
        Assert.Equal(("800", "500", "200", "120", "windowed"), (kept["window.width"], kept["window.height"], kept["window.x"], kept["window.y"], kept["window.mode"]));

        // No --size this time: as large and where it was.
        using (var again = new GameWindow(x, _dir, "--scene", "MainMenu"))
            again.WaitForGeometry((200, 120, 800, 500));
    }
}
