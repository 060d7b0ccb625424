/*
 * Records level runs with the headless game, plays the replay files back in other homes and
 * compares the logs, totals, progress and settings. Recorder and player each have their own home,
 * so a playback cannot lean on what the recording left behind. Exit code 0 means the run came out
 * as recorded, 1 that it strayed and 2 that the file was refused. The tests for spoiled files need
 * no recorded run: they encode a small replay in memory and change its bytes.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;
using Kerbside.Desktop.Tests.Support;
using Kerbside.Engine.Core;
using Kerbside.Engine.Input;
using Kerbside.Game.Replays;
using static Kerbside.Desktop.Tests.Support.ReplayHomes;

namespace Kerbside.Desktop.Tests;

/// <summary>A recorded level run played back headless comes to the same log, totals and stored file; bad files are refused.</summary>
public sealed class ReplayRunTests
{
    [Theory]
    // The autopilot wins the level.
    [InlineData("DayTown", 0, null, "won")]
    // The script holds the brake down under the autopilot's feet: the first stop's clock runs out.
    [InlineData("NightCity_levels", 2, "10 key Down down", "lost")]
    public void A_recorded_autopilot_run_replays_headless_to_the_same_log_totals_and_stored_file(string scene, int level, string? script, string result)
    {
        using var recorded = new GameHome();
        using var played = new GameHome();
        string[] start = ["--headless", "--scene", scene, "--level", level.ToString(), "--autopilot", "--frames", "6000"];
        // Both start from the same stored progress and replays, not empty ones: a run of the level before.
        Assert.Equal(0, GameProcess.Run(recorded.Path, start).Code);
        // Must come before the recorded run, which may itself change the progress: the player
        // needs the state that the recording started from.
        CopyProgress(recorded, played);

        var args = new List<string>(start);
        if (script != null)
        {
            // The script joins only the run being recorded; the run that prepares the progress
            // goes without it.
            string file = Path.Combine(recorded.Path, "script.txt");
            File.WriteAllText(file, script + "\n");
            args.AddRange(["--script", file]);
        }
        var (code, _, log) = GameProcess.Run(recorded.Path, args);
        Assert.True(code == 0, log);
        var (replay, line) = Saved(recorded, log);
        Assert.Contains($"({result} at ", line);

        var (playCode, output, playLog) = GameProcess.Run(played.Path, ["--headless", "--replay", replay]);
        Assert.True(playCode == 0, playLog);
        // Takes the text from after the opening bracket up to, but not including, the line's last
        // character, so it starts with "won at" or "lost at". The playback must print the same
        // totals, followed by its verdict.
        Assert.Contains(line[(line.IndexOf('(') + 1)..^1] + " - as recorded", output);
        Assert.Equal(GameLines(log), GameLines(playLog));
        Assert.Equal(File.ReadAllText(Prefs(recorded)), File.ReadAllText(Prefs(played)));
        // The one file is the preparing run's replay, copied along with the progress.
        Assert.True(Directory.GetFiles(Replays(played)).Length == 1, "a playback is not recorded again");
    }

    [Fact]
    public void A_replay_plays_on_its_recorded_settings_and_leaves_the_players_settings_file_as_it_was()
    {
        using var recorded = new GameHome();
        using var played = new GameHome();
        // A third home, so that the old-format playback starts without the progress that the first
        // playback stores.
        using var playedOld = new GameHome();
        var (code, _, log) = GameProcess.Run(recorded.Path, ["--headless", "--scene", "DayTown", "--level", "0", "--autopilot", "--frames", "6000"]);
        Assert.True(code == 0, log);
        var (replay, line) = Saved(recorded, log);
        Assert.Contains("(won at ", line);

        // Since the run the player steers at half the rate, toggles the handbrake and steers left with the arrow key
        // only (the autopilot steered with A): the recorded settings must win, and only in memory.
        var settings = JsonNode.Parse(File.ReadAllText(Settings(recorded)))!.AsObject();
        settings["controls.steeringSensitivity"] = "50";
        settings["controls.handbrake"] = "toggle";
        settings["input.SteerLeft.keys"] = "Left";
        string changed = settings.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
        foreach (var home in new[] { played, playedOld })
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Settings(home))!);
            File.WriteAllText(Settings(home), changed);
        }

        var (playCode, output, playLog) = GameProcess.Run(played.Path, ["--headless", "--replay", replay]);
        Assert.True(playCode == 0, playLog);
        Assert.Contains(line[(line.IndexOf('(') + 1)..^1] + " - as recorded", output);
        Assert.Equal(GameLines(log), GameLines(playLog));
        // Neither home held any progress before its run, so the files must agree without a copy
        // being made first.
        Assert.Equal(File.ReadAllText(Prefs(recorded)), File.ReadAllText(Prefs(played)));
        // Compared as text, so even the same values written back in another layout would fail.
        Assert.Equal(changed, File.ReadAllText(Settings(played)));

        // The same run in the first format, which kept no settings: it still plays, on the player's own, and strays.
        var run = ReplayFile.Read(replay);
        string old = Path.Combine(playedOld.Path, "old" + ReplayFile.Extension);
        // Without settings in the header, Encode writes the first format; everything else is taken
        // over from the real recording, so only the settings can make the playback stray.
        File.WriteAllBytes(old, ReplayFile.Encode(new Replay(run.Header with { Settings = null },
            run.FrameSeconds, run.Inputs, run.Events, run.Presses, run.StopArrivals, run.Ghost)));
        // The format number is a 16-bit value at byte offset 8. Without this check the playback
        // below could pass without testing the old format at all.
        Assert.Equal(1, BitConverter.ToUInt16(File.ReadAllBytes(old), 8));
        var (oldCode, oldOutput, oldLog) = GameProcess.Run(playedOld.Path, ["--headless", "--replay", old]);
        Assert.True(oldCode == 1, oldLog);
        Assert.Contains(" - differs from the recording", oldOutput);
        Assert.Equal(changed, File.ReadAllText(Settings(playedOld)));
    }

    /// <summary>
    /// Each row gives a name, a function that spoils a valid file and the reason expected in the
    /// message. Offset 8 is the low byte of the format number. The changed byte has one bit
    /// flipped, so it differs whatever it held before, and the cut-off file loses its last ten
    /// bytes.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>, string> BadFiles => new()
    {
        { "a text file", _ => "not a replay at all\n"u8.ToArray(), "is not a replay file" },
        { "an empty file", _ => [], "is not a replay file" },
        { "a newer format", good => With(good, 8, (byte)(ReplayFile.FormatVersion + 1)), $"was made by a newer version of the game (format {ReplayFile.FormatVersion + 1}" },
        { "a changed byte", good => With(good, good.Length / 2, (byte)(good[good.Length / 2] ^ 0x40)), "is damaged: its checksum does not match" },
        { "a cut-off file", good => good[..(good.Length - 10)], "is damaged" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_foreign_newer_or_damaged_replay_is_refused_with_its_reason_and_exit_code_2(string what, Func<byte[], byte[]> spoil, string reason)
    {
        using var home = new GameHome();
        // The row's name becomes the file name, "a text file" giving "a-text-file" plus the
        // extension, and the message must quote the full path.
        string file = Path.Combine(home.Path, what.Replace(' ', '-') + ReplayFile.Extension);
        File.WriteAllBytes(file, spoil(ReplayFile.Encode(SmallReplay())));
        var (code, _, err) = GameProcess.Run(home.Path, ["--headless", "--replay", file]);
        Assert.Equal(2, code);
        Assert.Contains($": replay '{file}' {reason}", err);
        // Lines of a .NET stack trace start this way: a refusal must not show up as an unhandled
        // exception.
        Assert.DoesNotContain("   at ", err);
    }

    [Fact]
    public void A_missing_replay_file_is_refused_with_exit_code_2()
    {
        using var home = new GameHome();
        // The folder exists and only the file is absent, so the failure comes from opening the
        // file.
        string file = Path.Combine(home.Path, "gone" + ReplayFile.Extension);
        var (code, _, err) = GameProcess.Run(home.Path, ["--headless", "--replay", file]);
        Assert.Equal(2, code);
        Assert.Contains($"replay '{file}' cannot be read", err);
    }

    private static Replay SmallReplay()
    {
        var header = new ReplayHeader(GameVersion.Text, "DayTown", 0, "Theme2", 0, 7, new ClockReading(0.02, 0.02, 1, 0, 1f),
            new RunTotals(RunOutcome.Unfinished, 0f, 0, 0, 0f), 3, new RecordedSettings([new("controls.handbrake", "toggle")]));
        // The three frame times pair with three inputs. Only the first input keeps its event count
        // of 1, which matches the single event in the list.
        var input = new FrameInput(0, 1, true, 1280, 720);
        return new Replay(header, [1 / 60f, 1 / 60f, 1 / 30f], [input, input with { EventCount = 0 }, input with { EventCount = 0 }],
            [new InputEvent(InputEventKind.Control, (int)Key.W, true, new Vector2(10, 20))], [new ReplayPress(1, true, "OpenDoor")], [], []);
    }

    /// <summary>
    /// Changes a clone, so the caller's array stays as it was; the index must lie within the array.
    /// </summary>
    private static byte[] With(byte[] bytes, int at, byte value)
    {
        var copy = (byte[])bytes.Clone();
        copy[at] = value;
        return copy;
    }
}
