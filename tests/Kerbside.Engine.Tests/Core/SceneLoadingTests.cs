/*
 * Exercises the scene loader, which turns registered builders into live scenes. Builders are
 * iterators, so a scene is built one yield at a time while RunFrame drives the work. A finished
 * build becomes the active scene only once its gate allows it, and a separate test shows the host
 * holding one back in the same way. Each test creates its EngineRuntime before any GameObject,
 * because objects are constructed without naming a runtime. The Recorder parts all write to one
 * list, which tells a test when the new objects come to life.
 */
using Kerbside.Engine.Core;

namespace Kerbside.Engine.Tests.Core;

[Collection("Engine")]
public sealed class SceneLoadingTests
{
    private static IEnumerable<object?> Steps(int count, List<string> log)
    {
        for (int i = 0; i < count; i++)
        {
            var go = new GameObject("part" + i);
            go.AddComponent<Recorder>().Events = log;
            yield return null;
        }
    }

    /// <summary>A builder slow enough that each step takes longer than a frame's budget.</summary>
    private static IEnumerable<object?> SlowSteps(int count, List<string> log)
    {
        // Wraps Steps without changing what it builds or logs; only the time between yields
        // differs.
        foreach (var step in Steps(count, log))
        {
            // The condition is never true, so this spins until the 3 ms timeout, three times the 1
            // ms budget the test sets.
            System.Threading.SpinWait.SpinUntil(() => false, 3);
            yield return step;
        }
    }

    [Fact]
    public void An_async_load_builds_over_frames_waits_at_the_gate_and_activates_at_one()
    {
        var runtime = new EngineRuntime();
        var log = new List<string>();
        runtime.Scenes.BuildBudgetMilliseconds = 1;
        runtime.Scenes.Register(new SceneRegistration("Big", 3, new DelegateSceneBuilder(_ => SlowSteps(6, log)), EstimatedSteps: 6));
        // Activation destroys the objects already there, except those marked to be kept, so one of
        // each kind is watched.
        var kept = new GameObject("kept");
        kept.KeepAcrossLoads();
        var old = new GameObject("old");

        var op = runtime.Scenes.LoadSceneAsync("Big")!;
        op.AllowSceneActivation = false;
        var seen = new List<float>();
        // Twenty frames outlast the six steps, so progress has settled at 0.9 and only the closed
        // gate holds the load.
        for (int i = 0; i < 20; i++)
        {
            runtime.RunFrame(1f / 60f);
            seen.Add(op.Progress);
        }
        // Seeing part-way values on at least two frames shows that the build was spread out and
        // not done in one go.
        Assert.True(seen.Count(p => p > 0 && p < 0.9f) >= 2, string.Join(",", seen));
        Assert.Equal(0.9f, op.Progress);
        Assert.False(op.IsDone);
        // All six parts are built by now, but their Recorders have been told nothing before
        // activation.
        Assert.Empty(log);
        Assert.False(old.IsDestroyed);

        op.AllowSceneActivation = true;
        runtime.RunFrame(1f / 60f);
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal("Big", runtime.Scenes.ActiveScene.Name);
        Assert.True(old.IsDestroyed);
        Assert.False(kept.IsDestroyed);
        // Six parts, each created and activated once, make 6 x 2 = 12 entries.
        Assert.Equal(12, log.Count(e => e is "r.created" or "r.activated"));
    }

    [Fact]
    public void A_built_scene_waits_for_the_host_and_the_host_sees_it_and_its_parts_shown_on_start()
    {
        var runtime = new EngineRuntime();
        runtime.Scenes.Register(new SceneRegistration("Level", 3, new DelegateSceneBuilder(ctx =>
        {
            var chosen = new GameObject("chosen level");
            chosen.SetActive(false);
            ctx.Scene.ShowsOnStart(chosen);
        })));
        bool uploaded = false;
        Scene? seen = null;
        // The loader asks this for its answer, and the captured flag lets the test change that
        // answer between frames.
        runtime.Scenes.HostReady = scene =>
        {
            seen = scene;
            return uploaded;
        };
        runtime.Scenes.LoadSceneAsync("Level");
        // The builder has a single step, so after five frames only the host's false answer keeps
        // the scene waiting.
        for (int i = 0; i < 5; i++) runtime.RunFrame(1f / 60f);
        Assert.NotEqual("Level", runtime.Scenes.ActiveScene.Name);
        Assert.Same(seen, runtime.Scenes.SceneLoading);
        Assert.Equal("chosen level", Assert.Single(seen!.ShownOnStart).Name);

        uploaded = true;
        runtime.RunFrame(1f / 60f);
        Assert.Equal("Level", runtime.Scenes.ActiveScene.Name);
        Assert.Null(runtime.Scenes.SceneLoading);
    }

    [Fact]
    public void An_immediate_load_happens_at_the_end_of_the_frame_and_unknown_names_are_logged()
    {
        var runtime = new EngineRuntime();
        var log = new List<string>();
        runtime.Scenes.Register(new SceneRegistration("Small", 1, new DelegateSceneBuilder(_ => Steps(2, log))));
        // The number matches the one given in the registration. The call only asks for the load,
        // so the starting scene is still active on the next line.
        runtime.Scenes.LoadScene(1);
        Assert.Equal("Untitled", runtime.Scenes.ActiveScene.Name);
        runtime.RunFrame(0.01f);
        Assert.Equal("Small", runtime.Scenes.ActiveScene.Name);
        Assert.Equal(2, log.Count(e => e == "r.created"));

        // The error is expected, so the console is muted for it and switched on again afterwards;
        // the runtime still counts it.
        Log.SetConsoleOutput(false);
        runtime.Scenes.LoadScene("Nope");
        Log.SetConsoleOutput(true);
        Assert.Equal(1, runtime.ErrorCount);
    }
}
