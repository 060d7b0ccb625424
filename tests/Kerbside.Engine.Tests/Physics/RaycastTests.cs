/*
 * Casts rays and spheres along +Z at fixed boxes whose faces lie at known distances. The tests
 * check which collider is found, and how triggers, the layer mask, the maximum distance and the
 * cast's radius change the answer.
 */
using System.Numerics;
using Kerbside.Engine.Physics;

namespace Kerbside.Engine.Tests.Physics;

[Collection("Engine")]
public sealed class RaycastTests
{
    [Fact]
    public void A_ray_finds_the_nearest_solid_collider_skipping_triggers_and_masked_layers()
    {
        var scene = new PhysicsScene();
        PhysicsScene.StaticTrigger("Zone", new Vector3(0, 0, 3), new Vector3(2, 2, 2));
        var near = PhysicsScene.Box("Near", new Vector3(0, 0, 6), new Vector3(2, 2, 2), mass: 0f);
        near.Layer = 2;
        PhysicsScene.Box("Far", new Vector3(0, 0, 12), new Vector3(2, 2, 2), mass: 0f);

        // The zone's face at z = 2 comes first but is a trigger, so the hit is Near's face, at 6 -
        // 1 = 5.
        Assert.True(scene.World.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal("Near", hit.Collider.Name);
        Assert.Equal(5f, hit.Distance, 3);
        Assert.Equal(-1f, hit.Normal.Z, 3);

        // The mask has each bit set except bit 2, Near's layer, so the ray carries on to Far.
        Assert.True(scene.World.Raycast(Vector3.Zero, Vector3.UnitZ, out hit, 100f, ~(1 << 2)));
        Assert.Equal("Far", hit.Collider.Name);
        // A reach of 4.5 stops short of the face at 5.
        Assert.False(scene.World.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 4.5f));
    }

    [Fact]
    public void A_sphere_cast_touches_what_a_thin_ray_would_miss()
    {
        var scene = new PhysicsScene();
        // The post spans x from 0.8 to 1.0: clear of a ray along x = 0, but within a sphere of
        // radius 1.
        PhysicsScene.Box("Post", new Vector3(0.9f, 0, 8), new Vector3(0.2f, 2, 0.2f), mass: 0f);

        Assert.False(scene.World.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 20f));
        Assert.True(scene.World.SphereCast(Vector3.Zero, 1f, Vector3.UnitZ, out var hit, 20f));
        Assert.Equal("Post", hit.Collider.Name);
        // Distance is how far the sphere's centre travels. It meets the post's edge at x = 0.8, z
        // = 7.9 when 0.6 m short of it, at about 7.3.
        Assert.InRange(hit.Distance, 7f, 7.9f);
    }
}
