using System.Globalization;
using Kerbside.Engine.Core;
using Kerbside.Engine.Storage;
using Raylib_cs;

namespace Kerbside.Desktop.Window;

/// <summary>
/// The window's size, place and mode: opened where and as large as it was last time, fullscreen toggled with
/// F11 or Alt+Enter, borderless on request, the last windowed size and place restored on leaving a full mode, and
/// all of it kept in the player's settings when the game ends.
/// </summary>
internal sealed class WindowMode
{
    private readonly PlayerSettings _settings;
    private PixelRect _windowed;

    public WindowMode(PlayerSettings settings) => _settings = settings;

    /// <summary>The size to create the window at: the one asked for, else the one remembered.</summary>
    public (int Width, int Height) OpeningSize(int? width, int? height) =>
        (width ?? _settings.Get(PlayerSettings.WindowWidth), height ?? _settings.Get(PlayerSettings.WindowHeight));

    /// <summary>"windowed", "fullscreen" or "borderless" (<see cref="PlayerSettings.WindowKind"/>), as the window is now.</summary>
    public string Kind { get; private set; } = PlayerSettings.Windowed;

    /// <summary>
    /// Puts the just-created (hidden) window where it was last time — or centred when that place is not on any
    /// monitor today — then shows it, fullscreen when asked, else in the mode the game ended in.
    /// </summary>
    /// <param name="sizeGiven">The size was asked for on the command line: kept even when larger than the monitor.</param>
    /// <param name="fullscreen">Fullscreen (true) or windowed (false) as asked; null as last time.</param>
    public void Open(bool sizeGiven, bool? fullscreen)
    {
        Raylib.SetWindowMinSize(PlayerSettings.MinWindowWidth, PlayerSettings.MinWindowHeight);
        var monitors = Monitors();
        var created = Current();
        var remembered = (_settings.Get(PlayerSettings.WindowX), _settings.Get(PlayerSettings.WindowY));
        PixelRect placed = remembered is (int x, int y)
            ? WindowFit.Place(created with { X = x, Y = y }, monitors)
            : monitors.Count > 0 ? WindowFit.Centre(created, monitors[Math.Clamp(Raylib.GetCurrentMonitor(), 0, monitors.Count - 1)]) : created;
        if (sizeGiven) placed = placed with { Width = created.Width, Height = created.Height };
        if (placed.Width != created.Width || placed.Height != created.Height) Raylib.SetWindowSize(placed.Width, placed.Height);
        Raylib.SetWindowPosition(placed.X, placed.Y);
        _windowed = placed;
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        Become(fullscreen switch
        {
            true => PlayerSettings.Fullscreen,
            false => PlayerSettings.Windowed,
            null => _settings.Get(PlayerSettings.WindowKind),
        });
    }

    /// <summary>True when the player asked for the other mode this frame: F11, or Enter with Alt held.</summary>
    public static bool ToggleAsked(InputReader input) =>
        input.WasPressed(KeyboardKey.F11)
        || (input.WasPressed(KeyboardKey.Enter) || input.WasPressed(KeyboardKey.KpEnter)) && AltHeld();

    /// <summary>True while either Alt key is held.</summary>
    public static bool AltHeld() => Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);

    /// <summary>Fullscreen at the monitor's size from a window, or back to the window as it was before (from either full mode).</summary>
    public void Toggle()
    {
        Become(Kind == PlayerSettings.Windowed ? PlayerSettings.Fullscreen : PlayerSettings.Windowed);
        _settings.Set(PlayerSettings.WindowKind, Kind);
    }

    /// <summary>Shows the window as <paramref name="kind"/> ("windowed", "fullscreen", "borderless"); leaving a full mode restores the window's last size and place.</summary>
    public void Become(string kind)
    {
        if (kind == Kind) return;
        if (Kind != PlayerSettings.Windowed) LeaveFullMode();
        Kind = kind;
        if (kind == PlayerSettings.Windowed)
        {
            Log.Write($"window: windowed, {Describe(_windowed)}");
            return;
        }
        _windowed = Current();
        int monitor = Raylib.GetCurrentMonitor();
        int width = Raylib.GetMonitorWidth(monitor), height = Raylib.GetMonitorHeight(monitor);
        if (kind == PlayerSettings.Fullscreen)
        {
            Raylib.SetWindowSize(width, height);
            Raylib.ToggleFullscreen();
        }
        else Raylib.ToggleBorderlessWindowed();
        Log.Write($"window: {kind}, {N(width)}x{N(height)}");
    }

    /// <summary>
    /// The window's size in windowed mode: applied at once about the window's centre and kept on its monitor; in a
    /// full mode it is the size the window comes back at.
    /// </summary>
    public void Resize(int width, int height)
    {
        var from = Kind == PlayerSettings.Windowed ? Current() : _windowed;
        if (from.Width == width && from.Height == height) return;
        var wanted = new PixelRect(from.X + (from.Width - width) / 2, from.Y + (from.Height - height) / 2, width, height);
        _windowed = WindowFit.Place(wanted, Monitors());
        if (Kind != PlayerSettings.Windowed) return;
        Raylib.SetWindowSize(_windowed.Width, _windowed.Height);
        Raylib.SetWindowPosition(_windowed.X, _windowed.Y);
        Log.Write($"window: windowed, {Describe(_windowed)}");
    }

    /// <summary>Keeps the window's mode and its windowed size and place in the player's settings (a file write: at the end only).</summary>
    public void Remember()
    {
        var windowed = Kind == PlayerSettings.Windowed ? Current() : _windowed;
        _settings.Set(PlayerSettings.WindowKind, Kind);
        _settings.Set(PlayerSettings.WindowWidth, Math.Clamp(windowed.Width, PlayerSettings.MinWindowWidth, PlayerSettings.MaxWindowWidth));
        _settings.Set(PlayerSettings.WindowHeight, Math.Clamp(windowed.Height, PlayerSettings.MinWindowHeight, PlayerSettings.MaxWindowHeight));
        _settings.Set(PlayerSettings.WindowX, Math.Clamp(windowed.X, PlayerSettings.MinWindowPlace, PlayerSettings.MaxWindowPlace));
        _settings.Set(PlayerSettings.WindowY, Math.Clamp(windowed.Y, PlayerSettings.MinWindowPlace, PlayerSettings.MaxWindowPlace));
        _settings.Save();
    }

    private void LeaveFullMode()
    {
        if (Kind == PlayerSettings.Fullscreen) Raylib.ToggleFullscreen();
        else Raylib.ToggleBorderlessWindowed();
        // Leaving, the window library keeps the monitor's size; the window as the player had it comes back.
        Raylib.SetWindowSize(_windowed.Width, _windowed.Height);
        Raylib.SetWindowPosition(_windowed.X, _windowed.Y);
    }

    private static PixelRect Current()
    {
        var at = Raylib.GetWindowPosition();
        return new PixelRect((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    private static List<PixelRect> Monitors()
    {
        var monitors = new List<PixelRect>();
        for (int i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            monitors.Add(new PixelRect((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }
        return monitors;
    }

    private static string Describe(PixelRect r) => $"{N(r.Width)}x{N(r.Height)} at {N(r.X)},{N(r.Y)}";

    private static string N(int value) => value.ToString(CultureInfo.InvariantCulture);
}
