namespace Kerbside.Game.Replays;

/// <summary>
/// What one recorded frame ran on besides its length: the input events waiting for it (<paramref name="EventCount"/>
/// of the replay's events from <paramref name="FirstEvent"/>), whether the window had the focus, and the window size.
/// </summary>
public readonly record struct FrameInput(int FirstEvent, int EventCount, bool Focus, int ScreenWidth, int ScreenHeight);
