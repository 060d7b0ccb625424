/*
 * Exercises what can happen to a tween besides running to its end: being stopped, losing its
 * object or component, failing in a callback, or sharing an object with other tweens. Tests make
 * requests through the static Tween calls, advance the runtime by hand with Run, then read the
 * transform or component the tween drives. Because Run feeds fixed frame lengths, the expected
 * positions can be worked out exactly. Failures inside the engine show up in the runtime's
 * ErrorCount instead of as exceptions in the test.
 */
using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Tweening;

namespace Kerbside.Engine.Tests.Tweening;

/// <summary>
/// xUnit does not run classes of one collection in parallel. That matters here because the Tween
/// calls name no runtime, so tests running side by side could disturb each other.
/// </summary>
[Collection("Engine")]
public sealed class TweenControlTests
{
    /// <summary>
    /// Field initializers run in textual order, so the runtime exists before the object below is
    /// created. xUnit builds a new instance for each test case, which gives each one a fresh pair.
    /// </summary>
    private readonly EngineRuntime _runtime = new();
    private readonly GameObject _go = new("target");

    private void Run(float seconds, float frame = 0.25f)
    {
        // Runs whole frames until the time is covered: 0.5 s takes two frames of 0.25, and 0.3 s
        // would take two as well. The 1e-4 margin keeps rounding in the summed t from adding an
        // extra frame.
        for (float t = 0; t < seconds - 1e-4f; t += frame) _runtime.RunFrame(frame);
    }

    public enum StopBy { Object, Name, Handle, Id }

    [Theory]
    [InlineData(StopBy.Object)]
    [InlineData(StopBy.Name)]
    [InlineData(StopBy.Handle)]
    [InlineData(StopBy.Id)]
    public void A_stopped_tween_stays_where_it_stood_without_its_completion(StopBy how)
    {
        int completed = 0;
        var handle = Tween.MoveLocalX(_go, 10f, 1f).SetEase(Ease.Linear).SetName("Tap").SetOnComplete(() => completed++);
        var other = new GameObject("other");
        Tween.MoveLocalX(other, 10f, 1f).SetEase(Ease.Linear);
        // Half of a one-second linear move to 10, so both objects stand at 5 when the stop comes.
        Run(0.5f);

        switch (how)
        {
            // A count of 1 shows that the tween on the other object was not caught by the stop.
            case StopBy.Object: Assert.Equal(1, Tween.Stop(_go)); break;
            case StopBy.Name: Assert.Equal(1, Tween.Stop("Tap")); break;
            case StopBy.Handle: handle.Stop(); break;
            case StopBy.Id: Assert.True(Tween.Stop(handle.Id)); break;
        }
        // Long enough for a tween that was still alive to reach 10 and complete, as the one on the
        // other object does.
        Run(2f);

        Assert.Equal(5f, _go.Transform.LocalPosition.X, 4);
        Assert.Equal(0, completed);
        Assert.False(Tween.IsTweening(_go));
        Assert.False(Tween.IsTweening("Tap"));
        Assert.False(handle.IsRunning);
        Assert.Equal(10f, other.Transform.LocalPosition.X);
    }

    [Fact]
    public void A_tween_counts_as_running_during_its_delay_and_until_it_ends()
    {
        Tween.Scale(_go, Vector3.One * 2f, 0.5f).SetDelay(0.5f);
        Assert.True(Tween.IsTweening(_go));
        // A delay of 0.5 plus a duration of 0.5 ends at 1 s, so 0.75 falls inside the movement and
        // the next frame finishes it.
        Run(0.75f);
        Assert.True(Tween.IsTweening(_go));
        Run(0.25f);
        Assert.False(Tween.IsTweening(_go));
    }

    [Fact]
    public void A_tween_on_a_destroyed_object_ends_silently()
    {
        int completed = 0;
        Tween.MoveLocalX(_go, 10f, 1f).SetOnComplete(() => completed++);
        Run(0.25f);
        Component.Destroy(_go);
        Run(2f);
        Assert.Equal(0, completed);
        // The engine must drop the tween altogether; one kept but idle would still be counted.
        Assert.Equal(0, TweenEngine.Of(_runtime).Count);
        Assert.Equal(0, _runtime.ErrorCount);
    }

    [Fact]
    public void Named_callbacks_reach_the_target_component_and_the_last_value_is_the_target()
    {
        var receiver = _go.AddComponent<CallbackReceiver>();
        Tween.Value(_go, 0f, 2000f, 2f).SetDelay(0.5f).SetOnUpdate(receiver, nameof(CallbackReceiver.Report))
            .SetOnComplete(receiver, nameof(CallbackReceiver.Finished));
        Run(0.25f);
        Assert.Empty(receiver.Values);
        Run(0.25f);
        // The delay is used up exactly at 0.5 s, and that frame already reports the start value.
        // During the delay nothing is reported.
        Assert.Equal([0f], receiver.Values);
        Run(3f);
        Assert.Equal(2000f, receiver.Values[^1]);
        Assert.Equal(1, receiver.Done);
        // Pairs each value with its successor. No ease is set, so this runs on the default curve,
        // which has no overshoot.
        Assert.True(receiver.Values.Zip(receiver.Values.Skip(1)).All(p => p.First <= p.Second), "ease-out-expo only climbs");
    }

    [Fact]
    public void A_faulty_callback_is_reported_and_the_other_tweens_go_on()
    {
        var receiver = _go.AddComponent<CallbackReceiver>();
        // Two different faults end at 0.5 s: a callback that throws and a method name the receiver
        // lacks. The Z tween runs to 1 s, so it has to survive both.
        Tween.MoveLocalX(_go, 1f, 0.5f).SetOnComplete(() => throw new InvalidOperationException("boom"));
        Tween.MoveLocalY(_go, 1f, 0.5f).SetOnComplete(receiver, "NoSuchOperation");
        Tween.MoveLocalZ(_go, 1f, 1f).SetOnComplete(receiver, nameof(CallbackReceiver.Finished));
        Run(1f);
        // One error for each fault. All three axes still reach 1, so a failing completion does not
        // undo the movement.
        Assert.Equal(2, _runtime.ErrorCount);
        Assert.Equal(1, receiver.Done);
        Assert.Equal(Vector3.One, _go.Transform.LocalPosition);
    }

    [Fact]
    public void A_completion_may_request_the_next_leg_on_the_same_object()
    {
        // A looping fader requests each leg from the previous leg's completion.
        var box = _go.AddComponent<ColorBox>();
        int legs = 0;
        void Leg()
        {
            legs++;
            // Odd legs fade to 0 and even ones back to 1. The new request is made while the engine
            // is still handling the completion of the old one, so its list of tweens changes in
            // the middle of an update.
            Tween.Alpha(box, legs % 2 == 1 ? 0f : 1f, 0.5f).SetEase(Ease.Linear).SetOnComplete(Leg);
        }
        Leg();
        Run(3f);
        // Three seconds hold six legs of 0.5 s; asking for five leaves room for time lost at a
        // handover.
        Assert.True(legs >= 5, $"only {legs} legs ran");
        Assert.True(Tween.IsTweening(_go));
        // Finished legs must be gone, leaving just the current one.
        Assert.Equal(1, TweenEngine.Of(_runtime).Count);
    }

    [Fact]
    public void Single_axis_requests_on_one_object_leave_each_other_alone()
    {
        _go.Transform.LocalPosition = new Vector3(1, 2, 3);
        Tween.MoveLocalX(_go, 10f, 1f).SetEase(Ease.Linear);
        // The Vector2 target drives X and Y and leaves Z alone. Its delay lets the X move finish
        // first, so after 1 s the position is (10, 2, -3), with Y still untouched.
        Tween.MoveLocal(_go, new Vector2(5f, 20f), 1f).SetDelay(1f).SetEase(Ease.Linear);
        Tween.MoveLocalZ(_go, -3f, 0.5f).SetEase(Ease.Linear);
        Run(1f);
        Assert.Equal(new Vector3(10, 2, -3), _go.Transform.LocalPosition);
        Run(1f);
        Assert.Equal(new Vector3(5, 20, -3), _go.Transform.LocalPosition);
    }

    [Fact]
    public void A_world_move_ends_at_the_world_position_under_a_moved_parent()
    {
        var parent = new GameObject("parent");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("child", parent.Transform);
        Tween.Move(child, new Vector3(10, 4, 0), 1f);
        Run(1f);
        Assert.Equal(new Vector3(10, 4, 0), child.Transform.Position);
        // The parent's offset and scale are taken out of the world target: X is (10 - 10) / 2 = 0
        // and Y is 4 / 2 = 2.
        Assert.Equal(new Vector3(0, 2, 0), child.Transform.LocalPosition);
    }

    [Fact]
    public void Rotating_to_angles_takes_the_short_way_round()
    {
        _go.Transform.LocalEulerAngles = new Vector3(0, 0, 350);
        Tween.RotateLocal(_go, new Vector3(0, 0, 10), 1f).SetEase(Ease.Linear);
        Run(0.5f);
        float z = _go.Transform.LocalEulerAngles.Z;
        // From 350 to 10 the short way is 20 degrees, so half way lies at 360, which may read as
        // just above 0 or just below 360. The long way round would be at 180 here.
        Assert.True(z < 0.01f || z > 359.99f, $"half way the roll is {z}");
        Run(0.5f);
        Assert.Equal(10f, _go.Transform.LocalEulerAngles.Z, 3);
    }

    [Fact]
    public void Rotating_around_an_axis_turns_by_any_number_of_degrees()
    {
        Tween.RotateAroundLocal(_go, Vector3.UnitY, 720f, 1f).SetEase(Ease.Linear);
        // At 720 degrees per second a frame of 0.125 s turns by 90. The default frame of 0.25
        // would already turn by 180.
        Run(0.125f, 0.125f);
        Assert.Equal(90f, _go.Transform.LocalEulerAngles.Y, 2);
        Run(0.25f, 0.125f);
        Assert.Equal(270f, _go.Transform.LocalEulerAngles.Y, 2);
        Run(0.625f, 0.125f);
        // A quaternion and its negative are the same rotation, so the sign of the dot product is
        // dropped.
        Assert.True(MathF.Abs(Quaternion.Dot(_go.Transform.LocalRotation, Quaternion.Identity)) > 0.9999f, "two full turns end where they began");
    }

    [Fact]
    public void Colour_alpha_and_group_alpha_follow_their_targets()
    {
        var image = _go.AddComponent<ColorBox>();
        image.Color = new Color(0.2f, 0.4f, 0.6f, 1f);
        var text = new GameObject("text").AddComponent<ColorBox>();
        var group = new GameObject("group").AddComponent<AlphaBox>();
        Tween.Alpha(image, 0f, 1f).SetEase(Ease.Linear);
        Tween.Color(text, Color.Red, 1f).SetEase(Ease.Linear);
        Tween.Alpha(group, 0.25f, 1f).SetEase(Ease.Linear);
        Run(0.5f);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.5f), image.Color);
        Assert.Equal(0.5f, text.Color.G, 4);
        // Alpha falls from 1 to 0.25, so half way it is 1 - 0.375 = 0.625.
        Assert.Equal(0.625f, group.Alpha, 4);
        // The request named a component, yet it is found through the object that owns it.
        Assert.True(Tween.IsTweening(_go));
        Run(0.5f);
        Assert.Equal(Color.Red, text.Color);
        Assert.Equal(0.25f, group.Alpha);
    }

    [Fact]
    public void A_tween_of_a_destroyed_component_ends_with_it()
    {
        var image = _go.AddComponent<ColorBox>();
        Tween.Alpha(image, 0f, 1f).SetEase(Ease.Linear);
        Run(0.5f);
        Component.Destroy(image);
        Run(0.25f); // destruction happens at the end of this frame
        Run(1f);
        Assert.False(Tween.IsTweening(_go));
        // Alpha is 0.5 after the first half second. The frame in which the component is destroyed
        // still moves it to 0.25, and later frames leave it there.
        Assert.Equal(0.25f, image.Color.A, 4);
    }

    [Fact]
    public void An_unknown_curve_name_is_reported_and_the_default_kept()
    {
        Tween.MoveLocalX(_go, 10f, 1f).SetEase("easeSideways");
        Run(0.5f);
        Assert.Equal(1, _runtime.ErrorCount);
        // The default curve gives 1 - 2^-5 = 0.96875 at half time, so X is about 9.69, where a
        // linear move would show 5.
        Assert.Equal(10f * Easing.Evaluate(Ease.OutExpo, 0.5f), _go.Transform.LocalPosition.X, 3);
    }
}
