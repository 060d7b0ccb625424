/*
 * Runs the smoothing step frame by frame at 60 per second and checks that it lands on its target
 * without overshoot and within its speed limit.
 */
using Kerbside.Game.Menu;

namespace Kerbside.Game.Tests.Menu;

public sealed class DampedSmoothingTests
{
    [Theory]
    [InlineData(0f, 4f, 0f)]
    [InlineData(4f, 0f, 0f)]
    [InlineData(-20f, 3f, 0f)]
    [InlineData(0f, 1f, 30f)]  // a hard fling toward the target still stops on it
    public void Settles_on_the_target_without_passing_it(float from, float to, float seedVelocity)
    {
        // The velocity is passed by reference and carried from frame to frame, so it must outlive
        // the loop. 240 frames give 4 s to settle.
        float v = seedVelocity, x = from;
        for (int frame = 0; frame < 240; frame++)
        {
            x = DampedSmoothing.Step(x, to, ref v, 0.3f, 20f, 1f / 60f);
            Assert.True(to > from ? x <= to + 1e-5f : x >= to - 1e-5f, $"passed the target at frame {frame}: {x}");
        }
        Assert.Equal(to, x, 3);
    }

    [Fact]
    public void Speed_never_exceeds_the_limit_and_no_time_changes_nothing()
    {
        float v = 0f, x = 0f;
        for (int frame = 0; frame < 30; frame++)
        {
            float before = x;
            x = DampedSmoothing.Step(x, 100f, ref v, 0.3f, 20f, 1f / 60f);
            // Distance per frame times 60 is the speed, and 0.5 above the limit of 20 allows for
            // rounding.
            Assert.True((x - before) * 60f <= 20.5f);
        }
        float still = DampedSmoothing.Step(x, 100f, ref v, 0.3f, 20f, 0f);
        Assert.Equal(x, still);
    }
}
