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

        // The splash stands 2.7 s: on a busy machine the first picture may come after it, so it is looked for once,
        // and the title after it proves the start-up front ran.
        if (screens.WaitFor(ScreenWatch.ScreenTimeout, settle: false, JourneyScreen.Splash, JourneyScreen.Title) == JourneyScreen.Splash)
            screens.WaitFor(JourneyScreen.Title);
        Assert.Contains("ad network: integration check", game.Log);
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
        Assert.True(game.WaitForLine("openDoor", TimeSpan.FromSeconds(180)), "the bus never opened its doors at the first stop:\n" + game.Tail());
        screens.WaitFor(TimeSpan.FromSeconds(60), settle: false, JourneyScreen.AtStop);
        Assert.True(game.WaitForLine("LeaveStop", TimeSpan.FromSeconds(120)), "the bus never left the first stop:\n" + game.Tail());
        screens.WaitFor(TimeSpan.FromSeconds(60), settle: false, JourneyScreen.DrivingOn);
        game.Click(1228, 52);
        screens.WaitFor(JourneyScreen.Paused);
        game.Click(720, 472);
        // HOME asks first; LEAVE ends the route as abandoned, and the failed panel's HOME goes to the menu.
        screens.WaitFor(JourneyScreen.QuitQuestion);
        game.Click(530, 429);
        Assert.True(game.WaitForLine("LevelFailed", TimeSpan.FromSeconds(30)), "leaving the route did not fail it:\n" + game.Tail());
        game.Click(450, 525);
        // "Home" shows an interstitial when one has loaded; its close button stands at the top right.
        if (screens.WaitFor(JourneyScreen.Advert, JourneyScreen.MainMenu) == JourneyScreen.Advert)
        {
            game.Click(1180, 56);
            screens.WaitFor(JourneyScreen.MainMenu);
        }

        // The back key (a real Escape) opens the menu's quit pop-up, only that one; its QUIT ends the program normally.
        game.Key("Escape");
        screens.WaitFor(JourneyScreen.ExitPopup);
        Assert.Equal(0, game.ClickToQuit(520, 440));
        Assert.DoesNotContain(game.Log.Split('\n'), line => line.StartsWith("error:", StringComparison.Ordinal));
        Assert.Contains("Application quit", game.Log);
    }
}
