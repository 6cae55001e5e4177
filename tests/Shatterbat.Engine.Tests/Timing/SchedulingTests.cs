/*
 * Checks delayed calls and coroutines by advancing a headless world in simulated time and reading
 * the log its components write. Delayed calls go through Recorder or the nested Chain; coroutines
 * use Chain, whose entries show how far each body got. Assertions sit shortly before and after a
 * due time, because time moves in whole frames.
 */
using System.Collections;
using Shatterbat.Engine.Tests.Support;
using Shatterbat.Engine.Timing;

namespace Shatterbat.Engine.Tests.Timing;

public class SchedulingTests
{
    [Fact]
    public void Due_calls_run_in_due_order_with_ties_in_scheduling_order()
    {
        var rt = TestWorld.Create();
        var r = rt.World.CreateObject("a").AddComponent<Recorder>();
        r.Invoke(r.Pong, 0.2f);
        r.Invoke(r.Ping, 0.1f);
        r.Invoke(r.Pong, 0.1f);
        // Drops the entries made during setup; the filter below then ignores the per-frame hooks.
        r.Log.Clear();
        rt.RunFor(0.5f);
        // Ping and the second Pong tie at 0.1 s and keep their scheduling order, while the Pong
        // scheduled first comes last because it is due at 0.2 s.
        Assert.Equal(new[] { "r:Ping", "r:Pong", "r:Pong" }, r.Log.Where(l => l is "r:Ping" or "r:Pong"));
    }

    [Fact]
    public void Cancel_by_name_and_cancel_all()
    {
        var rt = TestWorld.Create();
        var r = rt.World.CreateObject("a").AddComponent<Recorder>();
        r.Invoke(r.Ping, 0.1f);
        r.Invoke(r.Ping, 0.2f);
        r.Invoke(r.Pong, 0.2f);
        Assert.True(r.IsInvoking(nameof(r.Ping)));
        // One cancel by name removes both pending Pings and leaves the Pong alone.
        r.CancelInvoke(nameof(Recorder.Ping));
        Assert.False(r.IsInvoking(nameof(r.Ping)));
        rt.RunFor(0.3f);
        Assert.DoesNotContain("r:Ping", r.Log);
        Assert.Contains("r:Pong", r.Log);

        r.Invoke(r.Ping, 0.1f);
        r.Invoke(r.Pong, 0.1f);
        r.CancelInvoke();
        r.Log.Clear();
        rt.RunFor(0.3f);
        Assert.DoesNotContain(r.Log, l => l is "r:Ping" or "r:Pong");
    }

    [Fact]
    public void Time_scale_zero_holds_delayed_calls_which_resume_where_they_were()
    {
        var rt = TestWorld.Create();
        var r = rt.World.CreateObject("a").AddComponent<Recorder>();
        r.Invoke(r.Ping, 3f);
        rt.RunFor(2f);
        rt.World.Time.TimeScale = 0f;
        r.Log.Clear();
        rt.RunFor(10f);
        Assert.DoesNotContain("r:Ping", r.Log);
        Assert.Contains("r:Update", r.Log); // frame hooks still run while paused
        rt.World.Time.TimeScale = 1f;
        // Scaled time is now 2 + 0.9 = 2.9 s, just short of the 3 s delay, since the 10 paused
        // seconds do not count. The next 0.2 s carries it past.
        rt.RunFor(0.9f);
        Assert.DoesNotContain("r:Ping", r.Log);
        rt.RunFor(0.2f);
        Assert.Contains("r:Ping", r.Log);
    }

    [Fact]
    public void A_zero_delay_call_made_by_a_delayed_call_runs_at_the_next_pass()
    {
        var rt = TestWorld.Create();
        var c = rt.World.CreateObject("a").AddComponent<Chain>();
        // First schedules Second with no delay while the due calls are being run. Second has to
        // wait for the next frame; if it joined the current pass, a call that kept rescheduling
        // itself this way would never let the frame end.
        c.Invoke(c.First, 0f);
        rt.RunFrame();
        Assert.Equal(new[] { "first" }, c.Log);
        rt.RunFrame();
        Assert.Equal(new[] { "first", "second" }, c.Log);
    }

    [Fact]
    public void Routine_first_step_runs_inline_then_waits_in_scaled_time()
    {
        var rt = TestWorld.Create();
        var c = rt.World.CreateObject("a").AddComponent<Chain>();
        c.StartCoroutine(c.Count(0.5f));
        // No frame has run yet: StartCoroutine itself ran the body up to its first yield.
        Assert.Equal(new[] { "step0" }, c.Log);
        rt.RunFor(0.45f);
        Assert.Equal(new[] { "step0" }, c.Log);
        rt.World.Time.TimeScale = 0f;
        rt.RunFor(3f);
        Assert.Equal(new[] { "step0" }, c.Log);
        rt.World.Time.TimeScale = 1f;
        // 0.45 + 0.03 = 0.48 s of scaled time, still under the 0.5 s wait; the 3 s at scale zero
        // added nothing.
        rt.RunFor(0.03f);
        Assert.Equal(new[] { "step0" }, c.Log);
        Assert.True(rt.RunUntil(() => c.Log.Count == 2, 0.05f));
        Assert.Equal(new[] { "step0", "step1" }, c.Log);
        rt.RunFrame();
        Assert.Equal(new[] { "step0", "step1", "step2" }, c.Log); // yield null: next frame
    }

    [Fact]
    public void Stop_all_ends_every_routine_including_the_running_one()
    {
        var rt = TestWorld.Create();
        var c = rt.World.CreateObject("a").AddComponent<Chain>();
        c.StartCoroutine(c.Count(0.1f));
        c.StartCoroutine(c.StopsItself());
        Assert.Equal(new[] { "step0", "self0" }, c.Log);
        rt.RunFor(1f);
        // Count was waiting and StopsItself was running when the stop came, and neither got past
        // its first yield.
        Assert.Equal(new[] { "step0", "self0" }, c.Log);
        Assert.Equal(0, rt.World.Routines.RunningCount);
    }

    private sealed class Chain : Engine.Scene.Behaviour
    {
        public readonly List<string> Log = new();
        public void First() { Log.Add("first"); Invoke(Second, 0f); }
        public void Second() => Log.Add("second");

        public IEnumerator Count(float wait)
        {
            Log.Add("step0");
            yield return new WaitForSeconds(wait);
            Log.Add("step1");
            yield return null;
            Log.Add("step2");
        }

        public IEnumerator StopsItself()
        {
            Log.Add("self0");
            // The body still runs on to the yield below after this call; stopping means that it is
            // not resumed from there.
            StopAllCoroutines();
            yield return null;
            Log.Add("self1");
        }
    }
}
