/*
 * Checks which runs a ReplayLibrary keeps on disk and that ReplayFile reads back what it wrote.
 * The first test saves 25 small runs to a temporary folder, waits for the writes and then looks at
 * the file names and at Best. The second encodes and decodes one replay in memory, with something
 * in each of its lists. Run and Header supply the fixed parts of a replay, so each test states
 * only what matters to it.
 */
using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Input;
using Kerbside.Game.Replays;

namespace Kerbside.Game.Tests.Replays;

public sealed class ReplayLibraryTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("kerbside-replays-").FullName;

    [Fact]
    public void The_last_20_runs_and_the_quickest_win_of_each_level_are_kept()
    {
        var library = new ReplayLibrary(_dir);
        for (int run = 1; run <= 25; run++)
        {
            // Runs 3 and 5 win on level 0 and the other 23 lose on level 1. The last 20 runs are 6
            // to 25; run 3 is kept besides, because its 61.5 s beats the 75 s of run 5, which
            // goes. That makes 21 files.
            var totals = run switch
            {
                3 => new RunTotals(RunOutcome.Won, 61.5f, 2700, 320, 100f),
                5 => new RunTotals(RunOutcome.Won, 75f, 2700, 320, 100f),
                _ => new RunTotals(RunOutcome.Lost, 20f, 900, 0, 80f),
            };
            library.Save(Run(run is 3 or 5 ? 0 : 1, totals));
        }
        // The folder may only be listed once the pending writes are done, or the count would
        // depend on timing.
        library.WaitForWrites();

        // Run numbers are padded with zeros, so sorting by name also sorts by age and the kept win
        // of run 3 comes first.
        var kept = Directory.GetFiles(library.Folder).Select(Path.GetFileName).Order().ToArray();
        Assert.Equal(21, kept.Length);
        Assert.Equal("run-000003-Theme1-00.kbreplay", kept[0]);
        Assert.Equal("run-000006-Theme1-01.kbreplay", kept[1]);
        Assert.Equal(61.5f, library.Best("Theme1", 0)!.Header.Totals.Seconds);
        // Level 1 was only ever lost and Theme2 was never driven, so neither has a best run.
        Assert.Null(library.Best("Theme1", 1));
        Assert.Null(library.Best("Theme2", 0));
    }

    [Fact]
    public void A_replay_reads_back_as_it_was_written()
    {
        // The leading pairs 0 and 3, 3 and 0, 3 and 2 line up with the five events below as a
        // start and a count, with one frame that has no events. The last frame also changes the
        // window size and the flag.
        var inputs = new[] { new FrameInput(0, 3, true, 1280, 720), new FrameInput(3, 0, true, 1280, 720), new FrameInput(3, 2, false, 1920, 1080) };
        var events = new[]
        {
            new InputEvent(InputEventKind.Control, (int)Key.W, true, new Vector2(3.5f, 700f)),
            new InputEvent(InputEventKind.PointerMove, 0, false, new Vector2(9f, 1f)),
            new InputEvent(InputEventKind.Wheel, 0, false, new Vector2(-1f, 0f)),
            new InputEvent(InputEventKind.Control, (int)Key.W, false, new Vector2(9f, 1f)),
            new InputEvent(InputEventKind.PadAxis, 3, false, new Vector2(0.25f, 0f)),
        };
        var settings = new RecordedSettings([new("controls.steeringSensitivity", "150"), new("input.Gas.keys", "W,Up")]);
        var written = new Replay(
            Header(3, new RunTotals(RunOutcome.Won, 12.25f, 1800, 160, 97.5f)) with { Settings = settings },
            [1 / 60f, 1 / 60f, 0.031f], inputs, events,
            [new ReplayPress(0, false, "Pause"), new ReplayPress(2, true, "OpenDoor")],
            [4.5f, 9.75f],
            [new GhostSample(0f, new Vector3(1, 0.5f, -2), 90f), new GhostSample(0.1f, new Vector3(1.2f, 0.5f, -2), 91f)]);

        var read = ReplayFile.Decode(ReplayFile.Encode(written), "test");

        // The parts are compared one by one so that a failure names the part that was lost; xUnit
        // compares the lists item by item, so order counts too.
        Assert.Equal(written.Header, read.Header);
        Assert.Equal(written.FrameSeconds, read.FrameSeconds);
        Assert.Equal(written.Inputs, read.Inputs);
        Assert.Equal(written.Events, read.Events);
        Assert.Equal(written.Presses, read.Presses);
        Assert.Equal(written.StopArrivals, read.StopArrivals);
        Assert.Equal(written.Ghost, read.Ghost);
    }

    private static Replay Run(int level, RunTotals totals)
    {
        // Header assumes three frames, so the count is set to 1 here to match the single frame
        // time and input.
        return new Replay(Header(level, totals) with { FrameCount = 1 }, [1 / 60f], [new FrameInput(0, 0, true, 1280, 720)], [], [], [], []);
    }

    private static ReplayHeader Header(int level, RunTotals totals) =>
        new(GameVersion.Text, "NightCity_levels", level, "Theme1", 2, 42, new ClockReading(1.5, 1.5, 90, 0.01, 1f), totals, 3);

    public void Dispose() => Directory.Delete(_dir, recursive: true);
}
