/*
 * Drives a simulated bus with the real planner and driver along a T of roads to a stop, then
 * checks where and how it came to rest. RoutePlanner makes the path once; each frame the test
 * refills the SpeedPlan and TestTrack.Step lets the driver act on it through pedals and steering.
 * The worst lane offset and top speed are gathered on the way, and InStop measures both axles
 * against the stop at the end.
 */
using System.Numerics;
using Kerbside.Game.Autopilot;
using Kerbside.Game.Content;
using Kerbside.Game.Scenes.City;
using Xunit.Abstractions;
using Kerbside.Game.World.Roads;

namespace Kerbside.Game.Tests.Autopilot;

[Collection("Game")]
public sealed class BusDriverTests
{
    private readonly ITestOutputHelper _output;

    public BusDriverTests(ITestOutputHelper output) => _output = output;

    private static RoadData Road(float x0, float z0, float x1, float z1) => new() { From = new Vector2(x0, z0), To = new Vector2(x1, z1), Width = 12f };

    /// <summary>A T of roads: north from the start, then east and west at z = 200.</summary>
    private static RoadData[] Tee() => [Road(0, -30, 0, 206), Road(-300, 200, 300, 200)];

    [Theory]
    [InlineData("straight on", 0f, 150f, 0f)]
    [InlineData("right turn", 150f, 196.8f, 90f)]
    [InlineData("left turn", -150f, 203.2f, 270f)]
    public void The_bus_drives_to_a_stop_and_stands_with_both_axles_in_the_square(string way, float x, float z, float heading)
    {
        var track = new TestTrack(Tee(), new Vector2(3.2f, -15f), 0f);
        // Stops lie 3.2 m right of the centre line in the direction of travel: eastbound on the z
        // = 200 road gives z = 196.8, westbound 203.2.
        var stop = new Vector2(way == "straight on" ? 3.2f : x, z);
        var dir = RoadSegment.HeadingDirection(heading);
        var path = RoutePlanner.Plan(track.Network, track.Body.RearAxle, dir == Vector2.UnitY ? dir : Vector2.UnitY, stop, dir);
        Assert.NotNull(path);
        var driver = new BusDriver();
        var plan = new SpeedPlan();
        float goal = path!.Project(stop).S;
        float worstOffLane = 0f, fastest = 0f, t = 0f;
        while (t < 90f)
        {
            plan.Clear();
            plan.Limit = 40f / 3.6f;
            // The path is followed by the rear axle, so it must halt half a wheelbase early for
            // the bus to straddle the stop: with 5.88 m between the axles, 2.94 m before it.
            plan.Stop(goal - track.Body.WheelBase / 2f);
            track.Step(driver, path, plan);
            t += track.Host.FrameSeconds;
            worstOffLane = MathF.Max(worstOffLane, MathF.Abs(path.Project(track.Body.RearAxle).Lateral));
            fastest = MathF.Max(fastest, track.Controller.Speed);
            // The bus starts from rest, so the first 5 s cannot count as arrival. If it never
            // settles within 1.5 m, the loop runs to 90 s and the 60 s check fails.
            if (t > 5f && track.Controller.Speed < 0.5f && MathF.Abs(goal - track.Body.WheelBase / 2f - driver.Progress) < 1.5f) break;
        }
        track.Host.RunSeconds(1f);
        var (frontAlong, frontAcross) = InStop(track.Body.FrontAxle, stop, dir);
        var (rearAlong, rearAcross) = InStop(track.Body.RearAxle, stop, dir);
        _output.WriteLine($"{way}: {t:0.0} s, fastest {fastest:0.0} km/h, worst off lane {worstOffLane:0.00} m, front {frontAlong:0.00}/{frontAcross:0.00}, rear {rearAlong:0.00}/{rearAcross:0.00}");
        Assert.True(t < 60f, $"arrived in {t:0.0} s");
        Assert.InRange(frontAlong, -6.5f, 6.5f);
        Assert.InRange(rearAlong, -6.5f, 6.5f);
        Assert.InRange(frontAcross, -1.8f, 1.8f);
        Assert.InRange(rearAcross, -1.8f, 1.8f);
        Assert.True(track.Controller.Speed < 1f, "it stands still");
        Assert.True(fastest < 41.5f, $"kept to the limit ({fastest:0.0} km/h)");
        Assert.True(worstOffLane < 2f, $"kept to its lane ({worstOffLane:0.00} m off)");
        Assert.Equal(0, track.HarshBrakes);
    }

    /// <summary>
    /// Splits the offset from the stop into metres along its heading and metres to the right of it,
    /// so the same limits serve every direction.
    /// </summary>
    private static (float Along, float Across) InStop(Vector2 p, Vector2 stop, Vector2 dir)
    {
        var d = p - stop;
        return (Vector2.Dot(d, dir), Vector2.Dot(d, RoadSegment.RightOf(dir)));
    }
}
