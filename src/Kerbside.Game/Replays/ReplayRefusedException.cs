namespace Kerbside.Game.Replays;

/// <summary>A replay file that cannot be played; the message names the file and the reason.</summary>
public sealed class ReplayRefusedException(string message) : Exception(message);
