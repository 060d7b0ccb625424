using Xunit.Abstractions;

namespace Kerbside.Desktop.Tests.Window;

/// <summary>
/// The real program in a window from a fresh data folder, played with the keyboard alone, and with clicks and
/// key taps whose press and release fall inside one frame (the game is held still while xdotool sends both).
/// </summary>
[Collection("Desktop")]
public sealed class InputWindowTests(ITestOutputHelper output) : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("kerbside-input-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [XdotoolFact]
    public void The_keyboard_alone_reaches_night_level_1_from_the_title()
    {
        using var x = XServer.Start();
        using var game = new GameWindow(x, _dir, "--windowed", "--size", "1280x720");
        var screens = new ScreenWatch(game, "window-keyboard", output);

        screens.WaitFor(JourneyScreen.Title);
        game.QuickKey("Return");
        screens.WaitFor(JourneyScreen.MainMenu);
        // The focus starts on PLAY.
        game.QuickKey("Return");
        screens.WaitFor(JourneyScreen.Garage);
        // The garage opens on the bus in use, the free bus 0 on a first run, with the focus on PLAY.
        game.QuickKey("Return");
        screens.WaitFor(JourneyScreen.ThemeChoice);
        game.QuickKey("Return");
        screens.WaitFor(JourneyScreen.LevelChoice);
        game.QuickKey("Return");
        screens.WaitFor(JourneyScreen.Level);

        var lines = game.Log.Split('\n');
        Assert.Contains("Theme selected: Theme1", lines);
        // The level scene logs the level it plays when it starts.
        Assert.Contains("1", lines.SkipWhile(l => l != "Loading Level"));
        Assert.Contains("bus number: 0", lines);
        Assert.DoesNotContain(lines, line => line.StartsWith("error:", StringComparison.Ordinal));
    }

    [XdotoolFact]
    public void Clicks_whose_press_and_release_fall_inside_one_frame_press_buttons()
    {
        using var x = XServer.Start();
        using var game = new GameWindow(x, _dir, "--windowed", "--size", "1280x720");
        var screens = new ScreenWatch(game, "window-quick-clicks", output);

        screens.WaitFor(JourneyScreen.Title);
        game.QuickClick(640, 360);
        screens.WaitFor(JourneyScreen.MainMenu);
        game.QuickClick(1130, 661);
        screens.WaitFor(JourneyScreen.Garage);
        Assert.DoesNotContain("quick clicks within one frame may be lost", game.Log);
    }
}
