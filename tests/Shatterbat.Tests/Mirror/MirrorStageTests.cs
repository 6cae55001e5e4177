/*
 * Checks mirrors in three settings: the shipped stage definitions as plain data, the stage file
 * loader given broken mirrors, and the running game. ShippedMirrors feeds the data tests, which
 * work out by geometry what a mirror shows and render nothing. StartMirrorLevel brings the game
 * into a mirror level; the tests that use it then install a recorder and pick out reflection
 * passes with MirrorRig.IsReflection.
 */
using System.Numerics;
using Shatterbat.Engine.Audio;
using Shatterbat.Engine.Physics;
using Shatterbat.Engine.Rendering;
using Shatterbat.Engine.Scene;
using Shatterbat.Levels;
using Shatterbat.Mirror;
using Shatterbat.SceneBuilders;
using Shatterbat.Settings;
using Shatterbat.Stages;
using Shatterbat.Targets;
using Shatterbat.Tests.Stages;
using Shatterbat.Tests.Support;

namespace Shatterbat.Tests.Mirror;

/// <summary>Mirrors in the shipped stages and in the played game: dressing the player sees, never a target.</summary>
public sealed class MirrorStageTests
{
    /// <summary>
    /// Counted from 1, as in the stage definitions; selectedLevel and the rows of LevelTable count
    /// from 0, hence the MirrorLevel - 1 further down.
    /// </summary>
    private const int MirrorLevel = 2;

    /// <summary>
    /// Gives one pair per mirror, so a stage with two mirrors comes up twice and counting stages
    /// needs Distinct.
    /// </summary>
    private static IEnumerable<(StageDefinition Stage, StageObject Mirror)> ShippedMirrors() =>
        ShippedStages.All.SelectMany(stage => stage.Objects.Where(o => o.Kind == StageObjectKind.Mirror).Select(m => (stage, m)));

    [Fact]
    public void At_least_four_stages_carry_a_fixed_untagged_mirror()
    {
        var mirrors = ShippedMirrors().ToList();

        Assert.True(mirrors.Select(m => m.Stage.Level).Distinct().Count() >= 4, "mirrors in " + string.Join(", ", mirrors.Select(m => m.Stage.Level)));
        Assert.All(mirrors, m => Assert.Equal((Tags.Untagged, false, false), (m.Mirror.Tag, m.Mirror.RigidBody, m.Mirror.IsCountedTarget)));
    }

    [Fact]
    public void From_the_camera_every_mirror_shows_the_stages_targets()
    {
        // A target shows when the line from the eye to its mirror image passes through the mirror's face.
        var eye = WorldLayout.CameraPosition;
        foreach (var (stage, mirror) in ShippedMirrors())
        {
            var normal = Vector3.Transform(Vector3.UnitY, mirror.Orientation);
            var across = Vector3.Transform(Vector3.UnitX, mirror.Orientation);
            var up = Vector3.Transform(Vector3.UnitZ, mirror.Orientation);
            var targets = stage.Objects.Where(o => o.IsCountedTarget).ToList();
            int seen = 0;
            foreach (var target in targets)
            {
                float distance = Vector3.Dot(target.Position - mirror.Position, normal);
                // A target behind the face cannot show, but it still counts in the total that the
                // share is taken from.
                if (distance <= 0f) continue;
                // Stepping back twice the distance along the normal lands on the mirror image. For
                // a mirror at z 48.6 facing −z and a bottle at z 36, the distance is 12.6 and the
                // image lies at z 61.2.
                var image = target.Position - 2f * distance * normal;
                // The fraction of the way from eye to image at which the line meets the mirror's
                // plane; the offset of that point from the centre is then held against half the
                // width and half the height.
                float t = Vector3.Dot(mirror.Position - eye, normal) / Vector3.Dot(image - eye, normal);
                var onPlane = eye + t * (image - eye) - mirror.Position;
                if (MathF.Abs(Vector3.Dot(onPlane, across)) <= mirror.Size.X / 2f && MathF.Abs(Vector3.Dot(onPlane, up)) <= mirror.Size.Z / 2f) seen++;
            }
            // At least half must show, so with three targets two are needed. Objects standing in
            // the way are not considered.
            Assert.True(seen * 2 >= targets.Count, $"level {stage.Level}: the mirror shows {seen} of {targets.Count} targets");
        }
    }

    public static TheoryData<string, string, string> BadMirrors() => new()
    {
        { """, "tag": "Target" """, "objects[2].tag", "must stay \"Untagged\"" },
        { """, "rigidBody": true """, "objects[2].rigidBody", "cannot have a rigid body" },
        { """, "mover": {"alongXAxis": true, "XAxisOffset": 1} """, "objects[2]", "a mirror cannot move" },
        { """, "scale": [8, 2, 4] """, "objects[2].scale", "thickness" },
    };

    /// <summary>
    /// Each fragment starts with a comma because it is spliced in after the mirror's rotation. The
    /// mirror is the third object, hence objects[2]. In the scale [8, 2, 4] the middle number is
    /// the size along the mirror's normal, its thickness.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadMirrors))]
    public void Check_levels_keeps_a_mirror_fixed_untagged_and_thin(string extra, string path, string message)
    {
        using var dir = new TempStageFolder();
        string json = $$"""
            {"level": 2, "name": "Test", "objects": [
              {"kind": "bottle", "position": [0, 12.93, 36]}, {"kind": "bottle", "position": [2, 12.93, 36]},
              {"kind": "mirror", "position": [0, 16, 48.6], "rotation": [-90, 0, 0]{{extra}}}]}
            """;
        string file = dir.Write("level-02.json", json);
        var errors = new List<string>();

        Assert.Null(StageCatalog.LoadFile(file, errors));
        // The colon after the path makes the match exact: an error on objects[2].tag would not
        // pass for one on objects[2].
        Assert.Contains(errors, e => e.StartsWith($"level-02.json: {path}: ", StringComparison.Ordinal) && e.Contains(message, StringComparison.Ordinal));
    }

    private static (GameHost Host, GameObject Mirror) StartMirrorLevel(int textureSize = PlayOptions.DefaultMirrorTextureSize)
    {
        var host = new GameHost().Start();
        // The texture size and the level are set before the game scene loads, so the level starts
        // with them.
        PlayOptions.Of(host.World).MirrorTextureSize = textureSize;
        host.World.FindWithTag("GameController")!.GetComponent<GameController>()!.selectedLevel = MirrorLevel - 1;
        host.World.LoadSceneNow(Scenes.Game);
        host.Runtime.RunFrame();
        var mirror = host.World.FindObjectOfType<MirrorReflection>()!.GameObject;
        return (host, mirror);
    }

    [Fact]
    public void The_played_level_shows_its_bottles_in_the_mirror_at_the_chosen_texture_size_and_counts_only_its_targets()
    {
        var (host, mirror) = StartMirrorLevel(textureSize: 128);
        // Installed after the start-up frames, so the recorder holds just the next frame and a
        // single reflection pass can be expected.
        var recorder = RecordingRenderBackend.Install(host.World);

        host.Runtime.RunFrame();

        var gC = host.World.FindWithTag("GameController")!.GetComponent<GameController>()!;
        Assert.Equal(LevelTable.Rows[MirrorLevel - 1, LevelTable.Targets], gC.totalTargets);
        Assert.Equal("Untagged", mirror.Tag);
        Assert.Null(mirror.GetComponent<Rigidbody>());
        Assert.NotNull(mirror.GetComponent<BoxCollider>());
        var reflection = Assert.Single(recorder.Passes, MirrorRig.IsReflection);
        Assert.Equal(128, reflection.Target!.Width);
        Assert.Equal(2, reflection.ObjectNames.Count(n => n.StartsWith("bottle", StringComparison.Ordinal)));
        Assert.DoesNotContain(reflection.ObjectNames, n => n.StartsWith(mirror.Name, StringComparison.Ordinal)); // never itself or its frame
        Assert.Contains(recorder.Passes, p => p.Camera.GameObject.CompareTag("MainCamera") && p.ObjectNames.Contains(mirror.Name));
    }

    [Fact]
    public void A_flying_ball_shows_in_the_mirror_bounces_off_it_and_leaving_the_level_takes_the_reflection_cameras_along()
    {
        var (host, mirror) = StartMirrorLevel();
        var recorder = RecordingRenderBackend.Install(host.World);
        var ball = host.World.CreateObject("Test ball");
        ball.Tag = "HitBall";
        ball.Transform.Position = mirror.Transform.Position - new Vector3(0f, 0f, 4f);
        var body = ball.AddComponent<Rigidbody>();
        body.UseGravity = false;
        // The ball is fast and the mirror thin, so collisions are checked along its path and not
        // only where each step ends.
        body.ContinuousCollision = true;
        ball.AddComponent<SphereCollider>().Radius = WorldLayout.BallRadius;
        ball.AddComponent<AudioSource>();
        ball.AddComponent<BaseBallScript>();
        var look = ball.AddComponent<MeshRenderer>();
        look.Mesh = Mesh.UnitCube;
        look.Material = new Material("Ball");
        host.Runtime.RunFrame();
        body.Velocity = new Vector3(0f, 0f, 40f);

        host.Runtime.RunFrames(2);
        Assert.Contains("Test ball", recorder.Passes.Last(MirrorRig.IsReflection).ObjectNames); // the flying ball shows in the mirror
        // At 40 units a second the ball needs about 0.1 seconds for the 4 units to the mirror.
        // Unhindered it would travel 16 units in this time and end well behind it, so the position
        // check below proves the bounce.
        host.Runtime.RunFor(0.4f);

        Assert.True(ball.Transform.Position.Z < mirror.Transform.Position.Z, $"ball at {ball.Transform.Position}");
        Assert.True(body.Velocity.Z <= 0.5f, $"ball still flying on at {body.Velocity}");
        Assert.False(mirror.IsDestroyed);
        // Shows that a reflection camera exists before the level is left; without this the last
        // check could pass with nothing ever removed.
        Assert.Contains(host.World.Objects, o => o.Name.StartsWith("Mirror Refl Camera", StringComparison.Ordinal));

        host.World.LoadSceneNow(Scenes.Menu);

        Assert.DoesNotContain(host.World.Objects, o => o.Name.StartsWith("Mirror Refl Camera", StringComparison.Ordinal));
    }
}
