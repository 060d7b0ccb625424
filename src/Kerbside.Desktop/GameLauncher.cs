/*
 * Carries one run from parsed options to the process's exit code. Run first settles what can
 * refuse the start, such as an unknown scene, an unreadable script or a data folder in use, and
 * then opens the log, store and services and starts the game. From there a window, the headless
 * host or the random-input soak takes over; Feed connects the same input sources to the frame
 * driver of the first two. Clean-up after play sits in one finally block, ordered so that the log
 * is still open for messages from the steps before it.
 */
using Kerbside.Desktop.Startup;
using Kerbside.Desktop.Window;
using Kerbside.Engine.Core;
using Kerbside.Engine.Rendering;
using Kerbside.Engine.Sdk;
using Kerbside.Engine.Storage;
using Kerbside.Game;
using Kerbside.Game.Autopilot;
using Kerbside.Game.Monkey;
using Kerbside.Game.Replays;

namespace Kerbside.Desktop;

/// <summary>Sets up folders, log, store and scenes, then runs the game headless or in a window.</summary>
public static class GameLauncher
{
    public static int Run(HostOptions options, TextWriter output, TextWriter errors)
    {
        var runtime = NewGame();

        // The list comes from the runtime's own registrations, so the engine has to exist first.
        // Returning here, before the folder lock, lets the listing work while another run holds
        // the data folder.
        if (options.ListScenes)
        {
            foreach (var s in runtime.Scenes.Registered)
                output.WriteLine($"{s.BuildIndex,3}  {s.Name,-18} {s.Description}");
            return 0;
        }

        string? startScene = options.Scene;
        if (startScene != null && !runtime.Scenes.TryGet(startScene, out _))
        {
            errors.WriteLine($"{CommandLine.ProgramName}: no scene named '{startScene}'; --list-scenes shows them.");
            return ExitCodes.Usage;
        }
        if (options.MonkeySeed.HasValue && !options.Headless)
        {
            errors.WriteLine($"{CommandLine.ProgramName}: --monkey runs headless only; add --headless.");
            return ExitCodes.Usage;
        }
        ReplayRun? replay = null;
        if (options.ReplayPath != null)
        {
            // Open is given the error writer for its messages, so a null result only needs the
            // exit code.
            replay = ReplayRun.Open(options.ReplayPath, errors);
            if (replay == null) return ExitCodes.Usage;
            replay.Attach();
        }
        if (options.Autopilot) LevelAutopilot.Attach();
        InputScript? script = null;
        if (options.ScriptPath != null)
        {
            try { script = InputScript.Load(options.ScriptPath); }
            catch (InputScriptException e)
            {
                errors.WriteLine($"{CommandLine.ProgramName}: {e.Message}");
                return ExitCodes.Usage;
            }
        }

        var paths = DataPaths.FromEnvironment(options.DataDir);
        if (StartupChecks.Run(options, paths) is { } problem)
        {
            errors.WriteLine($"{CommandLine.ProgramName}: {problem.Message}");
            return problem.ExitCode;
        }
        // Held to the end of the run; the system lets it go however the process ends.
        using var folderLock = DataFolderLock.TryTake(paths.DataDir, out string? held);
        // The log and the store are opened only after this test, so a refused start does not open
        // them in a folder that another run holds.
        if (folderLock == null)
        {
            errors.WriteLine($"{CommandLine.ProgramName}: {held}");
            return ExitCodes.DataFolderInUse;
        }
        Log.OpenFile(paths.LogFile);
        using var store = PreferencesStore.Open(paths.DataDir);
        GameSetup.UseStore(store);
        // The first scene reads the service keys while it builds.
        using var services = ServiceHosting.Start(runtime, paths);
        replay?.UseRecordedSettings(runtime);
        // Kept in a variable because the finally block must remove this same delegate; a second
        // lambda with the same body would not match it, and the event would keep the store
        // referenced.
        Action flush = () => store.Flush();
        Application.Quitting += flush;
        // Attached before the first scene starts.
        var recorder = options.RecordPath != null ? ScriptRecorder.Attach(runtime.Input) : null;
        var library = new ReplayLibrary(paths.DataDir);
        runtime.Services.Set(library);
        // Live play is recorded; a replay or the soak is not.
        var runRecorder = replay == null && options.MonkeySeed == null ? new ReplayRecorder(library) : null;
        try
        {
            // A replay's header supplies scene, level, theme and bus. CommandLine refuses those
            // options beside --replay, so none given by the player is dropped here.
            if (replay != null) GameSetup.Start(runtime, replay.Header.Scene, replay.Header.Level, replay.Header.Theme, replay.Header.Bus);
            else GameSetup.Start(runtime, startScene, options.Level, options.Theme, options.Bus);

            if (!options.Headless)
            {
                // A --quality value wins over the stored setting for this run. It is set before
                // the window host is made.
                GraphicsSettings.Of(runtime).Quality = options.Quality
                    ?? HostSettingsApplier.QualityOf(PlayerSettings.Of(runtime).Get(PlayerSettings.Quality));
                // A replay with at least one recorded input takes the window size from the first
                // of them, ahead of --size. An empty replay and live play use the options, where
                // null means the size of last time.
                var size = replay?.Playback.Replay.Inputs is [var first, ..] ? (first.ScreenWidth, first.ScreenHeight) : (options.Width, options.Height);
                // A null frame time stays null through the division, which leaves the window on
                // measured frames; 20 ms becomes 0.02 s.
                var window = new WindowHost(new WindowHostSettings(size.Item1, size.Item2, options.Fullscreen, options.Frames, options.Screenshots,
                    FrameSeconds: options.FrameMs / 1000f), runtime);
                Feed(window.Driver, options, script, runRecorder, replay);
                int code = window.Run();
                // For a replay, the result of Close replaces the window's exit code.
                return replay?.Close(output) ?? code;
            }
            if (options.MonkeySeed is { } seed) return RunMonkey(runtime, services.Settings, seed, options.Frames ?? long.MaxValue, output);
            return RunHeadless(runtime, options, script, runRecorder, replay, output);
        }
        finally
        {
            // The recorder finishes before the wait, so that anything it still passes to the
            // library is waited for too.
            runRecorder?.Finish();
            library.WaitForWrites();
            Application.Quitting -= flush;
            if (recorder != null) SaveRecording(recorder, options.RecordPath!);
            // The using declarations are disposed after this block in reverse order: services,
            // store, then the folder lock, which is thus let go last.
            store.Flush();
            Log.Close();
        }
    }

    private static void SaveRecording(ScriptRecorder recorder, string path)
    {
        // Stopped before its text is read, so no further input is added. A failed write is only
        // logged and leaves the exit code as it is; exceptions other than the two kinds caught
        // below would leave the caller's finally block.
        recorder.Stop();
        try
        {
            File.WriteAllText(path, recorder.Text);
            Log.Write($"record: input written to {path}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write($"error: record: cannot write {path}: {e.Message}");
        }
    }

    /// <summary>A fresh engine of the game, the process's own, nothing loaded yet.</summary>
    private static EngineRuntime NewGame()
    {
        // Used for the first start and for each restart of the soak, so the newest engine becomes
        // the process's own.
        var runtime = GameSetup.NewRuntime();
        runtime.MakeProcessRuntime();
        return runtime;
    }

    /// <summary>
    /// What the command line feeds each frame, whichever host runs it: opened notifications, then the script, all
    /// recorded; or, for a replay, only the recorded input.
    /// </summary>
    private static void Feed(FrameDriver driver, HostOptions options, InputScript? script, ReplayRecorder? recorder, ReplayRun? replay)
    {
        driver.BeforeFrame = frame => OpenNotifications(driver.Runtime, options, frame);
        driver.Script = script;
        driver.Recorder = recorder;
        // Comes last, so whatever it sets on the driver replaces the lines above. The recorder is
        // null in that case, as Run makes one only for live play.
        replay?.Drive(driver);
    }

    /// <summary>The random-input soak; exit code 1 when it found errors. Each restart gets the same settings, as a new start would.</summary>
    private static int RunMonkey(EngineRuntime runtime, GameSettings settings, int seed, long frames, TextWriter output)
    {
        // Set before the run is built and started, as RunHeadless does before making its host.
        Application.IsHeadless = true;
        var monkey = new MonkeyRun(seed, runtime, () =>
        {
            var again = NewGame();
            again.Services.Set(settings);
            return again;
        });
        monkey.Run(frames);
        // Saved now, so that the summary stays the run's last line.
        Prefs.Flush();
        Log.Write(monkey.Summary);
        output.WriteLine(monkey.Summary);
        return monkey.Errors == 0 ? 0 : 1;
    }

    private static int RunHeadless(EngineRuntime runtime, HostOptions options, InputScript? script, ReplayRecorder? recorder, ReplayRun? replay, TextWriter output)
    {
        Application.IsHeadless = true;
        var host = options.FrameMs is { } ms ? new HeadlessHost(runtime, ms / 1000f) : new HeadlessHost(runtime);
        Feed(host.Driver, options, script, recorder, replay);
        // Without --frames the limit is practically endless, and the run then ends only when
        // something quits it. The host returns the number of frames that ran, which may be smaller
        // than the limit.
        long frames = options.Frames ?? long.MaxValue;
        long ran = host.Run(frames);
        // The error count goes into the log only and does not change the exit code, unlike in the
        // soak.
        Log.Write($"headless: {ran} frames, scene '{runtime.Scenes.ActiveScene.Name}', {runtime.ErrorCount} errors");
        return replay?.Close(output) ?? 0;
    }

    /// <summary>Plays the player opening a notification at the frames <c>--push-open</c> names.</summary>
    private static void OpenNotifications(EngineRuntime runtime, HostOptions options, long frame)
    {
        // The whole list is gone through each frame, so several entries for one frame open in the
        // order given. The frame test must stay first: SimulateOpened does the opening itself, and
        // the && keeps it from being called on other frames.
        foreach (var (at, message) in options.PushOpens)
            if (at == frame && !LocalPushService.SimulateOpened(runtime, message))
                Log.Write($"push-open at frame {frame}: the push service has not started; nothing opened");
    }
}
