/*
 * Checks the suspension control alone, without a level: it gathers the wheel colliders below it,
 * switches their travel between parked and driving, and publishes itself through a static
 * reference.
 */
using Kerbside.Engine.Core;
using Kerbside.Engine.Physics;
using Kerbside.Game.World.Controls;

namespace Kerbside.Game.Tests.World.Controls;

[Collection("Game")]
public sealed class SuspensionControlTests
{
    [Fact]
    public void Park_then_drive_returns_every_wheel_in_child_order_to_full_travel()
    {
        using var rig = new WorldRig();
        var wheels = new GameObject("Wheels");
        var list = new List<WheelCollider>();
        for (int i = 0; i < 4; i++) list.Add(new GameObject("Wheel" + i, wheels.Transform).AddComponent<WheelCollider>());
        var control = wheels.AddComponent<SuspensionControl>();
        rig.Frames(1);
        // Compares element by element, so the order of the children counts as well as the set of
        // wheels.
        Assert.Equal(list, control.mwcol_wheel);

        control.ParkBus();
        Assert.All(list, w => Assert.Equal(0.02f, w.SuspensionDistance));
        control.DriveBus();
        Assert.All(list, w => Assert.Equal(0.2f, w.SuspensionDistance));
    }

    [Fact]
    public void The_current_instance_is_held_while_active()
    {
        using var rig = new WorldRig();
        var first = new GameObject("A").AddComponent<SuspensionControl>();
        var second = new GameObject("B").AddComponent<SuspensionControl>();
        // The first active control keeps the reference; creating a second one does not take it
        // over.
        Assert.Same(first, SuspensionControl.staticscript_suspension);
        first.GameObject.SetActive(false);
        // Deactivating the holder clears the reference at once, and it does not pass to the second
        // control, although that one is still active.
        Assert.Null(SuspensionControl.staticscript_suspension);
        Assert.NotNull(second);
    }
}
