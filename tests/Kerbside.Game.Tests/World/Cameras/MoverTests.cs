/*
 * Checks two movers at 0.1 s a frame, one driven by the arrow keys and one circling a pivot. The
 * expected positions and angles follow from speed and frame count.
 */
using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Input;
using Kerbside.Game.World.Cameras;

namespace Kerbside.Game.Tests.World.Cameras;

[Collection("Game")]
public sealed class MoverTests
{
    [Fact]
    public void MovementScript_drives_forward_on_up_and_turns_per_frame_on_left_or_right_only()
    {
        using var rig = new WorldRig(0.1f);
        var go = new GameObject("Mover");
        go.Transform.EulerAngles = new Vector3(0, 45, 0);
        var mover = go.AddComponent<MovementScript>();
        mover.mf_speed = 10f;
        mover.mf_rotSpeed = 3f;
        rig.Frames(2);
        Assert.Equal(Vector3.Zero, go.Transform.Position);
        Assert.Equal(45f, go.Transform.EulerAngles.Y, 3);

        rig.Runtime.Input.FeedKey(Key.Up, true);
        rig.Frames(1);
        // 10 a second for 0.1 s is one unit, and at a yaw of 45 degrees its X part is the square
        // root of one half.
        Assert.Equal(MathF.Sqrt(0.5f), go.Transform.Position.X, 3);
        rig.Runtime.Input.FeedKey(Key.Up, false);
        rig.Runtime.Input.FeedKey(Key.Right, true);
        rig.Frames(2);
        Assert.Equal(6f, mover.mf_rot);
        // Two frames of 3 degrees, not scaled by frame time. The summed angle replaces the yaw, so
        // the starting 45 is gone and the result is 6, not 51.
        Assert.Equal(6f, go.Transform.EulerAngles.Y, 3);
    }

    [Fact]
    public void RotateAroundObject_circles_its_pivot_at_five_degrees_a_second_and_faces_it()
    {
        using var rig = new WorldRig(0.1f);
        var pivot = new GameObject("Pivot");
        var go = new GameObject("Orbiter");
        go.Transform.Position = new Vector3(0, 0, -10);
        go.AddComponent<RotateAroundObject>().mt_rotateAround = pivot.Transform;
        rig.Frames(20);
        var p = go.Transform.Position;
        Assert.Equal(10f, new Vector2(p.X, p.Z).Length(), 3);
        // 20 frames of 0.1 s at 5 degrees a second make 10 degrees. The signs are turned so that
        // the start at Z -10 counts as angle 0.
        float angle = MathF.Atan2(-p.X, -p.Z) * 180f / MathF.PI;
        Assert.Equal(10f, MathF.Abs(angle), 2);
        var toPivot = Vector3.Normalize(-p);
        Assert.True(Vector3.Dot(go.Transform.Forward, toPivot) > 0.999f);
    }
}
