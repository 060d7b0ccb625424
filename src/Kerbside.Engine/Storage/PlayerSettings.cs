using Kerbside.Engine.Core;

namespace Kerbside.Engine.Storage;

/// <summary>
/// The player's own settings in the settings file, typed: how the game behaves on the desktop (the window's size,
/// place and mode; whether it keeps running without focus). Read and written by the host and the settings screen.
/// </summary>
/// <remarks>
/// <para>The file stores each value as text under its key (<see cref="Defaults"/> are merged into the file when
/// it is loaded). <see cref="From"/> checks every entry once: a damaged value — not of its kind, out of its
/// range — falls back to its default, with a log line naming the key and the reason (never the value), and the
/// default is written back so the line is not repeated at every start.</para>
/// <para><see cref="Get{T}"/> reads the checked text (no allocation; cheap enough for every frame);
/// <see cref="Set{T}"/> changes it in memory and <see cref="Save"/> writes the file.</para>
/// </remarks>
public sealed class PlayerSettings
{
    /// <summary>The window sizes the game accepts, in pixels.</summary>
    public const int MinWindowWidth = 320, MaxWindowWidth = 7680, MinWindowHeight = 240, MaxWindowHeight = 4320;

    /// <summary>The window places the game accepts (each edge), in desktop pixels.</summary>
    public const int MinWindowPlace = -32768, MaxWindowPlace = 32767;

    /// <summary>Keep playing and sounding while the window has no focus. Default false: a level pauses and the sound mutes.</summary>
    public static readonly Setting<bool> KeepRunningUnfocused = Setting.Flag("focus.keepRunning", false);

    /// <summary>The window's width in windowed mode, in pixels (320..7680, default 1280).</summary>
    public static readonly Setting<int> WindowWidth = Setting.Whole("window.width", 1280, MinWindowWidth, MaxWindowWidth);

    /// <summary>The window's height in windowed mode, in pixels (240..4320, default 720).</summary>
    public static readonly Setting<int> WindowHeight = Setting.Whole("window.height", 720, MinWindowHeight, MaxWindowHeight);

    /// <summary>The window's left edge on the desktop in windowed mode; unset (default) lets the window open centred.</summary>
    public static readonly Setting<int?> WindowX = Setting.OptionalWhole("window.x", MinWindowPlace, MaxWindowPlace);

    /// <summary>The window's top edge on the desktop in windowed mode; unset (default) lets the window open centred.</summary>
    public static readonly Setting<int?> WindowY = Setting.OptionalWhole("window.y", MinWindowPlace, MaxWindowPlace);

    /// <summary>How the window shows: "windowed", "fullscreen" (the monitor's own mode) or "borderless" (a frameless window covering the monitor). Default windowed; kept as the game ended.</summary>
    public static readonly Setting<string> WindowKind = Setting.Choice("window.mode", Windowed, Windowed, Fullscreen, Borderless);

    public const string Windowed = "windowed", Fullscreen = "fullscreen", Borderless = "borderless";

    /// <summary>Wait for the monitor's refresh before showing a frame. Default true.</summary>
    public static readonly Setting<bool> VSync = Setting.Flag("display.vsync", true);

    /// <summary>Most frames a second: "30", "60", "120" or "none". Default "60".</summary>
    public static readonly Setting<string> FrameCap = Setting.Choice("display.frameCap", "60", "30", "60", "120", NoCap);

    public const string NoCap = "none";

    /// <summary>The drawing tier: "low", "medium" or "high". Default "low" (the tier that holds 60 frames a second on a software renderer).</summary>
    public static readonly Setting<string> Quality = Setting.Choice("display.quality", "low", "low", "medium", "high");

    /// <summary>
    /// The 3D view's share of the window's width and height in percent: 60, 75, 85 or 100. Default 100. Below
    /// 100 the view is drawn smaller and stretched, for a slow or software renderer; the menus and the driving
    /// display stay sharp.
    /// </summary>
    public static readonly Setting<int> Resolution = Setting.OneOf("display.resolution", 100, 60, 75, 85, 100);

    /// <summary>Volume of everything, 0..100. Default 100.</summary>
    public static readonly Setting<int> MasterVolume = Setting.Whole("sound.master", 100, 0, 100);

    /// <summary>Volume of the menu music, 0..100 (times the master volume). Default 80.</summary>
    public static readonly Setting<int> MusicVolume = Setting.Whole("sound.music", 80, 0, 100);

    /// <summary>Volume of the horn, engine and chimes, 0..100 (times the master volume). Default 100.</summary>
    public static readonly Setting<int> EffectsVolume = Setting.Whole("sound.effects", 100, 0, 100);

    /// <summary>How far the steering turns for a key held or a stick pushed, in percent. Default 100.</summary>
    public static readonly Setting<int> SteeringSensitivity = Setting.OneOf("controls.steeringSensitivity", 100, 50, 75, 100, 125, 150, 175, 200);

    /// <summary>The handbrake key: "hold" (on while held) or "toggle" (a press sets it, the next frees it). Default "hold".</summary>
    public static readonly Setting<string> HandbrakeMode = Setting.Choice("controls.handbrake", Hold, Hold, Toggle);

    public const string Hold = "hold", Toggle = "toggle";

    /// <summary>Steering by the on-screen "wheel" or by "tilt" (the device's lean). Default "wheel".</summary>
    public static readonly Setting<string> Steering = Setting.Choice("controls.steering", Wheel, Wheel, Tilt);

    public const string Wheel = "wheel", Tilt = "tilt";

    /// <summary>The speedometer's unit: "km/h" or "mph". Default "km/h".</summary>
    public static readonly Setting<string> SpeedUnit = Setting.Choice("game.speedUnit", Kmh, Kmh, Mph);

    public const string Kmh = "km/h", Mph = "mph";

    /// <summary>The view a level starts in: "chase", "cab" or "top". Default "chase".</summary>
    public static readonly Setting<string> StartCamera = Setting.Choice("game.camera", "chase", "chase", "cab", "top");

    /// <summary>The driving display's size in percent: 100, 125 or 150. Default 100.</summary>
    public static readonly Setting<int> UiScale = Setting.OneOf("ui.scale", 100, 100, 125, 150);

    /// <summary>Menu tweens shortened to a fifth. Default false.</summary>
    public static readonly Setting<bool> ReducedMotion = Setting.Flag("ui.reducedMotion", false);

    /// <summary>Over the limit, a flashing limit sign and a chime beside the red speedometer. Default true.</summary>
    public static readonly Setting<bool> SpeedingCue = Setting.Flag("game.speedingCue", true);

    /// <summary>Show the see-through bus of the best run in a level won before. Default true; the pause panel switches it too.</summary>
    public static readonly Setting<bool> GhostBus = Setting.Flag("replay.ghost", true);

    /// <summary>Every entry above.</summary>
    public static IReadOnlyList<Setting> All { get; } =
    [
        KeepRunningUnfocused, WindowWidth, WindowHeight, WindowX, WindowY, WindowKind, VSync, FrameCap, Quality, Resolution,
        MasterVolume, MusicVolume, EffectsVolume, SteeringSensitivity, HandbrakeMode, Steering,
        SpeedUnit, StartCamera, UiScale, ReducedMotion, SpeedingCue, GhostBus,
    ];

    /// <summary>Every entry's key with its default text, for loading the file.</summary>
    public static IReadOnlyDictionary<string, string> Defaults { get; } = All.ToDictionary(s => s.Key, s => s.DefaultText, StringComparer.Ordinal);

    // Null when no file was loaded (a headless run, a test): changes then stay in memory.
    private readonly GameSettings? _file;
    private readonly Dictionary<string, string> _checked = new(StringComparer.Ordinal);

    private PlayerSettings(GameSettings? file) => _file = file;

    /// <summary>Checks the player's entries of a loaded settings file; damaged ones fall back to their defaults (logged, written back).</summary>
    public static PlayerSettings From(GameSettings file)
    {
        var settings = new PlayerSettings(file);
        bool mended = false;
        foreach (var setting in All)
        {
            string text = file.Has(setting.Key) ? file.Get(setting.Key) : setting.DefaultText;
            if (setting.Problem(text) is { } problem)
            {
                Log.Write($"settings: '{setting.Key}' in {file.FilePath} {problem}; using the default '{setting.DefaultText}'");
                text = setting.DefaultText;
                file.Set(setting.Key, text);
                mended = true;
            }
            settings._checked[setting.Key] = text;
        }
        if (mended) file.Save();
        return settings;
    }

    /// <summary>The settings of the runtime's loaded file; the defaults (in memory) when the host loaded none.</summary>
    /// <remarks>Cheap enough for every frame once made (no allocation).</remarks>
    public static PlayerSettings Of(EngineRuntime runtime) => runtime.Services.Get<PlayerSettings>() ?? Make(runtime);

    // Apart, so the lookup above makes no closure.
    private static PlayerSettings Make(EngineRuntime runtime) => runtime.Services.GetOrCreate(() =>
        runtime.Services.Get<GameSettings>() is { } file ? From(file) : Defaulted());

    /// <summary>Counts the changes made with <see cref="Set{T}"/>, so a host can apply them once they happen (compare with the count it last saw).</summary>
    public int Revision { get; private set; }

    /// <summary>The current value of <paramref name="setting"/>.</summary>
    public T Get<T>(Setting<T> setting) => setting.Read(_checked[setting.Key]);

    /// <summary>The current value of <paramref name="setting"/> as the file keeps it.</summary>
    public string TextOf(Setting setting) => _checked[setting.Key];

    /// <summary>Changes <paramref name="setting"/> in memory; <see cref="Save"/> keeps it.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The value is outside the setting's range.</exception>
    public void Set<T>(Setting<T> setting, T value)
    {
        string text = setting.Write(value);
        if (setting.Problem(text) is { } problem)
            throw new ArgumentOutOfRangeException(nameof(value), $"'{setting.Key}' {problem}");
        if (_checked[setting.Key] == text) return;
        _checked[setting.Key] = text;
        _file?.Set(setting.Key, text);
        Revision++;
    }

    /// <summary>Writes the settings file (blocking; on a change or at the end, never every frame).</summary>
    public void Save() => _file?.Save();

    private static PlayerSettings Defaulted()
    {
        var settings = new PlayerSettings(null);
        foreach (var setting in All) settings._checked[setting.Key] = setting.DefaultText;
        return settings;
    }
}
