/*
 * Pins down when component moments, physics, tweens, routines and drawing run within a frame, and
 * how activation and exceptions affect them. Recorder components and StageProbe stages write to
 * event lists, which the tests compare after calling RunFrame with chosen lengths. The Engine
 * collection keeps these classes from running in parallel, which matters because the time scale
 * and the log are static.
 */
using System.Collections;
using Kerbside.Engine.Core;

namespace Kerbside.Engine.Tests.Core;

[Collection("Engine")]
public sealed class FrameOrderTests
{
    private sealed class RoutineRecorder : Recorder
    {
        protected internal override void OnFirstFrame()
        {
            // The base call records r.first, which the expected order relies on.
            base.OnFirstFrame();
            StartRoutine(Body());
        }

        private IEnumerator Body()
        {
            // The first yield parks the routine during the component's first frame, so that frame
            // records nothing from it. In the next frame it resumes after r.frame, then waits
            // again until the draw is over.
            while (true)
            {
                yield return null;
                Events.Add("routine");
                yield return WaitForEndOfFrame.Instance;
                Events.Add("endOfFrame");
            }
        }
    }

    [Fact]
    public void Moments_run_in_the_engine_order_within_a_frame()
    {
        var runtime = new EngineRuntime();
        var events = new List<string>();
        var probe = new StageProbe(events, "stage");
        runtime.Physics = probe;
        runtime.Tweens = probe;

        var go = new GameObject("thing");
        go.AddComponent(new RoutineRecorder { Events = events });
        // Created and activated are recorded by AddComponent itself, before any frame runs.
        Assert.Equal(new[] { "r.created", "r.activated" }, events);
        events.Clear();

        // 0.04 s owes two physics steps; the component has not had its first frame, so only the world steps.
        runtime.RunFrame(0.04f, () => events.Add("draw"));
        Assert.Equal(new[] { "stage.world", "stage.world", "r.first", "r.frame", "stage.tweens", "r.after", "draw" }, events);
        events.Clear();

        // 0.02 s owes one step. The component has had its first frame by now, so its physics
        // moment runs just ahead of the world step.
        runtime.RunFrame(0.02f, () => events.Add("draw"));
        Assert.Equal(new[] { "r.physics", "stage.world", "r.frame", "routine", "stage.tweens", "r.after", "draw", "endOfFrame" }, events);
    }

    [Fact]
    public void No_physics_step_runs_while_the_time_scale_is_zero()
    {
        var runtime = new EngineRuntime();
        var events = new List<string>();
        // Only the physics stage is set and no object exists, so each entry in the list is one
        // world step.
        runtime.Physics = new StageProbe(events, "p");
        Time.TimeScale = 0f;
        for (int i = 0; i < 30; i++) runtime.RunFrame(1f / 60f);
        Assert.Empty(events);

        Time.TimeScale = 1f;
        for (int i = 0; i < 30; i++) runtime.RunFrame(1f / 60f);
        // 0.5 s of scaled time is 25 steps of 0.02 s.
        Assert.Equal(25, events.Count);
    }

    [Fact]
    public void Deactivation_stops_moments_and_reactivation_does_not_repeat_created_or_first()
    {
        var runtime = new EngineRuntime();
        var parent = new GameObject("parent");
        var child = new GameObject("child", parent.Transform);
        var r = child.AddComponent<Recorder>();
        runtime.RunFrame(0.01f);
        // At 0.01 s a frame, half a physics step, the first step falls due in the second frame,
        // while the child is off; that is why the list holds no r.physics.
        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        runtime.RunFrame(0.01f);
        parent.SetActive(true);
        runtime.RunFrame(0.01f);
        Assert.Equal(new[] { "r.created", "r.activated", "r.first", "r.frame", "r.after", "r.deactivated", "r.activated", "r.frame", "r.after" }, r.Events);
    }

    [Fact]
    public void A_component_added_to_an_inactive_object_is_created_when_the_object_is_first_active()
    {
        var runtime = new EngineRuntime();
        var go = new GameObject("off");
        // The object must be off before the component is added, or created would be recorded at
        // once.
        go.SetActive(false);
        var r = go.AddComponent<Recorder>();
        runtime.RunFrame(0.01f);
        Assert.Empty(r.Events);
        go.SetActive(true);
        Assert.Equal(new[] { "r.created", "r.activated" }, r.Events);
    }

    [Fact]
    public void An_exception_in_a_moment_is_logged_and_the_frame_goes_on()
    {
        var runtime = new EngineRuntime();
        var lines = new List<string>();
        // Console output and the listener are static state, so the finally block has to restore
        // both even when an assertion fails.
        Log.SetConsoleOutput(false);
        LogListener listen = line => lines.Add(line.ToString());
        Log.LineWritten += listen;
        try
        {
            // The throwing component is added before the recorder, so the recorder's r.frame shows
            // that the moments after the exception still ran.
            new GameObject("bad").AddComponent<Throwing>();
            var r = new GameObject("good").AddComponent<Recorder>();
            runtime.RunFrame(0.01f);
            Assert.Contains("r.frame", r.Events);
            Assert.Equal(1, runtime.ErrorCount);
            Assert.Contains(lines, l => l.Contains("Throwing on 'bad' threw in OnEveryFrame"));
        }
        finally
        {
            Log.LineWritten -= listen;
            Log.SetConsoleOutput(true);
        }
    }

    private sealed class Throwing : Component
    {
        protected internal override void OnEveryFrame() => throw new InvalidOperationException("boom");
    }
}
