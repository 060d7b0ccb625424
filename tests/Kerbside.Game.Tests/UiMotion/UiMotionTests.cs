/*
 * Runs the tween components on a headless engine and compares opacity, pose, scale or fill after a
 * stretch of game time. Where enabling starts or resets a tween, the object is built inactive,
 * configured and only then activated; the fade group and the fill are started by direct calls
 * instead. The waiting times are set against the durations so that a check falls inside a known
 * leg or pause. Each test creates its own GameRig before any GameObject, which gives it a fresh
 * engine and a fresh global state.
 */
using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.UI;
using Kerbside.Game.Tests.Support;
using Kerbside.Game.UiMotion;

namespace Kerbside.Game.Tests.UiMotion;

/// <summary>
/// GameRig resets static state, and xUnit does not run classes of one collection in parallel, so
/// sharing this collection name keeps tests from disturbing each other's globals.
/// </summary>
[Collection("Game")]
public sealed class UiMotionTests
{
    private sealed class Arrivals : Component
    {
        public readonly List<float> Times = new();
        public void Arrived() => Times.Add(Time.GameTime);
    }

    private static (GameObject Go, Image Image, LeanFader Fader) Fader(Action<LeanFader> configure)
    {
        var go = new GameObject("Faded");
        // Inactive while it is put together, so that the activation at the end meets the 0.5 s
        // duration and the caller's settings rather than the defaults.
        go.SetActive(false);
        var image = go.AddComponent<Image>();
        var fader = go.AddComponent<LeanFader>();
        fader.duration = 0.5f;
        configure(fader);
        go.SetActive(true);
        return (go, image, fader);
    }

    [Fact]
    public void A_first_time_only_fader_shown_again_stands_at_full_opacity()
    {
        using var rig = new GameRig();
        var (go, image, _) = Fader(f => { f.startOnEnable = true; f.firstTimeOnly = true; });
        // Read before any frame has run: activating the object alone already sets the opacity to
        // 0.
        Assert.Equal(0f, image.Color.A);
        rig.Seconds(0.6f);
        Assert.Equal(1f, image.Color.A, 3);
        go.SetActive(false);
        go.SetActive(true);
        rig.Seconds(0.6f);
        Assert.Equal(1f, image.Color.A, 3);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Fading_out_once_hides_the_object_only_when_asked(bool inactiveOnTransparent, bool staysShown)
    {
        using var rig = new GameRig();
        var (go, image, _) = Fader(f => { f.startOnEnable = true; f.fadeStyle = FadeStyle.FadeOut; f.inactiveOnTransparent = inactiveOnTransparent; });
        rig.Seconds(0.7f);
        Assert.Equal(0f, image.Color.A, 3);
        Assert.Equal(staysShown, go.ActiveSelf);
    }

    [Fact]
    public void A_looping_fader_alternates_without_pause_and_with_a_random_pause_when_asked()
    {
        using var rig = new GameRig();
        // With loop alone the 5 s delay is not waited for. At 0.55 s the second leg is 0.05 s old,
        // so the opacity is still near 1; at 1.05 s the third leg is as young, so it is near 0.
        var (_, image, _) = Fader(f => { f.startOnEnable = true; f.loop = true; f.delay = 5f; });
        rig.Seconds(0.55f);
        Assert.True(image.Color.A > 0.85f, "in " + image.Color.A);
        rig.Seconds(0.5f);
        Assert.True(image.Color.A < 0.15f, "out " + image.Color.A);

        var (_, paused, _) = Fader(f => { f.startOnEnable = true; f.loop = true; f.randomizeDelay = true; f.minMaxRandom = new Vector2(0.5f, 2f); });
        rig.Seconds(0.9f);
        // The first leg ended at 0.5 s; the next one waits at least half a second.
        Assert.True(paused.Color.A > 0.999f, "paused " + paused.Color.A);
    }

    [Fact]
    public void Showing_without_start_on_enable_only_resets_the_pose()
    {
        using var rig = new GameRig();
        var go = new GameObject("Rotated");
        go.SetActive(false);
        var rotate = go.AddComponent<LeanRotate>();
        rotate.startRotation = 30f;
        rotate.endRotation = 90f;
        rotate.duration = 0.2f;
        var move = go.AddComponent<LeanMove>();
        move.startingPosition = new Vector3(5, 6, 0);
        go.Transform.LocalEulerAngles = new Vector3(0, 0, 200);
        go.SetActive(true);
        // This outlasts the 0.2 s rotation, so a tween that had started would have ended at 90.
        // Reading 30 shows that activation only replaced the 200 with the start rotation.
        rig.Seconds(0.5f);
        Assert.Equal(30f, go.Transform.LocalEulerAngles.Z, 2);
        Assert.Equal(new Vector3(5, 6, 0), go.Transform.LocalPosition);
    }

    [Fact]
    public void A_looping_move_starts_each_movement_after_the_last_ones_delay_and_duration_and_starts_over()
    {
        using var rig = new GameRig();
        var go = new GameObject("Mover");
        go.SetActive(false);
        var arrivals = go.AddComponent<Arrivals>();
        var move = go.AddComponent<LeanMove>();
        move.onEnable = true;
        move.loop = true;
        // End positions then count from startingPosition, so an end of 10 becomes 110.
        move.localRelative = true;
        move.startingPosition = new Vector3(100, 0, 0);
        var started = new CallbackList();
        started.Add(arrivals, nameof(Arrivals.Arrived));
        move.movements =
        [
            new Movement { endPosition = new Vector3(10, 0, 0), duration = 0.5f, delay = 0.25f, action = started },
            new Movement { endPosition = new Vector3(20, 0, 0), duration = 0.5f, action = started },
            new Movement { endPosition = new Vector3(0, 0, 0), duration = 0.25f, action = new CallbackList() },
        ];
        go.SetActive(true);
        // The second round raises at 1.75 s and 2.25 s, which makes four calls within 2.6 s. The
        // third movement has an empty callback list and adds none.
        rig.Seconds(2.6f);
        // Movement 1 raises as it starts (0.25 s), movement 2 at 0.75 s, and the list starts over at 1.5 s.
        Assert.Equal(4, arrivals.Times.Count);
        Assert.Equal(0.25f, arrivals.Times[0], 1);
        Assert.Equal(0.75f, arrivals.Times[1], 1);
        Assert.Equal(1.75f, arrivals.Times[2], 1);
        go.SetActive(false);
        go.SetActive(true);
        // The relative ends are written back into the list, and that must happen only once: a
        // second conversion on this second activation would give 210.
        Assert.Equal(110f, move.movements[0].endPosition.X);
        // Index 5 lies past the three movements. The call must return without throwing and leave
        // the object at the start position.
        move.MoveObject(5);
        Assert.Equal(new Vector3(100, 0, 0), go.Transform.LocalPosition);
    }

    [Fact]
    public void A_looping_scale_waits_its_delay_before_every_swing_and_snaps_back_when_hidden()
    {
        using var rig = new GameRig();
        var go = new GameObject("Pulse");
        go.SetActive(false);
        go.Transform.LocalScale = new Vector3(2, 2, 2);
        var scale = go.AddComponent<LeanScale>();
        scale.endScale = Vector3.One;
        scale.duration = 0.5f;
        scale.delay = 1f;
        scale.loop = true;
        scale.startOnEnable = true;
        scale.repeatOnDisable = true;
        go.SetActive(true);
        // One cycle is 1 s of waiting and 0.5 s of swing. At 0.95 s nothing has moved, at 1.55 s
        // the first swing is over, and at 2.5 s the second wait is only just ending, so the scale
        // still reads 1.
        rig.Seconds(0.95f);
        Assert.Equal(2f, go.Transform.LocalScale.X);
        rig.Seconds(0.6f);
        Assert.Equal(1f, go.Transform.LocalScale.X, 3);
        rig.Seconds(0.95f);
        Assert.Equal(1f, go.Transform.LocalScale.X, 3);
        // No frame runs before the check, so disabling itself has to put back the scale of 2 that
        // the object had before its first swing.
        go.SetActive(false);
        Assert.Equal(new Vector3(2, 2, 2), go.Transform.LocalScale);
    }

    [Fact]
    public void A_group_fades_out_only_while_it_is_in_the_scene()
    {
        using var rig = new GameRig();
        var parent = new GameObject("Parent");
        var go = new GameObject("Group", parent.Transform);
        var group = go.AddComponent<CanvasGroup>();
        var fade = go.AddComponent<LeanFadeGroup>();
        fade.fadeStyle = FadeStyle.FadeOut;
        fade.duration = 0.2f;
        // The group's own active flag stays set; only its parent is off. Animate must go by the
        // state in the hierarchy, and so leaves the opacity at 1.
        parent.SetActive(false);
        group.Alpha = 1f;
        fade.Animate();
        rig.Seconds(0.4f);
        Assert.Equal(1f, group.Alpha);
        parent.SetActive(true);
        fade.FadeGroup(false);
        rig.Seconds(0.4f);
        Assert.Equal(0f, group.Alpha, 3);
    }

    [Fact]
    public void A_fill_turns_round_after_every_step()
    {
        using var rig = new GameRig();
        var go = new GameObject("Fill");
        var image = go.AddComponent<Image>();
        image.FillAmount = 0.2f;
        var fill = go.AddComponent<LeanFill>();
        fill.duration = 0.2f;
        fill.Animate();
        rig.Seconds(0.3f);
        Assert.Equal(1f, image.FillAmount, 3);
        fill.Animate();
        rig.Seconds(0.3f);
        Assert.Equal(0f, image.FillAmount, 3);
        // The direction flips with each step: up from 0.2 to 1, then down to 0. Two flips lead
        // back to FadeIn.
        Assert.Equal(FadeStyle.FadeIn, fill.initialFillStyle);
    }
}
