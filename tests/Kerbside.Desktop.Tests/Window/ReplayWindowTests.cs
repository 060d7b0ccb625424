using System.Text.Json;
using System.Text.Json.Nodes;
using Kerbside.Desktop.Tests.Support;
using static Kerbside.Desktop.Tests.Support.ReplayHomes;

namespace Kerbside.Desktop.Tests.Window;

/// <summary>
/// A level run recorded in the window, whose frames are as long as this busy machine made them, plays back in the
/// window on the recorded frame lengths and settings, not its own: the same log, the same totals, the same stored file,
/// and the player's settings file as it was.
/// </summary>
[Collection("Desktop")]
public sealed class ReplayWindowTests
{
    private static readonly TimeSpan Long = TimeSpan.FromMinutes(3);

    [XdotoolFact]
    public void A_run_recorded_in_the_window_replays_in_the_window_to_the_same_log_totals_and_stored_file()
    {
        using var recorded = new GameHome();
        using var played = new GameHome();
        // Both start from the same stored progress and replays: a headless win of the level, which gives both a ghost.
        Assert.Equal(0, GameProcess.Run(recorded.Path, ["--headless", "--scene", "DayTown", "--level", "0", "--autopilot", "--frames", "6000"]).Code);
        CopyProgress(recorded, played);

        using var x = XServer.Start();
        string log;
        using (var game = new GameWindow(x, recorded.Path, "--windowed", "--size", "1280x720", "--scene", "DayTown", "--level", "0", "--autopilot"))
        {
            // The autopilot serves the first stop; then the player leaves the level from the keyboard: the back key
            // opens the pause panel (focus on RESUME), the arrows reach HOME in its bottom row, and its question
            // opens with the focus on LEAVE.
            Assert.True(game.WaitForLine("LeaveStop", Long), game.Tail());
            foreach (var key in (string[])["Escape", "Down", "Down", "Down", "Down", "Right", "Return", "Return"]) game.Key(key);
            game.WaitForLine("LevelFailed");
            Assert.Equal(0, game.Terminate());
            log = game.Log;
        }
        var (file, saved) = Saved(recorded, log);
        Assert.Contains("(lost at ", saved);
        Assert.Contains("Money Earned: 1800", GameLines(log));

        // Since then the player has made the driving display larger and the handbrake a toggle; the window replay plays
        // on the recorded ones and keeps neither those nor its window's size and place in the player's file.
        var settings = JsonNode.Parse(File.ReadAllText(Settings(recorded)))!.AsObject();
        settings["ui.scale"] = "150";
        settings["controls.handbrake"] = "toggle";
        string changed = settings.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
        Directory.CreateDirectory(Path.GetDirectoryName(Settings(played))!);
        File.WriteAllText(Settings(played), changed);

        using var replay = new GameProcess(played.Path, ["--windowed", "--size", "1280x720", "--replay", file], display: x.Apply);
        Assert.True(replay.WaitForExit(Long), "the replay did not end; game log:\n" + replay.Errors);
        replay.WaitForExit();
        Assert.True(replay.ExitCode == 0, replay.Output + replay.Errors);
        Assert.Contains(saved[(saved.IndexOf('(') + 1)..^1] + " - as recorded", replay.Output);
        Assert.Equal(GameLines(log), GameLines(replay.Errors));
        Assert.Equal(File.ReadAllText(Prefs(recorded)), File.ReadAllText(Prefs(played)));
        Assert.Equal(changed, File.ReadAllText(Settings(played)));
    }
}
