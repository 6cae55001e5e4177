/*
 * Tests the reach check that StageCatalog.Check applies to counted targets, and the aiming
 * arithmetic in ShotAim. The first test compares ShotAim's canvas offsets with the running game's
 * camera, so that the two cannot drift apart. The others replace level 2 in a copy of the shipped
 * stages with a small layout, run the whole check and read its exit code and text. Since the other
 * stages are the shipped ones, the result hangs on that layout.
 */
using System.Numerics;
using Shatterbat.Automation;
using Shatterbat.Stages;
using Shatterbat.Tests.Support;

namespace Shatterbat.Tests.Stages;

/// <summary>check-levels reports counted targets that no shot from the batting corner can reach.</summary>
public class StageReachTests
{
    [Fact]
    public void The_sweep_offsets_match_the_game_cameras_own_projection()
    {
        var host = new GameHost().Start();
        // The starter is handed RunFrame to step the host with, and the camera is read only once
        // the level has been started.
        LevelStarter.Start(host.World, 1, host.Runtime.RunFrame);
        var camera = host.World.MainCamera!;
        // Offsets are in units of a 1920 x 1080 canvas: a 1280 x 720 screen gives a scale of 2/3,
        // so 100 pixels from the centre become 150 units.
        float scale = MathF.Min(host.World.ScreenWidth / 1920f, host.World.ScreenHeight / 1080f);
        var centre = new Vector2(host.World.ScreenWidth, host.World.ScreenHeight) / 2f;

        foreach (var point in new[] { new Vector3(0f, 12.93f, 31.5f), new Vector3(-9f, 12f, 28f), new Vector3(8f, 20f, 48f), new Vector3(-4f, 16f, 40f) })
        {
            var dir = ShotAim.DirectionTo(point, out _);
            // The distance of 10 does not affect the result, since points along one ray from the
            // camera project to the same pixel.
            var screen = camera.WorldToScreenPoint(camera.Transform.Position + dir * 10f);
            var expected = (new Vector2(screen.X, screen.Y) - centre) / scale;

            var offset = ShotAim.CanvasOffset(dir);

            Assert.True(Vector2.Distance(expected, offset) < 1f, $"{point}: camera says {expected}, the check says {offset}");
        }
    }

    // Level 2 needs two counted targets: one plain bottle on the floor and the one under test.
    private const string Plain = """{"kind": "bottle", "position": [-3, 12.93, 36]}""";

    /// <summary>
    /// Plain is objects[0] and the pillar or wall objects[1], so the tested bottle is objects[2].
    /// In the last case the wall spans x from -8 to 8 while the bottle moves between -4 and 4, so
    /// it never comes out from behind.
    /// </summary>
    [Theory]
    [InlineData("on a pillar at the back, above the sweep", """
        {"kind": "platform", "position": [0, 18.5, 47], "scale": [1, 13, 1]},
        {"kind": "bottle", "position": [0, 25.93, 47]}
        """, "objects[2].position: out of the shot's reach from the batting corner: no aim within the crosshair's sweep reaches it")]
    [InlineData("behind a wall", """
        {"kind": "decoration", "position": [3, 15, 42], "scale": [4, 6, 0.4]},
        {"kind": "bottle", "position": [3, 12.93, 44]}
        """, "objects[2].position: out of the shot's reach from the batting corner: every aim within the crosshair's sweep that meets it hits objects[1] (decoration) first")]
    [InlineData("moving behind a wall the whole way", """
        {"kind": "decoration", "position": [0, 15, 42], "scale": [16, 6, 0.4]},
        {"kind": "bottle", "position": [-4, 12.93, 44], "mover": {"alongXAxis": true, "XAxisOffset": 8}}
        """, "objects[2].position: out of the shot's reach")]
    public void A_target_no_shot_reaches_is_reported_with_its_object(string where, string objects, string fault)
    {
        var (code, text) = CheckWithLevel2(objects);

        Assert.True(code == 1, $"{where}: {text}");
        Assert.Contains("level-02.json: " + fault, text);
        // Exactly one report also proves that the plain bottle and the shipped stages raise none.
        Assert.Single(text.Split('\n'), line => line.Contains("out of the shot's reach"));
    }

    /// <summary>
    /// The barrel stands in front of the wall, about 1.23 units from the bottle (0.28 up, 1.2
    /// back), so its blast reaches through. In the second case the walls leave x from -1 to 2 open,
    /// and the bottle crosses that gap on its way from -4 to 4.
    /// </summary>
    [Theory]
    [InlineData("behind a wall but in a reachable barrel's blast", """
        {"kind": "decoration", "position": [3, 15, 42], "scale": [4, 6, 0.2]},
        {"kind": "explosiveBarrel", "position": [3, 12.65, 41.3]},
        {"kind": "bottle", "position": [3, 12.93, 42.5]}
        """)]
    [InlineData("moving behind a wall with a window", """
        {"kind": "decoration", "position": [-5, 15, 42], "scale": [8, 6, 0.4]},
        {"kind": "decoration", "position": [5, 15, 42], "scale": [6, 6, 0.4]},
        {"kind": "bottle", "position": [-4, 12.93, 44], "mover": {"alongXAxis": true, "XAxisOffset": 8}}
        """)]
    public void A_target_reached_by_a_blast_or_along_its_track_is_not_reported(string where, string objects)
    {
        var (code, text) = CheckWithLevel2(objects);

        Assert.True(code == 0, $"{where}: {text}");
    }

    private static (int Code, string Text) CheckWithLevel2(string objects)
    {
        using var dir = new TempStageFolder();
        dir.CopyShippedStages();
        File.Delete(Path.Combine(dir.Path, "level-02.json"));
        // With two dollar signs only double braces insert values, so single braces stay as JSON;
        // the argument may hold several objects separated by commas.
        dir.Write("level-02.json", $$"""{"level": 2, "name": "Reach", "objects": [{{Plain}}, {{objects}}]}""");
        var output = new StringWriter();
        int code = StageCatalog.Check(dir.Path, output);
        return (code, output.ToString());
    }
}
