/*
 * Checks where a tween stands at given moments: through delays, loops, long frames, a stopped
 * clock and durations of zero. Most tests make a request on the shared object, advance the runtime
 * with Run or a single RunFrame, and compare X with a value worked out from the curve. Linear
 * curves are used where the timing is the point, so that 0.1 s of a one-second move to 10 equals
 * one unit.
 */
using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Tweening;

namespace Kerbside.Engine.Tests.Tweening;

[Collection("Engine")]
public sealed class TweenTimingTests
{
    private readonly EngineRuntime _runtime = new();
    private readonly GameObject _go = new("target");

    private float X => _go.Transform.LocalPosition.X;

    private void Run(float seconds, float frame = 0.25f)
    {
        // Counts whole frames, and the margin of 1e-4 absorbs rounding in t. Without it, three
        // frames of 0.05 might be followed by a fourth.
        for (float t = 0; t < seconds - 1e-4f; t += frame) _runtime.RunFrame(frame);
    }

    [Theory]
    [InlineData(0.25f, 0f)]
    [InlineData(0.5f, 0f)]
    [InlineData(0.75f, 2.5f)]
    [InlineData(1.25f, 7.5f)]
    [InlineData(1.5f, 10f)]
    [InlineData(3f, 10f)]
    public void A_delay_holds_the_start_value_then_the_tween_runs_its_full_duration(float elapsed, float expected)
    {
        // The delay comes on top of the duration: at 0.75 s the move has run for 0.25 and stands
        // at 2.5, and it ends at 1.5 s.
        Tween.MoveLocalX(_go, 10f, 1f).SetDelay(0.5f).SetEase(Ease.Linear);
        Run(elapsed);
        Assert.Equal(expected, X, 4);
    }

    [Theory]
    [InlineData(0.25f, 2.5f, true)]
    [InlineData(1f, 10f, true)]
    [InlineData(1.25f, 7.5f, true)]
    [InlineData(1.75f, 2.5f, true)]
    [InlineData(2f, 0f, false)]
    [InlineData(4f, 0f, false)]
    public void A_ping_pong_goes_there_and_back_and_ends_at_its_start(float elapsed, float expected, bool running)
    {
        int completed = 0;
        // A count of 1 means one trip there and back, so it lasts 2 s. At 1.25 s it is a quarter
        // of the way back, at 7.5.
        var handle = Tween.MoveLocalX(_go, 10f, 1f).SetEase(Ease.Linear).SetLoopPingPong(1).SetOnComplete(() => completed++);
        Run(elapsed);
        Assert.Equal(expected, X, 4);
        Assert.Equal(running, handle.IsRunning);
        Assert.Equal(running ? 0 : 1, completed);
    }

    [Fact]
    public void The_way_back_of_a_ping_pong_mirrors_the_curve()
    {
        Tween.MoveLocalX(_go, 10f, 1f).SetEase(Ease.InQuad).SetLoopPingPong();
        Run(0.5f);
        Assert.Equal(2.5f, X, 4);
        Run(1f);
        // At 1.5 s the way back is half done and the curve is read backwards at 0.5, giving 2.5
        // again. Easing the return afresh from 10 to 0 would give 7.5.
        Assert.Equal(2.5f, X, 4);
    }

    [Fact]
    public void An_endless_ping_pong_keeps_going_even_across_long_frames()
    {
        var handle = Tween.MoveLocalX(_go, 10f, 1f).SetEase(Ease.Linear).SetLoopPingPong();
        // One frame longer than a full trip of 2 s: the remaining 0.25 must carry over into the
        // next trip instead of being lost. The frame after it reaches 3.25 s, which is 0.25 into a
        // way back.
        _runtime.RunFrame(2.25f);
        Assert.Equal(2.5f, X, 3);
        _runtime.RunFrame(1f);
        Assert.Equal(7.5f, X, 3);
        Run(100f, 1f);
        Assert.True(handle.IsRunning);
    }

    [Theory]
    [InlineData(0.5f, 5f)]
    [InlineData(1.25f, 2.5f)]
    [InlineData(2f, 10f)]
    public void A_restart_loop_jumps_back_to_the_start_for_each_play(float elapsed, float expected)
    {
        // The count is the number of plays, so two plays last 2 s. At 1.25 s the second has run
        // for 0.25, and after the last one the value stays at the end.
        Tween.MoveLocalX(_go, 10f, 1f).SetEase(Ease.Linear).SetLoopRestart(2);
        Run(elapsed);
        Assert.Equal(expected, X, 4);
    }

    [Fact]
    public void A_time_scale_of_0_freezes_tweens_but_not_real_time_ones()
    {
        var other = new GameObject("real");
        Tween.MoveLocalX(_go, 10f, 1f).SetEase(Ease.Linear);
        Tween.MoveLocalX(other, 10f, 1f).SetEase(Ease.Linear).SetUseRealTime();
        Run(0.25f);
        // Frames still arrive with a length of 0.25, but the scaled tween sees no time pass. The
        // scale is static, so it has to go back to 1 for the rest of this test and for later ones.
        Time.TimeScale = 0f;
        Run(5f);
        Assert.Equal(2.5f, X, 4);
        Assert.Equal(10f, other.Transform.LocalPosition.X, 4);
        Time.TimeScale = 1f;
        Run(0.25f);
        Assert.Equal(5f, X, 4);
    }

    [Fact]
    public void Time_0_applies_at_once_and_completes_in_the_next_update()
    {
        int completed = 0;
        Tween.MoveLocalY(_go, 150f, 0f).SetOnComplete(() => completed++);
        Tween.Scale(_go, Vector2.Zero, 0f);
        Assert.Equal(new Vector3(0, 150, 0), _go.Transform.LocalPosition);
        // A Vector2 target leaves the Z scale at 1.
        Assert.Equal(new Vector3(0, 0, 1), _go.Transform.LocalScale);
        // SetOnComplete is chained after the request has returned, so a completion raised inside
        // the request would have found no callback to call.
        Assert.Equal(0, completed);

        _runtime.RunFrame(1f / 60f);
        Assert.Equal(1, completed);
        Assert.False(Tween.IsTweening(_go));
    }

    [Fact]
    public void Time_0_with_a_delay_waits_for_the_delay()
    {
        Tween.MoveLocalX(_go, 5f, 0f).SetDelay(0.5f);
        // SetDelay too is chained after the request, so a value applied at once must not remain
        // visible when a delay follows.
        Assert.Equal(0f, X);
        Run(0.25f);
        Assert.Equal(0f, X);
        Run(0.25f);
        Assert.Equal(5f, X);
    }

    [Fact]
    public void A_delayed_request_starts_from_where_an_earlier_one_left_the_object()
    {
        // The press pulse: shrink for 0.15 s, then spring back from the shrunk size.
        Tween.Scale(_go, new Vector3(0.9f, 0.9f, 0.95f), 0.15f).SetEase(Ease.Linear);
        // Requested while the scale is still 1 but due to start from 0.9. Had it taken its start
        // value now, it would run from 1 to 1 and never overshoot.
        Tween.Scale(_go, Vector3.One, 0.25f).SetDelay(0.15f).SetEase(Ease.OutBack);
        Run(0.15f, 0.05f);
        Assert.Equal(0.9f, _go.Transform.LocalScale.X, 2);
        Run(0.15f, 0.05f);
        // The spring is 0.15 / 0.25 = 0.6 through, where ease-out-back is near 1.1, so the scale
        // is about 0.9 + 0.1 * 1.1 = 1.01.
        Assert.True(_go.Transform.LocalScale.X > 1f, "ease-out-back overshoots on the way back");
        Run(0.15f, 0.05f);
        Assert.Equal(Vector3.One, _go.Transform.LocalScale);
        Assert.False(Tween.IsTweening(_go));
    }

    [Fact]
    public void The_default_request_lasts_1_second_with_ease_out_expo()
    {
        Tween.MoveLocalX(_go, 10f);
        Run(0.5f);
        Assert.Equal(10f * Easing.Evaluate(Ease.OutExpo, 0.5f), X, 3);
        Run(0.5f);
        Assert.Equal(10f, X);
    }
}
