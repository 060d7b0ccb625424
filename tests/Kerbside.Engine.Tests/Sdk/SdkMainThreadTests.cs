/*
 * Checks the queue that brings service answers back onto the engine's frame loop. Callbacks are
 * queued by Post or After, and nothing runs until RunFrame is called. One test covers order and
 * timing, the other an exception thrown inside a callback.
 */
using Kerbside.Engine.Core;
using Kerbside.Engine.Sdk;

namespace Kerbside.Engine.Tests.Sdk;

[Collection("Engine")]
public sealed class SdkMainThreadTests
{
    [Fact]
    public void Answers_run_in_the_frame_in_due_order_across_scene_loads_and_while_paused()
    {
        var runtime = new EngineRuntime();
        runtime.Scenes.Register(new SceneRegistration("A", 0, new DelegateSceneBuilder(_ => { new GameObject("a"); })));
        var main = SdkMainThread.Of(runtime);
        var order = new List<string>();
        main.After(0.2, () => order.Add("late"));
        main.After(0.1, () => order.Add("early"));
        main.Post(() => order.Add("posted"));
        Assert.Empty(order);

        runtime.Scenes.LoadScene("A");
        Time.TimeScale = 0; // answers come in real time
        runtime.RunFrame(0.05f);
        Assert.Equal(["posted"], order);
        // Real time is now 0.25 s, past both delays, so both run in this frame, sorted by due time
        // and not by queueing order.
        runtime.RunFrame(0.2f);
        Assert.Equal(["posted", "early", "late"], order);
        // The time scale is static and would otherwise carry over into later tests.
        Time.TimeScale = 1;
    }

    [Fact]
    public void A_throwing_callback_is_reported_and_the_others_still_run()
    {
        var runtime = new EngineRuntime();
        var main = SdkMainThread.Of(runtime);
        bool second = false;
        main.Post(() => throw new InvalidOperationException("boom"));
        main.Post(() => second = true);
        runtime.RunFrame(0.016f);
        Assert.True(second);
        Assert.Equal(1, runtime.ErrorCount);
    }
}
