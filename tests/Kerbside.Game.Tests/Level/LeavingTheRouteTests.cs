/*
 * Puts the bus on and off the drivable ground and checks that two unbroken seconds outside it fail
 * the route, while shorter trips do not.
 */
using System.Numerics;
using Kerbside.Game.State;

namespace Kerbside.Game.Tests.Level;

/// <summary>The drivable area of a built level: off the roads and pavements for too long, the route fails.</summary>
[Collection("Game")]
public sealed class LeavingTheRouteTests
{
    [Fact]
    public void A_bus_off_every_road_fails_the_route_as_left_route_within_two_seconds()
    {
        using var level = new LevelScene();
        level.PlaceBus(new Vector2(60f, 100f), 90f);
        // 1.2 s off the road still plays on, and 1.2 + 0.8 = 2.0 s has failed, so the limit lies
        // between the two.
        level.RunSeconds(1.2f);
        Assert.Equal(eGameState.GamePlay, level.State);
        level.RunSeconds(0.8f);
        Assert.Equal(eGameState.LevelFail, level.State);
        Assert.Equal(1, level.Count("route failed: left-route"));
        Assert.Equal(1, level.Count("LevelFailed"));
    }

    [Fact]
    public void The_pavement_and_a_short_trip_off_the_road_do_not_fail_it()
    {
        using var level = new LevelScene();
        level.PlaceBus(new Vector2(9.5f, 100f), 0f);
        level.RunSeconds(3f);
        level.PlaceBus(new Vector2(60f, 100f), 0f);
        level.RunSeconds(1f);
        // The 0.2 s back on the road must clear the time already run up, or the two 1 s trips
        // would add up to a failing 2 s.
        level.PlaceBus(new Vector2(3.2f, 100f), 0f);
        level.RunSeconds(0.2f);
        level.PlaceBus(new Vector2(60f, 100f), 0f);
        level.RunSeconds(1f);
        Assert.Equal(eGameState.GamePlay, level.State);
        Assert.Equal(0, level.Count("route failed: left-route"));
    }
}
