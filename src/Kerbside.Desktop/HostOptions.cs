using Kerbside.Engine.Rendering;

namespace Kerbside.Desktop;

/// <summary>What the command line asked for.</summary>
public sealed record HostOptions
{
    public bool Headless { get; init; }
    /// <summary>True for --fullscreen, false for --windowed; null opens as the window was last time.</summary>
    public bool? Fullscreen { get; init; }
    /// <summary>The --size asked for; null opens as large as the window was last time.</summary>
    public int? Width { get; init; }
    public int? Height { get; init; }
    public string? DataDir { get; init; }
    public string? Scene { get; init; }
    public bool ListScenes { get; init; }
    public int? Level { get; init; }
    /// <summary>Bus index 0..7 to drive; null keeps the garage's choice.</summary>
    public int? Bus { get; init; }
    public string? Theme { get; init; }
    public bool Autopilot { get; init; }
    /// <summary>Stop after this many frames; null runs until quit (headless runs need it or a script that quits).</summary>
    public long? Frames { get; init; }
    /// <summary>Milliseconds of real and game time every frame advances; null: headless 1000/60, the window its measured frames.</summary>
    public int? FrameMs { get; init; }
    public string? ScriptPath { get; init; }

    /// <summary>Where the run's input is written as a script when it ends, or null.</summary>
    public string? RecordPath { get; init; }

    public IReadOnlyList<(long Frame, string File)> Screenshots { get; init; } = [];
    public int? MonkeySeed { get; init; }
    /// <summary>A replay file to play back instead of live input.</summary>
    public string? ReplayPath { get; init; }
    /// <summary>Frames at which a push notification is opened, with its message.</summary>
    public IReadOnlyList<(long Frame, string Message)> PushOpens { get; init; } = [];
    /// <summary>The graphics quality the window draws at (the settings screen may change it later); null: as the player chose last.</summary>
    public GraphicsQuality? Quality { get; init; }
}
