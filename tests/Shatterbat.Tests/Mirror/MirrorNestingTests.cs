using System.Numerics;
using Shatterbat.Engine.Rendering;
using Shatterbat.Engine.Scene;
using Shatterbat.Mirror;

namespace Shatterbat.Tests.Mirror;

/// <summary>
/// Renders inside renders: mirrors that see each other, the class-wide flag while a reflection renders, a
/// render that throws halfway, and the camera settings the reflection camera takes over.
/// </summary>
public sealed class MirrorNestingTests
{
    /// <summary>Notes, each time its object is about to be drawn, which camera draws it and whether a reflection is rendering.</summary>
    private sealed class RenderProbe : Behaviour
    {
        public List<(string Camera, bool InsideReflection)> Seen { get; } = new();
        public bool Throw { get; set; }

        protected override void OnWillRenderObject()
        {
            Seen.Add((World.CurrentCamera!.GameObject.Name, MirrorReflection.InsideRendering));
            if (Throw) throw new InvalidOperationException("probe failed on purpose");
        }
    }

    [Fact]
    public void A_mirror_seen_in_another_mirror_renders_no_reflection_of_its_own_inside_it()
    {
        var rig = new MirrorRig();
        // A second mirror standing in front of the first, turned towards it and to the side of the camera's view.
        var other = rig.World.CreateObject("Other Mirror");
        other.Transform.Position = new Vector3(2.5f, 0f, 6f);
        other.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        other.Transform.LocalScale = new Vector3(1.5f, 1f, 1.5f);
        var renderer = other.AddComponent<MeshRenderer>();
        renderer.Mesh = rig.MirrorRenderer.Mesh;
        var otherMaterial = new Material("Mirror B", "Mirror");
        renderer.Material = otherMaterial;
        var otherMirror = other.AddComponent<MirrorReflection>();

        var passes = rig.Frame();

        // One reflection per mirror for the camera and nothing deeper: the first mirror's reflection sees the
        // second mirror, which draws with what its material already holds.
        Assert.Equal(3, passes.Count);
        Assert.Equal(2, passes.Count(MirrorRig.IsReflection));
        var firstReflection = passes.Single(p => p.Camera == rig.ReflectionCameraOf(rig.Camera));
        Assert.Contains("Other Mirror", firstReflection.ObjectNames);
        Assert.Single(otherMirror.m_ReflectionCameras.Keys.Cast<object>());
        Assert.False(MirrorReflection.InsideRendering);
    }

    [Fact]
    public void The_class_wide_flag_is_set_only_while_the_reflection_renders()
    {
        var rig = new MirrorRig();
        var probe = rig.Front.AddComponent<RenderProbe>();

        rig.Frame();

        var reflectionName = rig.ReflectionCameraOf(rig.Camera).GameObject.Name;
        Assert.Equal(new[] { (reflectionName, true), ("Main Camera", false) }, probe.Seen);
        Assert.False(MirrorReflection.InsideRendering);
    }

    [Fact]
    public void A_render_that_throws_halfway_still_clears_the_flag_and_restores_culling_and_lights()
    {
        var rig = new MirrorRig();
        var probe = rig.Front.AddComponent<RenderProbe>();
        probe.Throw = true;

        Assert.Throws<HookFailedException>(() => rig.Frame());

        Assert.False(MirrorReflection.InsideRendering);
        Assert.False(rig.World.RenderSettings.InvertCulling);
        Assert.Equal(4, rig.World.RenderSettings.PixelLightCount);

        // The mirror is not stuck: the next frame renders its reflection again.
        probe.Throw = false;
        Assert.Contains(rig.Frame(), MirrorRig.IsReflection);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_reflection_camera_takes_over_the_source_cameras_clearing_sky_and_projection(bool ownSky)
    {
        var rig = new MirrorRig();
        var cam = rig.Camera;
        cam.ClearMode = CameraClearMode.Skybox;
        cam.BackgroundColor = new Color(0.1f, 0.2f, 0.3f);
        cam.FieldOfView = 42f;
        cam.NearClipPlane = 0.5f;
        cam.FarClipPlane = 250f;
        cam.AspectOverride = 1.5f;
        var sky = new Material("Own Sky", "Sky");
        if (ownSky) cam.GameObject.AddComponent<Skybox>().Material = sky;

        rig.Frame();

        var r = rig.ReflectionCameraOf(cam);
        Assert.Equal((CameraClearMode.Skybox, cam.BackgroundColor), (r.ClearMode, r.BackgroundColor));
        Assert.Equal((42f, 0.5f, 250f, 1.5f), (r.FieldOfView, r.NearClipPlane, r.FarClipPlane, r.Aspect));
        var reflectionSky = r.GameObject.GetComponent<Skybox>()!;
        Assert.Equal(ownSky, reflectionSky.Enabled);
        if (ownSky) Assert.Same(sky, reflectionSky.Material);
    }
}
