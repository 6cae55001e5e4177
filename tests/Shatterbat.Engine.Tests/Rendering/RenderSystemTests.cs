/*
 * Runs whole frames against a recording backend and checks what each camera drew, in which order
 * and with which state, then checks the ambient light and sky colours directly. Scene sets up a
 * world with the recorder and a main camera; a test adds boxes, calls RunFrame and reads the
 * passes back. WillRenderProbe lets a test run code at the moment an object is about to be drawn,
 * which is how the mirror test renders a second camera inside a frame. The ambient and sky tests
 * need neither world nor backend.
 */
using System.Numerics;
using Shatterbat.Engine.Rendering;
using Shatterbat.Engine.Scene;
using Shatterbat.Engine.Tests.Support;

namespace Shatterbat.Engine.Tests.Rendering;

public class RenderSystemTests
{
    private sealed class Scene
    {
        public Scene()
        {
            Runtime = TestWorld.Create();
            Recorder = RecordingRenderBackend.Install(World);
            var cam = World.CreateObject("Main Camera");
            cam.Tag = "MainCamera";
            Camera = cam.AddComponent<Camera>();
            // The camera is not turned and looks along +z, so boxes with z above -10 lie in front
            // of it.
            cam.Transform.Position = new Vector3(0, 2, -10);
        }

        public Hosting.HeadlessRuntime Runtime { get; }
        public World World => Runtime.World;
        public RecordingRenderBackend Recorder { get; }
        public Camera Camera { get; }

        /// <summary>
        /// The material is used as passed, not cloned, so boxes given the same instance can be
        /// drawn as one group.
        /// </summary>
        public MeshRenderer Box(string name, Vector3 position, Material material, int layer = 0)
        {
            var go = World.CreatePrimitiveCube(name);
            go.Layer = layer;
            go.Transform.Position = position;
            var r = go.GetComponent<MeshRenderer>()!;
            r.Material = material;
            return r;
        }

        /// <summary>
        /// Throws if the camera has drawn nothing yet, so a missing pass fails the test at once.
        /// </summary>
        public RecordedPass LastPassOf(string camera) => Recorder.PassesOf(camera).Last();
    }

    /// <summary>Records which camera its object was about to be drawn by.</summary>
    private sealed class WillRenderProbe : Behaviour
    {
        public List<string> Seen { get; } = new();
        public Action? OnRender { get; set; }

        protected override void OnWillRenderObject()
        {
            // The name is noted before OnRender runs, because the callback may render another
            // camera. Reading CurrentCamera this way requires the hook to run within a camera's
            // pass.
            Seen.Add(World.CurrentCamera!.GameObject.Name);
            OnRender?.Invoke();
        }
    }

    [Fact]
    public void The_culling_mask_and_the_view_decide_what_a_camera_draws()
    {
        var s = new Scene();
        var mat = new Material("m");
        s.Box("front", new Vector3(0, 2, 0), mat);
        s.Box("layer5", new Vector3(1, 2, 0), mat, layer: 5);
        s.Box("behind", new Vector3(0, 2, -30), mat);
        // Clears bit 5 alone. The layer 5 box is in view and can only be dropped by the mask,
        // while the box behind is on layer 0 and can only be dropped by the view.
        s.Camera.CullingMask = ~(1 << 5);
        s.Runtime.RunFrame();
        var names = s.LastPassOf("Main Camera").ObjectNames;
        Assert.Contains("front", names);
        Assert.DoesNotContain("layer5", names);
        Assert.DoesNotContain("behind", names);
    }

    [Fact]
    public void Identical_pieces_are_one_group_and_glass_follows_the_opaque_objects_far_to_near()
    {
        var s = new Scene();
        var plate = new Material("plate");
        // Lays out 15 rows of 20. The integer division i / 20 gives the row, so plate 45 stands at
        // x = 5 - 10 = -5 and y = 2 + 2 * 0.5 = 3.
        for (int i = 0; i < 300; i++) s.Box("plate" + i, new Vector3(i % 20 - 10, 2 + i / 20 * 0.5f, 5), plate);
        var glass = Material.CreateGlass("glass", new Color(1, 1, 1, 0.3f));
        s.Box("near glass", new Vector3(0, 2, -2), glass);
        s.Box("far glass", new Vector3(0, 2, 20), glass);
        s.Box("mid glass", new Vector3(0, 2, 8), glass);
        s.Runtime.RunFrame();

        var draws = s.LastPassOf("Main Camera").Draws;
        Assert.Equal(300, draws.Single(d => d.Material == plate).Count);
        Assert.False(draws.First().Transparent);
        // Takes everything from the first transparent draw on. If that tail is three draws, all
        // transparent, no opaque draw comes after glass. The three panes share a material yet stay
        // separate draws, unlike the plates.
        var glassDraws = draws.SkipWhile(d => !d.Transparent).ToList();
        Assert.Equal(3, glassDraws.Count);
        Assert.All(glassDraws, d => Assert.True(d.Transparent));
        Assert.Equal(3, draws.Count(d => d.Transparent));
        var stats = ((RenderSystem)s.World.Rendering!).LastFrame;
        // 300 plates and 3 panes make 303 objects, but only the plates form an instanced group.
        Assert.Equal(303, stats.Objects);
        Assert.Equal(1, stats.InstancedGroups);
    }

    [Fact]
    public void Glass_is_drawn_back_to_front()
    {
        var s = new Scene();
        // The panes are made out of depth order, 18, 8 and 30 units from the camera, so creation
        // order cannot pass for sorting. ToList matters: Select is lazy, and without it no box
        // would be created.
        var glassMats = new[] { 8f, -2f, 20f }.Select(z =>
        {
            var m = Material.CreateGlass("glass at " + z, new Color(1, 1, 1, 0.3f));
            s.Box("g" + z, new Vector3(0, 2, z), m);
            return m;
        }).ToList();
        s.Runtime.RunFrame();
        var order = s.LastPassOf("Main Camera").Draws.Where(d => d.Transparent).Select(d => d.Material.Name).ToList();
        Assert.Equal(new[] { "glass at 20", "glass at 8", "glass at -2" }, order);
    }

    [Fact]
    public void A_disabled_camera_draws_only_when_asked_into_its_texture_with_the_culling_then_in_force()
    {
        var s = new Scene();
        var mirrorMat = new Material("mirror", "Mirror");
        var mirror = s.Box("mirror", new Vector3(0, 2, 0), mirrorMat);
        s.Box("hidden from reflections", new Vector3(1, 2, 0), new Material("m"), layer: 4);
        var reflGo = s.World.CreateObject("Refl Camera");
        var refl = reflGo.AddComponent<Camera>();
        // Disabled, so the frame does not draw this camera by itself; only the explicit Render
        // call below does.
        refl.Enabled = false;
        // -1 has all bits set, so this mask keeps all layers except 4.
        refl.CullingMask = -1 & ~(1 << 4);
        refl.TargetTexture = new RenderTexture(256, 256, 16) { Name = "__Reflection" };
        reflGo.Transform.Position = new Vector3(0, 2, -10);

        var probe = mirror.GameObject.AddComponent<WillRenderProbe>();
        bool inside = false;
        probe.OnRender = () =>
        {
            // The reflection camera stands where the main camera does and its mask lets the mirror
            // through. Should its render reach this hook again, the flag ends the call instead of
            // recursing without end.
            if (inside) return;
            inside = true;
            // Set only around Render. The reflection pass must take the value in force during the
            // call, and the main pass must not inherit it.
            s.World.RenderSettings.InvertCulling = true;
            refl.Render();
            s.World.RenderSettings.InvertCulling = false;
            // Set while the main camera's frame is already under way, yet the mirror's draw in
            // that same frame has to carry both values.
            mirrorMat.SetTexture("_ReflectionTex", refl.TargetTexture);
            mirrorMat.SetMatrix("_ProjMatrix", Matrix4x4.CreateScale(0.5f));
            inside = false;
        };
        s.Runtime.RunFrame();

        var passes = s.Recorder.Passes.Where(p => p.Frame == s.Recorder.FrameCount).ToList();
        // The nested render completes inside the main camera's hook, so its pass is recorded
        // first.
        Assert.Equal(new[] { "Refl Camera", "Main Camera" }, passes.Select(p => p.CameraName));
        var reflPass = passes[0];
        Assert.Same(refl.TargetTexture, reflPass.Target);
        Assert.True(reflPass.InvertCulling);
        Assert.DoesNotContain("hidden from reflections", reflPass.ObjectNames);
        Assert.True(refl.TargetTexture!.IsCreated);

        var main = passes[1];
        Assert.False(main.InvertCulling);
        Assert.Null(main.Target);
        var mirrorDraw = main.Draws.Single(d => d.Material == mirrorMat);
        Assert.Same(refl.TargetTexture, mirrorDraw.Properties.Textures["_ReflectionTex"]);
        Assert.Equal(Matrix4x4.CreateScale(0.5f), mirrorDraw.Properties.Matrices["_ProjMatrix"]);
        // The hook saw the main camera (the reflection camera's pass skipped the mirror's hook re-entry).
        Assert.Contains("Main Camera", probe.Seen);
        Assert.Null(s.World.CurrentCamera);
        Assert.True(mirrorMat.HasProperty("_ReflectionTex"));
        Assert.False(new Material("plain").HasProperty("_ReflectionTex"));
    }

    [Fact]
    public void Cameras_draw_in_depth_order_and_inactive_or_disabled_ones_not_at_all()
    {
        var s = new Scene();
        var second = s.World.CreateObject("Overlay Camera").AddComponent<Camera>();
        second.Depth = 5;
        s.Camera.Depth = -1;
        var off = s.World.CreateObject("Off Camera").AddComponent<Camera>();
        off.Enabled = false;
        var hidden = s.World.CreateObject("Hidden Camera");
        hidden.AddComponent<Camera>();
        // Here the component is enabled but its object is inactive; for the camera above it is the
        // other way round. Either state alone must keep a camera from drawing.
        hidden.SetActive(false);
        s.Runtime.RunFrame();
        Assert.Equal(new[] { "Main Camera", "Overlay Camera" }, s.Recorder.Passes.Select(p => p.CameraName));
    }

    [Theory]
    [InlineData(1f, 0.35f)]
    [InlineData(6f, 1f)]   // a day sky raised by 5 saturates
    public void Ambient_is_the_colour_times_the_intensity_clamped(float intensity, float expectedRed)
    {
        var rs = new RenderSettings { AmbientColor = new Color(0.35f, 0.2f, 0.1f), AmbientIntensity = intensity };
        // 0.35 times 1 stays 0.35, while 0.35 times 6 is 2.1 and is clamped to 1.
        Assert.Equal(expectedRed, rs.EffectiveAmbient().R, 4);
    }

    [Fact]
    public void A_sky_that_only_has_a_colour_paints_it_overhead_lights_by_it_and_honours_the_stars_switch()
    {
        var night = new Material("NightSky", "Sky") { Color = new Color(0.03f, 0.04f, 0.12f) };
        // The property name _Stars is used twice: as a texture it makes the stars show, and as a
        // float of 0, set further down, it hides them although the texture is still set.
        night.SetTexture("_Stars", new Texture("stars", 1, 1, new byte[4]));
        var (top, horizon, _) = SkyMaterials.ColorsOf(night);
        Assert.Equal(night.Color, top);
        Assert.True(horizon.B > top.B);
        Assert.True(SkyMaterials.ShowsStars(night));
        night.SetFloat("_Stars", 0f);
        Assert.False(SkyMaterials.ShowsStars(night));
        // Raised by 5 at night, the dim sky's light stays well short of white.
        var rs = new RenderSettings { Skybox = night, AmbientIntensity = 6f };
        // The bounds only rule out a black or a nearly white result; the exact mix of sky colours
        // is left open.
        Assert.InRange(rs.EffectiveAmbient().R, 0.1f, 0.6f);
    }

    [Fact]
    public void The_night_sky_brings_its_own_dim_ambient_so_raised_intensity_stays_readable()
    {
        // No AmbientColor is given, so the light tested here has to come from the sky material.
        var rs = new RenderSettings { Skybox = SkyMaterials.Night(), AmbientIntensity = 6f };
        var a = rs.EffectiveAmbient();
        Assert.InRange(a.R, 0.3f, 0.6f);
        Assert.True(a.B > a.R);
        Assert.NotNull(rs.Skybox.GetTexture("_Stars"));
    }
}
