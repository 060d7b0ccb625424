/*
 * Checks when parked traffic is switched on. Traffic places inactive cars ahead of the camera,
 * behind it and far to the side, and the control wakes those near the view once its opening delay
 * has passed and the game is in play. IsNearView makes the choice from a viewport position, where
 * 0 to 1 is the screen and z is the depth.
 */
using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Rendering;
using Kerbside.Game.State;
using Kerbside.Game.World.Guidance;

namespace Kerbside.Game.Tests.World.Guidance;

[Collection("Game")]
public sealed class AICarEnableControlTests
{
    private static (AICarEnableControl Control, GameObject Ahead, GameObject Behind, GameObject FarSide) Traffic()
    {
        new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        var parent = new GameObject("AICars");
        var control = parent.AddComponent<AICarEnableControl>();
        GameObject Car(string name, Vector3 at)
        {
            var car = new GameObject(name, parent.Transform);
            car.Transform.Position = at;
            // Starts switched off, so a car found active later was woken by the control.
            car.SetActive(false);
            return car;
        }
        // 60° field of view at 16:9: one screen to the side at 50 m is about 51 m off the axis.
        return (control, Car("Car1", new Vector3(0, 0, 50)), Car("Car2", new Vector3(0, 0, -20)), Car("Car3", new Vector3(200, 0, 50)));
    }

    [Fact]
    public void No_car_comes_to_life_in_the_first_two_seconds_then_those_near_the_view_do_for_good()
    {
        using var rig = new WorldRig(0.1f);
        StaticVariables.enum_gameState = eGameState.GamePlay;
        var (control, ahead, behind, farSide) = Traffic();
        // 20 frames of 0.1 s come to the 2 s delay itself; the two further frames below go clearly
        // past it.
        rig.Frames(20);
        Assert.False(ahead.ActiveSelf);
        Assert.False(control.mb_enableScript);

        rig.Frames(2);
        Assert.True(control.mb_enableScript);
        Assert.True(ahead.ActiveSelf);
        Assert.False(behind.ActiveSelf);
        // At 50 m the view is about 103 m wide, so a car 200 m to the side has a viewport x of
        // about 0.5 + 1.95 = 2.45, beyond the limit of 2.
        Assert.False(farSide.ActiveSelf);
        Assert.Equal(new[] { ahead, behind, farSide }, control.mg_aiCarArray);

        // Far behind the camera the car no longer counts as near, yet it must stay active: leaving
        // the view does not switch it off.
        ahead.Transform.Position = new Vector3(0, 0, -500);
        rig.Frames(2);
        Assert.True(ahead.ActiveSelf);
    }

    [Theory]
    [InlineData(eGameState.Pause)]
    [InlineData(eGameState.Tutorial)]
    [InlineData(eGameState.BusStop)]
    [InlineData(eGameState.FuelRefuel)]
    public void Outside_play_no_new_car_is_switched_on(eGameState state)
    {
        using var rig = new WorldRig(0.1f);
        StaticVariables.enum_gameState = state;
        var (_, ahead, _, _) = Traffic();
        // 4 s is well past the opening delay, so only the game state can be holding the car back.
        // The first frame of play then wakes it.
        rig.Frames(40);
        Assert.False(ahead.ActiveSelf);
        StaticVariables.enum_gameState = eGameState.GamePlay;
        rig.Frames(1);
        Assert.True(ahead.ActiveSelf);
    }

    /// <summary>
    /// x and y must lie strictly between -1 and 2, one screen beyond each edge, and z must be above
    /// 0. So 1.99 and -0.99 pass, while 2, -1 and a depth of 0 do not.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 10f, true)]
    [InlineData(1.99f, -0.99f, 0.01f, true)]
    [InlineData(2f, 0.5f, 10f, false)]
    [InlineData(-1f, 0.5f, 10f, false)]
    [InlineData(0.5f, 2f, 10f, false)]
    [InlineData(0.5f, -1f, 10f, false)]
    [InlineData(0.5f, 0.5f, 0f, false)]
    [InlineData(0.5f, 0.5f, -5f, false)]
    public void The_margins_are_strict(float x, float y, float z, bool near) =>
        Assert.Equal(near, AICarEnableControl.IsNearView(new Vector3(x, y, z)));
}
