using Kerbside.Engine.Core;
using Kerbside.Desktop.Startup;
using Kerbside.Game.Replays;

namespace Kerbside.Desktop;

/// <summary>
/// A <c>--replay</c> run: the recorded level, theme, bus and settings are started, the playback is the frame
/// driver's only device and its clock, and at the end the run's totals are held against the recorded ones.
/// </summary>
internal sealed class ReplayRun
{
    private ReplayRun(ReplayPlayback playback) => Playback = playback;

    public ReplayPlayback Playback { get; }

    public ReplayHeader Header => Playback.Replay.Header;

    /// <summary>Reads the file; a refused file is a message on <paramref name="errors"/> and null.</summary>
    public static ReplayRun? Open(string path, TextWriter errors)
    {
        try
        {
            var run = new ReplayRun(new ReplayPlayback(ReplayFile.Read(path)));
            if (run.Header.GameVersion != GameVersion.Text)
                Log.Write($"replay: recorded by game version {run.Header.GameVersion}, playing on {GameVersion.Text}; it may not follow its recording");
            return run;
        }
        catch (ReplayRefusedException e)
        {
            errors.WriteLine($"{CommandLine.ProgramName}: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// The run plays on the recorded settings, over the player's own held in memory: nothing it changes is saved.
    /// Call once the settings file is loaded, before the first scene.
    /// </summary>
    public void UseRecordedSettings(EngineRuntime runtime)
    {
        if (Header.Settings == null) Log.Write("replay: made before settings were recorded; it plays on the player's own");
        RecordedSettings.PlayOn(runtime, Header.Settings);
    }

    /// <summary>The hand goes where an autopilot would, before the first scene loads.</summary>
    public void Attach() => ReplayHand.Attach(Playback);

    /// <summary>Makes the playback the driver's only input and its clock; the run quits once every frame has run.</summary>
    public void Drive(FrameDriver driver)
    {
        driver.Devices.Clear();
        driver.Devices.Add(Playback);
        driver.Clock = Playback;
        driver.AfterFrame = _ =>
        {
            if (Playback.Finished) Application.Quit();
        };
    }

    /// <summary>The closing line, and 0 when the run came to the recorded totals, 1 when it did not.</summary>
    public int Close(TextWriter output)
    {
        Playback.Watcher?.Look(EngineRuntime.Current);
        var got = Playback.Watcher?.Totals;
        var want = Header.Totals;
        bool same = Playback.Finished && got == want;
        string line = $"replay: level {Header.Level} ({Header.Theme}) {got?.ToString() ?? "never started"}"
            + (same ? " - as recorded" : $" - differs from the recording ({want}, {Header.FrameCount} frames; {Math.Max(Playback.Frame, 0)} run)");
        Log.Write(line);
        output.WriteLine(line);
        return same ? ExitCodes.Success : ExitCodes.Failure;
    }
}
