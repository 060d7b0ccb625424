/*
 * Pins the loading figures: the percentage is progress over 0.9, uncapped, so 0.45 gives 50 and 1
 * gives 111, while the log line puts progress × 20 before it, as in 9:50.
 */
using Kerbside.Game.Frontend;

namespace Kerbside.Game.Tests.Frontend;

public sealed class LoadingProgressTests
{
    [Theory]
    [InlineData(0f, 0, "Loading... 0%", "0:0")]
    [InlineData(0.45f, 50, "Loading... 50%", "9:50")]
    [InlineData(0.9f, 100, "Loading... 100%", "18:100")]
    [InlineData(1f, 111, "Loading... 111%", "20:111")]
    public void Progress_reads_as_a_percentage_of_the_data_load(float progress, int percent, string text, string log)
    {
        Assert.Equal(percent, LoadingProgress.Percent(progress));
        Assert.Equal(text, LoadingProgress.Text(percent));
        Assert.Equal(log, LoadingProgress.LogLine(progress, percent));
    }
}
