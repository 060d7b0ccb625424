namespace Kerbside.Desktop;

/// <summary>What the window host needs from the command line.</summary>
/// <param name="Width">Window width in pixels; null opens as wide as last time (the player's settings).</param>
/// <param name="Height">Window height in pixels; null opens as high as last time.</param>
/// <param name="Fullscreen">Start in fullscreen at the monitor's size (true) or in a window (false); null as last time.</param>
/// <param name="FrameLimit">Stop after this many frames; null runs until the window closes or the game quits.</param>
/// <param name="Screenshots">(frame, file) pairs: the picture of that frame (numbered from 0, as scripts number them) is written to the file.</param>
/// <param name="FrameSeconds">Every frame this long whatever it took (a slow machine played back); null measures each frame.</param>
internal sealed record WindowHostSettings(
    int? Width = null,
    int? Height = null,
    bool? Fullscreen = null,
    long? FrameLimit = null,
    IReadOnlyList<(long Frame, string Path)>? Screenshots = null,
    float? FrameSeconds = null);
