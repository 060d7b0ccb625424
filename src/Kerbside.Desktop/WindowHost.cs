using System.Runtime.InteropServices;
using Kerbside.Desktop.Audio;
using Kerbside.Desktop.Rendering;
using Kerbside.Desktop.Startup;
using Kerbside.Desktop.Window;
using Kerbside.Engine.Audio;
using Kerbside.Engine.Core;
using Kerbside.Engine.Input;
using Kerbside.Engine.Storage;
using Raylib_cs;

namespace Kerbside.Desktop;

/// <summary>
/// Runs a runtime in a native window: reads input, runs the frame, draws it, plays its sound, and takes
/// the screenshots asked for. Losing the focus pauses a level and mutes (<see cref="WindowFocus"/>). F11 and
/// Alt+Enter toggle fullscreen, and the window opens as it was last time (<see cref="WindowMode"/>). F2 saves a
/// screenshot into the state folder; Escape is the game's back key and does not close the window.
/// </summary>
/// <remarks>
/// The loop ends when the window is closed, the game quits, the process is asked to end (SIGTERM), or the frame
/// limit is reached; the game's quit moment (<see cref="Application.Quitting"/>, where the preferences store flushes) runs in every case.
/// </remarks>
internal sealed class WindowHost
{
    /// <summary>The window's title: the game's name.</summary>
    public const string Title = "Kerbside";

    private readonly WindowHostSettings _settings;
    private readonly EngineRuntime _runtime;
    private readonly List<string> _requested = new();
    private FrameRenderer? _renderer;
    private readonly InputReader _input = new();
    private readonly FramePresenter _presenter = new();
    private readonly Action _showHeld;
    private volatile bool _terminateAsked;

    public WindowHost(WindowHostSettings settings, EngineRuntime runtime)
    {
        _settings = settings;
        _runtime = runtime;
        _showHeld = _presenter.ShowHeld;
        // The script's shots are pictures of the frame being run.
        Driver = new FrameDriver(runtime, settings.FrameSeconds is { } fixedFrame ? new FixedFrameClock(fixedFrame) : new WindowFrameClock(_presenter), _requested.Add) { Devices = { _input, new GamepadReader() }, Draw = Draw };
    }

    /// <summary>What runs each frame; its feeds and checks are set on it.</summary>
    public FrameDriver Driver { get; }

    /// <summary>Opens the window and runs until the end; returns the process exit code (0, or 3 when no window opens).</summary>
    public int Run()
    {
        var player = PlayerSettings.Of(_runtime);
        var mode = new WindowMode(player);
        // Hidden until it stands where it was last time, so it does not jump there in view.
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow;
        if (player.Get(PlayerSettings.VSync)) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var (width, height) = mode.OpeningSize(_settings.Width, _settings.Height);
        Raylib.InitWindow(width, height, Title);
        if (!Raylib.IsWindowReady())
        {
            // The display passed the start-up check but still gave no window (an OpenGL version it lacks, say).
            Log.Write("error: the window could not be opened on this display; run with --headless to play without a window.");
            return ExitCodes.NoDisplay;
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        string driver = _presenter.Open();
        if (_presenter.HoldsFrames) Log.Write($"window: drawing on a software rasteriser ({driver}); a picture that misses the frame cap is finished while the next frame updates");
        WindowIcon.Apply();
        mode.Open(sizeGiven: _settings.Width != null, _settings.Fullscreen);
        var applier = new HostSettingsApplier(_runtime, player, mode, AudioMixer.Of(_runtime), _presenter);
        applier.ApplyChanges();
        Application.IsHeadless = false;
        _runtime.MakeProcessRuntime();
        // A session ending (or kill) asks politely first: end as if the window were closed, so everything is kept.
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, signal =>
        {
            signal.Cancel = true;
            _terminateAsked = true;
        });

        using var audio = new AudioPlayer();
        using (_renderer = new FrameRenderer())
        {
            while (!Raylib.WindowShouldClose() && !_terminateAsked)
            {
                // The focus is input like the keys: a replay, which takes the devices' place, brings the recorded focus.
                if (Driver.Devices.Contains(_input)) WindowFocus.Report(_runtime, Raylib.IsWindowFocused(), player.Get(PlayerSettings.KeepRunningUnfocused));
                Driver.Step();
                // The keys of the frame just run: its picture is taken with the next frame.
                if (WindowMode.ToggleAsked(_input)) mode.Toggle();
                if (_input.WasPressed(KeyboardKey.F2)) _requested.Add(ScreenCapture.NextStateFolderPath());
                applier.ApplyChanges();
                audio.Update(_runtime);
                // A run that ends here has no later screens to compile for.
                if (Driver.Frame == FirstSceneShown && Driver.Frame < _settings.FrameLimit) WarmUpCode();
                if (_runtime.QuitRequested || Driver.Frame >= _settings.FrameLimit) break;
            }
        }
        if (_terminateAsked) Log.Write("window: asked to end (SIGTERM); ending as if closed");
        _renderer = null;
        if (!_runtime.QuitRequested) Application.Quit();
        mode.Remember();
        Raylib.CloseWindow();
        return ExitCodes.Success;
    }

    // The first scene is built at the end of frame 0, so frame 1 is the first that shows it.
    private const long FirstSceneShown = 2;

    /// <summary>The rest of the game's code compiles on a worker while the player is on the first screens.</summary>
    private static void WarmUpCode() =>
        CodeWarmup.Start(CodeWarmup.GameAssemblies).ContinueWith(static done =>
            Log.Write(done.IsCompletedSuccessfully
                ? $"start-up: game code compiled ahead, {done.Result.Methods} methods in {done.Result.Took.TotalMilliseconds:0} ms"
                : $"start-up: compiling ahead stopped: {done.Exception?.InnerException?.Message}"), TaskScheduler.Default);

    private void Draw()
    {
        Raylib.BeginDrawing();
        _renderer!.Draw(_runtime, _showHeld);
        if (_settings.Screenshots != null)
            foreach (var (frame, path) in _settings.Screenshots)
                if (frame == Driver.Frame) ScreenCapture.Save(path);
        foreach (var path in _requested) ScreenCapture.Save(path);
        _requested.Clear();
        _presenter.EndFrame();
    }
}
