/*
 * Checks the animator by building small object trees, running a private engine runtime in steps of
 * a sixtieth of a second and reading the bones' transforms afterwards. Figures take the ready-made
 * figure controller, whose Idle flag chooses between standing and walking; the door test uses a
 * controller with an Open flag. Poses change only as frames run, so each test sets a flag, runs
 * enough frames for the change to finish and then measures. Set-up mistakes are checked through
 * the runtime's error count or through exceptions.
 */
using System.Numerics;
using Kerbside.Engine.Animation;
using Kerbside.Engine.Core;

namespace Kerbside.Engine.Tests.Animation;

/// <summary>
/// Time.TimeScale is static, so these tests must not overlap with others that run an engine; xUnit
/// runs the tests of one collection one after another.
/// </summary>
[Collection("Engine")]
public sealed class AnimatorTests
{
    private const float Frame = 1f / 60f;
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the runtime and its error count
    /// start fresh every time.
    /// </summary>
    private readonly EngineRuntime _runtime = new();

    /// <summary>
    /// Bones are found by their names, so these must match what the figure controller poses. Body
    /// rests at height 1, the value the height checks measure from.
    /// </summary>
    private static GameObject Figure(string name = "passenger")
    {
        var root = new GameObject(name);
        var body = new GameObject("Body", root.Transform);
        body.Transform.LocalPosition = new Vector3(0, 1, 0);
        foreach (var limb in new[] { "LegL", "LegR", "ArmL", "ArmR" }) new GameObject(limb, root.Transform);
        root.AddComponent<Animator>().Controller = AnimatorControllers.Figure();
        return root;
    }

    private void Run(float seconds)
    {
        for (float t = 0; t < seconds; t += Frame) _runtime.RunFrame(Frame);
    }

    /// <summary>
    /// Brings the angle from 0..360 into a signed range, so that a small backward swing stays
    /// small: 350 becomes -10.
    /// </summary>
    private static float Pitch(GameObject figure, string bone)
    {
        float x = figure.Transform.Find(bone)!.LocalEulerAngles.X;
        return x > 180f ? x - 360f : x;
    }

    /// <summary>
    /// Samples after every frame and keeps the peak, since a swinging leg passes through zero and a
    /// single reading could miss the motion.
    /// </summary>
    private static float LargestLegSwing(GameObject figure, Action frame, float seconds)
    {
        float largest = 0f;
        for (float t = 0; t < seconds; t += Frame)
        {
            frame();
            largest = Math.Max(largest, Math.Abs(Pitch(figure, "LegL")));
        }
        return largest;
    }

    [Fact]
    public void The_idle_flag_switches_between_standing_and_walking()
    {
        var figure = Figure();
        var animator = figure.GetComponent<Animator>()!;
        Assert.True(animator.GetBool("Idle"));

        Assert.Equal(0f, LargestLegSwing(figure, () => _runtime.RunFrame(Frame), 2f), 3);
        Assert.Equal("Idle", animator.CurrentState);

        animator.SetBool("Idle", false);
        Assert.True(LargestLegSwing(figure, () => _runtime.RunFrame(Frame), 1f) > 20f);
        Assert.Equal("Walk", animator.CurrentState);
        // The legs swing in opposite phase, so one pitch is the negative of the other at any
        // moment of the walk.
        Assert.Equal(-Pitch(figure, "LegL"), Pitch(figure, "LegR"), 3);

        animator.SetBool("Idle", true);
        // Half a second lets the blend back to standing finish; otherwise the remains of the walk
        // would count as leg swing below.
        Run(0.5f);
        Assert.Equal("Idle", animator.CurrentState);
        Assert.Equal(0f, LargestLegSwing(figure, () => _runtime.RunFrame(Frame), 1f), 3);
    }

    [Fact]
    public void Standing_breathes_around_the_rest_pose_and_walking_keeps_the_body_above_it()
    {
        var figure = Figure();
        var body = figure.Transform.Find("Body")!;
        float highest = 0f, widest = 0f;
        for (float t = 0; t < 3.2f; t += Frame)
        {
            _runtime.RunFrame(Frame);
            highest = Math.Max(highest, body.LocalPosition.Y);
            widest = Math.Max(widest, body.LocalScale.X);
        }
        Assert.InRange(highest, 1.005f, 1.05f);
        Assert.InRange(widest, 1.01f, 1.05f);

        figure.GetComponent<Animator>()!.SetBool("Idle", false);
        Run(0.5f);
        for (float t = 0; t < 1f; t += Frame)
        {
            _runtime.RunFrame(Frame);
            // The small allowance below 1 absorbs float rounding; the body may bob up but not sink
            // under its rest height.
            Assert.InRange(body.LocalPosition.Y, 1f - 1e-4f, 1.05f);
        }
    }

    [Fact]
    public void A_time_scale_of_0_freezes_the_pose()
    {
        var figure = Figure();
        figure.GetComponent<Animator>()!.SetBool("Idle", false);
        Run(0.4f);
        float pitch = Pitch(figure, "LegL");
        Time.TimeScale = 0f;
        Run(1f);
        Assert.Equal(pitch, Pitch(figure, "LegL"), 4);
    }

    [Fact]
    public void A_door_swings_open_and_back_from_wherever_it_stands()
    {
        var door = new GameObject("door");
        var leaf = new GameObject("Leaf", door.Transform);
        var animator = door.AddComponent<Animator>();
        animator.Controller = AnimatorControllers.Door("Leaf", new Vector3(0, 90, 0), swingSeconds: 1f);
        float Yaw() => leaf.Transform.LocalEulerAngles.Y;

        Run(0.5f);
        Assert.Equal(0f, Yaw(), 3);
        animator.SetBool("Open", true);
        // A little longer than the one-second swing, so that it has ended despite the frame steps.
        Run(1.1f);
        Assert.Equal(90f, Yaw(), 2);

        animator.SetBool("Open", false);
        Run(0.5f);
        float halfShut = Yaw();
        // Half of a one-second swing from 90 leaves the leaf near 45 degrees; the wide range
        // leaves room for easing.
        Assert.InRange(halfShut, 30f, 60f);

        // Opening again mid-swing turns back without a jump.
        animator.SetBool("Open", true);
        float previous = halfShut;
        for (float t = 0; t < 1.1f; t += Frame)
        {
            _runtime.RunFrame(Frame);
            // An even swing moves 90 / 60 = 1.5 degrees a frame, so 3 allows for easing, while a
            // snap to shut or fully open would fail.
            Assert.InRange(Yaw() - previous, -0.01f, 3f);
            previous = Yaw();
        }
        Assert.Equal(90f, Yaw(), 2);
    }

    [Fact]
    public void Unknown_names_are_reported_once_and_change_nothing()
    {
        var figure = Figure();
        var animator = figure.GetComponent<Animator>()!;
        animator.SetBool("Walking", true);
        animator.SetBool("Walking", true);
        Assert.False(animator.GetBool("Walking"));
        animator.Play("Dance");
        Run(0.1f);
        Assert.Equal("Idle", animator.CurrentState);
        // The two SetBool calls and the GetBool on "Walking" add one error together, and the
        // unknown state "Dance" adds the other.
        Assert.Equal(2, _runtime.ErrorCount);

        var armless = new GameObject("armless");
        new GameObject("Body", armless.Transform);
        armless.AddComponent<Animator>().Controller = AnimatorControllers.Figure();
        Run(0.1f);
        // The count already stands at 2, so anything above it comes from the figure without limbs.
        Assert.True(_runtime.ErrorCount > 2, "missing bones are reported");
    }

    [Fact]
    public void A_copied_figure_poses_its_own_bones()
    {
        var original = Figure("original");
        Run(0.1f);
        var copy = GameObject.Instantiate(original);
        copy.GetComponent<Animator>()!.SetBool("Idle", false);
        Run(0.6f);
        // Either limb may be crossing zero at this moment, so movement in one of them is enough.
        Assert.True(Math.Abs(Pitch(copy, "LegL")) > 1f || Math.Abs(Pitch(copy, "ArmL")) > 1f);
        Assert.Equal(0f, Pitch(original, "LegL"), 3);
        Assert.Equal(1f, copy.Transform.Find("Body")!.LocalPosition.Y, 1);
    }

    [Fact]
    public void A_controller_refuses_bad_set_up_with_the_name_at_fault()
    {
        var c = new AnimatorController().AddBool("Idle").AddState("Idle", new IdleClip());
        Assert.Contains("Run", Assert.Throws<ArgumentException>(() => c.AddTransition("Idle", "Run", 0.1f)).Message);
        Assert.Contains("Fast", Assert.Throws<ArgumentException>(() => c.AddTransition("Idle", "Idle", 0.1f, ("Fast", true))).Message);
        // Giving the controller to an animator closes it to changes, which is why the late AddBool
        // throws.
        new GameObject("user").AddComponent<Animator>().Controller = c;
        Assert.Throws<InvalidOperationException>(() => c.AddBool("Late"));
    }
}
