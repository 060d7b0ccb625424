/*
 * Checks the timed light sequence that a TrafficManager runs when the bus reaches a junction's
 * approach. Junction builds the lamps, stop line, lanes and approach trigger; BusArrives starts a
 * sequence, and Lamps and Lanes give the state as short strings. Amber lasts 1.5 s, then the light
 * turns red for the signal timer and back to green, or turns green and stays so. The lanes' brake
 * zones go off at each change and return about a quarter of a second later. Tests step the clock
 * to times just before and after each change, counted from the arrival.
 */
using Kerbside.Engine.Core;
using Kerbside.Engine.Physics;
using Kerbside.Engine.Rendering;
using Kerbside.Engine.Vehicles;
using Kerbside.Game.World.Traffic;

namespace Kerbside.Game.Tests.World.Traffic;

[Collection("Game")]
public sealed class TrafficTimelineTests
{
    /// <summary>
    /// Serves both as the junction's signal timer and in the expected times, so the two can't drift
    /// apart.
    /// </summary>
    private const float T = 4f;

    private sealed class Junction
    {
        public Junction(bool withLanes = true)
        {
            // Built switched off and then switched on, as a scene is, so the junction is created with its lamps set.
            var root = new GameObject("Junction");
            root.SetActive(false);
            Red = Lamp("Red", root);
            Amber = Lamp("Amber", root);
            Green = Lamp("Green", root);
            StopLine = Trigger("StopLine", root);
            // Starts disarmed, so a later enabled state can only come from the sequence.
            StopLine.Enabled = false;
            Manager = root.AddComponent<TrafficManager>();
            // The scene may point at any component of a lamp object; the junction swaps in the halo.
            Manager.m_haloRed = Red.GameObject.GetComponent<MeshRenderer>()!;
            Manager.m_haloAmber = Amber.GameObject.GetComponent<MeshRenderer>()!;
            Manager.m_haloGreen = Green.GameObject.GetComponent<MeshRenderer>()!;
            Manager.mcol_stopTrigger = StopLine;
            Manager.mf_signalTimer = T;
            // Without lanes the three fields stay null, which the manager has to cope with.
            if (withLanes)
            {
                Manager.mcol_brakeZoneLeft = Lane("Left", root);
                Manager.mcol_brakeZoneRight = Lane("Right", root);
                Manager.mcol_brakeZoneForward = Lane("Forward", root);
            }
            Call = new GameObject("Approach", root.Transform).AddComponent<TrafficManagerCall>();
            Call.mscript_trafficmgr = Manager;
            // Comes last, once the fields and the approach's link to the manager are set, because
            // the components come to life here.
            root.SetActive(true);
        }

        public GlowHalo Red { get; }
        public GlowHalo Amber { get; }
        public GlowHalo Green { get; }
        public Collider StopLine { get; }
        public TrafficManager Manager { get; }
        public TrafficManagerCall Call { get; }

        /// <summary>
        /// One letter for a lit lamp and a dash for a dark one, in the order red, amber, green:
        /// "-A-" is amber alone.
        /// </summary>
        public string Lamps => (Red.Enabled ? "R" : "-") + (Amber.Enabled ? "A" : "-") + (Green.Enabled ? "G" : "-");

        /// <summary>Each lane as "off" or its target speed.</summary>
        public string Lanes => string.Join(" ", new[] { Manager.mcol_brakeZoneLeft, Manager.mcol_brakeZoneRight, Manager.mcol_brakeZoneForward }
            .Select(c => c == null ? "none" : !c.Enabled ? "off" : c.GetComponent<AIBrakeZone>()!.TargetSpeed.ToString(System.Globalization.CultureInfo.InvariantCulture)));

        /// <summary>
        /// Calls the handler directly with a new collider tagged "Player", so no physics overlap is
        /// needed and each call counts as a new arrival.
        /// </summary>
        public void BusArrives() => ((Component)Call).OnTriggerEntered(new GameObject("BusBody") { Tag = "Player" }.AddComponent<BoxCollider>());

        private static GlowHalo Lamp(string name, GameObject parent)
        {
            var go = new GameObject(name, parent.Transform);
            go.AddComponent<MeshRenderer>();
            // The renderer and the halo share one object, which lets the manager get from the one
            // it is given to the other.
            return go.AddComponent<GlowHalo>();
        }

        private static Collider Trigger(string name, GameObject parent)
        {
            var box = new GameObject(name, parent.Transform).AddComponent<BoxCollider>();
            box.IsTrigger = true;
            return box;
        }

        private static Collider Lane(string name, GameObject parent)
        {
            var lane = Trigger(name, parent);
            // Lanes reads its target speed from this component, so an enabled lane can't do
            // without it.
            lane.GameObject.AddComponent<AIBrakeZone>();
            return lane;
        }
    }

    /// <summary>
    /// Flags and speeds are both in the order left, right, forward: true, false, true gives "30 0
    /// 30". A flagged lane gets a target speed of 30 and an unflagged one 0, which holds its cars.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, "0 0 0")]
    [InlineData(true, false, true, "30 0 30")]
    [InlineData(true, true, true, "30 30 30")]
    public void Turning_against_the_bus_holds_it_red_for_the_timer_and_lets_flagged_lanes_drive(bool left, bool right, bool forward, string lanesWhileHeld)
    {
        using var rig = new WorldRig(0.01f);
        var j = new Junction();
        j.Call.mb_redLight = true;
        j.Call.mb_leftGo = left;
        j.Call.mb_rightGo = right;
        j.Call.mb_forwardGo = forward;
        rig.Frames(1);
        // mb_redLight names the colour the light will turn to, so before the bus arrives it shows
        // the opposite, green.
        Assert.Equal("--G", j.Lamps);

        rig.Host.Step();
        // The rig steps by 0.01 s, so the frame count times 0.01 is the present time.
        float t0 = rig.Host.Frame * 0.01f;
        j.BusArrives();
        Assert.Contains("TrafficManagerCall", rig.Lines);
        Assert.Equal("-A-", j.Lamps);
        // The zones are switched off first and come back with new speeds between 0.2 and 0.3 s
        // after the arrival.
        Assert.Equal("off off off", j.Lanes);

        rig.RunUntil(t0 + 0.2f);
        Assert.Equal("off off off", j.Lanes);
        rig.RunUntil(t0 + 0.3f);
        Assert.Equal(lanesWhileHeld, j.Lanes);
        Assert.Equal("-A-", j.Lamps);
        Assert.False(j.StopLine.Enabled);

        // This check and the next lie either side of the end of amber at 1.5 s.
        rig.RunUntil(t0 + 1.45f);
        Assert.Equal("-A-", j.Lamps);
        rig.RunUntil(t0 + 1.55f);
        Assert.Equal("R--", j.Lamps);
        Assert.True(j.StopLine.Enabled);
        Assert.Equal(1, rig.Count("Change Signal"));

        // Red runs from 1.5 to 5.5 s with a timer of 4, so these checks fall at 5.45 and 5.55 s.
        rig.RunUntil(t0 + 1.45f + T);
        Assert.Equal("R--", j.Lamps);
        Assert.Equal(lanesWhileHeld, j.Lanes);
        rig.RunUntil(t0 + 1.55f + T);
        Assert.Equal("--G", j.Lamps);
        Assert.False(j.StopLine.Enabled);
        Assert.Equal("off off off", j.Lanes);
        Assert.Equal(2, rig.Count("Change Signal"));

        rig.RunUntil(t0 + 1.8f + T);
        // Once the bus has green again, all lanes are held, whatever their flags.
        Assert.Equal("0 0 0", j.Lanes);
        Assert.Equal("--G", j.Lamps);
        Assert.Contains("Speed Collider: 0", rig.Lines);
        // The line for speed 30 must appear exactly when some lane was flagged, so the first case
        // must not log it.
        Assert.Equal(lanesWhileHeld.Contains("30"), rig.Lines.Contains("Speed Collider: 30"));
    }

    [Fact]
    public void Turning_for_the_bus_goes_green_after_amber_holds_every_lane_and_never_arms_the_stop_line()
    {
        using var rig = new WorldRig(0.01f);
        var j = new Junction();
        j.Call.mb_redLight = false;
        // All lanes are flagged, so the zeros expected below show that the flags don't count when
        // the light turns for the bus.
        j.Call.mb_leftGo = j.Call.mb_rightGo = j.Call.mb_forwardGo = true;
        rig.Frames(1);
        Assert.Equal("R--", j.Lamps);

        float t0 = rig.Host.Frame * 0.01f;
        j.BusArrives();
        Assert.Equal("-A-", j.Lamps);
        Assert.Equal("off off off", j.Lanes);
        rig.RunUntil(t0 + 0.3f);
        Assert.Equal("0 0 0", j.Lanes);
        rig.RunUntil(t0 + 1.55f);
        Assert.Equal("--G", j.Lamps);
        Assert.Equal("off off off", j.Lanes);
        Assert.False(j.StopLine.Enabled);
        rig.RunUntil(t0 + 1.8f);
        Assert.Equal("0 0 0", j.Lanes);
        // Waits two more timer lengths to show that this sequence ends at green, with its single
        // signal change.
        rig.RunUntil(t0 + 1.8f + 2 * T);
        Assert.Equal("--G", j.Lamps);
        Assert.False(j.StopLine.Enabled);
        Assert.Equal(1, rig.Count("Change Signal"));
    }

    /// <summary>
    /// The first sequence turns red at 1.5 s and green at 5.5 s; the second, started at 1 s, turns
    /// red at 2.5 s and green at 6.5 s. Neither cancels the other, so the log counts four changes
    /// in all.
    /// </summary>
    [Fact]
    public void A_second_arrival_runs_a_second_sequence_alongside_the_first()
    {
        using var rig = new WorldRig(0.01f);
        var j = new Junction();
        j.Call.mb_redLight = true;
        rig.Frames(1);
        float t0 = rig.Host.Frame * 0.01f;
        j.BusArrives();
        rig.RunUntil(t0 + 1f);
        j.BusArrives();
        rig.RunUntil(t0 + 1.55f);
        Assert.Equal("R--", j.Lamps);
        // The second sequence turns green→amber→red a second later, then each goes green after its own timer.
        rig.RunUntil(t0 + 2.55f);
        Assert.Equal(2, rig.Count("Change Signal"));
        Assert.Equal("R--", j.Lamps);
        rig.RunUntil(t0 + 1.55f + T);
        // The first sequence's green shows although the second would stay red until 6.5 s: both
        // set the same lamps, and the latest change stands.
        Assert.Equal("--G", j.Lamps);
        rig.RunUntil(t0 + 2.55f + T);
        Assert.Equal(4, rig.Count("Change Signal"));
        Assert.Equal("--G", j.Lamps);
        Assert.Equal(2, rig.Count("TrafficManagerCall"));
    }

    [Fact]
    public void Only_the_bus_starts_a_sequence_and_a_junction_without_lanes_still_changes_its_lamps()
    {
        using var rig = new WorldRig(0.01f);
        var j = new Junction(withLanes: false);
        j.Call.mb_redLight = true;
        rig.Frames(1);
        ((Component)j.Call).OnTriggerEntered(new GameObject("Car") { Tag = "Untagged" }.AddComponent<BoxCollider>());
        Assert.Equal("--G", j.Lamps);
        Assert.DoesNotContain("TrafficManagerCall", rig.Lines);

        float t0 = rig.Host.Frame * 0.01f;
        j.BusArrives();
        rig.RunUntil(t0 + 1.55f);
        Assert.Equal("R--", j.Lamps);
        // The stop line is armed even when there are no lanes to control.
        Assert.True(j.StopLine.Enabled);
        Assert.Equal("none none none", j.Lanes);
        Assert.Equal(0, rig.Runtime.ErrorCount);
    }

    [Fact]
    public void Leaving_a_stop_sign_only_writes_the_log_line()
    {
        using var rig = new WorldRig();
        var sign = new GameObject("StopSign").AddComponent<TrafficLawBreaker>();
        rig.Frames(1);
        ((Component)sign).OnTriggerLeft(new GameObject("Car").AddComponent<BoxCollider>());
        ((Component)sign).OnTriggerLeft(new GameObject("Bus") { Tag = "Player" }.AddComponent<BoxCollider>());
        // Both colliders leave the sign, but only the one tagged "Player" is logged, hence one
        // line and not two.
        Assert.Equal(1, rig.Count("Law: stop Sign broken"));
    }
}
