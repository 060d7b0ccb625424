namespace Kerbside.Desktop.Tests.Window;

/// <summary>A screen of the game told apart by probes that hold on it and on no other screen of the journey.</summary>
internal sealed record JourneyScreen(string Name, params ScreenProbe[] Probes)
{
    public bool IsShownIn(Picture picture) => Probes.All(p => p.Holds(picture));

    /// <summary>Each probe with the share it found, for a failure message.</summary>
    public string Describe(Picture picture) =>
        string.Join("; ", Probes.Select(p => $"{p}: found {p.Share(picture):P0}"));

    // Measured on 1280×720 screenshots of each screen.
    public static readonly JourneyScreen Splash = new("start-up splash",
        new ScreenProbe("plain night-blue sky band", 0, 0, 1280, 90, 0x0a1030, 12, 0.95),
        new ScreenProbe("dark street along the foot", 0, 684, 1280, 720, 0x22252e, 14, 0.8));

    /// <summary>The title: the sign's letters pulse between a dim and a bright gold.</summary>
    public static readonly JourneyScreen Title = new("title",
        new ScreenProbe("gold KERBSIDE on the sign", 380, 100, 900, 175, 0xcfa030, 70, 0.25),
        new ScreenProbe("no green Play button yet", 1020, 630, 1240, 690, 0x3bc16c, 30, 0, 0.05));

    public static readonly JourneyScreen MainMenu = new("main menu",
        new ScreenProbe("green Play button", 1020, 630, 1240, 690, 0x3bc16c, 30, 0.7),
        new ScreenProbe("red daily-bonus gift", 60, 640, 110, 680, 0xd03030, 60, 0.3));

    /// <summary>The garage, opened on the bus in use (owned, so Play is green).</summary>
    public static readonly JourneyScreen Garage = new("garage",
        new ScreenProbe("green Play button", 1020, 630, 1240, 690, 0x3bc16c, 30, 0.7),
        new ScreenProbe("orange bars of the bus figures", 940, 180, 1100, 195, 0xf5b53b, 50, 0.5));

    public static readonly JourneyScreen ThemeChoice = new("theme choice",
        new ScreenProbe("green Play button", 1020, 630, 1240, 690, 0x3bc16c, 30, 0.7),
        new ScreenProbe("day-town card sky", 690, 225, 985, 290, 0x355f83, 25, 0.4));

    public static readonly JourneyScreen LevelChoice = new("level choice",
        new ScreenProbe("green Play button", 1020, 630, 1240, 690, 0x3bc16c, 30, 0.7),
        new ScreenProbe("white frame of the level 1 card", 500, 240, 780, 247, 0xb5b8be, 22, 0.5),
        new ScreenProbe("empty dark left side", 60, 200, 440, 500, 0x0a1022, 20, 0.8));

    /// <summary>The driving view: its readout turns yellow near the limit, so the blue camera button tells it instead.</summary>
    public static readonly JourneyScreen Level = new("level",
        new ScreenProbe("dark green minimap", 30, 200, 220, 390, 0x1a2924, 15, 0.8),
        new ScreenProbe("blue CAM button", 920, 520, 1000, 532, 0x456bb3, 25, 0.6));

    /// <summary>The stop camera on the bus standing in the first stop's lit green square.</summary>
    public static readonly JourneyScreen AtStop = new("bus at the first stop",
        new ScreenProbe("dark green minimap", 30, 200, 220, 390, 0x1a2924, 15, 0.8),
        new ScreenProbe("lit green stop square", 480, 380, 1150, 560, 0x189540, 35, 0.08));

    /// <summary>The chase view again once the doors have closed and the bus drives on.</summary>
    public static readonly JourneyScreen DrivingOn = new("bus driving on",
        new ScreenProbe("dark green minimap", 30, 200, 220, 390, 0x1a2924, 15, 0.8),
        new ScreenProbe("blue CAM button", 920, 520, 1000, 532, 0x456bb3, 25, 0.6),
        new ScreenProbe("no lit stop square", 480, 380, 1150, 560, 0x189540, 35, 0, 0.02));

    public static readonly JourneyScreen Paused = new("pause panel",
        new ScreenProbe("green Resume button", 500, 285, 780, 335, 0x38b361, 25, 0.6),
        new ScreenProbe("blue Home button", 665, 480, 775, 525, 0x4a6cb5, 35, 0.5));

    /// <summary>The level's question before leaving a route, from the pause panel's HOME.</summary>
    public static readonly JourneyScreen QuitQuestion = new("leave-the-route question",
        new ScreenProbe("red LEAVE button", 450, 404, 610, 414, 0xd13d38, 25, 0.7),
        new ScreenProbe("green KEEP DRIVING button", 670, 404, 830, 414, 0x38b361, 25, 0.7));

    /// <summary>The main menu's own quit pop-up (the start-up front's gives way to it).</summary>
    public static readonly JourneyScreen ExitPopup = new("exit pop-up",
        new ScreenProbe("red QUIT button", 430, 410, 610, 425, 0xe5484d, 25, 0.6),
        new ScreenProbe("green STAY button", 670, 410, 850, 425, 0x39c26b, 25, 0.6));

    /// <summary>An interstitial whose countdown has run out, so its close button shows.</summary>
    public static readonly JourneyScreen Advert = new("interstitial advert",
        new ScreenProbe("plum advert panel", 270, 140, 1010, 560, 0x8c3852, 20, 0.7),
        new ScreenProbe("white close button", 1115, 30, 1245, 82, 0xf2f1f5, 20, 0.5));
}
