using Kerbside.Desktop.Audio;
using Kerbside.Desktop.Rendering;
using Kerbside.Desktop.Startup;
using Kerbside.Desktop.Window;
using Kerbside.Engine.Core;
using Kerbside.Engine.Input;
using Kerbside.Engine.Storage;
using Raylib_cs;

namespace Kerbside.Desktop;

/// <summary>
/// Runs a runtime in a native window: reads input, runs the frame, draws it, plays its sound, and takes
/// the screenshots asked for. Losing the focus pauses a level and mutes (<see cref="WindowFocus"/>). F11 toggles fullscreen; F2 saves a screenshot into the state folder;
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
    private readonly Action _draw;
    private FrameRenderer? _renderer;
    private long _frame;

    public WindowHost(WindowHostSettings settings, EngineRuntime runtime)
    {
        _settings = settings;
        _runtime = runtime;
        _draw = Draw;
    }

    /// <summary>Asks for a screenshot of the frame being run (the script's shot action).</summary>
    public void RequestScreenshot(string path) => _requested.Add(path);

    /// <summary>Opens the window and runs until the end; returns the process exit code (0, or 3 when no window opens).</summary>
    public int Run()
    {
        var flags = ConfigFlags.ResizableWindow;
        if (_settings.TargetFps > 0) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(_settings.Width, _settings.Height, "Kerbside");
        if (!Raylib.IsWindowReady())
        {
            // The display passed the start-up check but still gave no window (an OpenGL version it lacks, say).
            Log.Write("error: the window could not be opened on this display; run with --headless to play without a window.");
            return ExitCodes.NoDisplay;
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(_settings.TargetFps);
        if (_settings.Fullscreen) ToggleFullscreen();
        Application.IsHeadless = false;
        _runtime.MakeProcessRuntime();

        var player = PlayerSettings.Of(_runtime);
        var input = new InputReader();
        using var audio = new AudioPlayer();
        using (_renderer = new FrameRenderer())
        {
            while (!Raylib.WindowShouldClose())
            {
                input.Read(_runtime.Input);
                WindowFocus.Report(_runtime, Raylib.IsWindowFocused(), player.Get(PlayerSettings.KeepRunningUnfocused));
                _settings.ScriptFeeder?.Invoke(_frame);
                if (Raylib.IsKeyPressed(KeyboardKey.F11)) ToggleFullscreen();
                if (Raylib.IsKeyPressed(KeyboardKey.F2)) _requested.Add(ScreenCapture.NextStateFolderPath());

                float dt = _frame == 0 ? 1f / 60f : Math.Min(Raylib.GetFrameTime(), 0.25f);
                _runtime.RunFrame(dt, _draw);
                audio.Update(_runtime);
                _frame++;
                if (_runtime.QuitRequested || _frame >= _settings.FrameLimit) break;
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
                if (frame == _frame) ScreenCapture.Save(path);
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
