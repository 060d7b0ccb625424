/*
 * Takes the bus to a stop in a full level and checks that opening the doors lowers all four wheels
 * to the parked travel and closing them restores the driving travel.
 */
using System.Numerics;
using Kerbside.Engine.Physics;
using Kerbside.Game.State;
using Kerbside.Game.Tests.Level;
using Kerbside.Game.World.Controls;

namespace Kerbside.Game.Tests.World.Controls;

[Collection("Game")]
public sealed class SuspensionAtStopTests
{
    [Fact]
    public void The_bus_kneels_while_its_doors_are_open()
    {
        using var level = new LevelScene();
        var suspension = SuspensionControl.staticscript_suspension!;
        Assert.Same(level.Bus, suspension.Transform.Parent!.GameObject);
        Assert.Equal(4, suspension.mwcol_wheel.Length);
        level.PlaceBus(new Vector2(3.2f, 110f), 0f);
        level.Roll(0.2f, 40);
        Assert.Equal(eGameState.BusStop, level.State);

        level.Press("OpenDoor");
        Assert.All(suspension.mwcol_wheel, w => Assert.Equal(SuspensionControl.ParkedTravel, w.SuspensionDistance));
        // The close button has to show before it can be pressed, which takes until the walks are
        // over. The limit of 1800 frames makes a stuck walk fail instead of hanging.
        Assert.True(level.RunUntil(() => level.Player.mg_doorClose.ActiveSelf, 60 * 30), "the walks never ended");
        level.Press("CloseDoor");
        Assert.All(suspension.mwcol_wheel, w => Assert.Equal(SuspensionControl.DrivingTravel, w.SuspensionDistance));
    }
}
