/*
 * Compares the world's per-type component lookup with a full scene scan while cameras are hidden,
 * removed and shown again.
 */
using Shatterbat.Engine.Rendering;
using Shatterbat.Engine.Tests.Support;
using Shatterbat.Engine.UI;

namespace Shatterbat.Engine.Tests.Scene;

public class ComponentRegistryTests
{
    // The registries stand in for whole-scene scans, so they must find exactly what a scan finds.
    [Fact]
    public void Registered_cameras_lights_and_canvases_match_a_scene_scan_through_hiding_destroying_and_loading()
    {
        var runtime = TestWorld.Create();
        var w = runtime.World;
        var a = w.CreateObject("a").AddComponent<Camera>();
        var hidden = w.CreateObject("hidden").AddComponent<Camera>();
        var gone = w.CreateObject("gone").AddComponent<Camera>();
        w.CreateObject("sun").AddComponent<Light>();
        w.CreateObject("ui").AddComponent<Canvas>();
        hidden.GameObject.SetActive(false);
        w.Destroy(gone.GameObject);

        // Sequence equality compares order as well as content, so a registry that lists the right
        // components in another order fails here.
        void Same()
        {
            Assert.Equal(w.FindObjectsOfType<Camera>(), w.FindRegistered<Camera>());
            Assert.Equal(w.FindObjectsOfType<Light>(), w.FindRegistered<Light>());
            Assert.Equal(w.FindObjectsOfType<Canvas>(), w.FindRegistered<Canvas>());
        }
        Same();
        // One camera is inactive and one is pending removal, so only the first is left even before
        // a frame has run.
        Assert.Equal([a], w.FindRegistered<Camera>());
        runtime.RunFrame();
        Same();
        hidden.GameObject.SetActive(true);
        Same();
        // Reactivating brings the hidden camera back, while the destroyed one stays out: two, not
        // three.
        Assert.Equal(2, w.FindRegistered<Camera>().Count);
    }
}
