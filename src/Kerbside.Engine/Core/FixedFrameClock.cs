namespace Kerbside.Engine.Core;

/// <summary>Every frame the same length, however long it takes to run: the headless clock.</summary>
public sealed class FixedFrameClock(float seconds) : IFrameClock
{
    public float Seconds { get; } = seconds;

    public float FrameSeconds(long frame) => Seconds;
}
