using Kerbside.Engine.Core;

namespace Kerbside.Desktop.Window;

/// <summary>Each frame as long as the last one took, at most a quarter second (a stall is not replayed); the first frame 1/60 s.</summary>
internal sealed class WindowFrameClock(FramePresenter presenter) : IFrameClock
{
    public float FrameSeconds(long frame) => frame == 0 ? 1f / 60f : Math.Min(presenter.LastFrameSeconds, 0.25f);
}
