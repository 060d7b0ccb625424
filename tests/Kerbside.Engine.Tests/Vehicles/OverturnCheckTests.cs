/*
 * Tests the overturn timer on two levels. OverturnCheckTests feeds speeds and angles straight into
 * an OverturnCheck, with no engine behind it. VehicleOverturnTests lays a real bus on its side in
 * a physics scene and watches the Overturned hook and the bus's timer. In both, tipped time
 * gathers until it passes three seconds, then the check fires and the timer starts again.
 */
using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Tests.Physics;
using Kerbside.Engine.Vehicles;

namespace Kerbside.Engine.Tests.Vehicles;

public sealed class OverturnCheckTests
{
    /// <summary>Frames of 1/60 s with the given speed and rotation; returns how often the check fired.</summary>
    private static int Run(OverturnCheck check, int frames, float speed, Vector3 euler, bool kinematic = false)
    {
        int fired = 0;
        // The timer lives in the check, so several calls to Run with the same check continue one
        // count.
        for (int i = 0; i < frames; i++) fired += check.Update(speed, kinematic, euler, 1f / 60f);
        return fired;
    }

    [Theory]
    [InlineData(0f, 90f, 0f, false, 179, 0)]    // 2.98 s on its side: not yet
    [InlineData(0f, 90f, 0f, false, 181, 1)]    // just past 3 s: fails once, timer cleared
    [InlineData(4.99f, 180f, 0f, false, 181, 1)]
    [InlineData(5f, 90f, 0f, false, 600, 0)]    // at 5 km/h or more nothing counts
    [InlineData(0f, 90f, 0f, true, 600, 0)]     // kinematic (standing at a stop)
    [InlineData(0f, 60f, 0f, false, 600, 0)]    // 60 and 300 are not tipped
    [InlineData(0f, 300f, 300f, false, 600, 0)]
    [InlineData(0f, 0f, 61f, false, 181, 1)]    // pitch counts on the same timer
    [InlineData(0f, 299f, 299f, false, 91, 1)]  // tipped both ways: twice the frame time per frame
    public void Fires_when_tipped_time_passes_three_seconds(float speed, float roll, float pitch, bool kinematic, int frames, int expected)
    {
        var check = new OverturnCheck();
        // Roll goes into Z and pitch into X. With both tipped, 91 frames count as 182, or 3.03 s,
        // which is enough to fire.
        Assert.Equal(expected, Run(check, frames, speed, new Vector3(pitch, 0f, roll), kinematic));
    }

    [Fact]
    public void Time_tipped_adds_up_across_upright_spells_and_clears_only_when_it_fires()
    {
        var check = new OverturnCheck();
        var side = new Vector3(0, 0, 90);
        Assert.Equal(0, Run(check, 120, 0f, side));
        Assert.Equal(0, Run(check, 600, 0f, Vector3.Zero));
        // At 30 km/h the bus counts as moving, so these ten seconds on its side add nothing and
        // the timer stays at 2 s.
        Assert.Equal(0, Run(check, 600, 30f, side));
        Assert.Equal(2f, check.Timer, 3);
        // 61 frames bring the total to about 3.02 s.
        Assert.Equal(1, Run(check, 61, 0f, side));
        // Rounding may make the check fire on the 60th frame or the 61st, so at most one frame,
        // 0.0167 s, can be left on the timer.
        Assert.True(check.Timer < 0.02f);
    }
}

[Collection("Engine")]
public sealed class VehicleOverturnTests
{
    private static (PhysicsScene, VehicleController) BusOnItsSide()
    {
        var scene = new PhysicsScene();
        PhysicsScene.Ground();
        var bus = VehicleRig.Build("Bus", new VehicleRigShape(), VehicleTuning.CityBus);
        // A quarter turn about Z puts the bus on its side, raised so that it does not start inside
        // the ground.
        bus.Transform.SetPositionAndRotation(new Vector3(0, 1.5f, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f));
        return (scene, bus.GetComponent<VehicleController>()!);
    }

    [Fact]
    public void A_bus_lying_on_its_side_calls_the_games_hook_after_three_seconds()
    {
        var (scene, bus) = BusOnItsSide();
        var calls = new List<VehicleController>();
        VehicleHooks.Of(scene.Runtime).Overturned = calls.Add;

        scene.Run(2.9f);
        Assert.Empty(calls);
        // The total is now 3.2 s, just past the limit, so one call is expected and the timer has
        // had little time to grow again.
        scene.Run(0.3f);
        Assert.Equal(new[] { bus }, calls);
        Assert.True(bus.OverturnTimer < 0.3f);
    }

    [Fact]
    public void Paused_or_kinematic_the_tipped_bus_is_not_counted()
    {
        var (scene, bus) = BusOnItsSide();
        int calls = 0;
        VehicleHooks.Of(scene.Runtime).Overturned = _ => calls++;
        scene.Run(1f);
        float before = bus.OverturnTimer;

        // About one second is on the timer by now. If the paused or the kinematic five seconds
        // counted, the limit would be passed and the hook would be called.
        scene.Runtime.Clock.TimeScale = 0f;
        scene.Run(5f);
        Assert.Equal(before, bus.OverturnTimer);

        // Time has to run again, or the kinematic check would pass merely because of the pause.
        scene.Runtime.Clock.TimeScale = 1f;
        bus.Rigidbody!.IsKinematic = true;
        scene.Run(5f);
        Assert.Equal(before, bus.OverturnTimer, 2);
        Assert.Equal(0, calls);
    }
}
