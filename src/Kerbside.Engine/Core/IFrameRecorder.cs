namespace Kerbside.Engine.Core;

/// <summary>Keeps what a frame is about to run on: called by the <see cref="FrameDriver"/> after every feed, just before the frame.</summary>
public interface IFrameRecorder
{
    /// <summary>The frame of <paramref name="frameSeconds"/> is about to run on the input fed to <paramref name="runtime"/>.</summary>
    void Record(EngineRuntime runtime, float frameSeconds);
}
