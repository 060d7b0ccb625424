/*
 * Checks the driver's cab that BusTemplateBuilder puts into each bus: that it fits inside the
 * body, and that its steering wheel, lamps and speedometer follow the bus. The tests find the cab
 * and the eye point by the names in CameraViewCycle. A cab starts switched off, so the tests that
 * read its CabDashboard switch it on first and then run frames to let it catch up. The last theory
 * checks the needle's angle alone, without a bus.
 */
using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Rendering;
using Kerbside.Engine.Storage;
using Kerbside.Engine.Vehicles;
using Kerbside.Game.Content;
using Kerbside.Game.Level;
using Kerbside.Game.Scenes;
using Kerbside.Game.Scenes.Ui;
using Kerbside.Game.Tests.Level;
using Kerbside.Game.Tests.World;
using Kerbside.Game.World.Cameras;

namespace Kerbside.Game.Tests.Scenes;

[Collection("Game")]
public sealed class CabTests
{
    [Fact]
    public void Every_bus_carries_its_cab_and_eye_inside_its_body_switched_off_until_the_cab_view()
    {
        _ = new EngineRuntime();
        var templates = new BusTemplateBuilder(night: true, new LevelSprites());
        var hidden = new GameObject("Templates");
        hidden.SetActive(false);
        foreach (var profile in BusCatalog.All)
        {
            var bus = templates.Build(profile, hidden.Transform);
            var cab = bus.Transform.Find(CameraViewCycle.CabName)!;
            Assert.False(cab.GameObject.ActiveSelf);
            var eye = bus.Transform.Find(CameraViewCycle.EyeName)!.LocalPosition;
            // Half the width and half the length, because the bus's origin lies at its middle; Y
            // stays 0 because heights are compared with the full height instead.
            var half = new Vector3(profile.Width, 0f, profile.Length) / 2f;
            // The eye must sit in the front 2 m: in a bus 12 m long, its Z has to lie between 4
            // and 6.
            Assert.True(MathF.Abs(eye.X) < half.X && eye.Y < profile.Height && eye.Z < half.Z && eye.Z > half.Z - 2f, $"bus {profile.Index}: eye at {eye}");
            var renderers = new List<MeshRenderer>();
            cab.GameObject.CollectInChildren(renderers, includeInactive: true);
            // Without a least number of parts, a cab with no meshes would pass the vertex loop
            // below untested.
            Assert.True(renderers.Count >= 8, $"bus {profile.Index}: {renderers.Count} cab parts");
            foreach (var r in renderers)
                foreach (var v in r.Mesh!.Vertices)
                {
                    // Each vertex goes from its part's space to the world and then into the bus's
                    // space, where the body's limits apply. The extra centimetre to the sides and
                    // ends allows for parts flush with the body.
                    var p = bus.Transform.InverseTransformPoint(r.Transform.TransformPoint(v));
                    Assert.True(MathF.Abs(p.X) <= half.X + 0.01f && p.Y > 0.3f && p.Y < profile.Height && MathF.Abs(p.Z) <= half.Z + 0.01f,
                        $"bus {profile.Index}: {r.GameObject.Name} reaches {p}, outside the body");
                }
        }
    }

    [Fact]
    public void The_wheel_turns_with_the_steering_and_the_gauges_read_the_bus()
    {
        using var rig = new WorldRig();
        var bus = new BusTemplateBuilder(night: false, new LevelSprites()).Build(BusCatalog.Get(0), new GameObject("Buses").Transform);
        var cab = bus.Transform.Find(CameraViewCycle.CabName)!.GameObject;
        cab.SetActive(true);
        var dashboard = cab.GetComponent<CabDashboard>()!;
        var controller = bus.GetComponent<VehicleController>()!;
        // Taken before any steering, as the reference for how far the hand has moved.
        var handAtRest = dashboard.HandRight.Position;

        controller.Steering = 1f;
        controller.StopEngine();
        // The rim needs these frames to reach its lock; checked at once, it would still be on its
        // way.
        rig.Frames(90);
        // The W of a unit quaternion is the cosine of half the angle, so W = 0.5 gives 120
        // degrees. The clamp keeps a rounding error just past 1 from making Acos return NaN. The
        // direction is lost here, which is why the sign of Z is checked separately.
        float turned = 2f * MathF.Acos(Math.Clamp(dashboard.Wheel.LocalRotation.W, -1f, 1f)) * 180f / MathF.PI;
        Assert.InRange(turned, CabDashboard.WheelLock - 2f, CabDashboard.WheelLock + 2f);
        Assert.True(dashboard.Wheel.LocalRotation.Z < 0f, "turning right spins the rim clockwise as the driver sees it");
        Assert.True(Vector3.Distance(handAtRest, dashboard.HandRight.Position) > 0.2f, "the hand goes round with the rim");
        // Lamps are compared by reference: a lamp is lit or dark according to which shared
        // material it wears.
        Assert.Same(dashboard.EngineLampOn, dashboard.EngineLamp.Material);
        Assert.Same(dashboard.LampOff, dashboard.DoorLamp.Material);

        controller.StartEngine();
        // Starting takes time, so the engine lamp is only expected to go dark after these frames.
        rig.Frames(150);
        Assert.Same(dashboard.LampOff, dashboard.EngineLamp.Material);
    }

    // 90 km/h: three quarters of the 0-120 km/h dial, or 55.9 of the 0-80 mph one.
    [Theory]
    [InlineData(PlayerSettings.Kmh, -60f)]
    [InlineData(PlayerSettings.Mph, -47.8f)]
    public void The_speedometer_reads_in_the_players_unit_and_follows_a_change_of_it(string unit, float degrees)
    {
        using var level = new LevelScene();
        var settings = PlayerSettings.Of(EngineRuntime.Current);
        // Starts in the other unit, so that setting the wanted one later is a real change while
        // the cab is already running.
        settings.Set(PlayerSettings.SpeedUnit, unit == PlayerSettings.Mph ? PlayerSettings.Kmh : PlayerSettings.Mph);
        var cab = level.Bus.Transform.Find(CameraViewCycle.CabName)!.GameObject;
        cab.SetActive(true);
        var dashboard = cab.GetComponent<CabDashboard>()!;
        level.PlaceBus(new Vector2(3.2f, 0f), 0f);
        // 25 m/s is the 90 km/h that the expected angles are worked out for.
        level.Roll(25f, 2);
        settings.Set(PlayerSettings.SpeedUnit, unit);
        level.Roll(25f, 2);

        Assert.Equal(90f, level.Player.mf_speed, 1f);
        var needle = dashboard.SpeedNeedle.LocalRotation;
        // Atan2 of Z and W keeps the sign of the turn, which Acos would lose. Both expected angles
        // fit a dial that starts at 120 degrees and sweeps 240: 120 - 0.75 × 240 = -60, and 120 -
        // 0.699 × 240 = -47.8.
        Assert.Equal(degrees, 2f * MathF.Atan2(needle.Z, needle.W) * 180f / MathF.PI, 2f);
        Assert.Same(unit == PlayerSettings.Mph ? dashboard.SpeedFaceMph : dashboard.SpeedFaceKmh, dashboard.SpeedFace.Material);
    }

    /// <summary>
    /// A share of 3 must give the same angle as 1, so a reading beyond the scale rests at the end
    /// of the dial.
    /// </summary>
    [Theory]
    [InlineData(0f, CabDashboard.DialStart)]
    [InlineData(0.5f, CabDashboard.DialStart - CabDashboard.DialSweep / 2f)]
    [InlineData(1f, CabDashboard.DialStart - CabDashboard.DialSweep)]
    [InlineData(3f, CabDashboard.DialStart - CabDashboard.DialSweep)]
    public void A_needle_sweeps_clockwise_from_empty_to_full_and_stops_at_the_end(float share, float degrees)
    {
        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
        // A quaternion and its negative are the same rotation, so the size of the dot product is
        // compared, not its sign; close to 1 means the same angle.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, CabDashboard.Needle(share))) > 0.9999f);
    }
}
