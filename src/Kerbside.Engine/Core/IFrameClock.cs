namespace Kerbside.Engine.Core;

/// <summary>How much real time each frame a <see cref="FrameDriver"/> runs stands for.</summary>
public interface IFrameClock
{
    /// <summary>The real seconds frame <paramref name="frame"/> (numbered from 0) advances.</summary>
    float FrameSeconds(long frame);
}
