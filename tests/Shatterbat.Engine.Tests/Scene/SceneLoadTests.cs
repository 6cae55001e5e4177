/*
 * Checks what a scene load keeps, what it removes and when it happens. Build registers scene 0
 * with a GameManager that survives loads and a MenuCanvas that does not, and scene 1 with Levels.
 * LoadSceneNow switches inside the call, while LoadScene only files a request that the end of the
 * frame carries out. KeepFirst holds its survivor in a static field, so each test must clear it
 * before loading scene 0.
 */
using Shatterbat.Engine.Scene;
using Shatterbat.Engine.Tests.Support;

namespace Shatterbat.Engine.Tests.Scene;

public class SceneLoadTests
{
    /// <summary>Keeps the first copy of its object alive across loads and removes later copies.</summary>
    private sealed class KeepFirst : Behaviour
    {
        /// <summary>
        /// Static, so it outlives the world of a test; a live copy left from another test would
        /// make the first copy here remove itself.
        /// </summary>
        public static KeepFirst? Instance;
        protected override void Awake()
        {
            // A destroyed instance counts as none, and the new copy takes its place.
            if (Instance != null && !Instance.GameObject.IsDestroyed) Destroy(GameObject);
            else Instance = this;
            World.DontDestroyOnLoad(GameObject);
        }
    }

    private static Engine.Hosting.HeadlessRuntime Build()
    {
        var rt = TestWorld.Create();
        rt.World.RegisterScene(0, w =>
        {
            var gm = w.CreateObject("GameManager");
            gm.Tag = "GameController";
            gm.AddComponent<KeepFirst>();
            w.CreateObject("MenuCanvas");
        });
        rt.World.RegisterScene(1, w => w.CreateObject("Levels"));
        return rt;
    }

    [Fact]
    public void Load_keeps_survivors_removes_the_rest_and_a_reload_copy_removes_itself()
    {
        KeepFirst.Instance = null;
        var rt = Build();
        var w = rt.World;
        w.LoadSceneNow(0);
        var survivor = w.Find("GameManager")!;
        var menuCanvas = w.Find("MenuCanvas")!;

        w.LoadScene(1);
        Assert.Equal(0, w.ActiveSceneIndex); // requested, not yet done
        rt.RunFrame();
        Assert.Equal(1, w.ActiveSceneIndex);
        Assert.True(menuCanvas.IsDestroyed);
        Assert.False(survivor.IsDestroyed);
        Assert.NotNull(w.Find("Levels"));

        w.LoadScene(0);
        // The load ends this frame, and the new copy asks for its own removal in Awake. It leaves
        // the object list only with the next frame, hence the second RunFrame before the count.
        rt.RunFrame();
        // The fresh copy is pending removal already: finding by name or tag reaches the survivor.
        Assert.Same(survivor, w.Find("GameManager"));
        Assert.Same(survivor, w.FindWithTag("GameController"));
        rt.RunFrame();
        Assert.Single(w.Objects, o => o.Name == "GameManager");
        Assert.Null(w.Find("Levels"));
    }

    [Fact]
    public void Scene_load_requested_inside_a_frame_happens_at_its_end()
    {
        var rt = Build();
        var w = rt.World;
        KeepFirst.Instance = null;
        w.LoadSceneNow(1);
        var levels = w.Find("Levels")!;
        // The loader is not marked to survive, so the load removes it too; the test reads the
        // field from its own reference.
        var loader = w.CreateObject("loader").AddComponent<LoadOnUpdate>();
        rt.RunFrame();
        Assert.True(loader.SawOldSceneAfterRequest);
        Assert.True(levels.IsDestroyed);
        Assert.Equal(0, w.ActiveSceneIndex);
    }

    private sealed class LoadOnUpdate : Behaviour
    {
        public bool SawOldSceneAfterRequest;
        protected override void Update()
        {
            World.LoadScene(0);
            // Evaluated right after the request, to show that neither the objects nor the active
            // index have changed yet.
            SawOldSceneAfterRequest = World.Find("Levels") != null && World.ActiveSceneIndex == 1;
        }
    }
}
