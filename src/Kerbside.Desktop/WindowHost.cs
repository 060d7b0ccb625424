using Kerbside.Desktop.Audio;
using Kerbside.Desktop.Rendering;
using Kerbside.Desktop.Window;
using Kerbside.Engine.Core;
using Raylib_cs;

namespace Kerbside.Desktop;

/// <summary>
/// Runs a runtime in a native window: reads input, runs the frame, draws it, plays its sound, and takes
/// the screenshots asked for. F11 toggles fullscreen; F2 saves a screenshot into the state folder;
/// Escape is the game's back key and does not close the window.
/// </summary>
/// <remarks>
/// The loop ends when the window is closed, the game quits, or the frame limit is reached; the game's quit
/// moment (<see cref="Application.Quitting"/>, where the preferences store flushes) runs in every case.
/// </remarks>
internal sealed class WindowHost
{
    private readonly WindowHostSettings _settings;
    private readonly EngineRuntime _runtime;
    private readonly List<string> _requested = new();
    private FrameRenderer? _renderer;

    public WindowHost(WindowHostSettings settings, EngineRuntime runtime)
    {
        _settings = settings;
        _runtime = runtime;
        // The script's shots are pictures of the frame being run.
        Driver = new FrameDriver(runtime, new WindowFrameClock(), _requested.Add) { Devices = { new InputReader() }, Draw = Draw };
    }

    /// <summary>What runs each frame; its feeds and checks are set on it.</summary>
    public FrameDriver Driver { get; }

    /// <summary>Opens the window and runs until the end; returns the process exit code (0, or 1 when no window opens).</summary>
    public int Run()
    {
        var flags = ConfigFlags.ResizableWindow;
        if (_settings.TargetFps > 0) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(_settings.Width, _settings.Height, "Kerbside");
        if (!Raylib.IsWindowReady())
        {
            Log.Write("error: the window could not be opened (is there a display? try --headless)");
            return 1;
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(_settings.TargetFps);
        if (_settings.Fullscreen) ToggleFullscreen();
        Application.IsHeadless = false;
        _runtime.MakeProcessRuntime();

        using var audio = new AudioPlayer();
        using (_renderer = new FrameRenderer())
        {
            while (!Raylib.WindowShouldClose())
            {
                if (Raylib.IsKeyPressed(KeyboardKey.F11)) ToggleFullscreen();
                if (Raylib.IsKeyPressed(KeyboardKey.F2)) _requested.Add(ScreenCapture.NextStateFolderPath());
                Driver.Step();
                audio.Update(_runtime);
                if (_runtime.QuitRequested || Driver.Frame >= _settings.FrameLimit) break;
            }
        }
        _renderer = null;
        if (!_runtime.QuitRequested) Application.Quit();
        Raylib.CloseWindow();
        return 0;
    }

    private void Draw()
    {
        Raylib.BeginDrawing();
        _renderer!.Draw(_runtime);
        if (_settings.Screenshots != null)
            foreach (var (frame, path) in _settings.Screenshots)
                if (frame == Driver.Frame) ScreenCapture.Save(path);
        foreach (var path in _requested) ScreenCapture.Save(path);
        _requested.Clear();
        Raylib.EndDrawing();
    }

    private static void ToggleFullscreen()
    {
        if (!Raylib.IsWindowFullscreen())
        {
            int monitor = Raylib.GetCurrentMonitor();
            Raylib.SetWindowSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        }
        Raylib.ToggleFullscreen();
    }
}
