using Kerbside.Game.Content;
using Kerbside.Game.Replays;

namespace Kerbside.Bench;

/// <summary>
/// What recording a level run costs: the recorder's work per frame against a whole headless frame of the same
/// autopilot drive, and what it allocates per frame between two of its frame blocks.
/// </summary>
public static class ReplayBench
{
    public static IEnumerable<BenchRow> Run(bool quick)
    {
        int frames = quick ? 600 : 2400;
        string folder = Directory.CreateTempSubdirectory("kerbside-bench-replays-").FullName;
        try
        {
            using var session = new GameSession();
            session.AttachAutopilot();
            var recorder = new ReplayRecorder(new ReplayLibrary(folder));
            session.Host.Driver.Recorder = recorder;
            session.OpenLevel(ThemeCatalog.DayTown.SceneName, 0);
            Measure.WarmUp(frames / 3, session.Step);

            var frame = Measure.Microseconds(frames, session.Step);
            var record = Measure.Microseconds(frames, () => recorder.Record(session.Runtime, 1f / 60f));
            // A new block of frames is allocated every 4096; measure inside one.
            while (recorder.FrameCount % 4096 != 1) recorder.Record(session.Runtime, 1f / 60f);
            double bytes = Measure.BytesPerRun(2000, () => recorder.Record(session.Runtime, 1f / 60f));
            double share = Measure.Median(record) / Measure.Median(frame) * 100.0;
            recorder.Finish();
            return
            [
                new BenchRow("replay", "headless frame while recording (median)", Measure.Median(frame), "µs"),
                new BenchRow("replay", "recording one frame: input, presses, ghost path (median)", Measure.Median(record), "µs"),
                new BenchRow("replay", "recording's share of a headless frame", share, "%", "< 1"),
                new BenchRow("allocation", "replay: allocated per recorded frame, within a block", bytes, "bytes", "0"),
            ];
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
