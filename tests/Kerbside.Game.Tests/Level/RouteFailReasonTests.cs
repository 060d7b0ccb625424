/*
 * Brings about each route failure in a fresh level and checks that the log and the fail panel
 * agree on its cause. Causes pairs a reason with the headline and a fragment of the detail text,
 * and Fail uses the same reason string to choose how to provoke it. Some causes come from driving
 * or waiting, while the car hit is fed straight to the car's collision handler. Quitting also ends
 * in the fail state but must log no reason.
 */
using System.Numerics;
using System.Reflection;
using Kerbside.Engine.Core;
using Kerbside.Engine.Physics;
using Kerbside.Game.Level;
using Kerbside.Game.State;
using Kerbside.Game.World.Guidance;

namespace Kerbside.Game.Tests.Level;

/// <summary>Every way a route fails logs its one reason and puts the cause and the figure that mattered on the fail panel.</summary>
[Collection("Game")]
public sealed class RouteFailReasonTests
{
    /// <summary>
    /// The speeds follow from what Fail sets up, times 3.6: 5 m/s gives 18 km/h, an impact of 12
    /// m/s gives 43.2, shown as 43, and the fall threshold of 10 m/s gives 36. A change to a speed
    /// in Fail must be matched here.
    /// </summary>
    public static TheoryData<string, string, string> Causes => new()
    {
        { "out-of-time", "OUT OF TIME", "Stop 1 of " },
        { "out-of-fuel", "OUT OF FUEL", "before stop 1 of " },
        { "fail-object", "HIT AN OBSTACLE", "at 18 km/h" },
        { "fell", "THE BUS FELL", "(more than 36 km/h)" },
        { "overturned", "THE BUS OVERTURNED", "It lay tipped 90° for 3 s." },
        { "hit-by-car", "HIT BY A CAR", "at 43 km/h" },
        { "left-route", "LEFT THE ROUTE", "off the road for 1.5 s" },
    };

    [Theory]
    [MemberData(nameof(Causes))]
    public void A_failed_route_names_its_cause_in_the_log_and_on_the_panel(string reason, string headline, string figure)
    {
        using var level = new LevelScene();
        Fail(level, reason);

        Assert.Equal(eGameState.LevelFail, level.State);
        Assert.Equal(1, level.Count("route failed: " + reason));
        // The count above covers only the expected reason. This one also rules out a second,
        // different reason logged for the same failure.
        Assert.Single(level.LogLines, l => l.StartsWith("route failed: ", StringComparison.Ordinal));
        Assert.True(level.Game.mg_levelFail.ActiveSelf);
        Assert.Equal(headline, level.Game.mText_failCause.Value);
        Assert.Contains(figure, level.Game.mText_failDetail.Value);
    }

    [Fact]
    public void Quitting_is_not_a_route_failure_and_the_panel_says_so()
    {
        using var level = new LevelScene();
        level.Press("Pause");
        level.Press("Close");
        level.Game.InputUI("QuitYes");
        Assert.Equal(eGameState.LevelFail, level.State);
        Assert.DoesNotContain(level.LogLines, l => l.StartsWith("route failed: ", StringComparison.Ordinal));
        Assert.Equal("ROUTE ABANDONED", level.Game.mText_failCause.Value);
    }

    private static void Fail(LevelScene level, string reason)
    {
        // There is no default case, so a reason missing here provokes nothing and the test fails
        // on the level state.
        switch (reason)
        {
            case "out-of-time":
                // 0.05 s is about three frames, so the clock runs out well within the ten that
                // follow.
                level.Stops.mf_timerForStop[0] = 0.05f;
                level.Run(10);
                break;
            case "out-of-fuel":
                level.Player.mImg_fuelMeter.FillAmount = 0.0001f;
                level.PlaceBus(new Vector2(3.2f, 0f), 0f);
                level.Roll(10f, 10);
                break;
            case "fail-object":
                // The roadworks digger stands in the left lane at (−3.5, 160).
                level.PlaceBus(new Vector2(-3.5f, 148f), 0f);
                level.Roll(5f, 150);
                break;
            case "fell":
                // The fall barrier across the end of the cross street at (268, 260).
                level.PlaceBus(new Vector2(250f, 257f), 90f);
                level.Roll(14f, 200);
                break;
            case "overturned":
                level.Bus.Transform.Rotation = EulerMath.FromEuler(new Vector3(0f, 0f, 90f));
                level.Bus.Transform.Position = new Vector3(3.2f, 1.5f, 20f);
                // The bus must lie tipped for 3 s before it counts as overturned, and the extra
                // half second leaves room for that to be noticed.
                level.RunSeconds(3.5f);
                break;
            case "hit-by-car":
                // Inactive objects are searched too, so the car is found even if it is not
                // switched on at the start.
                var car = level.Game.mg_lvlArray[0]!.GetComponentInChildren<ChangeCurrentNode>(includeInactive: true)!;
                typeof(ChangeCurrentNode).GetMethod("OnCollisionEntered", BindingFlags.Instance | BindingFlags.NonPublic)!
                    .Invoke(car, [new Collision(level.Bus.GetComponent<Collider>()!, new Vector3(12f, 0f, 0f))]);
                break;
            case "left-route":
                level.PlaceBus(new Vector2(60f, 100f), 90f);
                // Two seconds outlast the 1.5 s off the road that the panel reports.
                level.RunSeconds(2f);
                break;
        }
    }
}
