/*
 * Runs whole frames through the headless rig and checks what the recorded passes, the mirror's
 * texture and camera table, and the materials hold. Each test builds a fresh MirrorRig, sets up
 * its case and calls Frame, which clears the recorder first, so the returned list covers one frame
 * only. The tests lean on pass order: with one camera and a working mirror, index 0 is the
 * reflection and index 1 the camera that sees it. Values at draw time come from the recorded
 * snapshots, while the live material shows what the last render left in it.
 */
using System.Numerics;
using Shatterbat.Engine.Rendering;
using Shatterbat.Engine.Scene;
using Shatterbat.Mirror;

namespace Shatterbat.Tests.Mirror;

/// <summary>What one render of the mirror does, seen through the recorded passes of the real render phase.</summary>
public sealed class MirrorRenderTests
{
    [Fact]
    public void The_reflection_is_drawn_just_before_the_camera_with_the_front_cube_and_without_the_one_behind()
    {
        var rig = new MirrorRig();

        var passes = rig.Frame();

        Assert.Equal(2, passes.Count);
        var (reflection, main) = (passes[0], passes[1]);
        Assert.True(MirrorRig.IsReflection(reflection));
        Assert.Same(rig.Camera, main.Camera);
        Assert.Contains("Front", reflection.ObjectNames);
        Assert.DoesNotContain("Behind", reflection.ObjectNames);
        // The main camera still draws the rear cube, so its absence above comes from the mirror's
        // clipping and not from a cube missing in the scene.
        Assert.Contains("Behind", main.ObjectNames);
        Assert.Same(rig.Mirror.m_ReflectionTexture, reflection.Target);
        Assert.Same(rig.Mirror.m_ReflectionTexture, rig.MirrorDrawIn(main).Textures["_ReflectionTex"]);
    }

    [Fact]
    public void The_oblique_near_plane_puts_a_point_behind_the_mirror_in_front_of_the_near_clip_and_one_in_front_inside()
    {
        var rig = new MirrorRig();
        var reflection = rig.Frame()[0];
        // System.Numerics transforms row vectors, so the view has to come before the projection.
        var viewProjection = reflection.View * reflection.Projection;

        // Dividing by w gives a depth from −1 at the near clip to 1 at the far clip, so a result
        // under −1 means the near plane cuts the point.
        float DepthOf(Vector3 p)
        {
            var clip = Vector4.Transform(new Vector4(p, 1f), viewProjection);
            return clip.Z / clip.W;
        }

        // Just behind the plane (z 10.2) and far behind it (z 15) are cut; the cube in front lies inside the depth range.
        Assert.True(DepthOf(new Vector3(0f, 0f, 10.2f)) < -1f);
        Assert.True(DepthOf(new Vector3(1f, 0.5f, 15f)) < -1f);
        Assert.InRange(DepthOf(new Vector3(0f, 0f, 5f)), -1f, 1f);
        // The reflection camera looks from the mirror image of the source camera's eye.
        var eye = Matrix4x4.Invert(reflection.View, out var inv) ? inv.Translation : Vector3.Zero;
        // The mirror stands at z 10, but the plane it reflects in lies 0.07 nearer the camera, at
        // 9.93. The eye at the origin is therefore mirrored to z 2 × 9.93 = 19.86, not 20. A view
        // that cannot be inverted leaves the eye at zero and fails here.
        Assert.True(Vector3.Distance(new Vector3(0f, 0f, 2f * (MirrorRig.MirrorZ - 0.07f)), eye) < 1e-3f, $"eye {eye}");
    }

    /// <summary>
    /// Layer 4 is bit 1 &lt;&lt; 4 = 16, and the expected mask is the chosen one with that bit
    /// cleared: all layers give ~16, layer 4 alone gives 0, and 0b110001 (49) gives 0b100001 (33).
    /// </summary>
    [Theory]
    [InlineData(-1, ~16)]
    [InlineData(16, 0)]
    [InlineData(0b110001, 0b100001)]
    public void Layer_four_never_shows_in_the_reflection(int reflectLayers, int expectedMask)
    {
        var rig = new MirrorRig();
        rig.AddCube("Water", new Vector3(1f, 0f, 6f), layer: 4);
        rig.Mirror.m_ReflectLayers = reflectLayers;

        var reflection = rig.Frame()[0];

        Assert.Equal(expectedMask, reflection.CullingMask);
        Assert.DoesNotContain("Water", reflection.ObjectNames);
    }

    /// <summary>
    /// Mirroring flips the winding of triangles, so the reflection needs inverted culling. Culling
    /// and the light limit are world-wide settings, so both must be back before the main pass; a
    /// limit left at 0 would darken it too.
    /// </summary>
    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 4)]
    public void The_reflection_renders_with_inverted_culling_and_the_chosen_light_limit_and_both_come_back(bool disablePixelLights, int reflectionLights)
    {
        var rig = new MirrorRig();
        rig.Mirror.m_DisablePixelLights = disablePixelLights;

        var passes = rig.Frame();

        Assert.True(passes[0].InvertCulling);
        Assert.Equal(reflectionLights, passes[0].Lighting.PixelLightCount);
        Assert.False(passes[1].InvertCulling);
        Assert.Equal(4, passes[1].Lighting.PixelLightCount);
        Assert.Equal((false, 4), (rig.World.RenderSettings.InvertCulling, rig.World.RenderSettings.PixelLightCount));
    }

    [Fact]
    public void The_texture_and_the_reflection_camera_are_made_as_named_flagged_and_kept()
    {
        var rig = new MirrorRig();
        rig.Frame();
        var texture = rig.Mirror.m_ReflectionTexture!;
        var reflection = rig.ReflectionCameraOf(rig.Camera);

        Assert.Equal("__MirrorReflection" + rig.Mirror.InstanceId, texture.Name);
        Assert.Equal((256, 256, 16, true), (texture.Width, texture.Height, texture.DepthBits, texture.IsPowerOfTwo));
        var go = reflection.GameObject;
        // MirrorRig.IsReflection recognises reflection passes by the start of this name, so a
        // change of wording breaks that helper as well.
        Assert.Equal($"Mirror Refl Camera id{rig.Mirror.InstanceId} for {rig.Camera.InstanceId}", go.Name);
        Assert.False(reflection.Enabled);
        Assert.NotNull(go.GetComponent<Skybox>());
        Assert.NotNull(go.GetComponent<FlareLayer>());
        Assert.Equal(HideFlags.DontSave, go.HideFlags);
        // Moved back to the source camera's position after rendering, as the steps say.
        Assert.Equal(rig.Camera.Transform.Position, go.Transform.Position);

        rig.Frame();
        Assert.Same(texture, rig.Mirror.m_ReflectionTexture);
        Assert.Same(reflection, rig.ReflectionCameraOf(rig.Camera));
        Assert.Single(rig.World.Objects, o => o.Name.StartsWith("Mirror Refl Camera", StringComparison.Ordinal));
    }

    [Fact]
    public void A_new_texture_size_makes_a_new_texture_that_the_same_render_hands_to_the_material()
    {
        var rig = new MirrorRig();
        rig.Frame();
        var old = rig.Mirror.m_ReflectionTexture!;

        // Only the field is set and nothing tells the mirror, so it has to notice the new size
        // during its next render.
        rig.Mirror.m_TextureSize = 512;
        var passes = rig.Frame();

        var fresh = rig.Mirror.m_ReflectionTexture!;
        Assert.NotSame(old, fresh);
        Assert.True(old.IsDestroyed);
        Assert.Equal((512, 512), (fresh.Width, fresh.Height));
        Assert.Same(fresh, passes[0].Target);
        Assert.Same(fresh, rig.MirrorDrawIn(passes[1]).Textures["_ReflectionTex"]);
    }

    [Fact]
    public void Two_cameras_get_two_reflection_cameras_that_share_the_texture_and_each_draw_uses_its_own_matrix()
    {
        var rig = new MirrorRig();
        var second = rig.AddCamera("Second Camera", new Vector3(2f, 1f, -1f));
        second.Depth = 1f;

        var passes = rig.Frame();

        Assert.Equal(new[] { true, false, true, false }, passes.Select(MirrorRig.IsReflection).ToArray());
        Assert.Equal(new[] { rig.Camera, second }, new[] { passes[1].Camera, passes[3].Camera });
        Assert.NotSame(passes[0].Camera, passes[2].Camera);
        // One texture serves both cameras because each reflection is drawn right before the camera
        // that shows it. Rendering both reflections first would leave the main camera showing the
        // second camera's picture.
        Assert.Same(passes[0].Target, passes[2].Target);
        Assert.Equal(2, rig.Mirror.m_ReflectionCameras.Count);

        // Each camera's draw holds the matrix made for it just before (the point of the mirror it sees in the middle).
        var first = rig.MirrorDrawIn(passes[1]).Matrices["_ProjMatrix"];
        var other = rig.MirrorDrawIn(passes[3]).Matrices["_ProjMatrix"];
        Assert.NotEqual(first, other);
        // The material is shared too, so after the frame it holds the last camera's matrix; the
        // first camera's survives only in the snapshot of its draw.
        Assert.Equal(other, rig.MirrorMaterial.GetMatrix("_ProjMatrix"));
    }

    public static TheoryData<string> WaysToLoseTheCamera() => new() { "removed now", "removed at the end of the frame", "replaced by something else" };

    [Theory]
    [MemberData(nameof(WaysToLoseTheCamera))]
    public void A_lost_reflection_camera_is_made_again_under_the_same_key(string how)
    {
        var rig = new MirrorRig();
        rig.Frame();
        var lost = rig.ReflectionCameraOf(rig.Camera);
        switch (how)
        {
            case "removed now": rig.World.DestroyImmediate(lost.GameObject); break;
            // Destroy waits for the end of the frame, so an extra frame runs here before the one
            // that is checked.
            case "removed at the end of the frame": rig.World.Destroy(lost.GameObject); rig.Frame(); break;
            // The table is untyped, so a string can sit under a valid key: the entry exists, but
            // it is no camera.
            default: rig.Mirror.m_ReflectionCameras[rig.Camera] = "not a camera"; break;
        }

        var passes = rig.Frame();

        var made = rig.ReflectionCameraOf(rig.Camera);
        Assert.NotSame(lost, made);
        Assert.Equal(lost.GameObject.Name, made.GameObject.Name);
        Assert.Single(rig.Mirror.m_ReflectionCameras.Keys.Cast<object>());
        Assert.Same(made, passes[0].Camera);
    }

    [Fact]
    public void Disabling_removes_the_texture_and_cameras_at_once_and_enabling_makes_fresh_ones()
    {
        var rig = new MirrorRig();
        rig.Frame();
        var texture = rig.Mirror.m_ReflectionTexture!;
        var camera = rig.ReflectionCameraOf(rig.Camera);

        rig.Mirror.Enabled = false;

        // No frame has run since the switch, so the clean-up must happen while Enabled is being
        // set.
        Assert.Null(rig.Mirror.m_ReflectionTexture);
        Assert.True(texture.IsDestroyed);
        Assert.True(camera.GameObject.IsDestroyed);
        Assert.Empty(rig.Mirror.m_ReflectionCameras);
        Assert.Single(rig.Frame()); // a disabled mirror renders no reflection

        rig.Mirror.Enabled = true;
        var passes = rig.Frame();

        Assert.Equal(2, passes.Count);
        Assert.NotSame(texture, rig.Mirror.m_ReflectionTexture);
        Assert.NotSame(camera, rig.ReflectionCameraOf(rig.Camera));
    }

    [Fact]
    public void Every_material_slot_gets_the_matrix_and_only_slots_that_declare_it_get_the_texture()
    {
        var rig = new MirrorRig();
        var lit = new Material("Plain", "Lit");
        var second = new Material("Mirror 2", "Mirror");
        // The null comes before the last slot so that the test fails if the mirror stops at an
        // empty slot instead of stepping over it.
        rig.MirrorRenderer.Materials = new Material?[] { rig.MirrorMaterial, lit, null, second };

        rig.Frame();

        var m = rig.MirrorMaterial.GetMatrix("_ProjMatrix");
        Assert.True(lit.HasMatrix("_ProjMatrix"));
        Assert.Equal(m, lit.GetMatrix("_ProjMatrix"));
        Assert.False(lit.TextureProperties.ContainsKey("_ReflectionTex"));
        Assert.Same(rig.Mirror.m_ReflectionTexture, second.GetTexture("_ReflectionTex"));
        Assert.Equal(m, second.GetMatrix("_ProjMatrix"));
    }

    public static TheoryData<string> Skips() => new() { "behaviour disabled", "renderer disabled", "no first material" };

    /// <summary>
    /// Each case must stop the mirror before it makes its texture, hence the null check at the end.
    /// In the last case the mirror's material sits in the second slot and does not help: the first
    /// slot decides whether a reflection is rendered.
    /// </summary>
    [Theory]
    [MemberData(nameof(Skips))]
    public void A_mirror_that_cannot_draw_renders_no_reflection_and_says_nothing(string why)
    {
        var rig = new MirrorRig();
        switch (why)
        {
            case "behaviour disabled": rig.Mirror.Enabled = false; break;
            case "renderer disabled": rig.MirrorRenderer.Enabled = false; break;
            default: rig.MirrorRenderer.Materials = new Material?[] { null, rig.MirrorMaterial }; break;
        }

        var passes = rig.Frame();

        Assert.DoesNotContain(passes, MirrorRig.IsReflection);
        Assert.Null(rig.Mirror.m_ReflectionTexture);
    }
}
