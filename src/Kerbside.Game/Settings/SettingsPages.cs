/*
 * Builds the settings pages as data: a title and its lines, where a line joins a label, a stored
 * setting and a function turning the value into screen text. A StoredChoice line picks a
 * neighbouring value when stepped, saves it, then runs its optional callback. Sound lives in Prefs
 * and window size sets two entries together, so those lines have classes of their own.
 */
using System.Globalization;
using Kerbside.Engine.Storage;
using Kerbside.Game.State;

namespace Kerbside.Game.Settings;

/// <summary>What each page of the settings screen holds, in the order shown.</summary>
public static class SettingsPages
{
    public const string Sound = "SOUND", Display = "DISPLAY", Controls = "CONTROLS", Game = "GAME";

    /// <summary>The last page's tab: the remap page (<see cref="RemapPage"/>), after the pages of lines.</summary>
    public const string Bindings = "KEYS & PAD";

    /// <summary>
    /// Each call makes new choices bound to s without applying any value; the STEERING callback
    /// sets isGyro only on a step. Labels must differ within a page, because SettingsScreen finds a
    /// button's row by label among the active rows and takes the first match.
    /// </summary>
    public static IReadOnlyList<(string Title, SettingChoice[] Lines)> For(PlayerSettings s) =>
    [
        (Sound,
        [
            new StoredChoice<int>("MASTER VOLUME", s, PlayerSettings.MasterVolume, Percent),
            new StoredChoice<int>("MUSIC", s, PlayerSettings.MusicVolume, Percent),
            new StoredChoice<int>("EFFECTS", s, PlayerSettings.EffectsVolume, Percent),
            new SoundSwitch(),
        ]),
        (Display,
        [
            new StoredChoice<string>("WINDOW", s, PlayerSettings.WindowKind, Upper),
            new WindowSizeChoice(s),
            new StoredChoice<bool>("VSYNC", s, PlayerSettings.VSync, OnOff),
            new StoredChoice<string>("FRAME CAP", s, PlayerSettings.FrameCap, cap => cap == PlayerSettings.NoCap ? "NONE" : cap + " FPS"),
            new StoredChoice<string>("GRAPHICS", s, PlayerSettings.Quality, Upper),
            new StoredChoice<int>("3D RESOLUTION", s, PlayerSettings.Resolution, Percent),
        ]),
        (Controls,
        [
            new StoredChoice<string>("STEERING", s, PlayerSettings.Steering, Upper, mode => StaticVariables.isGyro = mode == PlayerSettings.Tilt),
            new StoredChoice<int>("STEERING SENSITIVITY", s, PlayerSettings.SteeringSensitivity, Percent),
            new StoredChoice<string>("HANDBRAKE KEY", s, PlayerSettings.HandbrakeMode, Upper),
        ]),
        (Game,
        [
            new StoredChoice<string>("SPEED UNIT", s, PlayerSettings.SpeedUnit, Upper),
            new StoredChoice<string>("START CAMERA", s, PlayerSettings.StartCamera, Upper),
            new StoredChoice<int>("UI SCALE", s, PlayerSettings.UiScale, Percent),
            new StoredChoice<bool>("REDUCED MOTION", s, PlayerSettings.ReducedMotion, OnOff),
            new StoredChoice<bool>("SPEEDING CUE", s, PlayerSettings.SpeedingCue, OnOff),
            new StoredChoice<bool>("GHOST BUS", s, PlayerSettings.GhostBus, OnOff),
        ]),
    ];

    /// <summary>
    /// The invariant culture keeps the number's form the same on every system: 80 shows as "80 %".
    /// </summary>
    private static string Percent(int n) => n.ToString(CultureInfo.InvariantCulture) + " %";

    private static string OnOff(bool on) => on ? "ON" : "OFF";

    /// <summary>
    /// Changes only the shown text; callbacks such as STEERING's still receive the stored word in
    /// its own case.
    /// </summary>
    private static string Upper(string word) => word.ToUpperInvariant();
}
