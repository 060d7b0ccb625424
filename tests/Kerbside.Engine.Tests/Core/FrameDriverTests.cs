/*
 * Drives three frames by hand and checks the order of everything a frame calls. The device, the
 * feed, the draw and the check each write to one shared list, with the frame number, key state and
 * length they see. A script pressing W in frame 1 shows where the script runs between the feed and
 * the draw.
 */
using Kerbside.Engine.Core;
using Kerbside.Engine.Input;

namespace Kerbside.Engine.Tests.Core;

[Collection("Engine")]
public sealed class FrameDriverTests
{
    /// <summary>A frame as long as its number says (frame 2 is 20 ms), so each frame's length can be told apart.</summary>
    private sealed class SteppedClock : IFrameClock
    {
        public float FrameSeconds(long frame) => 0.01f * frame;
    }

    private sealed class Device(List<string> order) : IDeviceInput
    {
        public void Read(EngineRuntime runtime) => order.Add("device");
    }

    [Fact]
    public void Each_frame_reads_the_devices_then_the_feeds_then_the_script_runs_draws_and_is_checked_with_its_own_number_and_length()
    {
        var order = new List<string>();
        var shots = new List<string>();
        var runtime = new EngineRuntime();
        var driver = new FrameDriver(runtime, new SteppedClock(), shots.Add)
        {
            Devices = { new Device(order) },
            Script = InputScript.Parse("1 key W down\n1 shot one.png"),
        };
        // The feed runs before the script, so in frame 1 it still sees W up while the draw sees it
        // down.
        driver.BeforeFrame = f => order.Add($"feed {f}, W {runtime.Input.KeyHeld(Key.W)}");
        driver.Draw = () => order.Add($"draw {driver.Frame}, W {runtime.Input.KeyHeld(Key.W)}, {runtime.Clock.RealDelta * 1000:0} ms");
        driver.AfterFrame = f => order.Add($"check {f}");

        driver.Step();
        driver.Step();
        driver.Step();

        Assert.Equal(
        [
            "device", "feed 0, W False", "draw 0, W False, 0 ms", "check 0",
            "device", "feed 1, W False", "draw 1, W True, 10 ms", "check 1",
            "device", "feed 2, W True", "draw 2, W True, 20 ms", "check 2",
        ], order);
        Assert.Equal(["one.png"], shots);
        // Frames count from 0, so after three steps the driver stands at 3.
        Assert.Equal(3, driver.Frame);
    }
}
