using Kerbside.Engine.Storage;
using Kerbside.Game.State;
using Xunit.Abstractions;

namespace Kerbside.Desktop.Tests.Window;

/// <summary>
/// The real program in a real window, played with real pointer clicks and keys (xdotool), from start-up through
/// the menus into a level, the autopilot's drive to the first stop, back to the menu and out through the exit pop-up. Every screen is recognised by its probes in a screenshot taken
/// with the game's own F2 key; the pictures are kept in <c>window-journey/</c> beside the tests.
/// </summary>
[Collection("Desktop")]
public sealed class WindowJourneyTests(ITestOutputHelper output) : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("kerbside-journey-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [XdotoolFact]
    public void From_start_up_through_the_menus_into_a_level_to_the_first_stop_and_back_out_with_real_clicks_and_keys()
    {
        // A player who has had the guided first drive: the level opens on plain play.
        using (var store = PreferencesStore.Open(Path.Combine(_dir, "data", "kerbside")))
            store.SetInt(PrefKeys.Tutorial, 1);
        using var x = XServer.Start();
        using var game = new GameWindow(x, _dir, "--windowed", "--size", "1280x720", "--autopilot");
        var screens = new ScreenWatch(game, "window-journey", output);

        screens.WaitFor(JourneyScreen.Splash);
        screens.WaitFor(JourneyScreen.Title);
        game.Click(640, 360);
        screens.WaitFor(JourneyScreen.MainMenu);
        game.Click(1130, 661);
        screens.WaitFor(JourneyScreen.Garage);
        // The garage opens on a showcase bus; step back to bus 0, the one owned from the start.
        for (int i = 0; i < 6; i++) game.Click(80, 400);
        game.Click(1130, 661);
        screens.WaitFor(JourneyScreen.ThemeChoice);
        game.Click(451, 360);
        game.Click(1130, 661);
        screens.WaitFor(JourneyScreen.LevelChoice);
        game.Click(1130, 661);
        screens.WaitFor(JourneyScreen.Level);
        // The autopilot drives to the first stop; the stop camera shows the bus there while the doors are open.
        screens.WaitFor(TimeSpan.FromSeconds(120), settle: false, JourneyScreen.AtStop);
        // The level pauses only while the bus is on the road, not at a stop.
        screens.WaitFor(TimeSpan.FromSeconds(60), settle: false, JourneyScreen.DrivingOn);
        game.Click(1228, 52);
        screens.WaitFor(JourneyScreen.Paused);
        game.Click(720, 472);
        // "Home" shows an interstitial when one has loaded; its close button stands at the top right.
        if (screens.WaitFor(JourneyScreen.Advert, JourneyScreen.MainMenu) == JourneyScreen.Advert)
        {
            game.Click(1180, 56);
            screens.WaitFor(JourneyScreen.MainMenu);
        }

        // The back key (a real Escape) opens the exit pop-up; its Yes ends the program normally.
        game.Key("Escape");
        screens.WaitFor(JourneyScreen.ExitPopup);
        Assert.Equal(0, game.ClickToQuit(500, 460));
        Assert.DoesNotContain(game.Log.Split('\n'), line => line.StartsWith("error:", StringComparison.Ordinal));
        Assert.Contains("Application quit", game.Log);
    }
}
