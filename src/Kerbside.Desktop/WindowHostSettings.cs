namespace Kerbside.Desktop;

/// <summary>What the window host needs from the command line.</summary>
/// <param name="Width">Window width in pixels (default 1280).</param>
/// <param name="Height">Window height in pixels (default 720).</param>
/// <param name="Fullscreen">Start in fullscreen at the monitor's size.</param>
/// <param name="FrameLimit">Stop after this many frames; null runs until the window closes or the game quits.</param>
/// <param name="Screenshots">(frame, file) pairs: the picture of that frame (numbered from 0, as scripts number them) is written to the file.</param>
/// <param name="TargetFps">Frame cap; 0 runs uncapped and without vsync (the bench). Default 60.</param>
internal sealed record WindowHostSettings(
    int Width = 1280,
    int Height = 720,
    bool Fullscreen = false,
    long? FrameLimit = null,
    IReadOnlyList<(long Frame, string Path)>? Screenshots = null,
    int TargetFps = 60);
