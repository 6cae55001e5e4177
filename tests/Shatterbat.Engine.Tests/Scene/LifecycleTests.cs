/*
 * Pins down when a world calls the hooks of its behaviours and when creation and removal take
 * effect. Most tests attach a Recorder, step the runtime by frames or seconds, and compare the
 * recorded hook names in order. Awake and OnEnable come as soon as an object is active, except
 * during a scene or template build, when they wait for the build to finish. Start and Update
 * belong to the frame, and removal happens at its end. The private behaviours at the bottom
 * trigger a lookup, a removal or an exception from inside a hook.
 */
using Shatterbat.Engine.Tests.Support;

namespace Shatterbat.Engine.Tests.Scene;

public class LifecycleTests
{
    [Fact]
    public void Frame_runs_fixed_step_then_start_then_update_then_delayed_calls()
    {
        var rt = TestWorld.Create();
        var log = new List<string>();
        var go = rt.World.CreateObject("a");
        var r = go.AddComponent<Recorder>();
        r.Log = log;
        rt.RunFrame(); // first frame: no fixed step before Start, Start, Update
        // A zero delay still waits for the next frame. Clearing the log after this call means that
        // a Ping run at once would be missing from the expected list.
        r.Invoke(r.Ping, 0f);
        log.Clear();
        rt.RunFrame();
        Assert.Equal(new[] { "r:FixedUpdate", "r:Update", "r:Ping" }, log);
    }

    [Fact]
    public void Created_active_object_awakes_at_once_and_starts_just_before_its_first_update()
    {
        var rt = TestWorld.Create();
        var r = rt.World.CreateObject("a").AddComponent<Recorder>();
        Assert.Equal(new[] { "r:Awake", "r:OnEnable" }, r.Log);
        rt.RunFrame();
        Assert.Equal(new[] { "r:Awake", "r:OnEnable", "r:Start", "r:Update" }, r.Log);
    }

    [Fact]
    public void Inactive_object_gets_its_creation_hook_when_first_activated_in_the_hierarchy()
    {
        var rt = TestWorld.Create();
        var parent = rt.World.CreateObject("stage");
        parent.SetActive(false);
        var child = rt.World.CreateObject("bottle", parent.Transform);
        var r = child.AddComponent<Recorder>();
        // Frames pass without any hook, since an inactive parent holds back Awake as well as
        // updates. Find does not see the object either.
        rt.RunFrames(3);
        Assert.Empty(r.Log);
        Assert.False(child.ActiveInHierarchy);
        Assert.Null(rt.World.Find("bottle"));

        // The child's hooks run inside this call, before any frame.
        parent.SetActive(true);
        Assert.Equal(new[] { "r:Awake", "r:OnEnable" }, r.Log);
        rt.RunFrame();
        Assert.Equal(new[] { "r:Awake", "r:OnEnable", "r:Start", "r:Update" }, r.Log);

        parent.SetActive(false);
        parent.SetActive(true);
        // Skip(4) drops the entries checked above. Toggling again gives only disable and enable,
        // because Awake and Start run once.
        Assert.Equal(new[] { "r:OnDisable", "r:OnEnable" }, r.Log.Skip(4));
    }

    [Fact]
    public void Scene_build_defers_creation_hooks_until_every_object_exists()
    {
        var rt = TestWorld.Create();
        string? seen = null;
        rt.World.RegisterScene(0, w =>
        {
            // The probe is created before the object it looks for, so an Awake run at once would
            // find nothing and leave seen null.
            var probe = w.CreateObject("probe").AddComponent<FindOnAwake>();
            probe.OnAwake = () => seen = w.Find("later")?.Name;
            w.CreateObject("later");
        });
        rt.World.LoadSceneNow(0);
        Assert.Equal("later", seen);
    }

    [Fact]
    public void Disabled_behaviour_gets_no_update_but_its_delayed_calls_still_run()
    {
        var rt = TestWorld.Create();
        var r = rt.World.CreateObject("a").AddComponent<Recorder>();
        rt.RunFrame();
        r.Invoke(r.Ping, 0.05f);
        r.Enabled = false;
        // Drops what was recorded up to and including the disabling, so that only the delayed call
        // can appear.
        r.Log.Clear();
        rt.RunFor(0.1f);
        Assert.Equal(new[] { "r:Ping" }, r.Log);
    }

    [Fact]
    public void Removal_takes_effect_at_the_end_of_the_frame_and_ends_pending_calls()
    {
        var rt = TestWorld.Create();
        var go = rt.World.CreateObject("victim");
        var r = go.AddComponent<Recorder>();
        var killer = rt.World.CreateObject("killer").AddComponent<Killer>();
        killer.Target = go;
        // Due at 0.5 s, well after the removal in the first frame; the extra second run below
        // would show it if it were still pending.
        r.Invoke(r.Ping, 0.5f);
        rt.RunFrame();
        // Destroyed during its own frame: still updated in that frame (it was in the snapshot), gone after.
        Assert.True(go.IsDestroyed);
        Assert.Contains("r:OnDestroy", r.Log);
        Assert.Null(rt.World.Find("victim"));
        Assert.DoesNotContain(rt.World.Objects, o => o == go);
        rt.RunFor(1f);
        Assert.DoesNotContain("r:Ping", r.Log);
    }

    [Fact]
    public void Find_skips_objects_whose_removal_is_pending()
    {
        var rt = TestWorld.Create();
        var first = rt.World.CreateObject("GameManager");
        first.Tag = "GameController";
        // No frame runs after this, so the first object still exists while both lookups must pass
        // over it and reach the later one.
        rt.World.Destroy(first);
        var second = rt.World.CreateObject("GameManager");
        second.Tag = "GameController";
        Assert.Same(second, rt.World.Find("GameManager"));
        Assert.Same(second, rt.World.FindWithTag("GameController"));
    }

    [Fact]
    public void Delayed_removal_follows_scaled_time()
    {
        var rt = TestWorld.Create();
        var go = rt.World.CreateObject("piece");
        // The 2 s count in scaled time: 1.9 s pass, the 5 s at scale 0 add nothing, and the last
        // 0.2 s bring the total to 2.1 s.
        rt.World.Destroy(go, 2f);
        rt.RunFor(1.9f);
        Assert.False(go.IsDestroyed);
        rt.World.Time.TimeScale = 0f;
        rt.RunFor(5f);
        Assert.False(go.IsDestroyed);
        rt.World.Time.TimeScale = 1f;
        rt.RunFor(0.2f);
        Assert.True(go.IsDestroyed);
    }

    [Fact]
    public void A_throwing_hook_is_logged_with_class_and_object_and_play_goes_on()
    {
        var rt = TestWorld.Create();
        // With FailFast off a throwing hook is logged and the frame carries on.
        rt.World.FailFast = false;
        rt.World.CreateObject("broken").AddComponent<Thrower>();
        var r = rt.World.CreateObject("fine").AddComponent<Recorder>();
        rt.RunFrames(2);
        Assert.Contains(rt.World.Log.Lines, l => l.Contains("Update of Thrower on 'broken' failed"));
        // This object was created after the broken one and still gets its update in both frames.
        Assert.Equal(2, r.Log.Count(l => l == "r:Update"));
    }

    [Fact]
    public void Template_copies_are_built_before_their_creation_hooks_run()
    {
        var rt = TestWorld.Create();
        // The label is set only after AddComponent returns. An Awake run inside AddComponent would
        // therefore not be recorded under "ball", which is how the log below proves the order.
        var template = new Engine.Scene.ObjectTemplate("ball", go => go.AddComponent<Recorder>().Label = "ball") { Tag = "BaseBall" };
        var copy = rt.World.Instantiate(template, new System.Numerics.Vector3(1, 2, 3), System.Numerics.Quaternion.Identity);
        var r = copy.GetComponent<Recorder>()!;
        Assert.Equal("BaseBall", copy.Tag);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), copy.Transform.Position);
        Assert.Equal(new[] { "ball:Awake", "ball:OnEnable" }, r.Log);
    }

    private sealed class FindOnAwake : Engine.Scene.Behaviour
    {
        public Action? OnAwake;
        protected override void Awake() => OnAwake?.Invoke();
    }

    private sealed class Killer : Engine.Scene.Behaviour
    {
        public Engine.Scene.GameObject? Target;
        /// <summary>
        /// Asks for the removal from inside a frame, so the test can tell removal at the frame's
        /// end from removal at the call.
        /// </summary>
        protected override void Update() { if (Target != null) Destroy(Target); }
    }

    private sealed class Thrower : Engine.Scene.Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }
}
