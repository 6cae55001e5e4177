/*
 * Each test builds a Scene, lets it settle until a pass reports StillReused, then changes
 * something and inspects the next pass. Frame runs one frame and returns the main camera's newest
 * pass; Settle repeats it up to a limit. StillVersion identifies a kept layer, with 0 standing for
 * none, and the Still flag on a draw tells whether it went into the layer or on top. Objects are
 * recognised by material name, so each box gets a material named after itself.
 */
using System.Numerics;
using Shatterbat.Engine.Rendering;
using Shatterbat.Engine.Scene;
using Shatterbat.Engine.Tests.Support;

namespace Shatterbat.Engine.Tests.Rendering;

/// <summary>
/// The window camera's kept still layer, through the render system with a recorder that keeps layers: a
/// frame where nothing changed shows the kept layer and draws only what moves, and every kind of change
/// that could alter the kept surfaces makes the frame draw them again.
/// </summary>
public class StillPictureTests
{
    // Round the shadow's box, so shadows are in play: a wall and a floor in view, a bobbing ball beside them,
    // and a caster above the wall, out of the camera's view but between the wall and the sun.
    private sealed class Scene
    {
        public Scene()
        {
            Runtime = TestWorld.Create();
            Recorder = RecordingRenderBackend.Install(World);
            // Must be on before the first frame for reuse to show up in the recorded passes; one
            // test turns it off again.
            Recorder.KeepsStillLayers = true;
            var cam = World.CreateObject("Main Camera");
            Camera = cam.AddComponent<Camera>();
            cam.Transform.Position = new Vector3(0, 8, 25);
            Sun = World.CreateObject("Sun").AddComponent<Light>();
            // LookAt wants a point, so the direction is added to the sun's own position. Forward
            // then equals the default light direction.
            Sun.Transform.LookAt(Sun.Transform.Position + SceneLighting.DefaultLightDirection);
            Wall = Box("wall", new Vector3(0, 8, 40));
            // Its own mesh, so it can be rewritten in place.
            var shared = Wall.Mesh!;
            // Only the positions are cloned, because RewriteMesh writes to nothing else. The other
            // arrays are handed over from the cube's mesh and should not be written through this
            // one.
            Wall.Mesh = new Mesh("wall", (Vector3[])shared.Positions.Clone(), shared.Normals, shared.TexCoords, shared.Indices);
            Floor = Box("floor", new Vector3(6, 3, 36));
            // A thin slab right below the ball, which hangs one unit higher at the same x and z.
            // The ball's moving shadow falls on it, so the floor cannot stay in the kept layer
            // although it never moves.
            Floor.Transform.LocalScale = new Vector3(3, 0.2f, 3);
            Ball = Box("ball", new Vector3(6, 4, 36));
            Ball.GameObject.AddComponent<Bob>();
            // Steps back 10 units from the wall against the sunlight, so the shadow lands on the
            // wall. Wall and Sun must both be set up before this line.
            Caster = Box("caster", Wall.Transform.Position - SunDirection * 10f);
            Lamp = World.CreateObject("Lamp").AddComponent<PointLight>();
            Lamp.Transform.Position = new Vector3(-4, 9, 36);
        }

        public Hosting.HeadlessRuntime Runtime { get; }
        public World World => Runtime.World;
        public RecordingRenderBackend Recorder { get; }
        public Camera Camera { get; }
        public Light Sun { get; }
        public MeshRenderer Wall { get; }
        public MeshRenderer Floor { get; }
        public MeshRenderer Ball { get; }
        public MeshRenderer Caster { get; }
        public PointLight Lamp { get; }

        /// <summary>
        /// Worked out from the transform on each read, so it follows the sun when a test turns it.
        /// </summary>
        public Vector3 SunDirection => Vector3.Normalize(Sun.Transform.Forward);

        private MeshRenderer Box(string name, Vector3 position)
        {
            var go = World.CreatePrimitiveCube(name);
            go.Transform.Position = position;
            var r = go.GetComponent<MeshRenderer>()!;
            r.Material = new Material(name);
            return r;
        }

        public RecordedPass Frame()
        {
            Runtime.RunFrame();
            return Recorder.PassesOf("Main Camera").Last();
        }

        /// <summary>Runs until the still surfaces have settled and a layer is kept; returns the first frame that reused it.</summary>
        public RecordedPass Settle()
        {
            // Gives up after 45 frames, so a layer that is never reused ends in an exception
            // instead of a test that carries on without one.
            for (int i = 0; i < StillFrames + 5; i++)
            {
                var pass = Frame();
                if (pass.StillReused) return pass;
            }
            throw new InvalidOperationException("no frame reused a still layer");
        }
    }

    /// <summary>
    /// The allowance of frames for surfaces to settle. It has to be at least as long as the render
    /// system waits before it treats a surface as still.
    /// </summary>
    private const int StillFrames = 40;

    /// <summary>Moves its object a little every frame (the ball waiting at the spawn).</summary>
    private sealed class Bob : Behaviour
    {
        private int _frame;

        /// <summary>
        /// Odd frames move down and even ones up, so the ball swings between y = 4 and 3.99 without
        /// drifting off, and its placement differs from the frame before each time.
        /// </summary>
        protected override void Update() => Transform.Position += new Vector3(0, (++_frame % 2 == 0 ? 0.01f : -0.01f), 0);
    }

    private static IEnumerable<string> Drawn(RecordedPass pass) => pass.Draws.Select(d => d.Material.Name);

    [Fact]
    public void An_unchanged_frame_shows_the_kept_layer_and_draws_only_what_moves_and_what_its_shadow_falls_on()
    {
        var s = new Scene();
        var reused = s.Settle();

        Assert.DoesNotContain("caster", reused.ObjectNames);
        // Sorted by name, because the order of the draws is not what is tested here.
        Assert.Equal(["ball", "floor"], Drawn(reused).Order());
        Assert.All(reused.Draws, d => Assert.False(d.Still));

        // The frame that made the layer drew the still surfaces into it, and the rest on top.
        var built = s.Recorder.PassesOf("Main Camera").Last(p => p.StillVersion == reused.StillVersion && !p.StillReused);
        // Only the wall goes into the layer: the ball moves and the floor catches its shadow.
        Assert.Equal(["wall"], built.Draws.Where(d => d.Still).Select(d => d.Material.Name));
        Assert.Equal(["ball", "floor"], built.Draws.Where(d => !d.Still).Select(d => d.Material.Name).Order());

        var next = s.Frame();
        Assert.True(next.StillReused);
        Assert.Equal(reused.StillVersion, next.StillVersion);
    }

    /// <summary>
    /// Each name needs a matching case in Apply.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "camera moved", "camera turned", "field of view", "object moved", "object scaled", "material colour", "material texture",
        "material float", "object hidden", "renderer disabled", "material swapped", "mesh rewritten", "sun turned", "sun colour",
        "lamp moved", "fog density", "fog colour", "ambient", "sky", "render scale", "quality", "caster out of view moved",
        "caster out of view hidden", "culling mask", "window size",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_that_could_alter_the_kept_surfaces_draws_them_again(string change)
    {
        var s = new Scene();
        var before = s.Settle();
        // A second reused frame shows that reuse is steady, so a redraw after Apply can only come
        // from the change.
        Assert.True(s.Frame().StillReused);

        Apply(s, change);
        // The very next frame must notice the change; a frame later the player would already have
        // seen a stale picture.
        var after = s.Frame();

        Assert.False(after.StillReused, $"{change}: the kept layer was shown");
        Assert.NotEqual(before.StillVersion, after.StillVersion);
        // Version 0 means this frame built no layer and drew everything directly. With any other
        // version the new layer must have been filled in this same frame.
        if (after.StillVersion != 0) Assert.Contains(after.Draws, d => d.Still);
        // Whatever is left to see is drawn this frame, into a new layer or on top.
        foreach (var name in new[] { "wall", "floor", "ball" })
            if (after.ObjectNames.Contains(name) && (name != "wall" || change is not ("object hidden" or "renderer disabled")))
                Assert.Contains(name, Drawn(after));
    }

    private static void Apply(Scene s, string change)
    {
        var settings = s.World.RenderSettings;
        switch (change)
        {
            case "camera moved": s.Camera.Transform.Position += new Vector3(0.01f, 0, 0); break;
            case "camera turned": s.Camera.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.01f, 0, 0); break;
            case "field of view": s.Camera.FieldOfView = 50f; break;
            // A thousandth of a unit is enough: a small move must not be rounded away as no
            // change.
            case "object moved": s.Wall.Transform.Position += new Vector3(0, 0.001f, 0); break;
            case "object scaled": s.Wall.Transform.LocalScale = new Vector3(1.5f, 1, 1); break;
            case "material colour": s.Wall.Material!.Color = Color.Red; break;
            case "material texture": s.Wall.Material!.MainTexture = new Texture("t", 1, 1, new byte[4]); break;
            case "material float": s.Wall.Material!.SetFloat("_Glossiness", 0.8f); break;
            case "object hidden": s.Wall.GameObject.SetActive(false); break;
            case "renderer disabled": s.Wall.Enabled = false; break;
            // The new material keeps the name wall, so the check by name in the test still finds
            // the box.
            case "material swapped": s.Wall.Material = new Material("wall") { Color = Color.Gray }; break;
            case "mesh rewritten": RewriteMesh(s.Wall); break;
            case "sun turned": s.Sun.Transform.Rotation *= Quaternion.CreateFromYawPitchRoll(0.01f, 0, 0); break;
            case "sun colour": s.Sun.Intensity = 0.9f; break;
            case "lamp moved": s.Lamp.Transform.Position += new Vector3(0.5f, 0, 0); break;
            case "fog density": settings.FogDensity *= 1.1f; break;
            case "fog colour": settings.FogColor = Color.Gray; break;
            case "ambient": settings.AmbientIntensity = 1.2f; break;
            case "sky": settings.Skybox = SkyMaterials.Day(); break;
            case "render scale": settings.RenderScale = 0.7f; break;
            case "quality": settings.Quality = RenderQuality.Medium; break;
            case "caster out of view moved": s.Caster.Transform.Position += new Vector3(0.2f, 0, 0); break;
            case "caster out of view hidden": s.Caster.GameObject.SetActive(false); break;
            // Only the mask value changes, by bit 7. The scene assigns no layers of its own.
            case "culling mask": s.Camera.CullingMask = ~(1 << 7); break;
            case "window size": s.World.ScreenWidth = 1000; break;
            // A name added to Changes without a case here fails with that name in the message.
            default: throw new ArgumentOutOfRangeException(nameof(change), change, null);
        }
    }

    private static void RewriteMesh(MeshRenderer r)
    {
        // Writes into the existing array, so neither the mesh reference nor the array reference
        // changes. MarkChanged has to follow, since an array write announces nothing by itself.
        r.Mesh!.Positions[0] += new Vector3(0, 0.2f, 0);
        r.Mesh.MarkChanged();
    }

    [Fact]
    public void An_object_shown_again_over_a_kept_layer_is_drawn_on_top_until_it_settles_into_the_layer()
    {
        var s = new Scene();
        var extra = s.World.CreatePrimitiveCube("extra");
        extra.Transform.Position = new Vector3(-3, 8, 38);
        extra.GetComponent<MeshRenderer>()!.Material = new Material("extra");
        // Hidden before settling, so the kept layer is made without it.
        extra.SetActive(false);
        s.Settle();

        extra.SetActive(true);
        var shown = s.Frame();
        Assert.Contains(shown.Draws, d => d.Material.Name == "extra" && !d.Still);

        RecordedPass last = shown;
        // Stops at the first frame that draws the extra box into a layer, or after 80 frames, in
        // which case the assertion below fails.
        for (int i = 0; i < StillFrames * 2 && !last.Draws.Any(d => d.Material.Name == "extra" && d.Still); i++) last = s.Frame();
        Assert.Contains(last.Draws, d => d.Material.Name == "extra" && d.Still);
        Assert.True(s.Frame().StillReused);
        Assert.DoesNotContain("extra", Drawn(s.Frame()));
    }

    [Fact]
    public void A_caster_out_of_view_shown_again_where_it_was_counts_as_moving_so_its_shadow_is_not_missed()
    {
        var s = new Scene();
        s.Settle();
        s.Caster.GameObject.SetActive(false);
        s.Frame();
        // Settles a second time, so the layer now kept shows the wall without the caster's shadow.
        s.Settle();

        // Back where it was before: the same placement, but a shadow the kept wall does not have.
        s.Caster.GameObject.SetActive(true);
        var shown = s.Frame();
        // Comparing the caster's position with its last known one would find no difference, so
        // being shown again has to count as a change in itself.
        Assert.False(shown.StillReused);
        Assert.Contains("wall", Drawn(shown));
    }

    [Fact]
    public void A_backend_that_keeps_no_layer_gets_every_draw_every_frame()
    {
        var s = new Scene();
        s.Recorder.KeepsStillLayers = false;
        for (int i = 0; i < StillFrames; i++) s.Frame();
        var pass = s.Frame();
        // The render system still assigns a layer version after settling. It is the backend's
        // answer that prevents reuse, so all three visible boxes are drawn.
        Assert.NotEqual(0, pass.StillVersion);
        Assert.False(pass.StillReused);
        Assert.Equal(["ball", "floor", "wall"], Drawn(pass).Order());
    }

    [Fact]
    public void A_camera_drawing_into_a_texture_keeps_nothing()
    {
        var s = new Scene();
        s.Camera.TargetTexture = new RenderTexture(64, 64);
        for (int i = 0; i < StillFrames; i++) s.Frame();
        var pass = s.Frame();
        // Here no layer is even planned, unlike the case above, where the version was set but the
        // backend kept nothing.
        Assert.Equal(0, pass.StillVersion);
        Assert.Equal(["ball", "floor", "wall"], Drawn(pass).Order());
    }
}
