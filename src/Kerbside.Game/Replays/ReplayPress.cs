namespace Kerbside.Game.Replays;

/// <summary>
/// A button pressed by its name in frame <paramref name="Frame"/> of the recording: between frames (a script)
/// or, when <paramref name="InFrame"/>, while the frame ran (the autopilot's hand).
/// </summary>
public readonly record struct ReplayPress(int Frame, bool InFrame, string Name);
