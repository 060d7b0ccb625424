/*
 * Checks what solid bodies report when they touch and part. Tests place boxes through
 * PhysicsScene, attach a ContactRecorder to each side of interest, set bodies moving with Flying,
 * and run game time long enough for them to meet. The recorders then show who was told, about
 * which object, and at what relative velocity. Other tests end a contact by disabling a collider,
 * or stop it from forming through layers.
 */
using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Physics;

namespace Kerbside.Engine.Tests.Physics;

[Collection("Engine")]
public sealed class CollisionTests
{
    /// <summary>
    /// Needs a Rigidbody already on the object. Gravity is off so the body keeps to a straight line
    /// and the impact speed is the one given.
    /// </summary>
    private static Rigidbody Flying(GameObject go, Vector3 velocity)
    {
        var rb = go.GetComponent<Rigidbody>()!;
        rb.UseGravity = false;
        rb.Velocity = velocity;
        return rb;
    }

    [Fact]
    public void Hitting_a_wall_reports_the_other_bodys_velocity_relative_to_each_side_at_impact()
    {
        var scene = new PhysicsScene();
        // Mass 0 leaves the wall without a Rigidbody. Its near face is at z = 9.5 and the bus's
        // front at 0.5, so 9 m at 12 m/s takes 0.75 s, well inside the run.
        var wall = PhysicsScene.Box("FallTrigger", new Vector3(0, 0, 10), new Vector3(10, 10, 1), mass: 0f);
        var wallLog = wall.AddComponent<ContactRecorder>();
        var bus = PhysicsScene.Box("Bus", Vector3.Zero, Vector3.One, mass: 1000f);
        var busLog = bus.AddComponent<ContactRecorder>();
        Flying(bus, new Vector3(0, 0, 12));

        scene.Run(1.5f);

        var atWall = Assert.Single(wallLog.Collisions);
        Assert.Equal("Bus", atWall.GameObject.Name);
        // Relative velocity is the other body's minus one's own: the wall sees 12 - 0 = 12, and
        // the bus sees 0 - 12 = -12.
        Assert.Equal(12f, atWall.RelativeVelocity.Z, 1);
        Assert.Equal(12f, atWall.RelativeVelocity.Length(), 1);
        var atBus = Assert.Single(busLog.Collisions);
        Assert.Equal(-12f, atBus.RelativeVelocity.Z, 1);
    }

    [Fact]
    public void Two_bodies_meeting_head_on_see_their_closing_speed_and_part_again()
    {
        var scene = new PhysicsScene();
        var a = PhysicsScene.Box("A", new Vector3(0, 5, 0), Vector3.One);
        // The centres are 6 m apart and the faces 5 m, so closing at 5 m/s the boxes touch after
        // one second.
        var b = PhysicsScene.Box("B", new Vector3(0, 5, 6), Vector3.One);
        var aLog = a.AddComponent<ContactRecorder>();
        Flying(a, new Vector3(0, 0, 3));
        var rbB = Flying(b, new Vector3(0, 0, -2));

        scene.Run(1.5f);
        // Sends B away from A so that the contact is sure to end and A hears of the parting.
        rbB.Velocity = new Vector3(0, 0, 4);
        scene.Run(0.5f);

        // A sees B's -2 less its own 3, which is -5, measured before the impact changed either
        // speed.
        Assert.Equal(-5f, aLog.Collisions[0].RelativeVelocity.Z, 1);
        Assert.Equal(new[] { "hit:B", "parted:B" }, aLog.Squeezed());
    }

    [Fact]
    public void A_child_colliders_hit_reaches_the_child_and_the_rigid_bodys_object()
    {
        var scene = new PhysicsScene();
        var obstacle = PhysicsScene.Box("Obstacle", new Vector3(0, 0, 5), new Vector3(4, 4, 1), mass: 0f);
        var obstacleLog = obstacle.AddComponent<ContactRecorder>();
        var root = new GameObject("PlayerParent");
        var rootLog = root.AddComponent<ContactRecorder>();
        root.AddComponent<Rigidbody>();
        // The collider sits on the child and the Rigidbody on the root. Both are told of the hit,
        // while the obstacle is given the child that was struck, not the root.
        var body = new GameObject("Player", root.Transform);
        body.AddComponent<BoxCollider>();
        var bodyLog = body.AddComponent<ContactRecorder>();
        Flying(root, new Vector3(0, 0, 6));

        scene.Run(1f);

        Assert.Equal("hit:Obstacle", rootLog.Events[0]);
        Assert.Equal("hit:Obstacle", bodyLog.Events[0]);
        Assert.Equal("hit:Player", obstacleLog.Events[0]);
    }

    [Fact]
    public void Disabling_a_collider_in_contact_raises_collision_left()
    {
        var scene = new PhysicsScene();
        var ground = PhysicsScene.Ground();
        var box = PhysicsScene.Box("Box", new Vector3(0, 0.6f, 0), Vector3.One);
        var boxLog = box.AddComponent<ContactRecorder>();
        scene.Run(0.5f);
        Assert.Equal("hit:Ground", boxLog.Events[^1]);

        // No frame is run after this, so the parting has to be raised inside the setter.
        ground.GetComponent<BoxCollider>()!.Enabled = false;
        Assert.Equal("parted:Ground", boxLog.Events[^1]);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Layers_set_to_ignore_each_other_pass_through_until_they_meet_again(bool metAgain)
    {
        var scene = new PhysicsScene();
        // The box stays on its default layer, 0, and the ground moves to 5, so this one pair
        // decides whether they touch.
        scene.World.Layers.Ignore(0, 5);
        if (metAgain) scene.World.Layers.Ignore(0, 5, ignore: false);
        Assert.Equal(metAgain, scene.World.Layers.EveryPairMeets);
        var ground = PhysicsScene.Ground();
        ground.Layer = 5;
        var box = PhysicsScene.Box("Box", new Vector3(0, 1, 0), Vector3.One);
        scene.Run(1f);
        if (metAgain) Assert.True(box.Transform.Position.Y > 0f, $"the box rests on the ground, at {box.Transform.Position.Y}");
        else Assert.True(box.Transform.Position.Y < -1f);
    }
}
