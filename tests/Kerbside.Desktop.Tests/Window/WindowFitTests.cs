using Kerbside.Desktop.Window;

namespace Kerbside.Desktop.Tests.Window;

public sealed class WindowFitTests
{
    private static readonly PixelRect[] DockedAndLaptop = [new(0, 0, 1920, 1080), new(1920, 0, 1280, 800)];

    [Theory]
    // Where it was, on either monitor.
    [InlineData(100, 80, 1280, 720, 100, 80, 1280, 720)]
    [InlineData(2000, 50, 800, 600, 2000, 50, 800, 600)]
    // Hanging off the right or the bottom of its monitor: moved in whole.
    [InlineData(1500, 700, 1280, 720, 640, 360, 1280, 720)]
    // Larger than the monitor its title bar is on: cut to it.
    [InlineData(1920, 0, 1600, 1000, 1920, 0, 1280, 800)]
    // Its title bar off every monitor (the third monitor is gone, or it went above the top): centred on the first.
    [InlineData(3300, 100, 800, 600, 560, 240, 800, 600)]
    [InlineData(300, -500, 800, 600, 560, 240, 800, 600)]
    public void A_remembered_window_comes_back_where_it_can_be_seen_and_grabbed(int x, int y, int w, int h, int ex, int ey, int ew, int eh) =>
        Assert.Equal(new PixelRect(ex, ey, ew, eh), WindowFit.Place(new PixelRect(x, y, w, h), DockedAndLaptop));
}
