/*
 * Plays the whole game headless from its first scene with a script of timed button presses, and
 * checks the coins stored at the end. The script text is parsed into the host's driver, which
 * presses the named buttons at the given frames while the host runs. A hook at the frame of the
 * free-coins press notes the balance and the scene, and the stored balance after the run is
 * compared with that.
 */
using Kerbside.Engine.Core;
using Kerbside.Engine.Storage;
using Kerbside.Game.Scenes;
using Kerbside.Game.State;

namespace Kerbside.Game.Tests.Services;

[Collection("Game")]
public sealed class ScriptedShowroomRunTests
{
    /// <summary>From the first scene: tap the title, open the showroom, ask for free coins, close the rewarded video (on top) and the interstitial.</summary>
    public const string Script = """
        # the first menu opens 2.7 s after the first frame
        240 press TouchArea
        420 press Showroom
        # in the showroom: free coins (an interstitial shows too, under the video)
        700 press FreeCoins
        # the video's countdown (8 s) has run out: close it, then the interstitial
        1240 press AdClose
        1260 press AdClose
        1300 quit
        """;

    [Fact]
    public void A_scripted_run_from_the_first_scene_earns_exactly_5000_coins_in_the_showroom()
    {
        GameStateReset.StartFresh();
        Prefs.Store = PreferencesStore.InMemory();
        Log.SetConsoleOutput(false);
        var lines = new List<string>();
        LogListener listen = line => lines.Add(line.ToString());
        Log.LineWritten += listen;
        try
        {
            var runtime = GameSetup.NewRuntime();
            var host = new HeadlessHost(runtime);
            // At 60 frames a second the 2.7 s before the menu is 162 frames, so the tap at 240
            // finds it open. The 8 s countdown begun at 700 ends near frame 1180, ahead of the
            // first close at 1240.
            host.Driver.Script = InputScript.Parse(Script);
            // Stays -1 if frame 700 is never reached, which then fails the check for 500000.
            int before = -1;
            string sceneAtPress = "";
            host.Driver.BeforeFrame = frame =>
            {
                // Must match the frame of the FreeCoins line in the script, or the balance is read
                // at the wrong moment.
                if (frame != 700) return;
                before = Prefs.GetInt(PrefKeys.Money);
                sceneAtPress = runtime.Scenes.ActiveScene.Name;
            };
            GameSetup.Start(runtime);
            host.Run(2000);

            Assert.True(runtime.QuitRequested);
            Assert.Equal(SceneNames.Showroom, sceneAtPress);
            Assert.DoesNotContain(lines, l => l.Contains("is on screen at frame")); // every press found its button
            Assert.Equal(500000, before); // the menu's first-run total
            Assert.Equal(before + 5000, Prefs.GetInt(PrefKeys.Money));
            Assert.Equal(0, runtime.ErrorCount);
        }
        finally
        {
            Log.LineWritten -= listen;
            Log.SetConsoleOutput(true);
        }
    }
}
