/*
 * Tests routines and delayed calls, which both advance as frames run. Make builds a runtime with
 * one Waiter, Frames advances it in steps of 0.1 s, and the Waiter's list or call count shows what
 * has finished. The waits are chosen around multiples of that step, so the number of frames
 * decides whether each one has ended. Further tests cover reuse without allocation, and calls made
 * by method name.
 */
using System.Collections;
using Kerbside.Engine.Core;

namespace Kerbside.Engine.Tests.Core;

[Collection("Engine")]
public sealed class RoutineAndDelayTests
{
    private sealed class Waiter : Component
    {
        public readonly List<string> Done = new();
        public int Calls;

        public IEnumerator Scaled(float s) { yield return new WaitForSeconds(s); Done.Add("scaled"); }
        public IEnumerator Real(float s) { yield return new WaitForRealSeconds(s); Done.Add("real"); }
        public IEnumerator Until(Func<bool> c) { yield return new WaitUntil(c); Done.Add("until"); }
        /// <summary>
        /// Yielding another enumerator runs it to its end first, so "scaled" always precedes
        /// "outer".
        /// </summary>
        public IEnumerator Outer() { yield return Scaled(0.1f); Done.Add("outer"); }

        /// <summary>
        /// Reached by its name as a string, so renaming it means changing the "Ping" literals in
        /// the tests.
        /// </summary>
        public void Ping() => Calls++;
    }

    private static (EngineRuntime, Waiter) Make()
    {
        var runtime = new EngineRuntime();
        var w = new GameObject("w").AddComponent<Waiter>();
        return (runtime, w);
    }

    private static void Frames(EngineRuntime r, int n)
    {
        for (int i = 0; i < n; i++) r.RunFrame(0.1f);
    }

    [Fact]
    public void Scaled_waits_freeze_at_time_scale_zero_while_real_waits_go_on()
    {
        var (runtime, w) = Make();
        w.StartRoutine(w.Scaled(0.5f));
        w.StartRoutine(w.Real(0.5f));
        Time.TimeScale = 0f;
        // One real second passes, enough for the 0.5 s real wait, while scaled time stands still.
        Frames(runtime, 10);
        Assert.Equal(new[] { "real" }, w.Done);
        Time.TimeScale = 1f;
        // 0.4 s of scaled time is still short of 0.5; the two frames after it reach 0.6, clear of
        // any rounding at the limit.
        Frames(runtime, 4);
        Assert.DoesNotContain("scaled", w.Done);
        Frames(runtime, 2);
        Assert.Contains("scaled", w.Done);
    }

    [Fact]
    public void Nested_routines_condition_waits_and_stop()
    {
        var (runtime, w) = Make();
        bool flag = false;
        w.StartRoutine(w.Outer());
        var until = w.StartRoutine(w.Until(() => flag));
        var stopped = w.StartRoutine(w.Scaled(0.05f));
        // Left running, this 0.05 s wait would end in the first frame and put a second "scaled" in
        // the list.
        w.StopRoutine(stopped);
        Frames(runtime, 3);
        Assert.Equal(new[] { "scaled", "outer" }, w.Done);
        Assert.True(until.IsRunning);
        flag = true;
        Frames(runtime, 1);
        Assert.Equal(new[] { "scaled", "outer", "until" }, w.Done);
        Assert.False(stopped.IsRunning);
    }

    [Fact]
    public void A_wait_then_routine_nobody_holds_runs_its_halves_in_turn_and_makes_no_garbage_once_one_has_run()
    {
        var (runtime, w) = Make();
        // The static lambdas capture nothing and receive the Waiter as an argument, so a change
        // creates no closure that would spoil the allocation count.
        void Change() => w.RunRoutine(WaitThen.Of(0.25f, w, static x => x.Done.Add("then"), first: static x => x.Done.Add("first")));
        // The first ones compile the calls and leave a routine and a body for the next.
        for (int i = 0; i < 3; i++)
        {
            Change();
            Frames(runtime, 4);
        }

        // More changes than the runtime makes spare routines for: the ended ones have to come back.
        const int changes = 40;
        // Sums over all changes. The first half runs inside RunRoutine, adding 1 at once, and
        // after 0.2 s of the 0.25 s wait the count must still be 1, so both sums reach 40.
        int atStart = 0, beforeTheWaitEnds = 0;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < changes; i++)
        {
            // Clearing keeps the list's capacity, so the entries added later need no new memory.
            w.Done.Clear();
            Change();
            atStart += w.Done.Count;
            Frames(runtime, 2);
            beforeTheWaitEnds += w.Done.Count;
            Frames(runtime, 2);
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal((changes, changes), (atStart, beforeTheWaitEnds));
        Assert.Equal(new[] { "first", "then" }, w.Done);
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void Routines_end_when_their_object_is_deactivated_or_destroyed()
    {
        var (runtime, w) = Make();
        var r1 = w.StartRoutine(w.Scaled(1f));
        w.GameObject.SetActive(false);
        // Deactivation ends the routine at once, with no frame in between, whereas the destroyed
        // object below needs a frame to finish.
        Assert.False(r1.IsRunning);
        w.GameObject.SetActive(true);
        var r2 = w.StartRoutine(w.Scaled(1f));
        Component.Destroy(w.GameObject);
        Frames(runtime, 1);
        Assert.False(r2.IsRunning);
        Assert.Empty(w.Done);
    }

    [Fact]
    public void Delayed_calls_by_name_follow_scaled_time_repeat_and_cancel()
    {
        var (runtime, w) = Make();
        w.Invoke("Ping", 0.25f);
        // 0.2 s is short of the 0.25 s delay. The frozen frames add nothing, and one more frame at
        // normal speed makes 0.3 s and one call.
        Frames(runtime, 2);
        Assert.Equal(0, w.Calls);
        Time.TimeScale = 0f;
        Frames(runtime, 5);
        Assert.Equal(0, w.Calls);
        Time.TimeScale = 1f;
        Frames(runtime, 1);
        Assert.Equal(1, w.Calls);

        w.InvokeRepeating("Ping", 0f, 0.2f);
        Frames(runtime, 5);
        Assert.True(w.IsInvoking("Ping"));
        int seen = w.Calls;
        // In 0.5 s a call at the start and then every 0.2 s gives about three more on top of the
        // earlier one; the range leaves room for which frame each falls in.
        Assert.InRange(seen, 3, 5);
        w.CancelInvoke("Ping");
        Frames(runtime, 5);
        Assert.Equal(seen, w.Calls);
    }

    [Fact]
    public void An_unknown_operation_name_is_logged_once_and_does_nothing()
    {
        var (runtime, w) = Make();
        var lines = new List<string>();
        LogListener listen = line => lines.Add(line.ToString());
        Log.SetConsoleOutput(false);
        Log.LineWritten += listen;
        try
        {
            // Asks twice for the same missing name, while the assertion below accepts just one log
            // line about it.
            w.Invoke("NoSuchThing", 0f);
            w.Invoke("NoSuchThing", 0f);
            Frames(runtime, 2);
            Assert.Single(lines, l => l.Contains("No operation named 'NoSuchThing' on Waiter"));
            Assert.True(NamedCalls.Call(w, "Ping"));
            // Works on a plain object that is no Component, and passes a float argument; true
            // means the named method was found.
            Assert.True(NamedCalls.CallWith(new Counter(), "Add", 2.5f));
        }
        finally
        {
            // Log outlives the test, so the listener and the console setting are put back even
            // after a failed assertion.
            Log.LineWritten -= listen;
            Log.SetConsoleOutput(true);
        }
    }

    private sealed class Counter
    {
        public float Total;
        public void Add(float v) => Total += v;
    }
}
