using Kerbside.Engine.Audio;
using Kerbside.Engine.Core;
using Kerbside.Engine.Rendering;
using Kerbside.Engine.Storage;
using Raylib_cs;

namespace Kerbside.Desktop.Window;

/// <summary>
/// The window's share of the player's settings, applied when the window opens and again each time one changes
/// (the settings screen changes them in the frame; this looks once a frame, after it): the window's mode and
/// size, vsync, the frame cap, the graphics tier, the 3D resolution and the volumes.
/// </summary>
internal sealed class HostSettingsApplier
{
    private readonly PlayerSettings _settings;
    private readonly WindowMode _window;
    private readonly AudioMixer _mixer;
    private readonly EngineRuntime _runtime;
    private readonly FramePresenter _presenter;
    private int _seen = -1;
    // What was applied last, so a change elsewhere does not undo what the player did to the window by hand.
    private (string Kind, int Width, int Height) _applied;
    private bool _vsync;
    private string _quality = "";

    public HostSettingsApplier(EngineRuntime runtime, PlayerSettings settings, WindowMode window, AudioMixer mixer, FramePresenter presenter)
    {
        _runtime = runtime;
        _presenter = presenter;
        _settings = settings;
        _window = window;
        _mixer = mixer;
    }

    /// <summary>Applies the settings when they changed since the last call (the first call always applies).</summary>
    public void ApplyChanges()
    {
        if (_settings.Revision == _seen) return;
        bool opening = _seen < 0;
        _seen = _settings.Revision;
        _mixer.MasterVolume = _settings.Get(PlayerSettings.MasterVolume) / 100f;
        _mixer.MusicVolume = _settings.Get(PlayerSettings.MusicVolume) / 100f;
        _mixer.EffectsVolume = _settings.Get(PlayerSettings.EffectsVolume) / 100f;
        int cap = FramesPerSecond(_settings.Get(PlayerSettings.FrameCap));
        Raylib.SetTargetFPS(cap);
        _presenter.FrameCap = cap;
        GraphicsSettings.Of(_runtime).Resolution = _settings.Get(PlayerSettings.Resolution) / 100f;
        var wanted = (_settings.Get(PlayerSettings.WindowKind), _settings.Get(PlayerSettings.WindowWidth), _settings.Get(PlayerSettings.WindowHeight));
        bool vsync = _settings.Get(PlayerSettings.VSync);
        // At the opening the tier is the command line's or the setting's (the launcher set it).
        string quality = _settings.Get(PlayerSettings.Quality);
        // At the opening the window already stands as it should (as asked on the command line, or as last time), with
        // vsync as its creation asked. Setting the vsync state when it is already so upsets the next fullscreen toggle.
        if (!opening)
        {
            if (vsync != _vsync)
            {
                if (vsync) Raylib.SetWindowState(ConfigFlags.VSyncHint);
                else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
            }
            if (quality != _quality)
            {
                GraphicsSettings.Of(_runtime).Quality = QualityOf(quality);
                Log.Write($"display: graphics quality {quality}");
            }
            if (wanted.Item1 != _applied.Kind) _window.Become(wanted.Item1);
            if ((wanted.Item2, wanted.Item3) != (_applied.Width, _applied.Height)) _window.Resize(wanted.Item2, wanted.Item3);
        }
        _applied = wanted;
        _vsync = vsync;
        _quality = quality;
    }

    /// <summary>The drawing tier of a <see cref="PlayerSettings.Quality"/> word.</summary>
    public static GraphicsQuality QualityOf(string word) => Enum.Parse<GraphicsQuality>(word, ignoreCase: true);

    /// <summary>The frame cap's frames a second; 0 (none) for "none".</summary>
    public static int FramesPerSecond(string cap) => cap == PlayerSettings.NoCap ? 0 : int.Parse(cap, System.Globalization.CultureInfo.InvariantCulture);
}
