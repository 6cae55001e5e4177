/*
 * Covers engine features used by objects that code creates outside the normal scene content. Each
 * test builds its own world and acts on it directly, running a frame only where work at the
 * frame's end matters. Noting supplies the evidence for teardown, and a recording render backend
 * supplies it for drawing.
 */
using Shatterbat.Engine.Rendering;
using Shatterbat.Engine.Scene;
using Shatterbat.Engine.Tests.Support;

namespace Shatterbat.Engine.Tests.Scene;

/// <summary>
/// The pieces helper objects (a mirror's reflection cameras and textures) rely on: instance ids, removal
/// inside the call, objects outside any scene, and renderers with several material slots.
/// </summary>
public class HelperObjectTests
{
    /// <summary>
    /// Keeps the teardown hooks in call order, so one list shows both a wrong order and a repeated
    /// call.
    /// </summary>
    private sealed class Noting : Behaviour
    {
        public List<string> Calls { get; } = new();
        protected override void OnDisable() => Calls.Add("disable");
        protected override void OnDestroy() => Calls.Add("destroy");
    }

    [Fact]
    public void Objects_and_components_get_distinct_ids_that_are_never_reused()
    {
        var world = TestWorld.Create().World;
        var a = world.CreateObject("A");
        var cam = a.AddComponent<Camera>();
        var b = world.CreateObject("B");
        world.DestroyImmediate(b);
        var c = world.CreateObject("C");

        // The id of b is read after its destruction, so an id has to outlive the object's removal.
        var ids = new[] { a.InstanceId, cam.InstanceId, b.InstanceId, c.InstanceId };
        Assert.Equal(ids.Length, ids.Distinct().Count());
        Assert.All(ids, id => Assert.True(id > 0));
        // A recycled id would not be greater than the destroyed object's.
        Assert.True(c.InstanceId > b.InstanceId);
    }

    [Fact]
    public void Destroy_immediate_removes_the_object_and_its_children_inside_the_call_with_their_hooks()
    {
        var rt = TestWorld.Create();
        var world = rt.World;
        var parent = world.CreateObject("Parent");
        var child = world.CreateObject("Child", parent.Transform);
        var noting = child.AddComponent<Noting>();
        world.Destroy(child); // a pending removal must not run a second time at the frame's end

        world.DestroyImmediate(parent);

        Assert.True(parent.IsDestroyed && child.IsDestroyed);
        Assert.DoesNotContain(parent, world.Objects);
        Assert.DoesNotContain(child, world.Objects);
        // Only the parent was passed in, so these entries show that children are torn down with
        // it, disable before destroy.
        Assert.Equal(new[] { "disable", "destroy" }, noting.Calls);
        rt.RunFrame();
        // The frame's end meets the earlier Destroy request for the child and must not run the
        // hooks again.
        Assert.Equal(2, noting.Calls.Count);
    }

    [Fact]
    public void A_dont_save_object_stays_through_a_scene_load_while_the_scene_content_goes()
    {
        var rt = TestWorld.Create();
        var world = rt.World;
        world.RegisterScene(0, w => w.CreateObject("Scene Thing"));
        world.RegisterScene(1, w => w.CreateObject("Other Thing"));
        world.LoadSceneNow(0);
        var helper = world.CreateObject("Helper");
        // The flag alone exempts the helper from the coming load; DontDestroyOnLoad is not called
        // for it.
        helper.HideFlags = HideFlags.DontSave;
        var thing = world.Find("Scene Thing")!;

        world.LoadSceneNow(1);

        Assert.True(thing.IsDestroyed);
        Assert.False(helper.IsDestroyed);
        Assert.Contains(helper, world.Objects);
    }

    [Fact]
    public void The_one_material_property_is_the_first_slot_of_the_list()
    {
        var go = TestWorld.Create().World.CreateObject("R");
        var r = go.AddComponent<MeshRenderer>();
        var a = new Material("A");
        var b = new Material("B");

        r.Material = a;
        Assert.Equal(new Material?[] { a }, r.Materials);

        r.Materials = new Material?[] { b, a };
        Assert.Same(b, r.Material);
        // Setting the single material replaces slot 0 and keeps the list's length: { b, a }
        // becomes { a, a }, not { a }.
        r.Material = a;
        Assert.Equal(new Material?[] { a, a }, r.Materials);

        // The list handed out is a copy: changing it changes nothing.
        r.Materials[1] = null;
        Assert.Equal(2, r.MaterialCount);
        Assert.Same(a, r.Materials[1]);

        // With no slots there is no first material to return, so the property reads null and the
        // renderer counts as not visible.
        r.Materials = Array.Empty<Material?>();
        Assert.Null(r.Material);
        Assert.False(r.IsVisible);
    }

    [Fact]
    public void A_camera_aimed_at_a_destroyed_render_texture_draws_nothing()
    {
        var rt = TestWorld.Create();
        var recorder = RecordingRenderBackend.Install(rt.World);
        var cam = rt.World.CreateObject("Cam").AddComponent<Camera>();
        var texture = new RenderTexture(64, 64);
        cam.TargetTexture = texture;
        rt.RunFrame();
        Assert.Single(recorder.Passes);

        // The camera still points at the destroyed texture. Neither the explicit Render nor the
        // next frame may add to the one pass recorded before, for instance by drawing to the
        // screen instead.
        texture.Destroy();
        cam.Render();
        rt.RunFrame();

        Assert.True(texture.IsDestroyed && texture.IsReleased);
        Assert.Single(recorder.Passes);
    }
}
