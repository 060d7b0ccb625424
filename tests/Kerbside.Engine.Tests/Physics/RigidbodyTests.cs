/*
 * Checks how a Rigidbody and its object's Transform drive each other. A dynamic body writes its
 * motion to the Transform, a kinematic one follows it, and a position set from code moves the
 * body. Further tests cover a body made of child colliders and a copied object. Each sets up a
 * PhysicsScene, changes the body or Transform, and runs time before reading the result, since the
 * simulation advances only in Run.
 */
using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Physics;

namespace Kerbside.Engine.Tests.Physics;

[Collection("Engine")]
public sealed class RigidbodyTests
{
    [Fact]
    public void A_box_falls_onto_the_ground_and_comes_to_rest_on_it()
    {
        var scene = new PhysicsScene();
        PhysicsScene.Ground();
        var box = PhysicsScene.Box("Box", new Vector3(0, 5, 0), Vector3.One, mass: 10f);
        var rb = box.GetComponent<Rigidbody>()!;

        // Half a second is too short to land from y = 5, so the box is caught in mid-fall.
        scene.Run(0.5f);
        Assert.InRange(box.Transform.Position.Y, 0.6f, 4.0f);
        Assert.True(rb.Velocity.Y < -2f, "it is falling");

        scene.Run(3f);
        // At rest the centre is half a box above the ground's top, at 0.5; the range leaves room
        // for slight sinking.
        Assert.InRange(box.Transform.Position.Y, 0.45f, 0.52f);
        Assert.True(rb.Velocity.Length() < 0.05f);
        Assert.InRange(Vector3.Dot(box.Transform.Up, Vector3.UnitY), 0.999f, 1.001f);
    }

    [Fact]
    public void A_kinematic_body_follows_its_transform_reads_zero_speed_and_stays_put_when_released()
    {
        var scene = new PhysicsScene();
        PhysicsScene.Ground();
        var box = PhysicsScene.Box("Bus", new Vector3(0, 0.5f, 0), Vector3.One, mass: 100f);
        var rb = box.GetComponent<Rigidbody>()!;
        scene.Run(0.2f);
        // Gives the body a speed worth losing. Switching to kinematic must read as zero at once,
        // before another step.
        rb.Velocity = new Vector3(0, 0, 10);
        rb.IsKinematic = true;
        Assert.Equal(Vector3.Zero, rb.Velocity);

        box.Transform.Position = new Vector3(5, 0.5f, 5);
        scene.Run(0.5f);
        // Exact equality holds because the simulation must not write a kinematic body's position
        // back with even a small drift.
        Assert.Equal(new Vector3(5, 0.5f, 5), box.Transform.Position);

        // If the earlier 10 m/s came back on release, the box would be metres away after this half
        // second and not within 5 cm.
        rb.IsKinematic = false;
        scene.Run(0.5f);
        Assert.True(Vector3.Distance(new Vector3(5, 0.5f, 5), box.Transform.Position) < 0.05f);
    }

    [Fact]
    public void Moving_a_dynamic_transform_from_code_teleports_the_body_and_keeps_its_velocity()
    {
        var scene = new PhysicsScene();
        var box = PhysicsScene.Box("Car", new Vector3(0, 10, 0), Vector3.One);
        var rb = box.GetComponent<Rigidbody>()!;
        rb.UseGravity = false;
        rb.Velocity = new Vector3(1, 0, 0);
        scene.Run(0.5f);

        // Set between runs while the body is moving. At 1 m/s for one second it should go on from
        // 100 to 101, which shows that neither the place nor the speed was lost.
        box.Transform.Position = new Vector3(100, 10, 0);
        scene.Run(1f);
        Assert.InRange(box.Transform.Position.X, 100.9f, 101.1f);
        Assert.Equal(1f, rb.Velocity.X, 2);
    }

    [Fact]
    public void Child_colliders_make_one_compound_body_whose_centre_of_mass_lies_between_them()
    {
        var scene = new PhysicsScene();
        var root = new GameObject("Root");
        root.Transform.Position = new Vector3(0, 20, 0);
        var rb = root.AddComponent<Rigidbody>();
        rb.Mass = 2f;
        rb.UseGravity = false;
        // Equal boxes at -2 and 2 balance about the root, so the centre of mass falls on the
        // root's own position.
        foreach (var x in new[] { -2f, 2f })
        {
            var child = new GameObject("Part" + x, root.Transform);
            child.Transform.LocalPosition = new Vector3(x, 0, 0);
            child.AddComponent<BoxCollider>();
        }
        scene.Run(0.05f);
        Assert.Equal(new Vector3(0, 20, 0), rb.WorldCenterOfMass);
        Assert.Same(rb, root.Transform.GetChild(0).GameObject.GetComponent<BoxCollider>()!.AttachedRigidbody);

        // A push at one end turns the whole pair about the middle.
        rb.AddForceAtPosition(new Vector3(0, 0, 1), new Vector3(2, 20, 0), ForceMode.Impulse);
        scene.Run(0.05f);
        // The lever arm (2, 0, 0) crossed with the push (0, 0, 1) gives (0, -2, 0), hence a
        // negative spin about Y.
        Assert.True(rb.AngularVelocity.Y < -0.01f, $"spins about Y, {rb.AngularVelocity}");
        // An impulse of 1 on a mass of 2 gives 0.5 m/s; the bound leaves a margin below that.
        Assert.True(rb.Velocity.Z > 0.4f);
    }

    [Fact]
    public void A_copy_gets_its_own_native_body()
    {
        var scene = new PhysicsScene();
        PhysicsScene.Ground();
        var original = PhysicsScene.Box("Bus", new Vector3(0, 0.5f, 0), Vector3.One, mass: 5f);
        scene.Run(0.1f);

        // Copied after the original has been simulated. Were the native body shared, the velocity
        // set on the copy would move the original too.
        var copy = GameObject.Instantiate(original, new Vector3(10, 0.5f, 0), Quaternion.Identity);
        scene.Run(0.1f);
        copy.GetComponent<Rigidbody>()!.Velocity = new Vector3(0, 0, 3);
        scene.Run(0.5f);

        Assert.True(copy.Transform.Position.Z > 0.5f);
        Assert.True(MathF.Abs(original.Transform.Position.Z) < 0.01f, "the original did not move with the copy");
        // The ground, the original and the copy.
        Assert.Equal(3, scene.World.ColliderCount);
    }
}
