/*
 * Checks what reaches the renderer when something shatters or an effect plays. Scene puts a
 * recording backend and a camera with the game's own layout values into a fixture world; a test
 * then triggers the event, runs frames and inspects the newest pass of that camera.
 */
using System.Numerics;
using Shatterbat.Engine.Rendering;
using Shatterbat.Engine.Scene;
using Shatterbat.SceneBuilders;

namespace Shatterbat.Tests.Targets;

/// <summary>What the game camera draws of shatters and effects, through the real render phase.</summary>
public sealed class DrawTests
{
    private static readonly Vector3 StageSpot = new(0f, 13.5f, 34f);

    private static (BallPhysicsFixture f, RecordingRenderBackend recorder) Scene()
    {
        var f = new BallPhysicsFixture();
        var recorder = RecordingRenderBackend.Install(f.World);
        var cam = f.World.CreateObject("Main Camera");
        cam.Tag = "MainCamera";
        cam.Transform.Position = WorldLayout.CameraPosition;
        cam.Transform.LookAt(WorldLayout.CameraLookAt);
        var camera = cam.AddComponent<Camera>();
        camera.FieldOfView = WorldLayout.CameraFieldOfView;
        return (f, recorder);
    }

    /// <summary>
    /// Last throws on an empty sequence, so at least one frame must have run before this is called.
    /// </summary>
    private static RecordedPass LastPass(RecordingRenderBackend recorder) => recorder.PassesOf("Main Camera").Last();

    [Fact]
    public void The_eight_pieces_of_a_shatter_are_drawn_as_one_instanced_batch_of_the_objects_material()
    {
        var (f, recorder) = Scene();
        var pane = f.Breakable("Target", StageSpot);

        pane.explode(-Vector3.UnitZ);
        f.Runtime.RunFrame();

        // Filtering by the pane's material leaves out other draws. One remaining draw with a count
        // of 8 means the pieces share a single batch, and that the shattered pane itself is not
        // drawn with them.
        var draws = LastPass(recorder).Draws.Where(d => d.Material == f.WoodMaterial).ToList();
        var batch = Assert.Single(draws);
        Assert.Equal(8, batch.Count);
        Assert.Equal("UnitCube", batch.MeshName);
    }

    [Theory]
    [MemberData(nameof(EffectTests.EffectNames), MemberType = typeof(EffectTests))]
    public void An_effect_at_the_stage_is_drawn_by_the_game_camera(string name)
    {
        var (f, recorder) = Scene();
        var template = Assert.Single(f.Effects.Effects, t => t.Name == name);
        // The coins effect is shown where its template stands, so it is tested there and not at
        // the stage.
        var at = name == "CoinsEarned" ? template.Position : StageSpot;
        f.World.Instantiate(template, at, template.Rotation);

        f.Runtime.RunFrames(3);

        var pass = LastPass(recorder);
        Assert.True(pass.ObjectNames.Count(n => n == name + " particle") >= 6);
        // One transparent draw with alpha above 0.3 is enough; it rules out an effect that is
        // submitted but too faint to see.
        Assert.Contains(pass.Draws, d => d.Transparent && d.Properties.Color.A > 0.3f);
    }
}
